using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.Modes;

public sealed partial class KnockoutMgr
{
    private static int CompetitorCount => 2 * KnockoutConstant.TEAM_CNT;

    /// <summary>Creates the day's bracket when none exists: eight teams of two, the human in team 2 to 8, a reserve.</summary>
    public void StartCompetition()
    {
        if (RoundNum > 0) return;
        dictCompetitor.Clear();
        for (int key = 0; key < CompetitorCount; key++)
            dictCompetitor.Add(key, new Competitor { id = key, iAvatarID = key, iTeamID = key / 2 + 1, iSeatID = key % 2 });
        dictCompetitor.Add(CompetitorCount, new Competitor { id = CompetitorCount });
        RoundNum = 1;

        var human = dictCompetitor[0];
        var swapped = dictCompetitor[m_services.EngineRandom.Range(2, CompetitorCount)];
        (human.iTeamID, swapped.iTeamID) = (swapped.iTeamID, human.iTeamID);
        (human.iSeatID, swapped.iSeatID) = (swapped.iSeatID, human.iSeatID);

        human.iAvatarID = m_services.Data.HeadIcon.Value;
        var avatars = Enumerable.Range(1, DataManagerComponent.HeaderCountsB[0] - 1).ToList();
        foreach (var competitor in InKeyOrder().Where(c => c.IsRobot()))
            competitor.iAvatarID = TakeRandom(avatars);
        SaveData();
    }

    /// <summary>True for the final: <paramref name="iRoundNum"/> (or the bracket's round when 0 or less) is the last played round.</summary>
    public bool IsFinalRound(int iRoundNum) =>
        (iRoundNum <= 0 ? RoundNum : iRoundNum) + 1 == KnockoutConstant.ROUND_NUM;

    /// <summary>The human won the current round; a won final waits for <see cref="Champion"/>.</summary>
    public void Advancement(bool bInGame)
    {
        if (RoundNum < 1 || RoundNum >= KnockoutConstant.ROUND_NUM || Human is not { } human) return;
        int round = RoundNum;
        if (bInGame && IsFinalRound(round))
        {
            WaitAward = true;
            RoundNum = KnockoutConstant.ROUND_NUM;
            ChampionTeamID = human.iTeamID;
            UpdateTeamRoundNum(human.iTeamID, KnockoutConstant.ROUND_NUM);
            SaveData();
            return;
        }
        switch (round)
        {
            case 1:
                foreach (var competitor in dictCompetitor.Values) competitor.iRoundNum = 2;
                FillQuarterFinal();
                break;
            case 2:
                DecidePairs(listPreRoundTeam, listSemifinalTeam, 3, human.iTeamID, humanWins: true);
                break;
            case 3:
                DecidePairs(listSemifinalTeam, listFinalTeam, 4, human.iTeamID, humanWins: true);
                break;
        }
        RoundNum = round + 1;
        SaveData();
        m_services.Analytics.EventKnockout(round, KnockoutID, WinStreakDay, DayMatchCnt + 1);
    }

    /// <summary>
    /// The human lost the current round: counted, and the round is decided at once. A defeat counts only while
    /// the human is still in the day's bracket, so a second report of the same game changes nothing.
    /// </summary>
    public void Eliminated()
    {
        if (KnockoutID == 0) return;
        if (!IsHumanPlaying())
        {
            EngineLog.Info("KnockoutMgr Eliminated: the human is not playing a round");
            return;
        }
        m_services.Analytics.EventKnockout(0, KnockoutID, WinStreakDay, DayMatchCnt + 1);
        DayMatchCnt++;
        DefeatTime = Now();
        AutoCompetition();
        SaveData();
    }

