using System.Text;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// Whole text files inside the application's data folder. A path that resolves outside that folder is refused
/// with an error line: reads give the empty text, writes do nothing, listings are empty.
/// </summary>
public static class FileMgr
{
    /// <summary>The folder every path must stay inside; the application's data folder unless set.</summary>
    public static string? Root { get; set; }

    private static string? Inside(string path)
    {
        string root = Path.GetFullPath(Root ?? Application.PersistentDataPath);
        string full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(root, path));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (full.StartsWith(prefix, StringComparison.Ordinal)) return full;
        EngineLog.Error($"FileMgr: '{path}' is outside the data folder; refused.");
        return null;
    }

    public static void WriteFile(string filePath, string text)
    {
        if (Inside(filePath) is not { } full) return;
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text, new UTF8Encoding(false));
    }

    public static string ReadFile(string filePath) =>
        Inside(filePath) is { } full && File.Exists(full) ? File.ReadAllText(full, Encoding.UTF8) : "";

    public static async Task WriteFileAsync(string filePath, string text)
    {
        if (Inside(filePath) is not { } full) return;
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        await File.WriteAllTextAsync(full, text, new UTF8Encoding(false));
    }

    public static async Task<string> ReadFileAsync(string filePath) =>
        Inside(filePath) is { } full && File.Exists(full) ? await File.ReadAllTextAsync(full, Encoding.UTF8) : "";

    /// <summary>The files matching <paramref name="pattern"/> in the folder and its subfolders.</summary>
    public static string[] GetFilesInPath(string path, string pattern, SearchOption option = SearchOption.AllDirectories) =>
        Inside(path) is { } full && Directory.Exists(full) ? Directory.GetFiles(full, pattern, option) : Array.Empty<string>();
}
