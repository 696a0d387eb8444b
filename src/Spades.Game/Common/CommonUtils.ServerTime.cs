using Spades.Engine.Runtime;

namespace Spades.Game.Common;

public static partial class CommonUtils
{
    private static DateTime s_serverTimeSynchroed = DateTime.SpecifyKind(DateTime.Now, DateTimeKind.Local);
    private static double s_serverTimeSyncStamp;

    /// <summary>
    /// The addresses asked for the time (plain web sites answering HEAD with a "Date" header). A setting,
    /// empty by default: then the game clock is the device clock and nothing goes online.
    /// </summary>
    public static List<string> serverUrls { get; set; } = new();

    /// <summary>How one address is asked; tests put a fake here.</summary>
    public static IServerTimeProbe ServerTimeProbe { get; set; } = new HttpServerTimeProbe();

    /// <summary>Real seconds since start-up, unaffected by the time scale.</summary>
    public static Func<double> RealTime { get; set; } = static () => Time.RealtimeSinceStartup;

    /// <summary>The synchronised time, advancing on real time since it was taken.</summary>
    public static DateTime GetServerTimeInLocal() => s_serverTimeSynchroed.AddSeconds(RealTime() - s_serverTimeSyncStamp);

    /// <summary>Follows the device clock at once, then takes the first server answer (or the device time when all fail).</summary>
    public static async Task StartSyncServerTime()
    {
        EngineLog.Info("timelog: Start Sync Server Time...");
        s_serverTimeSynchroed = DeviceNow();
        s_serverTimeSyncStamp = RealTime();
        var time = await GetServerTimeAsync();
        s_serverTimeSynchroed = time;
        s_serverTimeSyncStamp = RealTime();
    }

    /// <summary>Asks every address at once; the first good answer wins and the others are cancelled.</summary>
    public static async Task<DateTime> GetServerTimeAsync()
    {
        var urls = serverUrls.ToArray();
        var probe = ServerTimeProbe;
        using var cancel = new CancellationTokenSource();
        var pending = new List<Task<DateTimeOffset?>>(urls.Length);
        foreach (var url in urls) pending.Add(Probe(probe, url, cancel.Token));
        while (pending.Count > 0)
        {
            var done = await Task.WhenAny(pending);
            pending.Remove(done);
            if (done.Result is { } date)
            {
                cancel.Cancel();
                return ToLocal(date.UtcDateTime);
            }
        }
        EngineLog.Info("timelog: All Servers Time Failed");
        return DeviceNow();
    }

    private static async Task<DateTimeOffset?> Probe(IServerTimeProbe probe, string url, CancellationToken cancel)
    {
        try
        {
            return await probe.ProbeAsync(url, cancel).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            EngineLog.Warning($"timelog: Failed = {url} ({e.GetType().Name})");
            return null;
        }
    }

    /// <summary>Back to the device clock, for tests.</summary>
    internal static void ResetServerTime()
    {
        s_serverTimeSynchroed = DeviceNow();
        s_serverTimeSyncStamp = RealTime();
    }
}
