using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Empties the application's own data folder, and only that: a folder that resolves to nothing, a root,
/// the home folder, the working folder or any folder other than the data folder is refused. The host
/// sweeps the folder once more after its last writer closed, so nothing written during the quit survives.
/// </summary>
public static class DataFolderClear
{
    private static string? s_sweepAtExit;

    /// <summary>The folder to sweep when the program ends; none unless a clear was asked for.</summary>
    public static string? SweepAtExit => s_sweepAtExit;

    /// <summary>Why <paramref name="folder"/> may not be emptied, or null when it is the data folder and safe.</summary>
    public static string? Refusal(string? folder, string dataFolder, string? home, string workingFolder)
    {
        string? full = FullPath(folder);
        if (full == null) return $"'{folder}' is not a folder";
        if (Path.GetPathRoot(full) is { } root && Same(full, root)) return $"'{full}' is a root folder";
        if (FullPath(home) is { } h && Same(full, h)) return $"'{full}' is the home folder";
        if (FullPath(workingFolder) is { } w && Same(full, w)) return $"'{full}' is the working folder";
        if (FullPath(dataFolder) is not { } data || !Same(full, data)) return $"'{full}' is not the application's data folder";
        return null;
    }

    /// <summary>The refusal for <paramref name="folder"/> on this machine, against the data folder (the application's unless given).</summary>
    public static string? Refusal(string? folder, string? dataFolder = null) =>
        Refusal(folder, dataFolder ?? Application.PersistentDataPath, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.CurrentDirectory);

    /// <summary>Deletes every file and sub-folder inside <paramref name="folder"/> when it is safe; false when refused or something stayed.</summary>
    public static bool Clear(string? folder, string? dataFolder = null)
    {
        if (Refusal(folder, dataFolder) is { } refusal)
        {
            EngineLog.Error("clear all refused: " + refusal);
            return false;
        }
        s_sweepAtExit = Path.GetFullPath(folder!);
        return DeleteContents(s_sweepAtExit);
    }

    /// <summary>The host's last step: empties the folder a clear was asked for, after every writer closed.</summary>
    public static void Sweep()
    {
        if (s_sweepAtExit is { } folder) DeleteContents(folder);
        s_sweepAtExit = null;
    }

    private static bool DeleteContents(string folder)
    {
        bool all = true;
        var top = new DirectoryInfo(folder);
        if (!top.Exists) return true;
        foreach (var entry in top.EnumerateFileSystemInfos())
        {
            try
            {
                // A linked folder is removed as a link: what it points to is not ours.
                if (entry is DirectoryInfo dir && dir.LinkTarget == null) dir.Delete(recursive: true);
                else entry.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                all = false;
                EngineLog.Warning($"could not delete '{entry.FullName}': {e.Message}");
            }
        }
        return all;
    }

    private static string? FullPath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        try
        {
            return Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static bool Same(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    internal static void ResetForTests() => s_sweepAtExit = null;
}
