using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Startup;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>
/// The full-screen table background, shared by the table and the lobby screens through the one-entry
/// picture cache of <see cref="GameVariable"/>, with the card decoration and, on the free background, the grid.
/// </summary>
public sealed class Background : Component
{
    private Image? m_image;
    private Node? m_nodePoker;
    private Node? m_imgGrid;
    private bool m_bound;

    protected override void Awake()
    {
        Bind();
        m_nodePoker?.SetActive(false);
        m_imgGrid?.SetActive(false);
    }

    protected override void OnCloned(CloneMap map) => m_bound = false;

    /// <summary>Shows background <paramref name="bgIndex"/>, or the player's own for a negative index.</summary>
    public void SetBackground(int bgIndex, bool hidePoker)
    {
        Bind();
        int index = bgIndex < 0 ? GameEntry.DataManager?.UserPackdropIndex ?? 0 : bgIndex;
        string path = AssetUtility.GetBackgroundPicture(index);
        if (m_image != null)
        {
            var image = m_image;
            if (index == GameVariable.bgCacheIdx && GameVariable.bgImageSprite != null)
            {
                AssetUtility.SetSprite(image, GameVariable.bgImageSprite);
                image.Enabled = true;
            }
            else
                AssetUtility.SetImage(image, path, put =>
                {
                    // Only the picture of this request lands, so the cache never pairs a picture with another index.
                    if (!put || image.IsDestroyed) return;
                    // Without a picture the image would draw a white screen.
                    image.Enabled = image.Sprite != null;
                    if (image.Sprite == null) return;
                    GameVariable.bgImageSprite = image.Sprite;
                    GameVariable.bgCacheIdx = index;
                });
        }
        m_nodePoker?.SetActive(!hidePoker);
        m_imgGrid?.SetActive(!hidePoker && index == 0);
    }

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_image = Node.GetComponent<Image>();
        m_nodePoker = Node.Find("nodePoker");
        m_imgGrid = Node.Find("ImgGrid");
    }
}
