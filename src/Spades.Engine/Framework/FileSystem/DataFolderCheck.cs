namespace Spades.Engine.Framework;

/// <summary>
/// The checks made before the program writes anything in its data folder: the folder can be made, it and every
/// entry of ours is of the right kind, belongs to this user and may be written. Each failure is one message
/// that names the place and says what to do.
/// </summary>
internal static class DataFolderCheck
{
    private const string OtherFolderHint = "or start the game with --data-dir and another folder";

    public static void MakeFolder(string path)
    {
        var info = new FileInfo(path);
        // A link is judged by where it leads: a dangling or looping one would otherwise pass for a file.
        if (info.LinkTarget != null && !Directory.Exists(path))
            throw new DataFolderUnusableException($"The data folder '{path}' is a link that leads to no folder (a missing target or a loop). Mend the link {OtherFolderHint}.");
        if (info.Exists) throw new DataFolderUnusableException($"The data folder '{path}' is a file, not a folder. Move the file away {OtherFolderHint}.");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderUnusableException($"The data folder '{path}' cannot be made ({e.Message}). Check the folders above it {OtherFolderHint}.", e);
        }
    }

    public static void CheckEntry(string folder, DataFolderEntry entry)
    {
        string path = Path.Combine(folder, entry.RelativePath);
        bool isFile = File.Exists(path), isFolder = Directory.Exists(path);
        if (!isFile && !isFolder)
        {
            if (new FileInfo(path).LinkTarget != null)
                throw new DataFolderUnusableException($"'{path}' is a link to nothing, where the game keeps its {Kind(entry.IsFolder)}. Remove or mend the link {OtherFolderHint}.");
            return;
        }
        if (isFolder != entry.IsFolder)
            throw new DataFolderUnusableException($"'{path}' is a {Kind(isFolder)}, where the game keeps a {Kind(entry.IsFolder)} of that name. Move it away {OtherFolderHint}.");
        CheckUsable(path, entry.IsFolder, folder);
    }

    public static void CheckUsable(string path, bool isFolder, string dataFolder)
    {
        if (UnixFileAccess.Owner(path) is { } owner && owner != UnixFileAccess.EffectiveUserId)
            throw new DataFolderUnusableException(
                $"The {Kind(isFolder)} '{path}' belongs to another user (user id {owner}), so the game would leave files there that you cannot use. " +
                $"Give it back to yourself (for example: sudo chown -R \"$USER\" '{dataFolder}') {OtherFolderHint}.");
        if (!UnixFileAccess.MayUse(path, isFolder)) throw new DataFolderUnusableException(NotWritable(path, dataFolder));
    }

    public static string NotWritable(string path, string dataFolder) =>
        $"The game may not read and write '{path}', so it could not keep your progress. Give yourself read and write access to '{dataFolder}' (for example: chmod -R u+rwX '{dataFolder}') {OtherFolderHint}.";

    private static string Kind(bool isFolder) => isFolder ? "folder" : "file";
}
