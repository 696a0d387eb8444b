using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Table;

/// <summary>
/// The pictures a label's "&lt;sprite=N&gt;" tags draw: "Sprite/UI/Inline/{N}.png", asked for when they are set
/// and again by a copy; the label on the same node lays its text out again as each one arrives.
/// </summary>
public sealed class InlineSpriteSet : Component
{
    public const string Folder = "Assets/BundleData/Sprite/UI/Inline/";

    private Dictionary<int, Sprite> m_sprites = new();

    private int[] m_indices = Array.Empty<int>();

    /// <summary>The pictures to show; setting them asks for them (a node wakes as soon as it is made).</summary>
    public int[] Indices
    {
        get => m_indices;
        set
        {
            m_indices = value;
            Load();
        }
    }

    public bool Has(int index) => m_sprites.ContainsKey(index);

    protected override void OnCloned(CloneMap map)
    {
        m_sprites = new Dictionary<int, Sprite>();
        Load();
    }

    private void Load()
    {
        var sprites = m_sprites;
        foreach (int index in Indices.Distinct())
        {
            int n = index;
            AssetUtility.LoadAsset<Sprite>(Folder + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png", (sprite, _) =>
            {
                if (sprite == null || sprites != m_sprites || Node.GetComponent<Label>() is not { } label) return;
                sprites[n] = sprite;
                // A new lookup makes the label lay its text out again with the picture.
                label.SpriteLookup = (i, _) => sprites.GetValueOrDefault(i);
            });
        }
    }
}
