using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Table;

/// <summary>
/// The pictures a label's "&lt;sprite=N&gt;" tags draw: "Sprite/UI/Inline/{N}.png", loaded once when the label
/// wakes; the label lays its text out again as each one arrives.
/// </summary>
public sealed class InlineSpriteSet : Component
{
    public const string Folder = "Assets/BundleData/Sprite/UI/Inline/";

    public int[] Indices { get; set; } = Array.Empty<int>();

    private readonly Dictionary<int, Sprite> m_sprites = new();
    private Label? m_label;

    protected override void Awake()
    {
        m_label = Node.GetComponent<Label>();
        foreach (int index in Indices)
        {
            int n = index;
            AssetUtility.LoadAsset<Sprite>(Folder + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png", (sprite, _) =>
            {
                if (sprite == null || m_label == null) return;
                m_sprites[n] = sprite;
                // A new lookup makes the label lay its text out again with the picture.
                m_label.SpriteLookup = (i, _) => m_sprites.GetValueOrDefault(i);
            });
        }
    }

    public bool Has(int index) => m_sprites.ContainsKey(index);
}
