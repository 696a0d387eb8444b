using Spades.Engine.Runtime;

namespace Spades.Game.CardGame;

/// <summary>The end of a solo trick, of a solo hand and of the game, each seat on its own.</summary>
public partial class SoloLevel
{
    // Solo reactions come without a partner and half a second late unless said otherwise.
    private const float ReactionDelay = 0.5f;

    /// <summary>Settles the trick; true when the human took it.</summary>
    public override bool EndPhase()
    {
        if (TakeTrick() is not { } winner)
            return false;
        if (winner.Bids <= 0 && winner.Tricks == 1)
        {
            Host?.RobotTriggerEmoji(3, winner.Id, ReactionDelay);
            return winner.Id == 0;
        }
        if (winner.Id != 0 && winner.Tricks == winner.Bids)
            Host?.RobotTriggerEmoji(winner.Bids < 5 ? 7 : 11, winner.Id, ReactionDelay);
        if (winner.Id == 0)
        {
            foreach (var seat in Players)
            {
                if (seat.Id != 0 && seat.Bids - seat.Tricks == winner.Hand.Count + 1)
                    Host?.RobotTriggerEmoji(4, seat.Id, ReactionDelay);
            }
        }
        return winner.Id == 0;
    }

    /// <summary>
    /// A seat has reached the target, or the mercy score is on and a seat is at or below it; in both cases
    /// only with a single leader (a tie at the top plays on).
    /// </summary>
    public bool IsSoloGameOver()
    {
        var scores = Players.Select(p => p.SoloScore).OrderByDescending(s => s).ToList();
        bool target = scores[0] >= TargetScore;
        bool mercy = MercyScore < 0 && scores[^1] <= MercyScore;
        return (target || mercy) && scores[0] != scores[1];
    }

    /// <summary>Settles the hand seat by seat; true when the game is over.</summary>
    public override bool EndLevel()
    {
        if (LevelState == ELevelState.Over)
            return false;
        foreach (var seat in Players)
        {
            if (seat.Id != 0)
                Host?.RobotTriggerEmoji(seat.Tricks < seat.Bids ? 10 : 9, seat.Id, ReactionDelay);
        }

        var rules = GetScoringRules();
        foreach (var seat in Players)
            seat.SoloSettle(rules);
        bool over = IsSoloGameOver();

        var human = Players[0];
        CloseHand(Players.TrueForAll(p => p.Id == 0 || human.Points > p.Points));
        if (!over)
        {
            Host?.SaveLevelData();
            Host?.TAEventRoundFinish(string.Empty);
            return false;
        }

        WinnerID = Players.Aggregate((best, p) => p.SoloScore > best.SoloScore ? p : best).Id;
        IsWin = WinnerID == 0;
        FinishGame(human.SoloScore, specialWin: true);
        return true;
    }

    /// <summary>The human concedes the hand: it takes nothing and every computer seat makes its bid exactly.</summary>
    public override bool AdmitDefeat()
    {
        foreach (var seat in Players)
            seat.Tricks = seat.Id == 0 ? 0 : seat.Bids;
        return EndLevel();
    }
}
