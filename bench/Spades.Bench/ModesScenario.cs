/*
 * Times saving and loading of the knockout bracket and the tier ladder, then the ladder's catch-up
 * after a long absence. Both managers work on one ModeServices, which joins a shared data
 * component to a hand-moved clock, rewards that do nothing, seeded random sources and small
 * generated tables. Each mode is first brought into a running state, then its saves are timed,
 * then its loads. The catch-up comes last because it moves the shared clock far ahead.
 */
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;

namespace Spades.Bench;

/// <summary>
/// The modes' saved state: the median time to write the knockout bracket and the tier ladder as text and to
/// read them back, their sizes, and the ladder's longest catch-up (a capped year away) with the sort.
/// </summary>
public static class ModesScenario
{
    /// <summary>
    /// Time stands still here unless the scenario moves it, so saves and loads are timed at one
    /// fixed moment whatever the machine's date.
    /// </summary>
    private sealed class Clock : IModeClock
    {
        public DateTime Now { get; set; } = new(2026, 3, 10, 9, 30, 0);

        public DateTime GetServerTimeInLocal() => Now;
    }

    /// <summary>
    /// One object fills both the rewards and the analytics role. Its calls do nothing and every
    /// card face reads as locked, so no payout work enters the timings.
    /// </summary>
    private sealed class NoRewards : IModeRewards, IModeAnalytics
    {
        public void AddCurCoin(int count, int reason, bool notify) { }
        public void AddExp(int amount, bool notify) { }
        public bool GetCardfaceIsUnlock(int cardfaceId) => false;
        public void SetCardfaceIsUnlock(int cardfaceId) { }
        public void SetCardfaceIsChoose(int cardfaceId, bool isChange) { }
        public void EventKnockout(int knockoutRank, int knockoutId, int knockoutStage, int knockoutNum) { }
    }

    /// <summary>
    /// Generated rows whose values follow from the id: knockout 3 has reward3 of 200, 40, 3 and
    /// reward5 ending in 1003, tier 4 has a score of 1000, and robot strength cycles through 1, 2,
    /// 3, 4, 0.
    /// </summary>
    private static ModeTables Tables() => new()
    {
        Knockout = Enumerable.Range(1, 10).Select(id => new KnockoutConfig
        {
            id = id, reward1 = new() { 100, 20 }, reward2 = new() { 150, 30 }, reward3 = new() { 200, 40, id },
            reward4 = new() { 300, 50 }, reward5 = new() { 500, 80, 1000 + id },
        }).ToList(),
        Tier = Enumerable.Range(1, 22).ToDictionary(t => t, t => new TierConfig { name = "tier", grade = 1, scores = 250 * t, image = "tier_1.png", ta = "t" + t }),
        TierRobot = Enumerable.Range(1, 20).ToDictionary(id => id, id => new TierRobotConfig
        {
            start1 = new() { 0, 40 }, start2 = new() { 100, 160 }, start3 = new() { 300, 400 }, strength = id % 5,
        }),
        TierRefresh = new Dictionary<int, TierRefreshConfig> { [0] = new() { min_cd = 10, max_cd = 10 }, [1] = new() { min_cd = 10, max_cd = 10 } },
        RobotNickname = Enumerable.Range(1, 40).Select(i => new RobotNameConfig { name = "Robot " + i }).ToList(),
    };

    public static int Run()
    {
        var previous = EngineLog.ConsoleLevel;
        // The console level is static and outlives this method, so the finally block puts the
        // previous one back even when a step throws.
        EngineLog.ConsoleLevel = LogKind.Error;
        try
        {
            var data = new DataManagerComponent();
            data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
            var clock = new Clock();
            var none = new NoRewards();
            // Built once and handed out by the lambda below, so building the tables is not part of
            // a timed call.
            var tables = Tables();
            var services = new ModeServices(data, clock, none, none)
            {
                Random = new SeededRandomSource(1),
                EngineRandom = new SeededRandomSource(2),
                Tables = () => tables,
            };

            var knockout = KnockoutMgr.Load(services);
            knockout.AcrossDay(false);
            knockout.StartCompetition();
            knockout.Advancement(true);
            // Flipping the lowest bit gives each save a value unlike the last one while the number
            // only swings between two neighbours, so the text does not grow over the rounds.
            double knockoutSave = Measure.MicrosPerCall(() => { knockout.DayMatchCnt ^= 1; knockout.SaveData(); }, 2000);
            double knockoutLoad = Measure.MicrosPerCall(() => KnockoutMgr.Load(services), 2000);

            var ladder = TierRankManager.Load(services);
            ladder.InitData();
            double ladderSave = Measure.MicrosPerCall(() => { ladder.LastRank ^= 1; ladder.SaveData(); }, 2000);
            double ladderLoad = Measure.MicrosPerCall(() => TierRankManager.Load(services), 2000);
            double catchUp = Measure.MicrosPerCall(() =>
            {
                // Each call needs a fresh gap, or only the first would have a year to catch up.
                // With 50 warm-up calls and 7 rounds of 50, the clock moves 400 times 365 days,
                // about 400 years, which DateTime still holds; much larger counts would overflow
                // it.
                clock.Now = clock.Now.AddDays(365);
                ladder.RefershRankData(false);
            }, 50);

            Console.WriteLine($"knockout: save {knockoutSave:F1} µs, load {knockoutLoad:F1} µs, {data.KnockoutCache.Value.Length} chars");
            Console.WriteLine($"ladder: save {ladderSave:F1} µs, load {ladderLoad:F1} µs, {data.TierLeague.Value.Length} chars");
            Console.WriteLine($"ladder catch-up of {TierRankManager.MaxCatchUpMatches} matches and the sort: {catchUp:F0} µs");
            return 0;
        }
        finally
        {
            EngineLog.ConsoleLevel = previous;
        }
    }
}
