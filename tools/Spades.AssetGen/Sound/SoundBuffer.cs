namespace Spades.AssetGen.Sound;

/// <summary>A mono sample buffer that voices are mixed into, optionally wrapping around for seamless loops.</summary>
internal sealed class SoundBuffer(double seconds, bool loop = false)
{
    public const int Rate = WavWriter.SampleRate;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * Rate)];

    public int Length => Samples.Length;

    /// <summary>Adds a voice starting at <paramref name="start"/> seconds; <paramref name="voice"/> maps time since its start to a sample.</summary>
    public void Mix(double start, double duration, Func<double, double> voice, double gain = 1)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(duration * Rate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (loop)
                index %= Length;
            else if (index >= Length)
                break;
            Samples[index] += (float)(voice((double)i / Rate) * gain);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, and fades the ends of one-shot sounds.</summary>
    public float[] Finish(float peak)
    {
        var max = Samples.Max(MathF.Abs);
        if (max > 0)
            for (var i = 0; i < Length; i++)
                Samples[i] *= peak / max;
        if (!loop)
        {
            // A short fade in against clicks and a longer fade out so cut tails end softly.
            var fadeIn = Math.Min(Length / 4, Rate / 400);
            for (var i = 0; i < fadeIn; i++)
                Samples[i] *= (float)i / fadeIn;
            var fadeOut = Math.Min(Length / 4, Rate / 12);
            for (var i = 0; i < fadeOut; i++)
                Samples[Length - 1 - i] *= (float)i / fadeOut;
        }
        return Samples;
    }
}