    /// <summary>One automatic step: decides the current round without the human winning it.</summary>
    public void AutoCompetition()
    {
        if (RoundNum < 1 || RoundNum >= KnockoutConstant.ROUND_NUM) return;
        int round = RoundNum;
        int humanTeam = Human?.iTeamID ?? 0;
        switch (round)
        {
            case 1:
                if (Human is { } human && Reserve is { } reserve && human.iTeamID != 0)
                {
                    (reserve.iTeamID, reserve.iSeatID) = (human.iTeamID, human.iSeatID);
                    (human.iTeamID, human.iSeatID) = (0, 0);
                }
                foreach (var competitor in dictCompetitor.Values.Where(c => c.IsRobot())) competitor.iRoundNum = 2;
                FillQuarterFinal();
                break;
            case 2:
                DecidePairs(listPreRoundTeam, listSemifinalTeam, 3, humanTeam, humanWins: false);
                break;
            case 3:
                DecidePairs(listSemifinalTeam, listFinalTeam, 4, humanTeam, humanWins: false);
                break;
            case 4:
                int champion = PairWinner(listFinalTeam[0], listFinalTeam[1], humanTeam, humanWins: false);
                ChampionTeamID = champion;
                UpdateTeamRoundNum(champion, KnockoutConstant.ROUND_NUM);
                break;
        }
        RoundNum = round + 1;
        SaveData();
    }

    /// <summary>
    /// Undoes the human's last defeat so the round is played again. Only the round just lost can be undone, and
    /// never a lost final (the bracket is finished); <see cref="CanReplayGame"/> tells the end screen.
    /// </summary>
    public void ReplayGame()
    {
        if (!CanReplayGame()) return;
        int round = RoundNum;
        DefeatTime = 0;
        DayMatchCnt = Math.Max(0, DayMatchCnt - 1);
        switch (round)
        {
            case 4:
                Array.Clear(listFinalTeam);
                break;
            case 3:
                Array.Clear(listSemifinalTeam);
                break;
            case 2:
                Array.Clear(listPreRoundTeam);
                if (Human is { } human && Reserve is { } reserve && reserve.iTeamID != 0)
                {
                    (human.iTeamID, human.iSeatID) = (reserve.iTeamID, reserve.iSeatID);
                    (reserve.iTeamID, reserve.iSeatID) = (0, 0);
                }
                break;
        }
        foreach (var competitor in dictCompetitor.Values.Where(c => c.iRoundNum == round)) competitor.iRoundNum = round - 1;
        RoundNum = round - 1;
        SaveData();
    }

    /// <summary>The last decided round is one the human lost, and it is not the final.</summary>
    public bool CanReplayGame()
    {
        if (RoundNum < 2 || RoundNum >= KnockoutConstant.ROUND_NUM || Human is not { } human) return false;
        return RoundNum == 2 ? human.iTeamID == 0 : human.iRoundNum == RoundNum - 1;
    }

    /// <summary>False without competitors; else the human's round is below the bracket's.</summary>
    public bool IsEliminated() => Human is { } human && human.iRoundNum < RoundNum;

    /// <summary>False without competitors; else the human has reached the end of the bracket.</summary>
    public bool IsChampion() => Human is { } human && human.iRoundNum >= KnockoutConstant.ROUND_NUM;

    private bool IsHumanPlaying()
    {
        if (RoundNum < 1 || RoundNum >= KnockoutConstant.ROUND_NUM || Human is not { } human) return false;
        return RoundNum == 1 ? human.iTeamID != 0 : human.iRoundNum >= RoundNum;
    }

    /// <summary>The team ids of the competitors that reached <paramref name="roundNum"/>, one per competitor, in key order.</summary>
    public List<int> GetCurRoundTeam(int roundNum) =>
        InKeyOrder().Where(c => c.iRoundNum >= roundNum).Select(c => c.iTeamID).ToList();

    public List<Competitor> GetTeamCompetitor(int teamID) =>
        InKeyOrder().Where(c => c.iTeamID == teamID).ToList();

