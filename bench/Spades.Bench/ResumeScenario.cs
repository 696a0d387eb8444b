using System.Diagnostics;
using System.Text;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;

namespace Spades.Bench;

/// <summary>
/// The cost of the running level's save: the median time to write a level in play as text and to read one
/// back (parse, invariant check, resume), and the saved text's size, over the saves of a standard and a solo hand.
/// </summary>
public static class ResumeScenario
{
    private const int Repeats = 5;

    private sealed class Slots : ILevelSaveSlots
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
            if (text.Length > 0)
                Saves.Add(text);
        }
    }

    public static int Run()
    {
        using var quiet = QuietLog.ErrorsOnly();
        return Measure("standard", ELevelType.Standard) | Measure("solo", ELevelType.Solo);
    }

    private static LevelContext Context(int seed) =>
        new(new SeededRandomSource(seed), new CardGameSettings()) { Flags = new GameFlags { IsSpecialGameVer = true }, SoloTurns = new SoloRuleTurns() };

    private static int Measure(string name, ELevelType type)
    {
        var slots = new Slots();
        var manager = new LevelManager(Context(1), slots);
        manager.StartLevel(type, ELevelModel.Normal);
        new HeadlessTable(manager.GetCurrentLevel<StandardLevel>()!).PlayHand();

        var saveTimes = new List<double>();
        var loadTimes = new List<double>();
        var sizes = new List<int>();
        int refused = 0;
        foreach (string text in slots.Saves)
        {
            sizes.Add(Encoding.UTF8.GetByteCount(text));
            for (int r = 0; r < Repeats; r++)
            {
                var resumeSlots = new Slots();
                var resumer = new LevelManager(Context(2), resumeSlots);
                if (type == ELevelType.Solo)
                    resumeSlots.SetSoloLevel(text, true);
                else
                    resumeSlots.SetStandardLevel(text, true);
                var watch = Stopwatch.StartNew();
                bool resumed = resumer.StartLoadLevel();
                watch.Stop();
                if (!resumed)
                {
                    refused++;
                    continue;
                }
                loadTimes.Add(watch.Elapsed.TotalMilliseconds);
                var level = resumer.GetCurrentLevel<StandardLevel>()!;
                watch.Restart();
                _ = level.ToJson();
                watch.Stop();
                saveTimes.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        Console.WriteLine($"resume: {name}: {slots.Saves.Count} saves, save median {Median(saveTimes):F3} ms, load median {Median(loadTimes):F3} ms, " +
                          $"text median {Median(sizes.Select(s => (double)s).ToList()) / 1024:F1} KB, largest {sizes.Max() / 1024.0:F1} KB, {refused} refused");
        return refused == 0 ? 0 : 1;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
            return 0;
        values.Sort();
        return values[values.Count / 2];
    }
}
