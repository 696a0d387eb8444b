using System.Diagnostics;
using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Bench;

/// <summary>
/// The task writes, each of which saves the whole settings store: the daily reset of four tasks (20 saves) and one
/// trick's lifetime progress (tasks 2 and 3, 4 saves), with a 40 KB saved level in the store.
/// </summary>
public static class PlayerStoreScenario
{
    private const int Resets = 300;
    private const int Tricks = 3000;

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
        string folder = Directory.CreateTempSubdirectory("bench-playerstore-").FullName;
        try
        {
            GameConfig.LoadTables(new Tables(), null, null);
            var settings = GameFrameworkEntry.Register(new SettingComponent(Path.Combine(folder, "settings.json")));
            var timers = GameFrameworkEntry.Register(new TimerComponent());
            var data = GameFrameworkEntry.Register(new DataManagerComponent());
            var tasks = GameFrameworkEntry.Register(new TaskManagerComponent());
            data.Init(settings, timers);
            data.StandardLevel.Set(new string('x', 40_000));
            settings.Save();
            settings.Flush();

            double reset = Median(Resets, () => tasks.ResetDailyTask());
            double trick = Median(Tricks, () =>
            {
                tasks.AddLifetimeTaskCount(2, 1);
                tasks.AddLifetimeTaskCount(3, 1);
            });
            settings.Flush();
            Console.WriteLine($"playerstore: daily reset {reset:F0} µs, one trick's lifetime progress {trick:F0} µs (medians, 40 KB store)");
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

    private static double Median(int runs, Action act)
    {
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            act();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
