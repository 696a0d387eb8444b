/*
 * Turns a UI sound id into finished samples. Render looks the id up in Recipe, which gives a
 * length in seconds and a build action; the action mixes voices from Voices into a fresh
 * SoundBuffer, directly or through CardSnap, Pluck and Arpeggio, and Finish then levels and fades
 * the result. The length is a hard limit: whatever a voice still has to play after it is dropped.
 * Names holds the id and name pairs separately from the recipes, so a new id needs an entry in
 * both.
 */
using static Spades.AssetGen.Sound.Voices;

namespace Spades.AssetGen.Sound;

/// <summary>The UI sounds by id, each named after its sound id and synthesised for its purpose.</summary>
public static class UiSounds
{
    /// <summary>UI sound ids and their asset names (the names of the ids), in id order.</summary>
    public static readonly IReadOnlyList<(int Id, string Name)> Names =
    [
        (10001, "deal"), (10002, "Discard_card1"), (10003, "Discard_card2"), (10004, "Discard_card3"), (10005, "Discard_card4"),
        (10006, "Bidding"), (10007, "bubble"), (10008, "bubble2"), (10009, "bubble3"), (10010, "spade"),
        (10011, "points"), (10012, "settlement"), (10013, "scroll"), (10014, "win"), (10015, "lost"),
        (10016, "fly_coin"), (10017, "fly_exp"), (10018, "task"), (10019, "box"), (10020, "face"),
        (10021, "face2"), (10022, "face3"), (10023, "face4"), (10024, "face5"), (10025, "flower"),
        (10026, "egg"), (10027, "button_sound"), (10028, "pageopen_sound"), (10029, "pageclose_sound"), (10030, "headchange_sound"),
        (10031, "merge"), (10032, "fly_score"), (10033, "Bidpoints1"), (10034, "Bidpoints2"), (10035, "Reward"),
        (10036, "knock_seal"), (10037, "break1"), (10038, "rankup"), (10039, "rankpro"), (10040, "rankdrop"),
        (10041, "badge"), (10042, "halo"), (10043, "baozha"), (10044, "jiangli"), (10045, "menpiao"),
    ];

    public const string Folder = "Assets/BundleData/Music/UISounds/";

    /// <summary>
    /// The name is not checked against Names; "deal" gives
    /// "Assets/BundleData/Music/UISounds/deal.wav".
    /// </summary>
    public static string PathOf(string name) => $"{Folder}{name}.wav";

    /// <summary>Synthesises the sound of an id as 16-bit mono samples scaled to [-1, 1].</summary>
    internal static float[] Render(int id)
    {
        // An unknown id throws here, before a buffer is allocated. The length fixes the sample
        // count: 0.16 s at 22050 Hz is 3528 samples.
        var (length, build) = Recipe(id);
        var buffer = new SoundBuffer(length);
        build(buffer);
        // Finish rescales the loudest sample to 0.8, so gains in a recipe only balance its voices
        // against each other; a gain on a lone voice would change nothing audible.
        return buffer.Finish(0.8f);
    }

    // Semitones from A4 of the notes used below.
    private const int C5 = 3, D5 = 5, E5 = 7, F5 = 8, G5 = 10, A5 = 12, B5 = 14, C6 = 15, E6 = 19, G6 = 22, C7 = 27;
    /// <summary>
    /// Each of these lies 12 semitones, one octave, below its namesake above: C4 is 3 - 12 = -9.
    /// </summary>
    private const int C4 = -9, D4 = -7, E4 = -5, F4 = -4, G4 = -2, A4 = 0;

