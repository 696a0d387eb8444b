using Spades.Game.CardGame;
using Spades.Game.Tests.CardGame;

namespace Spades.Game.Tests.UI.Table;

/// <summary>Seeded hands set at their last trick, saved for the table to resume.</summary>
internal static class SavedHands
{
    /// <summary>
    /// A hand at its last trick with the human to play: each seat's bid and tricks before that trick (twelve in all),
    /// the changes of bid taken in the deal and the game totals before the hand.
    /// </summary>
    public static StandardLevel LastTrick(int[] bids, int[] tricks, int changes = 0, int usTotal = 0, int themTotal = 0, int seed = 5)
    {
        Assert.Equal(12, tricks.Sum());
        var level = TestLevels.New(seed);
        level.StartLevel(EStartType.NewLevel);
        TestLevels.PlayIntoTrick(level, 12);
        for (int i = 0; i < 4; i++) (level.Players[i].Bids, level.Players[i].Tricks) = (bids[i], tricks[i]);
        level.RoundResetGrade = changes;
        (level.Teams![0].TotalPoints, level.Teams[1].TotalPoints) = (usTotal, themTotal);
        return level;
    }

    /// <summary><see cref="LastTrick"/> at the first seed whose last trick the human's card takes.</summary>
    public static StandardLevel LastTrickTheHumanTakes(int[] bids, int[] tricks)
    {
        for (int seed = 1; seed < 200; seed++)
        {
            var level = LastTrick(bids, tricks, seed: seed);
            var copy = StandardLevel.FromJson(level.ToJson())!;
            copy.Context = new LevelContext(new SeededRandomSource(seed), new CardGameSettings());
            copy.PlayCard(copy.Players[0], copy.Players[0].Hand[0]);
            while (copy.PlayCardLogic() >= 0)
            {
            }
            if (copy.EndPhase() && copy.CurrentPlayerIndex == 0) return level;
        }
        throw new InvalidOperationException("no seed gives the human the last trick");
    }
}
