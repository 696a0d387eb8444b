/*
 * Pins the arithmetic behind the ladder screen: row positions, scroll targets, the kind of rank
 * move, win labels and the month countdown. The checks are static calls on TierRankLayout with
 * plain values, so no scene, clock or shared state is involved and the tests can run in any order.
 * Scroll cases feed the result of RowY into ScrollPosition, so a change to the row spacing shifts
 * those expectations too.
 */
using Spades.Game.UI.Modes.Tier;

namespace Spades.Game.Tests.UI.Modes;

public class TierRankLayoutTests
{
    /// <summary>
    /// Row 10 sits at -740 and the scroll range is 1940 - 940 = 1000. A falling player's row lands
    /// 165 below the top (740 - 575), a rising one's 280 below (740 - 460). Results are clamped to
    /// 0..1, and content no taller than the viewport gives 1, where the range would be zero or
    /// negative.
    /// </summary>
    [Theory]
    // place, content height, viewport height, rising -> normalized position
    [InlineData(4, 1940f, 940f, false, 1f)]
    [InlineData(10, 1940f, 940f, false, 1f - 575f / 1000f)]
    [InlineData(10, 1940f, 940f, true, 1f - 460f / 1000f)]
    [InlineData(20, 1940f, 940f, false, 0f)]
    [InlineData(10, 900f, 940f, false, 1f)]
    [InlineData(10, 940f, 940f, true, 1f)]
    public void TheScrollTargetPutsTheRowTwoOrThreeRowsBelowTheTop(int place, float content, float viewport, bool rising, float expected)
    {
        float y = TierRankLayout.RowY(place);
        Assert.Equal(expected, TierRankLayout.ScrollPosition(y, content, viewport, rising), 4);
    }

    /// <summary>
    /// Rows are 100 high, so the step is 115 and 17 rows need 17 * 100 + 16 * 15 = 1940. Zero rows
    /// must give 0, not the -15 of the bare formula.
    /// </summary>
    [Fact]
    public void RowsSitFifteenApartAndTheContentFollowsTheirCount()
    {
        Assert.Equal(-50f, TierRankLayout.RowY(4));
        Assert.Equal(-165f, TierRankLayout.RowY(5));
        Assert.Equal(1940f, TierRankLayout.ContentHeight(17));
        Assert.Equal(30 * 100f + 29 * 15f, TierRankLayout.ContentHeight(30));
        Assert.Equal(0f, TierRankLayout.ContentHeight(0));
    }

    /// <summary>
    /// Places 1 to 3 are the header. The names read from the old rank to the new one although the
    /// new rank is the first argument: (2, 8) climbs from the list into the header.
    /// </summary>
    [Theory]
    [InlineData(5, 5, ETierMove.Stay)]
    [InlineData(2, 2, ETierMove.Stay)]
    [InlineData(1, 3, ETierMove.HeaderToHeader)]
    [InlineData(3, 2, ETierMove.HeaderToHeader)]
    [InlineData(2, 8, ETierMove.ListToHeader)]
    [InlineData(3, 4, ETierMove.ListToHeader)]
    [InlineData(12, 3, ETierMove.HeaderToList)]
    [InlineData(4, 1, ETierMove.HeaderToList)]
    [InlineData(6, 9, ETierMove.ListToList)]
    [InlineData(9, 6, ETierMove.ListToList)]
    public void TheMoveFollowsWhetherEachRankIsAMedalPlace(int now, int before, ETierMove expected) =>
        Assert.Equal(expected, TierRankLayout.SelectMove(now, before));

    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 7)]
    [InlineData(12, 7)]
    public void AFallingCopyEndsOnItsRowOrOnRowSeven(int now, int end) => Assert.Equal(end, TierRankLayout.FlyEndPlace(now));

    /// <summary>
    /// Without a solo, seats 0 and 2 share the result and seats 1 and 3 get its opposite; with one,
    /// the winner's seat decides and the game's result is ignored.
    /// </summary>
    [Theory]
    // seat, game won, solo, solo winner -> this seat won
    [InlineData(0, true, false, -1, true)]
    [InlineData(2, true, false, -1, true)]
    [InlineData(1, true, false, -1, false)]
    [InlineData(3, false, false, -1, true)]
    [InlineData(2, false, false, -1, false)]
    [InlineData(0, false, true, 2, false)]
    [InlineData(2, false, true, 2, true)]
    [InlineData(1, false, true, 2, false)]
    [InlineData(0, true, true, 0, true)]
    public void ParticipantsWinWithThePlayersSideOrAsTheSoloWinner(int seat, bool won, bool solo, int winner, bool expected) =>
        Assert.Equal(expected, TierRankLayout.IsParticipantWin(seat, won, solo, winner));

    [Theory]
    [InlineData(true, false, "+5")]
    [InlineData(true, true, "+12")]
    [InlineData(false, false, "-2")]
    [InlineData(false, true, "-2")]
    public void TheResultLabelShowsTheGamesValue(bool win, bool expert, string text) =>
        Assert.Equal(text, TierRankLayout.ResultText(win, expert));

    /// <summary>
    /// Time runs to 23:59:59 on the month's last day. Minutes round up, so 59 min 29 s reads 60m,
    /// and half a second left already counts as ended. The 2028 row needs the leap day.
    /// </summary>
    public static TheoryData<DateTime, string, bool> Countdowns => new()
    {
        { new DateTime(2026, 3, 31, 23, 0, 30), "0h 60m", false },
        { new DateTime(2026, 3, 29, 18, 59, 59), "2d 5h", false },
        { new DateTime(2026, 3, 31, 23, 59, 58), "0h 1m", false },
        { new DateTime(2026, 3, 31, 23, 59, 58, 500), "0h 0m", true },
        { new DateTime(2026, 3, 31, 23, 59, 59), "0h 0m", true },
        { new DateTime(2026, 2, 27, 23, 59, 59), "1d 0h", false },
        { new DateTime(2028, 2, 28, 12, 0, 0), "1d 11h", false },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheCountdownReadsHoursAndMinutesInTheLastDayAndEndsInTheLastSecond(DateTime now, string text, bool ended)
    {
        Assert.Equal(text, TierRankLayout.Countdown(now, out bool done));
        Assert.Equal(ended, done);
    }
}
