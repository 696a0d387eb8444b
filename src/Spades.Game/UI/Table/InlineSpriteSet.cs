using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Table;

/// <summary>
/// The pictures a label's "&lt;sprite=N&gt;" and "&lt;sprite name="x"&gt;" tags draw: "Sprite/UI/Inline/{N}.png" and
/// "Sprite/UI/Inline/{x}.png", asked for when they are set and again by a copy; the label on the same node lays its
/// text out again as each one arrives.
/// </summary>
public sealed class InlineSpriteSet : Component
{
    public const string Folder = "Assets/BundleData/Sprite/UI/Inline/";

    private Dictionary<string, Sprite> m_sprites = new();

    private int[] m_indices = Array.Empty<int>();

    private string[] m_names = Array.Empty<string>();

    /// <summary>The numbered pictures to show; setting them asks for them (a node wakes as soon as it is made).</summary>
    public int[] Indices
    {
        get => m_indices;
        set
        {
            m_indices = value;
            Load();
        }
    }

    /// <summary>The named pictures to show.</summary>
    public string[] Names
    {
        get => m_names;
        set
        {
            m_names = value;
            Load();
        }
    }

    public bool Has(int index) => m_sprites.ContainsKey(Key(index));

    public bool Has(string name) => m_sprites.ContainsKey(name);

    protected override void OnCloned(CloneMap map)
    {
        m_sprites = new Dictionary<string, Sprite>();
        Load();
    }

    private static string Key(int index) => index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Load()
    {
        var sprites = m_sprites;
        foreach (string key in Indices.Select(Key).Concat(Names).Distinct())
        {
            if (sprites.ContainsKey(key)) continue;
            AssetUtility.LoadAsset<Sprite>(Folder + key + ".png", (sprite, _) =>
            {
                if (sprite == null || sprites != m_sprites || Node.GetComponent<Label>() is not { } label) return;
                sprites[key] = sprite;
                // A new lookup makes the label lay its text out again with the picture.
                label.SpriteLookup = (i, name) => sprites.GetValueOrDefault(name ?? Key(i));
            });
        }
    }
}
