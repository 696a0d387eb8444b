/*
 * Plays one seeded game through LevelManager and HeadlessTable, with DesktopNativeSdk as the
 * native bridge, and checks what its analytics wrote to disk. Statistics calls flow from
 * LevelStatistics through the bridge to the SDK's FileSink, which is flushed and then read back as
 * a line log and a state file. TAData, ZRSta, Time and GameFrameworkEntry hold static state, so
 * the constructor and Dispose both reset them around the run.
 */
using System.Text.Json.Nodes;
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;

namespace Spades.Game.Tests.AdsAnalytics;

/// <summary>One whole game played headless over the desktop SDK in a temporary data folder, read back from the sink's files.</summary>
public sealed class HeadlessGameAnalyticsTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-run-").FullName;
    private readonly INativeBridge m_previousBridge = NativeBridge.Current;

    public HeadlessGameAnalyticsTests()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Time.Reset();
        TAData.Reset();
        ZRSta.Reset();
    }

    public void Dispose()
    {
        TAData.Reset();
        ZRSta.Reset();
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        NativeBridge.Current = m_previousBridge;
        Time.Reset();
        // The folder goes last, after the components and the SDK that use files in it have been
        // let go.
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void OneGameLeavesItsStatisticsAndRecordsInTheSinkFiles()
    {
        using var log = new LogCapture();
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), m_folder, _ => { }) { ThrowOnUnknownCall = true };
        NativeBridge.Current = sdk;
        using var settings = GameFrameworkEntry.Register(new SettingComponent(Path.Combine(m_folder, "settings.json")));
        // Both time sources stay at 0, so no timer comes due through elapsed time and the log
        // depends on the game's own events.
        var timers = new TimerComponent(new TimerClock(() => 0, () => 0));
        var data = new DataManagerComponent();
        data.Init(settings, timers);
        // The event is static, so the finally block must unsubscribe or this SDK would go on
        // receiving drops from later tests.
        TAData.EventDropped += sdk.Analytics.RecordDropped;
        try
        {
            // Raised before Login and Prepare, so it is dropped instead of tracked. It has to
            // surface as the first log line and as a dropped count of 1 in the state file.
            TAData.TriggerEvent(new TAData.EventAppLaunch { is_first_launch = true });
            TAData.Login("acc-7");
            ZRSta.Start("cardvista", "device", data.ABVersion, "");
            TAData.Prepare(data, timers);

            var cardSettings = new PlayerCardGameSettings(data);
            var calls = new LevelStatisticsSdk();
            var statistics = new LevelStatistics(calls, calls, new PlayerRecords(data), cardSettings, GameFlags.Default);
            // The fixed seed 11 makes the random source repeat, so each run plays from the same
            // sequence.
            var manager = new LevelManager(new LevelContext(new SeededRandomSource(11), cardSettings), new PlayerLevelSaveSlots(data), statistics);
            manager.StartLevel(ELevelType.Standard, ELevelModel.None);
            Assert.True(new HeadlessTable(manager.GetCurrentLevel<StandardLevel>()!).PlayGame(500));
        }
        finally
        {
            TAData.EventDropped -= sdk.Analytics.RecordDropped;
        }

        var sink = (FileSink)sdk.Analytics;
        sdk.Flush();
        var lines = File.ReadAllLines(sink.CurrentFile).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        // Each line shrinks to "sdk:op:first argument", for example "ta:track:round_finish", which
        // lets the order of calls be compared as plain strings.
        string[] ops = lines.Select(l => $"{l["sdk"]}:{l["op"]}:{Event(l)}").ToArray();
        // The round count is taken from the log and reused below, so the test checks that the
        // totals agree without fixing how many rounds the game lasts.
        int rounds = ops.Count(o => o == "ta:track:round_finish");

        Assert.Equal("ta:dropped:app_launch", ops[0]);
        Assert.Equal(new[] { "ta:login:acc-7", "af:setCustomerUserId:acc-7", "sta:startV2:cardvista" }, ops[1..4]);
        Assert.Contains(ops, o => o.StartsWith("ta:setSuperProperties:", StringComparison.Ordinal));
        // Skipping to the first onPlayLevel passes over the set-up lines without fixing their
        // number, then requires these four calls to be adjacent.
        Assert.Equal(new[] { "sta:onPlayLevel:1", "plugin:onPlayLevel:1", "plugin:onGameEvent:game_start", "ta:track:game_start" },
            ops.SkipWhile(o => o != "sta:onPlayLevel:1").Take(4));
        Assert.True(rounds >= 1);
        // Closing the last round and the game must be the final thing logged; the lookup of
        // game_finish through lines[^1] relies on it.
        Assert.Equal(new[] { "sta:onLevelEnd:1", "plugin:onLevelEnd:1", "ta:track:round_finish", "ta:track:game_finish" }, ops[^4..]);
        Assert.Equal(rounds, ops.Count(o => o == "ta:track:game_start"));

        var finish = lines[^1]["parsed"]!.AsObject();
        Assert.Equal(rounds, (int)finish["sum_round_game"]!);
        Assert.Contains((string)finish["end_type"]!, new[] { "gamewin", "gamelost" });

        // The state file keeps running totals and the latest properties, so its counts must match
        // those taken from the line log.
        var state = JsonNode.Parse(File.ReadAllText(sink.StatePath))!.AsObject();
        Assert.Equal("acc-7", (string)state["account_id"]!);
        Assert.Equal(100, (int)state["super_properties"]!["coin"]!);
        Assert.Equal("GooglePlay", (string)state["user_properties"]!["channel"]!);
        Assert.Equal(rounds, (int)state["event_counts"]!["round_finish"]!);
        Assert.Equal(1, (int)state["dropped_counts"]!["app_launch"]!);
        Assert.DoesNotContain(log.Lines, l => l.Kind >= LogKind.Error);
    }

    /// <summary>The event, account, app id or level a line is about: its first argument.</summary>
    private static string Event(JsonObject line) => line["args"]!.AsArray().FirstOrDefault()?.ToString() ?? "";
}
