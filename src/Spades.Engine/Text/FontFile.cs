namespace Spades.Engine.Text;

/// <summary>A font on disk: the file and, for a collection (.ttc), which face in it.</summary>
/// <remarks>A class, not a struct: the start-up's lists and maps of it then run the framework's precompiled code.</remarks>
public sealed record FontFile(string Path, int Index, bool Bold)
{
    public static bool IsSupportedFile(string path)
    {
        var ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" or ".ttc" or ".otc";
    }
}
