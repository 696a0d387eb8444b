/*
 * Reads the committed sounds as raw bytes and checks them against a WAV layout with a fixed
 * 44-byte header followed by 16-bit mono samples. One test runs per catalog sound and also
 * measures loudness, so a silent file fails. The others check the numbering of the UI sounds and
 * the length and seam of the music loop.
 */
using System.Buffers.Binary;
using System.Text;
using Spades.AssetGen.Output;
using Spades.AssetGen.Sound;

namespace Spades.AssetGen.Tests;

public class SoundFileTests
{
    public static TheoryData<string> Entries() => new(AssetCatalog.Sounds().Select(s => s.AssetPath));

    [Theory]
    [MemberData(nameof(Entries))]
    public void SoundIsA16BitMonoWavWithAudibleSamples(string assetPath)
    {
        var bytes = File.ReadAllBytes(Repo.FileOf(assetPath));
        var span = bytes.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size field leaves out the first 8 bytes, the tag and the field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(WavWriter.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, dataBytes);

        double sum = 0;
        var peak = 0;
        for (var i = 44; i < bytes.Length; i += 2)
        {
            // Widened to int, so the absolute value of -32768 below is 32768 and does not
            // overflow.
            int s = BinaryPrimitives.ReadInt16LittleEndian(span[i..]);
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        // Two bytes make one sample, so dataBytes / 2 is the number of samples summed.
        var rms = Math.Sqrt(sum / (dataBytes / 2));
        Assert.True(peak > 8000, $"{assetPath} peak {peak}");
        Assert.True(rms > 500, $"{assetPath} rms {rms:F0}");
    }

    [Fact]
    public void EveryUiSoundIdHasOneNamedFile()
    {
        // The ids must run from 10001 to 10045 without a gap and in this order, as the sequences
        // are compared item by item.
        Assert.Equal(Enumerable.Range(10001, 45), UiSounds.Names.Select(n => n.Id));
        Assert.Equal(45, UiSounds.Names.Select(n => n.Name).Distinct().Count());
    }

    [Fact]
    public void MusicIsALoopOfHalfAMinuteToAMinuteWithoutAJumpAtTheSeam()
    {
        var bytes = File.ReadAllBytes(Repo.FileOf(MusicLoop.AssetPath));
        var seconds = (bytes.Length - 44) / 2.0 / WavWriter.SampleRate;
        Assert.InRange(seconds, 30, 60);
        // In a loop the last sample is followed by the first, so a large step between them would
        // be heard as a click.
        var first = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44));
        var last = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(bytes.Length - 2));
        Assert.True(Math.Abs(first - last) < 2000, $"seam jumps from {last} to {first}");
    }
}
