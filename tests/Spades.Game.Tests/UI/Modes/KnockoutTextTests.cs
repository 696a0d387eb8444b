/*
 * Checks the calculations behind the knockout screens without opening a form or building the
 * fixture: countdown texts, animation delays, the reward bubble's place and the choice of rows to
 * redraw. Each helper gets its input, including time and random source, as arguments, so the
 * expected values can be worked out by hand.
 */
using System.Numerics;
using Spades.Game.CardGame;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.Tests.UI.Modes;

public sealed class KnockoutTextTests
{
    [Theory]
    // Mid-day: days left count today; within the last day hours and minutes, the minutes plus one.
    [InlineData(9, 30, 0, 1, "4d14h")]
    [InlineData(9, 30, 0, 5, "14h31m")]
    [InlineData(22, 0, 30, 5, "1h60m")]
    // The last second counts one day fewer.
    [InlineData(23, 59, 59, 1, "3d0h")]
    [InlineData(23, 59, 59, 4, "0h1m")]
    public void TheSeasonTextCountsWhatIsLeftOfTheSeason(int hour, int minute, int second, int seasonDay, string expected) =>
        Assert.Equal(expected, KnockoutTimeText.Season(new DateTime(2026, 3, 10, hour, minute, second), seasonDay));

    [Theory]
    [InlineData(9, 30, 0, "Next 14h31m")]
    [InlineData(23, 0, 0, "Next 1h1m")]
    [InlineData(23, 59, 59, "Next 0h1m")]
    public void TheNextGameTextCountsToMidnight(int hour, int minute, int second, string expected) =>
        Assert.Equal(expected, KnockoutTimeText.NextGame(new DateTime(2026, 3, 10, hour, minute, second), "Next "));

    [Theory]
    [InlineData(8, 1)]
    [InlineData(8, 2)]
    [InlineData(4, 3)]
    public void TheDelaysAreAShuffleOfTheFifthSecondSteps(int count, int seed)
    {
        var delays = KnockoutDelays.Shuffled(count, new SeededRandomSource(seed));
        // Sorting removes the shuffle: eight items must give 0, 0.2 and so on up to 1.4, with no
        // step missing or repeated.
        Assert.Equal(Enumerable.Range(0, count).Select(i => 0.2f * i), delays.OrderBy(d => d));
    }

    [Fact]
    public void TheDelaysDependOnTheDraws()
    {
        // Six seeds need only produce two different orders, so the test does not depend on a
        // particular sequence.
        var orders = Enumerable.Range(1, 6).Select(seed => string.Join(",", KnockoutDelays.Shuffled(8, new SeededRandomSource(seed)))).ToHashSet();
        Assert.True(orders.Count > 1);
    }

    [Theory]
    [InlineData(1, 200f, false, 1, 83f, 0f, false)]
    [InlineData(4, 300f, true, 4, 133f, 0f, false)]
    [InlineData(5, 200f, false, 4, 83f, 1f, true)]
    [InlineData(5, 300f, true, 4, 50f, 1f, true)]
    public void TheLastDaysBubbleSitsMirroredAtTheFourthBox(int day, float width, bool item, int box, float x, float pivotX, bool mirrored)
    {
        // On days 1 and 4 the offset fits half the width less 17: 200 gives 83 and 300 gives 133.
        // Day 5 borrows box 4 and turns the pivot round.
        var place = KnockoutBubblePlace.For(day, width, item);
        Assert.Equal(box, place.BoxDay);
        Assert.Equal(new Vector2(x, -130f), place.Offset);
        Assert.Equal(new Vector2(pivotX, 0.5f), place.Pivot);
        Assert.Equal(mirrored, place.Mirrored);
    }

    [Theory]
    // local round, bracket round -> round, quarter row/branches, semi row/branches, final row/branches
    [InlineData(0, 0, 0, true, true, true, true, true, true)]
    [InlineData(0, 1, 1, false, false, false, false, false, false)]
    [InlineData(1, 2, 1, false, false, false, false, false, false)]
    [InlineData(2, 3, 2, true, false, false, false, false, false)]
    [InlineData(3, 4, 3, true, true, true, false, false, false)]
    [InlineData(4, 5, 4, true, true, true, true, true, false)]
    [InlineData(0, 5, 5, true, true, true, true, true, true)]
    [InlineData(0, 3, 3, true, true, true, true, false, false)]
    public void ARefreshRedrawsTheRowsTheRoundHasReached(int local, int round, int r, bool quarter, bool quarterBranches, bool semi, bool semiBranches, bool final, bool finalBranches) =>
        Assert.Equal(new KnockoutRowPlan(r, quarter, quarterBranches, semi, semiBranches, final, finalBranches), KnockoutRowPlan.For(local, round));
}
