using Spades.AssetGen.Drawing;

namespace Spades.AssetGen.Sound;

/// <summary>The building blocks of every sound: shaped tones, bells, noise bursts and sweeps, as functions of time.</summary>
internal static class Voices
{
    public enum Wave
    {
        Sine,
        Triangle,
        Soft,
    }

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>Attack then exponential decay: reaches 1 after <paramref name="attack"/> seconds and falls by e every <paramref name="decay"/> seconds.</summary>
    public static double Envelope(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    private static double Shape(Wave wave, double phase) => wave switch
    {
        Wave.Sine => Math.Sin(phase),
        Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
        _ => Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.15 * Math.Sin(3 * phase),
    };

    /// <summary>A tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="duration"/>.</summary>
    public static Func<double, double> Tone(double from, double to, double duration, double attack, double decay, Wave wave = Wave.Sine, double vibrato = 0)
    {
        var ratio = Math.Log(to / from) / duration;
        return t =>
        {
            // Phase of an exponential glide, integrated in closed form.
            var phase = Math.Abs(ratio) < 1e-9 ? 2 * Math.PI * from * t : 2 * Math.PI * from * (Math.Exp(ratio * Math.Min(t, duration)) - 1) / ratio
                + (t > duration ? 2 * Math.PI * to * (t - duration) : 0);
            if (vibrato > 0)
                phase += vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            return Shape(wave, phase) * Envelope(t, attack, decay);
        };
    }

    /// <summary>A bell: a few inharmonic partials, the higher ones dying sooner.</summary>
    public static Func<double, double> Bell(double freq, double decay)
    {
        double[] ratios = [1, 2.0, 2.76, 4.07];
        double[] gains = [1, 0.45, 0.25, 0.12];
        return t =>
        {
            double s = 0;
            for (var i = 0; i < ratios.Length; i++)
                s += gains[i] * Math.Sin(2 * Math.PI * freq * ratios[i] * t) * Math.Exp(-t * (i + 1) / decay);
            return s * Envelope(t, 0.002, 10);
        };
    }

    /// <summary>Filtered noise: a one-pole low-pass whose cut-off glides, minus a low-pass at <paramref name="highPass"/> Hz.</summary>
    public static Func<double, double> Noise(uint seed, double lowFrom, double lowTo, double highPass, double duration, double attack, double decay)
    {
        var rng = new Rng(seed);
        double low = 0, floor = 0, lastT = -1;
        return t =>
        {
            if (t <= lastT)
                return 0;
            lastT = t;
            var cut = lowFrom * Math.Pow(lowTo / lowFrom, Math.Min(t / duration, 1));
            var a = 1 - Math.Exp(-2 * Math.PI * cut / SoundBuffer.Rate);
            var b = 1 - Math.Exp(-2 * Math.PI * highPass / SoundBuffer.Rate);
            var n = rng.Noise();
            low += a * (n - low);
            floor += b * (low - floor);
            return (low - floor) * Envelope(t, attack, decay);
        };
    }
}
