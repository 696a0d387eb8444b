using Spades.Engine.Runtime;

namespace Spades.Game.CardGame;

/// <summary>Trick winners, the end of a trick and the end of a hand and of the game.</summary>
public partial class StandardLevel
{
    /// <summary>The winner of trick <see cref="LevelBase.Phase"/> takes it and leads the next.</summary>
    public void DeterminePhaseWinner()
    {
        Player? winner = null;
        Card? best = null;
        for (int seatId = 0; seatId < 4; seatId++)
        {
            var card = Deck.GetPlayedCard(Phase, seatId);
            if (card is null)
                continue;
            bool better = card.IsSpade
                ? best is null || !best.IsSpade || best.Rank < card.Rank
                : card.Suit == LeadingSuit && (best is null || (best.Suit == LeadingSuit && best.Rank < card.Rank));
            if (!better)
                continue;
            best = card;
            winner = GetPlayer(seatId);
        }
        if (winner is null || best is null)
        {
            EngineLog.Warning("No winner could be determined!");
            return;
        }
        _roundWinner = winner.Id;
        winner.Tricks++;
        CurrentPlayerIndex = winner.Id;
        EngineLog.Info(string.Format("Round winner is {0} with {1}", winner.Name, best));
    }

    /// <summary>Settles the trick; true when team 0 took it.</summary>
    public virtual bool EndPhase()
    {
        if (TakeTrick() is not { } winner)
            return false;
        bool teamZero = winner.Id % 2 == 0;
        if (winner.Bids <= 0 && winner.Tricks == 1)
        {
            Host?.RobotTriggerEmoji(3, winner.Id, 0.5f);
            return teamZero;
        }
        var own = Teams![winner.Id % 2];
        var other = Teams[(winner.Id + 1) % 2];
        if (winner.Tricks >= 5 && winner.Tricks == winner.Bids && teamZero)
            Host?.RobotTriggerEmoji(11, winner.Id, 0f);
        if (own.GetTeamBids() == own.GetTeamTricks())
            Host?.RobotTriggerEmoji(winner.Tricks >= 5 && winner.Bids >= 5 ? 11 : 7, winner.Id, 0f);
        if (other.GetTeamBids() - other.GetTeamTricks() == winner.Hand.Count + 1)
            Host?.RobotTriggerEmoji(4, teamZero ? 1 : 0, 0f);
        return teamZero;
    }

    /// <summary>Finds the trick's winner, who takes it; null (and the last winner kept) when there is none.</summary>
    protected Player? TakeTrick()
    {
        RecorderPhase = -1;
        int before = _roundWinner;
        _roundWinner = -1;
        DeterminePhaseWinner();
        if (_roundWinner < 0)
        {
            _roundWinner = before;
            return null;
        }
        var winner = Players[_roundWinner];
        if (winner.Id == 0)
            CountHumanTrickTasks();
        return winner;
    }

    private void CountHumanTrickTasks()
    {
        var progress = Context.Progress;
        if (progress is null)
            return;
        progress.AddLifetimeTaskCount(2, 1);
        var card = Deck.GetPlayedCard(Phase, 0);
        int task = card?.Suit switch
        {
            ESuit.Spades => 3,
            ESuit.Hearts => 4,
            ESuit.Diamonds => 5,
            ESuit.Clubs => 6,
            _ => 0,
        };
        if (task > 0)
            progress.AddLifetimeTaskCount(task, 1);
    }

    /// <summary>The game ends at the target with unequal totals, or when a team falls to the mercy score.</summary>
    public bool IsGameOverScore()
    {
        int a = Teams![0].TotalPoints;
        int b = Teams[1].TotalPoints;
        bool target = (a >= TargetScore || b >= TargetScore) && a != b;
        bool mercy = MercyScore < 0 && (a <= MercyScore || b <= MercyScore);
        return target || mercy;
    }

    /// <summary>Settles the hand; true when the game is over.</summary>
    public virtual bool EndLevel()
    {
        if (LevelState == ELevelState.Over)
            return false;
        var teams = Teams!;
        Host?.RobotTriggerEmoji(teams[0].GetTeamTricks() < teams[0].GetTeamBids() ? 10 : 9, 2, 0f);
        Host?.RobotTriggerEmoji(teams[1].GetTeamTricks() < teams[1].GetTeamBids() ? 10 : 9, 1, 0f);

        var rules = GetScoringRules();
        teams[0].TeamSettle(rules);
        teams[1].TeamSettle(rules);
        bool over = IsGameOverScore();

        CloseHand(teams[0].Points > teams[1].Points);
        if (!over)
        {
            Host?.SaveLevelData();
            Host?.TAEventRoundFinish(string.Empty);
            return false;
        }

        IsWin = teams[0].TotalPoints > teams[1].TotalPoints;
        FinishGame(teams[0].TotalPoints, LevelManager.IsSpecialGameLevel(LevelType));
        if (LevelType == ELevelType.Knockout && Context.Knockout is { } knockout)
        {
            if (IsWin)
                knockout.Advancement(1);
            else
                knockout.Eliminated();
        }
        return true;
    }

    /// <summary>Books the hand for the human and closes it.</summary>
    protected void CloseHand(bool handWon)
    {
        var human = Players[0];
        var progress = Context.Progress;
        progress?.UpdateRoundRecord(human.Bids, human.Tricks, handWon);
        if (human.Bids == 0 && human.Tricks == 0)
            progress?.AddLifetimeTaskCount(1, 1);
        LevelState = ELevelState.Over;
        if (handWon)
            LevelWinCount++;
    }

    /// <summary>Books the game just ended (<see cref="IsWin"/> set) with the human side's score, and tells the host.</summary>
    protected void FinishGame(int score, bool specialWin)
    {
        EngineLog.Info(string.Format("EndLevel IsWin = {0}", IsWin));
        if (Context.Flags.IsTierABTestB)
            Context.TierLadder?.EndGame(IsWin, LevelModel == ELevelModel.Expert, LevelType);
        var progress = Context.Progress;
        progress?.UpdateLevelRecord(IsWin, score, Round);
        if (IsWin)
        {
            progress?.UpdateGameWinProgress(1);
            if (specialWin)
                progress?.AddSpecialGameWin();
        }
        if (score > 0)
            progress?.UpdateGameScoreProgress(score);
        Host?.LevelEndStatistics(IsWin);
        Host?.TAEventRoundFinish(string.Empty);
        Host?.TAEventGameFinish(string.Empty);
        Host?.RemoveLevelData();
    }

    /// <summary>Developer test: every seat makes its bid exactly, then the hand is settled.</summary>
    public bool TestSettle()
    {
        foreach (var seat in Players)
            seat.Tricks = seat.Bids;
        return EndLevel();
    }

    /// <summary>The human concedes the hand: team 0 takes nothing, team 1 makes its bids.</summary>
    public virtual bool AdmitDefeat()
    {
        foreach (var seat in Players)
            seat.Tricks = seat.Id % 2 == 0 ? 0 : seat.Bids;
        return EndLevel();
    }
}
