using SkiaSharp;

namespace Spades.AssetGen.Drawing;

/// <summary>The DejaVu faces the pictures use, loaded from the machine's font folder (fonts-dejavu-core).</summary>
internal static class Fonts
{
    private const string Folder = "/usr/share/fonts/truetype/dejavu/";
    private static readonly Dictionary<string, SKTypeface> Loaded = [];

    public static SKTypeface SansBold => Load("DejaVuSans-Bold.ttf");
    public static SKTypeface Sans => Load("DejaVuSans.ttf");
    public static SKTypeface SansCondensedBold => Load("DejaVuSansCondensed-Bold.ttf");
    public static SKTypeface SerifBold => Load("DejaVuSerif-Bold.ttf");
    public static SKTypeface SerifCondensedBold => Load("DejaVuSerifCondensed-Bold.ttf");
    public static SKTypeface MonoBold => Load("DejaVuSansMono-Bold.ttf");

    // Pictures are drawn on several threads at once (the checks run side by side), and a map is not safe for that.
    private static SKTypeface Load(string file)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(file, out var face))
                return face;
            var path = Path.Combine(Folder, file);
            if (!File.Exists(path))
                throw new FileNotFoundException($"Font {path} is missing; install fonts-dejavu-core", path);
            face = SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"Font {path} cannot be read");
            Loaded[file] = face;
            return face;
        }
    }
}
