using Spades.Engine.Rendering;

namespace Spades.Gomoku.Demo;

/// <summary>The demo's pictures by name; without a loader (headless) every picture is absent and drawn as a plain rect.</summary>
public sealed class DemoSprites(Func<string, Sprite?>? load)
{
    public const string Folder = "Assets/BundleData/Sprite/Gomoku/";

    public static readonly DemoSprites None = new(null);

    private readonly Dictionary<string, Sprite?> m_cache = new();

    public Sprite? Get(string file)
    {
        if (load == null) return null;
        if (!m_cache.TryGetValue(file, out var sprite)) m_cache[file] = sprite = load(Folder + file);
        return sprite;
    }
}
