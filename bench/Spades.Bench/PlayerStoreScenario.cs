using System.Diagnostics;
using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Bench;

/// <summary>
/// The task writes, each of which saves the whole settings store: the daily reset of four tasks (20 saves) and one
/// trick's lifetime progress (tasks 2 and 3, 4 saves), with a 40 KB saved level in the store and the log silent.
/// Each call is timed on the main thread and again until its last save is on disk, against the store's bytes
/// written once to a plain file with an fsync.
/// </summary>
public static class PlayerStoreScenario
{
    private const int Resets = 300;
    private const int Tricks = 1000;

    private sealed class Tables : IGameDataLoader
    {
        public void LoadGameData(string tableName, Type type, Action<object?> callback) => callback(tableName switch
        {
            "daily_task" => Enumerable.Range(1, 4).Select(id => new DailyTaskConfig { id = id, task_type = (DailyTaskType)(1 + id % 2), complete_need_count = 3 }).ToList(),
            "lifetime_task" => Enumerable.Range(1, 6).Select(id => new LifetimeTaskConfig { id = id, finish_count = new() { 20, 100, 300 } }).ToList(),
            _ => null,
        });
    }

    public static int Run()
    {
        using var quiet = QuietLog.Silent();
        string folder = Directory.CreateTempSubdirectory("bench-playerstore-").FullName;
        try
        {
            GameConfig.LoadTables(new Tables(), null, null);
            string path = Path.Combine(folder, "settings.json"), plain = Path.Combine(folder, "plain.json");
            var settings = GameFrameworkEntry.Register(new SettingComponent(path));
            var timers = GameFrameworkEntry.Register(new TimerComponent());
            var data = GameFrameworkEntry.Register(new DataManagerComponent());
            var tasks = GameFrameworkEntry.Register(new TaskManagerComponent());
            data.Init(settings, timers);
            data.StandardLevel.Set(new string('x', 40_000));
            settings.Save();
            settings.Flush();

            Report("daily reset", Time(Resets, settings, plain, () => tasks.ResetDailyTask()));
            Report("one trick's lifetime progress", Time(Tricks, settings, plain, () =>
            {
                tasks.AddLifetimeTaskCount(2, 1);
                tasks.AddLifetimeTaskCount(3, 1);
            }));
            GameFrameworkEntry.Shutdown(ShutdownType.None);
            settings.Dispose();
            return 0;
        }
        finally
        {
            GameConfig.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(string name, (List<double> Main, List<double> OnDisk, List<double> Plain) t) =>
        Console.WriteLine($"playerstore: {name}: main thread {Percentiles.Spread(t.Main, "F0")} µs; with the disk write {Percentiles.Spread(t.OnDisk, "F0")} µs, "
                          + $"against {Percentiles.Spread(t.Plain, "F0")} µs for one plain write with fsync, {Percentiles.Median(t.OnDisk) / Percentiles.Median(t.Plain):F2} times "
                          + "(medians (p10-p90), 40 KB level in the store, log silent)");

    /// <summary>Each call on the main thread, then until the store's last save is on disk, then the plain write of the same bytes.</summary>
    private static (List<double>, List<double>, List<double>) Time(int runs, SettingComponent settings, string plain, Action act)
    {
        var main = new List<double>();
        var onDisk = new List<double>();
        var plainWrite = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            act();
            main.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            settings.Flush();
            onDisk.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            byte[] bytes = File.ReadAllBytes(settings.FilePath);
            start = Stopwatch.GetTimestamp();
            PlainFile.WriteWithFsync(plain, bytes);
            plainWrite.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        return (main, onDisk, plainWrite);
    }
}
