namespace Spades.Bench;

/// <summary>The plain-file counterparts of the durable store: the same bytes written once and forced to the disk, or read.</summary>
internal static class PlainFile
{
    public static void WriteWithFsync(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    public static byte[] Read(string path) => File.ReadAllBytes(path);
}
