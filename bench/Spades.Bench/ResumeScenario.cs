/*
 * Plays one seeded hand per level type with slots that keep each saved text in memory, turns those
 * texts back into levels, then takes every level through save, flush, read and resume in a
 * temporary folder. Run calls Measure for both types and hands them one list of aims, printed
 * after both reports. Measure uses Resume twice: untimed, to get the levels it will save again,
 * and timed, on the text read back from disk. A refused resume makes the exit code 1; a missed aim
 * is only printed.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Bench;

/// <summary>
/// The running game's save and resume through the real player store (112 bound values in a settings file), each
/// step timed apart over every save of a standard and a solo hand: the snapshot on the main thread (the level's
/// text and the store's save call), the durable write with its fsyncs (against the same bytes written once to a
/// plain file and forced to disk), the read of the file (against a plain read) and the resume of the level.
/// </summary>
public static class ResumeScenario
{
    private const int Repeats = 3;
    private const double SnapshotAimMs = 0.3, LoadAimMs = 1.0;

    /// <summary>
    /// Serves both ends of the bench: the hand being played writes its saves here, and Resume fills
    /// one with a single text for a level manager to load.
    /// </summary>
    private sealed class MemorySlots : ILevelSaveSlots
    {
        public List<string> Saves { get; } = new();

        public string StandardLevel { get; private set; } = string.Empty;

        public string SoloLevel { get; private set; } = string.Empty;

        public void SetStandardLevel(string text, bool force) => Keep(StandardLevel = text);

        public void SetSoloLevel(string text, bool force) => Keep(SoloLevel = text);

        public void AddTotalGameTime()
        {
        }

        private void Keep(string text)
        {
            // Empty text still replaces the slot's value but is not recorded as a save, so no
            // resume is tried on it.
            if (text.Length > 0)
                Saves.Add(text);
        }
    }

    public static int Run()
    {
        using var quiet = QuietLog.Silent();
        var aims = new List<(string, bool)>();
        // The single | runs the solo measurement even when the standard one fails, and gives 1 if
        // either did (1 | 0 = 1).
        int failed = Measure("standard", ELevelType.Standard, aims) | Measure("solo", ELevelType.Solo, aims);
        foreach (var (aim, met) in aims) Console.WriteLine($"resume aim {(met ? "met" : "MISSED")}: {aim}");
        return failed;
    }

    private static LevelContext Context(int seed) =>
        new(new SeededRandomSource(seed), new CardGameSettings()) { Flags = new GameFlags { IsSpecialGameVer = true }, SoloTurns = new SoloRuleTurns() };

    /// <summary>
    /// Loads the text with a new manager whose slots hold nothing else, and gives null when the
    /// manager refuses it. The seed differs from the played hand's (2 against 1), so the level does
    /// not get the same random source again.
    /// </summary>
    private static StandardLevel? Resume(ELevelType type, string text)
    {
        var slots = new MemorySlots();
        if (type == ELevelType.Solo) slots.SetSoloLevel(text, true);
        else slots.SetStandardLevel(text, true);
        var manager = new LevelManager(Context(2), slots);
        return manager.StartLoadLevel() ? manager.GetCurrentLevel<StandardLevel>() : null;
    }

    private static int Measure(string name, ELevelType type, List<(string, bool)> aims)
    {
        var played = new MemorySlots();
        var player = new LevelManager(Context(1), played);
        player.StartLevel(type, ELevelModel.Normal);
        new HeadlessTable(player.GetCurrentLevel<StandardLevel>()!).PlayHand();
        var levels = played.Saves.Select(text => Resume(type, text)).ToList();
        if (levels.Any(l => l == null))
        {
            Console.Error.WriteLine($"resume: {name}: a save of the hand was refused");
            return 1;
        }

        string folder = Directory.CreateTempSubdirectory("bench-resume-").FullName;
        try
        {
            string path = Path.Combine(folder, "settings.json"), plain = Path.Combine(folder, "plain.json");
            double clock = 0;
            // The clock stands at 0 for the whole measurement, so no time passes for the timers
            // between one save and the next.
            var timers = new TimerComponent(new TimerClock(() => clock, () => clock));
            using var settings = new SettingComponent(path);
            var data = new DataManagerComponent();
            data.Init(settings, timers);
            var slots = new PlayerLevelSaveSlots(data);
            // Must name the slot written in the loop below, because the timed resume looks the
            // text up under this key in the reloaded file.
            string key = DataManagerComponent.KeyPrefix + (type == ELevelType.Solo ? nameof(data.SoloLevel) : nameof(data.StandardLevel));
            var snapshot = new List<double>();
            var write = new List<double>();
            var plainWrite = new List<double>();
            var read = new List<double>();
            var plainRead = new List<double>();
            var resume = new List<double>();
            var sizes = new List<double>();
            var fileSizes = new List<double>();
            int refused = 0;
            for (int r = 0; r < Repeats; r++)
            {
                foreach (var level in levels)
                {
                    // What the level manager does after a card: the level's text into its slot, which saves the store.
                    long start = Stopwatch.GetTimestamp();
                    string text = level!.ToJson();
                    if (type == ELevelType.Solo) slots.SetSoloLevel(text, false);
                    else slots.SetStandardLevel(text, false);
                    snapshot.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    sizes.Add(Encoding.UTF8.GetByteCount(text));

                    start = Stopwatch.GetTimestamp();
                    settings.Flush();
                    write.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

                    // Read outside the timed spans, so the plain write gets exactly the store's
                    // bytes; it also means that neither timed read below is the first read of this
                    // file.
                    byte[] bytes = File.ReadAllBytes(path);
                    fileSizes.Add(bytes.Length);
                    start = Stopwatch.GetTimestamp();
                    PlainFile.WriteWithFsync(plain, bytes);
                    plainWrite.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

                    start = Stopwatch.GetTimestamp();
                    _ = PlainFile.Read(path);
                    plainRead.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

                    start = Stopwatch.GetTimestamp();
                    // The timed read covers building the component as well as loading it. Its
                    // disposal comes at the end of the iteration, after the last time is taken.
                    using var loaded = new SettingComponent(path);
                    loaded.Load();
                    read.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

                    start = Stopwatch.GetTimestamp();
                    // A missing key turns into empty text and goes through the same check. A
                    // refusal is counted and the loop goes on, so its time still enters the
                    // medians.
                    bool resumed = Resume(type, loaded.GetString(key) ?? "") != null;
                    resume.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (!resumed) refused++;
                }
            }
            var indented = new JsonSerializerOptions(LevelJson.Options) { WriteIndented = true };
            double indentedSize = Percentiles.Median(levels.Select(l => (double)Encoding.UTF8.GetByteCount(JsonSerializer.Serialize(l, l!.GetType(), indented))).ToList());
            // Adds the two times of the same iteration before taking a median, as medians do not
            // add up: reads of 1, 5, 2 and resumes of 5, 1, 2 each have a median of 2, yet their
            // sums 6, 6, 4 have a median of 6.
            var load = read.Zip(resume, (a, b) => a + b).ToList();
            Console.WriteLine($"resume: {name}: {levels.Count} saves x {Repeats}, medians (p10-p90) in ms; level text {Percentiles.Median(sizes) / 1024:F1} KB "
                              + $"({indentedSize / 1024:F1} KB indented), settings file {Percentiles.Median(fileSizes) / 1024:F1} KB");
            Console.WriteLine($"resume: {name}: snapshot on the main thread {Percentiles.Spread(snapshot)}");
            Console.WriteLine($"resume: {name}: durable write with fsyncs {Percentiles.Spread(write)}, plain write with fsync {Percentiles.Spread(plainWrite)}, "
                              + $"{Percentiles.Median(write) / Percentiles.Median(plainWrite):F2} times the plain file");
            Console.WriteLine($"resume: {name}: read {Percentiles.Spread(read)}, plain read {Percentiles.Spread(plainRead)}, "
                              + $"{Percentiles.Median(read) / Percentiles.Median(plainRead):F1} times the plain read; resume {Percentiles.Spread(resume)}; "
                              + $"read and resume {Percentiles.Spread(load)}, {Percentiles.Median(load) / Percentiles.Median(plainRead):F1} times the plain read; {refused} refused");
            // The comparison uses the unrounded median: 0.3004 ms prints as 0.300 but misses the
            // aim of 0.3.
            aims.Add(($"{name}: snapshot median at most {SnapshotAimMs} ms ({Percentiles.Median(snapshot):F3} ms)", Percentiles.Median(snapshot) <= SnapshotAimMs));
            aims.Add(($"{name}: load (read and resume) median at most {LoadAimMs} ms ({Percentiles.Median(load):F3} ms)", Percentiles.Median(load) <= LoadAimMs));
            return refused == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
