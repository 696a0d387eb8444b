/*
 * Checks the helpers for time, versions, weighted choice, text, colour and easing, and the list
 * additions to Utility.Random. CommonUtils.LocalZone is static: the constructor sets a fixed UTC+2
 * zone before each test and Dispose puts the machine's zone back, so results do not depend on
 * where the tests run. Expected instants are built in UTC by Unix, and the random tests use fixed
 * seeds so that a run can be repeated.
 */
using Spades.Engine.Framework;
using Spades.Game.Common;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class CommonUtilsTests : IDisposable
{
    // UTC+2 without daylight saving, so local midnight is 22:00 UTC.
    private static readonly TimeZoneInfo s_zone = TimeZoneInfo.CreateCustomTimeZone("test+2", TimeSpan.FromHours(2), "test+2", "test+2");

    public CommonUtilsTests() => CommonUtils.LocalZone = s_zone;

    public void Dispose() => CommonUtils.LocalZone = TimeZoneInfo.Local;

    /// <summary>
    /// Seconds since 1970 for a date given in UTC, independent of LocalZone.
    /// </summary>
    private static double Unix(int y, int mo, int d, int h, int mi, int s = 0) =>
        (new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;

    public static TheoryData<int, double, double, bool> SameLocalDays => new()
    {
        // UTC+2: 21:59 and 22:01 UTC are the same UTC day, either side of local midnight.
        { 2, Unix(2026, 3, 1, 21, 59), Unix(2026, 3, 1, 22, 1), false },
        // 22:01 UTC on the 1st and 21:59 UTC on the 2nd: different UTC days, one local day.
        { 2, Unix(2026, 3, 1, 22, 1), Unix(2026, 3, 2, 21, 59), true },
        // UTC-5: local midnight is 05:00 UTC.
        { -5, Unix(2026, 3, 1, 4, 59), Unix(2026, 3, 1, 5, 1), false },
        { -5, Unix(2026, 3, 1, 5, 1), Unix(2026, 3, 2, 4, 59), true },
        { 0, Unix(2026, 3, 1, 23, 59), Unix(2026, 3, 2, 0, 0), false },
        { 0, Unix(2026, 3, 1, 10, 0), Unix(2026, 3, 1, 10, 0), true },
    };

    [Theory]
    [MemberData(nameof(SameLocalDays))]
    public void SameDayFollowsTheLocalCalendar(int offsetHours, double a, double b, bool same)
    {
        // Replaces the constructor's zone with the row's; Dispose still restores the machine's
        // afterwards.
        CommonUtils.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offsetHours), "test", "test");
        Assert.Equal(same, CommonUtils.bSameDayWithUnixTimestamp(a, b));
        // The same pair takes the second route, shifted to local seconds first, and must give the
        // same verdict. At UTC+2, 22:01 on the 1st becomes 00:01 on the 2nd.
        double la = CommonUtils.ConvertToLocalTimestamp(CommonUtils.ConvertFromUnixTimestamp(a));
        double lb = CommonUtils.ConvertToLocalTimestamp(CommonUtils.ConvertFromUnixTimestamp(b));
        Assert.Equal(same, CommonUtils.bSameDay(la, lb));
    }

    [Fact]
    public void TimeStampsConvertBetweenUtcAndTheLocalWallClock()
    {
        double unix = Unix(2026, 3, 1, 22, 30, 15);
        var utc = CommonUtils.ConvertFromUnixTimestamp(unix);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal(unix, CommonUtils.ConvertToUnixTimestamp(utc));
        double local = CommonUtils.ConvertToLocalTimestamp(utc);
        // The local stamp is the UTC one plus the zone's offset, here 2 x 3600 seconds.
        Assert.Equal(unix + 7200, local);
        var wall = CommonUtils.ConvertFromLocalTimestamp(local);
        Assert.Equal(new DateTime(2026, 3, 2, 0, 30, 15), new DateTime(wall.Ticks));
        // A local (or unspecified) date goes to UTC through the zone.
        Assert.Equal(unix, CommonUtils.ConvertToUnixTimestamp(wall));
        // The 900 milliseconds are cut off, not rounded up to the next second.
        Assert.Equal(unix, CommonUtils.ConvertToUnixTimestamp(new DateTime(2026, 3, 2, 0, 30, 15, 900)));
        Assert.Equal("2026-03-02 00:30:15", CommonUtils.LocDateStrFromUtc((int)unix));
        // Whole days since 1 January 1970: 20454 up to the start of 2026, plus 31 and 28. The late
        // hour does not round up to the next day.
        Assert.Equal(20513, CommonUtils.GetDayStamp(new DateTime(2026, 3, 1, 23, 0, 0)));
    }

    /// <summary>
    /// Two units at most are shown: 3725 s is 1 h 2 min 5 s and loses its seconds. Rounding up
    /// happens before the split, so 59.2 becomes 60 and reads 01m00s. Negative, infinite and NaN
    /// input gives 00s.
    /// </summary>
    [Theory]
    [InlineData(59.2f, false, "59s")]
    [InlineData(59.2f, true, "01m00s")]
    [InlineData(3725f, false, "01h02m")]
    [InlineData(307f, false, "05m07s")]
    [InlineData(-5f, false, "00s")]
    [InlineData(float.PositiveInfinity, false, "00s")]
    [InlineData(float.NaN, true, "00s")]
    public void TimeStrings(float seconds, bool ceil, string expected) =>
        Assert.Equal(expected, CommonUtils.GetTimeString(seconds, ceil));

    /// <summary>
    /// Each part takes two decimal digits: 1.10.2 is 1 x 10000 + 10 x 100 + 2 = 11002. Anything but
    /// three non-negative numbers gives 0.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 10203)]
    [InlineData("1.10.2", 11002)]
    [InlineData("1.2", 0)]
    [InlineData("1.2.3.4", 0)]
    [InlineData("1.a.3", 0)]
    [InlineData("1.-2.3", 0)]
    [InlineData(null, 0)]
    public void VersionNumbers(string? version, int expected) =>
        Assert.Equal(expected, CommonUtils.ConvertVersionStringToNumber(version));

    [Fact]
    public void WeightedIndexFollowsTheWeights()
    {
        var random = new Random(7);
        var counts = new int[3];
        // The weights add up to 100, so 10000 draws should give about 2000, 5000 and 3000. The
        // ranges below allow for chance.
        for (int i = 0; i < 10000; i++) counts[CommonUtils.RandomIndex(new List<int> { 20, 50, 30 }, random)]++;
        Assert.InRange(counts[0], 1800, 2200);
        Assert.InRange(counts[1], 4750, 5250);
        Assert.InRange(counts[2], 2800, 3200);
        // An entry of weight zero is not drawn, which leaves index 2 here. An empty list or
        // weights that are all zero give 0, so a caller cannot tell that from a real first choice.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(2, CommonUtils.RandomIndex(new List<int> { 0, 0, 5 }, random)));
        Assert.Equal(0, CommonUtils.RandomIndex(new List<int>(), random));
        Assert.Equal(0, CommonUtils.RandomIndex(new List<int> { 0, 0 }, random));
    }

    [Fact]
    public void SmallHelpers()
    {
        Assert.Equal(-1, CommonUtils.ArrayIndexOf<int>(null, 3));
        // With duplicates the first match counts.
        Assert.Equal(1, CommonUtils.ArrayIndexOf(new[] { 5, 3, 3 }, 3));
        Assert.Equal(3, CommonUtils.Count(new[] { 1, 2, 3 }));
        Assert.Equal(new[] { 2 }, CommonUtils.Filter(new[] { 1, 2, 3 }, x => x % 2 == 0));
        // The key repeats from its start, and a character beyond one byte keeps its high byte.
        Assert.Equal("\u0018\u0000\u001A\u0019\u0000\u000D\u4E46", CommonUtils.xor("secret\u4E2D", "key"));
        // Applying the same key twice restores the text: 's' 0x73 with 'k' 0x6B gives 0x18, and
        // 0x18 with 0x6B gives 0x73 again.
        Assert.Equal("secret", CommonUtils.xor(CommonUtils.xor("secret", "key"), "key"));
        // The number holds red, green and blue from the high byte down; it has no alpha, which
        // comes out as 1.
        Assert.Equal(new Spades.Engine.Rendering.Color(1f, 0x80 / 255f, 0f, 1f), CommonUtils.HexToColor(0xFF8000));
        // Consistent with cubic curves: 0.5 cubed is 0.125, and easing out mirrors it as 1 -
        // 0.125.
        Assert.Equal(0.125f, CommonUtils.EaseIn(0.5f));
        Assert.Equal(0.875f, CommonUtils.EaseOut(0.5f));
    }

    [Fact]
    public void RandomListAdditions()
    {
        // Fixes the sequence of the shared generator, on which the swapped pair below depends.
        Utility.Random.SetSeed(3);
        var pair = new List<int> { 1, 2 };
        Utility.Random.ListRandom(pair);
        Assert.Equal(new[] { 2, 1 }, pair);
        var one = new List<int> { 9 };
        Utility.Random.ListRandom(one);
        Assert.Equal(new[] { 9 }, one);
        // Asking for 0 items still returns one.
        Assert.Single(Utility.Random.GetRandomList(new List<int> { 1, 2, 3 }, 0));
        // Picks distinct values, so the repeated 1 counts once. The result is sorted before
        // comparing because its order is random.
        var three = Utility.Random.GetRandomList(new List<int> { 1, 1, 2, 3 }, 3);
        Assert.Equal(new[] { 1, 2, 3 }, three.Order());
        // The list has three entries but two distinct values, so three cannot be picked and the
        // call throws.
        Assert.Throws<ArgumentException>(() => Utility.Random.GetRandomList(new List<int> { 1, 1, 2 }, 3));
    }
}
