using static Spades.AssetGen.Sound.Voices;

namespace Spades.AssetGen.Sound;

/// <summary>
/// The background music: a calm 32-second loop (12 bars at 90 beats a minute) of a soft pad, a bass,
/// a plucked arpeggio and a light shaker. Notes that ring past the end wrap to the start, so the loop is seamless.
/// </summary>
public static class MusicLoop
{
    public const int Id = 1;
    public const string Name = "main_theme";
    public const string AssetPath = "Assets/BundleData/Music/BgMusic/" + Name + ".wav";

    private const double Beat = 60.0 / 90.0;
    private const double Bar = Beat * 4;

    // Chords as semitones from A4: Cmaj7, Am7, Fmaj7, G6, Em7, Am7, Dm7, G7, Cmaj7, Fmaj7, Dm7, G7(sus).
    private static readonly int[][] Chords =
    [
        [-9, -5, -2, 2], [-12, -9, -5, -2], [-16, -12, -9, -5], [-14, -10, -7, -5],
        [-17, -14, -10, -7], [-12, -9, -5, -2], [-19, -16, -12, -9], [-14, -10, -7, -4],
        [-9, -5, -2, 2], [-16, -12, -9, -5], [-19, -16, -12, -9], [-14, -9, -7, -4],
    ];

    private static readonly int[] Pattern = [0, 2, 1, 3, 2, 1, 3, 2];

    internal static float[] Render()
    {
        var length = Bar * Chords.Length;
        var b = new SoundBuffer(length, loop: true);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var start = bar * Bar;
            var chord = Chords[bar];
            foreach (var n in chord)
                b.Mix(start, Bar * 1.6, Pad(Note(n), Bar), 0.12);

            var root = Note(chord[0] - 12);
            b.Mix(start, Beat * 2.2, Tone(root, root, 1, 0.02, Beat * 0.9, Wave.Soft), 0.35);
            b.Mix(start + Beat * 2, Beat * 2.2, Tone(root * 1.5, root * 1.5, 1, 0.02, Beat * 0.8, Wave.Soft), 0.22);

            for (var step = 0; step < 8; step++)
            {
                var f = Note(chord[Pattern[step]] + 12);
                var accent = step % 2 == 0 ? 1.0 : 0.7;
                b.Mix(start + step * Beat / 2, Beat * 1.5, Tone(f, f, 1, 0.004, Beat * 0.35, Wave.Triangle), 0.12 * accent);
            }

            for (var beat = 0; beat < 4; beat++)
                b.Mix(start + beat * Beat + Beat / 2, 0.08, Noise((uint)(bar * 4 + beat + 500), 9000, 7000, 5000, 0.08, 0.004, 0.02), 0.05);
        }
        return b.Finish(0.6f);
    }

    /// <summary>A pad note: a slow swell and release, two slightly detuned sines for width.</summary>
    private static Func<double, double> Pad(double freq, double hold) => t =>
    {
        var swell = t < 0.6 ? t / 0.6 : t < hold ? 1 : Math.Exp(-(t - hold) / 0.5);
        return swell * (Math.Sin(2 * Math.PI * freq * t) + 0.6 * Math.Sin(2 * Math.PI * freq * 1.003 * t));
    };
}
