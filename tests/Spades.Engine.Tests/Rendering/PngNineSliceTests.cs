/*
 * Builds small PNG files in memory and checks that a nine-slice border written into one comes back
 * on the decoded sprite. Chunk and Png assemble the bytes, PngNineSlice adds or reads the border,
 * and Decode runs the sprite decoder with a headless texture loader, so no image data chunk is
 * needed.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;

namespace Spades.Engine.Tests.Rendering;

/// <summary>The nine-slice border a picture file carries, and the sprites made from it.</summary>
public sealed class PngNineSliceTests
{
    private static byte[] Chunk(string type, byte[] data)
    {
        // The 12 extra bytes are length, type and checksum, four each; the checksum stays zero
        // here.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        return chunk;
    }

    /// <summary>A 120 × 80 picture's head and end, with the given chunks between.</summary>
    private static byte[] Png(params byte[][] middle)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 120);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 80);
        header[8] = 8;
        header[9] = 6;
        return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. Chunk("IHDR", header), .. middle.SelectMany(c => c), .. Chunk("IEND", [])];
    }

    private static Sprite Decode(byte[] png) => (Sprite)new SpriteAssetDecoder(new HeadlessTextureLoader()).Decode("Assets/BundleData/UI/panel.png", png);

    [Fact]
    public void AWrittenBorderComesBackOnTheSpriteWithItsDensity()
    {
        var png = PngNineSlice.Write(Png(), new Vector4(36, 40, 44, 32), 2f);
        var sprite = Decode(png);
        Assert.Equal((new Vector4(36, 40, 44, 32), 2f), (sprite.Border, sprite.PixelsPerUnit));
        Assert.Equal((120f, 80f, "panel"), (sprite.Rect.Width, sprite.Rect.Height, sprite.Name));
        // The chunk follows the header, and its checksum is the file format's.
        int at = 8 + 25;
        // The offset is 33: 8 signature bytes, then a header chunk of 12 + 13 bytes.
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
        Assert.Equal("tEXt", Encoding.ASCII.GetString(png, at + 4, 4));
        // The checksum covers the type and the data but not the length field.
        Assert.Equal(Crc32.Compute(png.AsSpan(at + 4, 4 + length)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 8 + length)));
    }

    /// <summary>
    /// In C# "\0" takes no further digits, so "\08" is a zero byte, the keyword's end, followed by
    /// the digit 8. The rows have too few numbers, a negative edge, a zero density, NaN, a word and
    /// another keyword.
    /// </summary>
    [Theory]
    [InlineData("NineSlice\08,8,8")]
    [InlineData("NineSlice\08,-1,8,8,2")]
    [InlineData("NineSlice\08,8,8,8,0")]
    [InlineData("NineSlice\0NaN,8,8,8,2")]
    [InlineData("NineSlice\0eight,8,8,8,2")]
    [InlineData("Comment\08,8,8,8,2")]
    public void ATextThatIsNotABorderLeavesThePicturePlain(string text)
    {
        var sprite = Decode(Png(Chunk("tEXt", Encoding.Latin1.GetBytes(text))));
        Assert.Equal((Vector4.Zero, 1f), (sprite.Border, sprite.PixelsPerUnit));
    }

    [Fact]
    public void APictureWithoutABorderOrCutShortIsPlain()
    {
        Assert.False(Decode(Png()).HasBorder);
        // Forty bytes leave only 7 of the border chunk, not even its whole type. Reading then
        // returns false, whereas writing to something that is no PNG throws.
        var cut = PngNineSlice.Write(Png(), new Vector4(8), 2f)[..40];
        Assert.False(PngNineSlice.TryRead(cut, out _, out _));
        Assert.Throws<ArgumentException>(() => PngNineSlice.Write([1, 2, 3], new Vector4(8), 2f));
    }
}