    /// <summary>
    /// Voices are created inside the build action, so each run gets new ones; this matters for
    /// Noise, whose filter state and last time carry on between calls and would silence a second
    /// use. Voices may ask for more time than the buffer has: in 10006 the second pluck would last
    /// until 0.08 + 0.4 = 0.48 s but is cut at 0.24 s.
    /// </summary>
    private static (double Length, Action<SoundBuffer> Build) Recipe(int id) => id switch
    {
        10001 => (0.16, b => b.Mix(0, 0.16, Noise(1, 6000, 1500, 700, 0.16, 0.01, 0.04))),
        >= 10002 and <= 10005 => (0.14, b => CardSnap(b, id - 10001)),
        10006 => (0.24, b => { Pluck(b, 0, E5, 0.08); Pluck(b, 0.08, A5, 0.1); }),
        10007 => (0.12, b => b.Mix(0, 0.12, Tone(420, 1300, 0.07, 0.003, 0.03))),
        10008 => (0.12, b => b.Mix(0, 0.12, Tone(650, 1800, 0.06, 0.003, 0.025))),
        10009 => (0.22, b => { b.Mix(0, 0.1, Tone(500, 1400, 0.06, 0.003, 0.025)); b.Mix(0.09, 0.12, Tone(700, 1900, 0.06, 0.003, 0.03)); }),
        10010 => (1.0, b =>
        {
            // The noise cut-off climbs from 400 to 5000 Hz while its level swells for 0.2 s, so
            // the sweep crests before the bells enter at 0.3 s.
            b.Mix(0, 0.5, Noise(10, 400, 5000, 200, 0.35, 0.2, 0.12), 0.5);
            b.Mix(0, 0.6, Tone(110, 55, 0.5, 0.01, 0.2, Wave.Soft), 0.6);
            b.Mix(0.3, 0.7, Bell(Note(A5), 0.35), 0.6);
            // Seven semitones above the first bell and 0.04 s later; both bells stop exactly at
            // the 1.0 s end.
            b.Mix(0.34, 0.66, Bell(Note(E6), 0.3), 0.4);
        }),
        10011 => (0.45, b => { b.Mix(0, 0.45, Bell(Note(E6), 0.18)); b.Mix(0.07, 0.38, Bell(Note(B5 + 12), 0.15), 0.6); }),
        10012 => (0.8, b => Arpeggio(b, [C5, E5, G5, C6], 0.1, 0.35, Wave.Triangle)),
        10013 => (0.04, b => b.Mix(0, 0.03, Noise(13, 9000, 3000, 2000, 0.03, 0.001, 0.006))),
        10014 => (1.6, b =>
        {
            // The notes start at 0, 0.12 and 0.24 s and ring for 0.75 s each, so they still sound
            // under the chord that enters at 0.4 s.
            Arpeggio(b, [C5, E5, G5], 0.12, 0.25, Wave.Soft);
            foreach (var n in new[] { C5, E5, G5, C6 })
                b.Mix(0.4, 1.2, Tone(Note(n), Note(n), 1.2, 0.02, 0.45, Wave.Soft), 0.35);
            // One octave above the top note of the chord, kept quiet so that it only adds sparkle.
            b.Mix(0.4, 1.0, Bell(Note(C7), 0.3), 0.2);
        }),
        10015 => (1.4, b =>
        {
            var notes = new[] { G4, F4, D4 };
            // Starts are 0.22 s apart but each note lasts 0.3 s, so neighbours overlap by 0.08 s.
            // The closing note enters at 3 * 0.22 = 0.66 s, which has to be changed along with
            // this spacing.
            for (var i = 0; i < notes.Length; i++)
                b.Mix(i * 0.22, 0.3, Tone(Note(notes[i]), Note(notes[i]), 0.3, 0.01, 0.15, Wave.Triangle, 0.4));
            // Sinks one semitone over its whole 0.74 s, with twice the vibrato depth of the notes
            // before it.
            b.Mix(0.66, 0.74, Tone(Note(C4), Note(C4 - 1), 0.74, 0.02, 0.35, Wave.Triangle, 0.8));
        }),
        10016 => (0.6, b =>
        {
            // The pitch alternates between 19 and 24 semitones, starting and ending on the lower
            // one. The last bell starts at 0.28 s and ends at 0.58 s, just inside the buffer.
            for (var i = 0; i < 5; i++)
                b.Mix(i * 0.07, 0.3, Bell(Note(E6 + (i % 2) * 5), 0.08), 0.7);
        }),
        10017 => (0.55, b => b.Mix(0, 0.55, Tone(600, 1900, 0.45, 0.05, 0.2, Wave.Sine, 2))),
        10018 => (0.7, b => { b.Mix(0, 0.5, Bell(Note(E6), 0.2)); b.Mix(0.14, 0.56, Bell(Note(G6), 0.25)); }),
        10019 => (1.1, b =>
        {
            b.Mix(0, 0.35, Tone(110, 190, 0.3, 0.02, 0.15, Wave.Soft), 0.5);
            b.Mix(0, 0.3, Noise(19, 1200, 800, 150, 0.3, 0.02, 0.12), 0.3);
            Arpeggio(b, [C6, E6, G6, C7], 0.06, 0.2, Wave.Sine, 0.35);
        }),
        10020 => (0.5, b => b.Mix(0, 0.5, Tone(180, 420, 0.12, 0.005, 0.18, Wave.Sine, 6))),
        10021 => (0.5, b =>
        {
            // Each chirp rises three semitones and starts one semitone below the previous one: 12
            // to 15, then 11 to 14, and so on.
            for (var i = 0; i < 4; i++)
                b.Mix(i * 0.1, 0.1, Tone(Note(A5 - i), Note(A5 + 3 - i), 0.08, 0.005, 0.04, Wave.Triangle));
        }),
        10022 => (0.35, b => { b.Mix(0, 0.08, Noise(22, 5000, 2000, 800, 0.08, 0.002, 0.015), 0.6); b.Mix(0.03, 0.3, Tone(900, 1500, 0.1, 0.005, 0.08)); }),
        10023 => (0.9, b => b.Mix(0, 0.9, Tone(Note(E4), Note(E4 - 7), 0.85, 0.02, 0.4, Wave.Soft, 1.2))),
        10024 => (0.6, b =>
        {
            // The step down is 20 Hz, taken after Note, not a number of semitones: the starts are
            // about 587, 567 and 547 Hz.
            for (var i = 0; i < 3; i++)
                b.Mix(i * 0.16, 0.15, Tone(Note(D5) - i * 20, Note(C5) - i * 20, 0.12, 0.01, 0.05, Wave.Soft, 0.6));
        }),
        10025 => (0.9, b => Arpeggio(b, [C5, E5, G5, B5, D5 + 12, G6], 0.05, 0.4, Wave.Sine, 0.6)),
        10026 => (0.45, b =>
        {
            b.Mix(0, 0.05, Noise(26, 8000, 4000, 2500, 0.05, 0.001, 0.01), 0.7);
            // The cut-off reaches 300 Hz after 0.3 s and stays there for the remaining 0.1 s of
            // this voice.
            b.Mix(0.03, 0.4, Noise(27, 1500, 300, 80, 0.3, 0.004, 0.09));
            b.Mix(0.03, 0.25, Tone(160, 70, 0.2, 0.002, 0.06, Wave.Soft), 0.6);
        }),
        10027 => (0.05, b => { b.Mix(0, 0.04, Tone(1400, 900, 0.03, 0.001, 0.008)); b.Mix(0, 0.02, Noise(271, 7000, 3000, 1500, 0.02, 0.001, 0.004), 0.5); }),
        10028 => (0.28, b => b.Mix(0, 0.28, Noise(28, 600, 5000, 300, 0.25, 0.08, 0.07))),
        10029 => (0.25, b => b.Mix(0, 0.25, Noise(29, 5000, 600, 300, 0.22, 0.03, 0.07))),
        10030 => (0.25, b => Pluck(b, 0, G5, 0.09)),
        10031 => (0.45, b => { b.Mix(0, 0.4, Tone(Note(C5), Note(G5), 0.3, 0.02, 0.15)); b.Mix(0, 0.4, Tone(Note(C6 + 7), Note(G5), 0.3, 0.02, 0.15)); }),
        10032 => (0.5, b => { b.Mix(0, 0.45, Tone(500, 1500, 0.35, 0.02, 0.15, Wave.Triangle)); b.Mix(0.3, 0.2, Bell(Note(E6), 0.08), 0.4); }),
        10033 => (0.3, b => Pluck(b, 0, E5, 0.1)),
        10034 => (0.3, b => Pluck(b, 0, A5, 0.1)),
        10035 => (1.1, b => { Arpeggio(b, [G4, C5, E5, G5, C6], 0.07, 0.3, Wave.Soft); b.Mix(0.35, 0.7, Bell(Note(G6), 0.25), 0.4); }),
        10036 => (0.35, b => { b.Mix(0, 0.3, Tone(120, 55, 0.15, 0.002, 0.07, Wave.Soft)); b.Mix(0, 0.1, Noise(36, 3000, 500, 100, 0.1, 0.001, 0.03), 0.6); }),
        10037 => (0.45, b => { b.Mix(0, 0.12, Noise(37, 9000, 2500, 1500, 0.12, 0.001, 0.03)); b.Mix(0.02, 0.4, Tone(900, 200, 0.35, 0.002, 0.1, Wave.Triangle), 0.4); }),
        10038 => (1.0, b => { b.Mix(0, 0.5, Tone(Note(C5), Note(G5), 0.4, 0.02, 0.2, Wave.Triangle), 0.6); Arpeggio(b, [G5, C6, E6], 0.09, 0.35, Wave.Soft, 0.6, 0.35); }),
        10039 => (0.8, b => Arpeggio(b, [E5, A5, C6 + 4], 0.14, 0.3, Wave.Soft)),
        10040 => (0.8, b => b.Mix(0, 0.8, Tone(Note(G5), Note(C4), 0.7, 0.02, 0.3, Wave.Triangle, 0.5))),
        10041 => (0.9, b => { b.Mix(0, 0.9, Bell(Note(C6), 0.3)); b.Mix(0.05, 0.85, Bell(Note(G6), 0.25), 0.5); }),
        10042 => (1.1, b =>
        {
            // The 0.4 s attack makes the chord swell instead of strike; the noise below uses the
            // same attack so that both crest together.
            foreach (var n in new[] { C5, E5, G5, B5 })
                b.Mix(0, 1.1, Tone(Note(n), Note(n), 1.1, 0.4, 0.35), 0.3);
            b.Mix(0, 1.0, Noise(42, 3000, 6000, 2000, 1.0, 0.4, 0.25), 0.15);
        }),
        10043 => (1.2, b => { b.Mix(0, 1.2, Noise(43, 2500, 150, 30, 1.0, 0.004, 0.3)); b.Mix(0, 0.8, Tone(90, 35, 0.6, 0.003, 0.25, Wave.Soft), 0.8); }),
        10044 => (1.6, b =>
        {
            Arpeggio(b, [C5, E5, G5, C6], 0.1, 0.3, Wave.Soft, 0.7);
            // The chord enters at 0.45 s, after the last run note has started at 0.3 s, and ends
            // at 1.55 s of 1.6.
            foreach (var n in new[] { F5, A5, C6 })
                b.Mix(0.45, 1.1, Tone(Note(n), Note(n), 1.1, 0.02, 0.4, Wave.Soft), 0.3);
            b.Mix(0.45, 1.1, Bell(Note(C7), 0.35), 0.25);
        }),
        10045 => (0.6, b => { b.Mix(0, 0.2, Noise(45, 6000, 3000, 1200, 0.2, 0.02, 0.05), 0.5); b.Mix(0.15, 0.45, Bell(Note(A5 + 12), 0.15), 0.7); }),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "not a UI sound id"),
    };

    /// <summary>A card slapped on the table: a short noise crack over a low thump; each variant a little different.</summary>
    private static void CardSnap(SoundBuffer b, int variant)
    {
        // Variants 1 to 4 start the cut-off at 4400, 3800, 3200 and 2600 Hz and decay more slowly
        // each time, so higher ones sound duller and longer. The variant must stay below 9: there
        // the starting cut-off turns negative and the glide yields NaN.
        b.Mix(0, 0.09, Noise((uint)(100 + variant), 5000 - variant * 600, 1800, 500, 0.09, 0.001, 0.018 + variant * 0.003));
        b.Mix(0, 0.1, Tone(200 - variant * 15, 90, 0.06, 0.001, 0.025, Wave.Soft), 0.5);
    }

    /// <summary>A marimba-like pluck.</summary>
    private static void Pluck(SoundBuffer b, double at, int note, double decay)
    {
        var f = Note(note);
        // Start and end pitch are equal, so the duration of 1 has no effect. After four decay
        // times the level is about 0.02, so stopping there is barely heard.
        b.Mix(at, decay * 4, Tone(f, f, 1, 0.002, decay, Wave.Sine));
        // An overtone two octaves up that dies three times as fast, leaving its brightness only on
        // the strike.
        b.Mix(at, decay * 2, Tone(f * 4, f * 4, 1, 0.001, decay / 3, Wave.Sine), 0.25);
    }

    /// <summary>
    /// Starts the notes one step apart and lets each ring for three decay times, so they pile up
    /// into a chord when that exceeds the step. In 10012 the notes start at 0, 0.1, 0.2 and 0.3 s
    /// and would each last 1.05 s, so the 0.8 s buffer cuts them all.
    /// </summary>
    private static void Arpeggio(SoundBuffer b, int[] notes, double step, double decay, Wave wave, double gain = 1, double start = 0)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            b.Mix(start + i * step, decay * 3, Tone(f, f, 1, 0.004, decay, wave), gain);
        }
    }
}
