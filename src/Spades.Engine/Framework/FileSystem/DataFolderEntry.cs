namespace Spades.Engine.Framework;

/// <summary>A file or folder the program keeps in the data folder, by its path inside it.</summary>
public readonly record struct DataFolderEntry(string RelativePath, bool IsFolder = false)
{
    public static DataFolderEntry File(string relativePath) => new(relativePath);

    public static DataFolderEntry Folder(string relativePath) => new(relativePath, true);
}
