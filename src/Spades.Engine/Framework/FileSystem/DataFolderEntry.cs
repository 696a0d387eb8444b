namespace Spades.Engine.Framework;

/// <summary>
/// A file or folder the program keeps in the data folder, by its path inside it. A class, not a struct: the list of
/// them is made before the window opens, and lists of a class share code compiled ahead of time.
/// </summary>
public sealed record DataFolderEntry(string RelativePath, bool IsFolder = false)
{
    public static DataFolderEntry File(string relativePath) => new(relativePath);

    public static DataFolderEntry Folder(string relativePath) => new(relativePath, true);
}
