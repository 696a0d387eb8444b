/*
 * Checks how one face is cut out of a font collection, using a small hand-built file in place of a
 * real font. Collection writes just the fields the tests read back, big-endian as the format
 * demands, and the tests pass it to ExtractFace whole, cut short or with a bad index.
 */
using System.Buffers.Binary;
using Spades.Engine.Text;

namespace Spades.Engine.Tests.Text;

public class SfntCollectionTests
{
    /// <summary>A collection of two faces whose table directories hold 1 and 2 tables, with made-up table offsets.</summary>
    private static byte[] Collection()
    {
        var data = new byte[200];
        "ttcf"u8.CopyTo(data);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), 20);  // face 0 directory
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), 48);  // face 1 directory
        // A directory is a 12-byte header, with the table count at 4, followed by 16-byte records
        // that hold their table's offset at 8. Face 0 with one table thus fills 20 to 48, where
        // face 1 begins.
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(20 + 4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20 + 12 + 8), 150); // face 0's table at 150
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(48 + 4), 2);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(48 + 12 + 8), 160);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(48 + 28 + 8), 170);
        data[150] = 0xAB;
        return data;
    }

    [Theory]
    [InlineData(0, 1, 150)]
    [InlineData(1, 2, 160)]
    public void AFaceOfACollectionStartsWithItsOwnDirectoryAndKeepsTheTables(int index, int tables, int firstTableOffset)
    {
        var source = Collection();
        var face = SfntCollection.ExtractFace(source, index)!;
        Assert.Equal(tables, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal((uint)firstTableOffset, BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8)));
        // Offsets count from the start of the file, so the table data must stay at its old
        // position when the directory moves to the front.
        Assert.Equal(0xAB, face[150]);
        // The source still begins with its own tag, so the face was written to a separate array.
        Assert.Equal((byte)'t', source[0]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void AFaceIndexOutsideTheCollectionGivesNothing(int index) => Assert.Null(SfntCollection.ExtractFace(Collection(), index));

    [Fact]
    public void ASingleFontIsReturnedAsItIs()
    {
        var font = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Same(font, SfntCollection.ExtractFace(font, 0));
    }

    [Fact]
    public void ATruncatedCollectionGivesNothing()
    {
        // Thirty bytes keep the 20-byte header, but face 1's directory at 48 lies past the end.
        var data = Collection()[..30];
        Assert.Null(SfntCollection.ExtractFace(data, 1));
    }
}
