/*
 * Converts a container between its in-memory file list and one byte array, without touching the
 * disk. Write lays out header and files, then appends the hash of those bytes; Read verifies that
 * hash before it parses anything. Both must keep the same field order, and a layout change needs a
 * new Version, because Read refuses any other number.
 */
using System.Security.Cryptography;
using System.Text;

namespace Spades.Engine.Framework;

/// <summary>
/// The on-disk form of a container: "SPFS", version, maximum file count, maximum block count,
/// file count, then each file as a length-prefixed UTF-8 name, a length and the bytes;
/// a SHA-256 of everything before it closes the file.
/// </summary>
internal static class ContainerFile
{
    private static readonly byte[] s_magic = "SPFS"u8.ToArray();
    private const int Version = 1;
    private const int HashLength = 32;

    /// <summary>
    /// With no files the result is 52 bytes: 4 of magic, four 4-byte integers and the 32-byte hash.
    /// A file "a" of 3 bytes adds 9: 1 length prefix, 1 name byte, 4 for the length, 3 of data.
    /// </summary>
    public static byte[] Write(int maxFileCount, int maxBlockCount, IReadOnlyList<KeyValuePair<string, byte[]>> files)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(s_magic);
            writer.Write(Version);
            writer.Write(maxFileCount);
            writer.Write(maxBlockCount);
            writer.Write(files.Count);
            foreach (var (name, data) in files)
            {
                writer.Write(name);
                writer.Write(data.Length);
                writer.Write(data);
            }
        }
        var body = buffer.ToArray();
        // The stream still stands at its end, so the hash lands directly after the body it covers.
        buffer.Write(SHA256.HashData(body));
        return buffer.ToArray();
    }

    /// <exception cref="InvalidDataException">not a whole, intact container.</exception>
    public static (int MaxFileCount, int MaxBlockCount, List<KeyValuePair<string, byte[]>> Files) Read(byte[] data)
    {
        // Ensures that the slices below stay in range: at least 4 + 32 = 36 bytes.
        if (data.Length < s_magic.Length + HashLength) throw new InvalidDataException("too short");
        var body = data.AsSpan(0, data.Length - HashLength);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(data.AsSpan(data.Length - HashLength))) throw new InvalidDataException("checksum mismatch");
        if (!body[..s_magic.Length].SequenceEqual(s_magic)) throw new InvalidDataException("not a container file");

        // Limited to the body, so the closing hash can never be read as file data.
        using var reader = new BinaryReader(new MemoryStream(data, 0, body.Length), Encoding.UTF8);
        reader.ReadBytes(s_magic.Length);
        int version = reader.ReadInt32();
        if (version != Version) throw new InvalidDataException($"unknown version {version}");
        int maxFileCount = reader.ReadInt32();
        int maxBlockCount = reader.ReadInt32();
        int count = reader.ReadInt32();
        if (count < 0 || count > maxFileCount) throw new InvalidDataException("bad file count");
        var files = new List<KeyValuePair<string, byte[]>>(count);
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            int length = reader.ReadInt32();
            var bytes = reader.ReadBytes(length);
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing: a length
            // of 10 with 6 bytes left yields 6 and is refused here.
            if (length < 0 || bytes.Length != length) throw new InvalidDataException($"file '{name}' is cut short");
            files.Add(new(name, bytes));
        }
        return (maxFileCount, maxBlockCount, files);
    }
}
