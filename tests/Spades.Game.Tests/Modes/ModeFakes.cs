/*
 * Replaces the clock, rewards, analytics and random source that the mode managers receive, and
 * builds small configuration tables for them. ModeFixture creates one set of fakes per test and
 * hands it over through ModeServices, so a test can steer the input before a call and read the
 * recorded effects afterwards. TestTables uses regular numbers, which lets expected scores and
 * rewards be worked out by hand.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.Modes;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class VirtualClock : IModeClock
{
    /// <summary>
    /// Starts in the middle of a morning, so a result taken from midnight can be told apart from
    /// one taken from the current time.
    /// </summary>
    public DateTime Now { get; set; } = new(2026, 3, 10, 9, 30, 0);

    public DateTime GetServerTimeInLocal() => Now;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}

/// <summary>Records every grant; card faces listed in <see cref="Owned"/> count as unlocked.</summary>
internal sealed class RecordingRewards : IModeRewards
{
    public HashSet<int> Owned { get; } = new();

    /// <summary>
    /// Keeps grants as text in the order they arrive, such as "exp 20", so a test can check
    /// sequence as well as totals. The notify arguments are not recorded.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>Runs after each grant: a kill once an item has landed.</summary>
    public Action<string>? AfterGrant { get; set; }

    public int Coins { get; private set; }

    public int Exp { get; private set; }

    public void AddCurCoin(int count, int reason, bool notify)
    {
        Coins += count;
        Calls.Add($"coins {count} reason {reason}");
        // Invoked for coins alone, after the total and the call text are stored. If the callback
        // throws, the coins therefore remain granted, as they would when a process dies right
        // after the grant.
        AfterGrant?.Invoke("coins");
    }

    public void AddExp(int amount, bool notify)
    {
        Exp += amount;
        Calls.Add($"exp {amount}");
    }

    public bool GetCardfaceIsUnlock(int cardfaceId) => Owned.Contains(cardfaceId);

    /// <summary>
    /// Adds to Owned, so a later GetCardfaceIsUnlock for the same id answers true.
    /// </summary>
    public void SetCardfaceIsUnlock(int cardfaceId)
    {
        Owned.Add(cardfaceId);
        Calls.Add($"unlock {cardfaceId}");
    }

    public void SetCardfaceIsChoose(int cardfaceId, bool isChange) => Calls.Add($"choose {cardfaceId} {isChange}");
}

internal sealed class RecordingAnalytics : IModeAnalytics
{
    public List<(int Rank, int Id, int Stage, int Num)> Knockout { get; } = new();

    public void EventKnockout(int knockoutRank, int knockoutId, int knockoutStage, int knockoutNum) =>
        Knockout.Add((knockoutRank, knockoutId, knockoutStage, knockoutNum));
}

/// <summary>Answers the queued values first (each kept inside the asked range), then draws from a seed.</summary>
internal sealed class ScriptedRandom(int seed) : IRandomSource
{
    /// <summary>
    /// Queued answers do not consume draws from this source, so its sequence resumes where it
    /// stopped once the queue is empty.
    /// </summary>
    private readonly SeededRandomSource m_seeded = new(seed);

    public Queue<int> Next { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        if (Next.Count == 0) return m_seeded.Range(minInclusive, maxExclusive);
        // The upper bound is exclusive: a queued 9 for Range(0, 3) becomes 2. For an empty range
        // such as Range(5, 5) the inner Max lifts the limit from 4 to 5, because Clamp throws when
        // its minimum exceeds its maximum.
        return Math.Clamp(Next.Dequeue(), minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }
}

/// <summary>Small tables the tests shape case by case.</summary>
internal static class TestTables
{
    /// <summary>
    /// Rewards one to five belong to the season days. Coins come first in each list, and a third
    /// entry exists just for the badge on day three and the card face on day five.
    /// </summary>
    public static KnockoutConfig KnockoutRow(int id, int badge, int card) => new()
    {
        id = id,
        reward1 = new() { 100, 20 },
        reward2 = new() { 150, 30 },
        reward3 = new() { 200, 40, badge },
        reward4 = new() { 300, 50 },
        reward5 = new() { 500, 80, card },
    };

    /// <summary>
    /// Season id and badge id are equal and card faces start at 1001, so an assertion can tell
    /// which row a reward came from.
    /// </summary>
    public static List<KnockoutConfig> Knockout(int rows) =>
        Enumerable.Range(1, rows).Select(id => KnockoutRow(id, id, 1000 + id)).ToList();

    /// <summary>Tiers 1 to <paramref name="count"/>, limits 100 apart, grade 1 to 3 cycling.</summary>
    public static Dictionary<int, TierConfig> Tiers(int count) =>
        Enumerable.Range(1, count).ToDictionary(t => t, t => new TierConfig
        {
            name = "tier_name_" + t,
            grade = (t - 1) % 3 + 1,
            scores = 100 * t,
            image = $"tier_{t}.png",
            ta = "ta_" + t,
        });

    /// <summary>Robots 1 to <paramref name="count"/> starting between 40 and 60 points in the first stage, strength = id.</summary>
    public static Dictionary<int, TierRobotConfig> Robots(int count) =>
        Enumerable.Range(1, count).ToDictionary(id => id, id => new TierRobotConfig
        {
            start1 = new() { 40, 60 },
            start2 = new() { 10, 20 },
            start3 = new() { 20, 30 },
            strength = id,
        });

    /// <summary>
    /// Equal minimum and maximum make the interval the same whatever is drawn. Row 0 serves
    /// RefershRankData(false) and row 1 serves RefershRankData(true).
    /// </summary>
    public static Dictionary<int, TierRefreshConfig> Refresh(int minutes) => new()
    {
        [0] = new TierRefreshConfig { min_cd = minutes, max_cd = minutes },
        [1] = new TierRefreshConfig { min_cd = minutes, max_cd = minutes },
    };

    public static List<RobotNameConfig> Names(int count) =>
        Enumerable.Range(1, count).Select(i => new RobotNameConfig { name = "Robot " + i }).ToList();
}
