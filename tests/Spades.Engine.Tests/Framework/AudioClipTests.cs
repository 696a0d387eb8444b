/*
 * Checks that AudioClip takes its length from a wave header and reports zero for .ogg data it
 * cannot read.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class AudioClipTests
{
    [Fact]
    public void AWaveHeaderGivesTheClipItsLength()
    {
        var clip = new AudioClip("tick", WaveFiles.Silence(0.5f), ".wav");
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.False(clip.Streamed);
        Assert.Equal(0f, new AudioClip("x", new byte[8], ".ogg").Length);
    }
}