    /// <summary>The opposing team in a round (2 quarter-final, 3 semi-final, 4 final), or -1.</summary>
    public int GetOpponentTeamID(int roundID, int iTeamID)
    {
        int[] list;
        int index;
        switch (roundID)
        {
            case 2:
                list = listPreRoundTeam;
                index = iTeamID % 2 != 0 ? iTeamID : iTeamID - 2;
                break;
            case 3:
                list = listSemifinalTeam;
                index = OtherOfPair((iTeamID - 1) / 2);
                break;
            case 4:
                list = listFinalTeam;
                index = OtherOfPair((iTeamID - 1) / 4);
                break;
            default:
                return -1;
        }
        return index >= 0 && index < list.Length ? list[index] : -1;
    }

    private static int OtherOfPair(int slot) => slot % 2 != 0 ? slot - 1 : slot + 1;

    /// <summary>Who sits at a table seat this round: 0 the human, 2 the partner, 1 and 3 the opponents; or none.</summary>
    public Competitor? GetGameCompetitor(int seatId)
    {
        if (Human is not { } human) return null;
        switch (seatId)
        {
            case 0:
                return human;
            case 2:
                return InKeyOrder().FirstOrDefault(c => c.iTeamID == human.iTeamID && c.id != human.id);
            case 1:
            case 3:
                int opponent = GetOpponentTeamID(RoundNum, human.iTeamID);
                if (opponent <= 0) return null;
                var members = GetTeamCompetitor(opponent);
                int index = seatId == 1 ? 0 : 1;
                return index < members.Count ? members[index] : null;
            default:
                return null;
        }
    }

    /// <summary>Seats 1 to 3 show their bracket avatar, or a distinct random one where the seat has no competitor.</summary>
    public void SetGameAvatar(IReadOnlyList<Player> players)
    {
        if (players.Count < 2) return;
        var avatars = Enumerable.Range(1, DataManagerComponent.HeaderCounts[0] - 1).ToList();
        avatars.Remove(players[0].IconId);
        var fixedSeats = new Competitor?[players.Count];
        for (int seat = 1; seat < players.Count; seat++)
        {
            fixedSeats[seat] = GetGameCompetitor(seat);
            if (fixedSeats[seat] is { } competitor) avatars.Remove(competitor.iAvatarID);
        }
        for (int seat = 1; seat < players.Count; seat++)
            players[seat].IconId = fixedSeats[seat]?.iAvatarID ?? TakeRandom(avatars);
    }

    private Competitor? Human => dictCompetitor.TryGetValue(0, out var human) ? human : null;

    private Competitor? Reserve => dictCompetitor.Count == 0 ? null : dictCompetitor[dictCompetitor.Keys.Max()];

    private IEnumerable<Competitor> InKeyOrder() => dictCompetitor.OrderBy(pair => pair.Key).Select(pair => pair.Value);

    private void FillQuarterFinal()
    {
        for (int i = 0; i < listPreRoundTeam.Length; i++) listPreRoundTeam[i] = i + 1;
    }

    private void DecidePairs(int[] from, int[] to, int newRound, int humanTeam, bool humanWins)
    {
        for (int pair = 0; pair < to.Length; pair++)
        {
            int winner = PairWinner(from[2 * pair], from[2 * pair + 1], humanTeam, humanWins);
            to[pair] = winner;
            UpdateTeamRoundNum(winner, newRound);
        }
    }

    private int PairWinner(int first, int second, int humanTeam, bool humanWins)
    {
        if (humanTeam != 0 && (first == humanTeam || second == humanTeam))
            return humanWins ? humanTeam : (first == humanTeam ? second : first);
        return m_services.Random.Range(0, 2) == 0 ? first : second;
    }

    private void UpdateTeamRoundNum(int teamID, int newRoundNum)
    {
        var members = GetTeamCompetitor(teamID);
        if (members.Count != 2) return;
        foreach (var member in members) member.iRoundNum = newRoundNum;
    }

    private int TakeRandom(List<int> avatars)
    {
        if (avatars.Count == 0)
        {
            EngineLog.Warning("KnockoutMgr: no avatar left to draw");
            return 1;
        }
        int index = m_services.Random.Range(0, avatars.Count);
        int avatar = avatars[index];
        avatars.RemoveAt(index);
        return avatar;
    }
}
