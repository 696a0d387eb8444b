using Spades.Game.CardGame;
using Scores = Spades.Game.Modes.DiravuVuve.TierConfig;

namespace Spades.Game.Modes;

public sealed partial class TierRankManager
{
    /// <summary>
    /// Scores a finished game: the player and, outside solo games, the partner (seat 2) take the player's result,
    /// every other seated robot the opposite; a knockout game scores the player only. Then sorts and saves.
    /// </summary>
    public void EndGame(bool isWin, bool isExpert, ELevelType levelType)
    {
        ShowResult.Clear();
        VsRobotList.Clear();
        int playerId = PlayerIds.Count > 0 ? PlayerIds[0] : 0;
        int partnerId = PlayerIds.Count > 2 ? PlayerIds[2] : -1;
        foreach (var entry in RobotList.Where(e => PlayerIds.Contains(e.Id)).ToList())
        {
            if (levelType == ELevelType.Knockout && entry.Id != 0) continue;
            VsRobotList.Add(entry.Copy());
            bool sameSide = entry.Id == playerId || (levelType != ELevelType.Solo && entry.Id == partnerId);
            bool kept = UpdateRobotScore(entry, sameSide ? isWin : !isWin, isExpert);
            if (entry.Id == 0)
            {
                LastRank = entry.RankIndex;
                ShowResult.Add(0);
            }
            else if (kept)
            {
                ShowResult.Add(entry.Id);
            }
        }
        SortRanks();
        SaveData();
    }

    /// <summary>
    /// Undoes the last scoring for a replay: every seated entry is put back as it was, a replaced robot with its
    /// old name and avatar, which move back between the pools so names and avatars stay distinct.
    /// </summary>
    public void ReplayerGame()
    {
        foreach (var before in VsRobotList)
        {
            int index = RobotList.FindIndex(e => e.Id == before.Id);
            if (index < 0) continue;
            var now = RobotList[index];
            if (now.Id != 0)
            {
                if (now.NickName != before.NickName)
                {
                    _robotNames.Remove(now.NickName);
                    _robotNames.Add(before.NickName);
                }
                if (now.Icon != before.Icon)
                {
                    ReleaseIcon(now.Icon);
                    _robotIcons.Remove(before.Icon);
                }
            }
            RobotList[index] = before.Copy();
        }
        SortRanks();
        SaveData();
    }

    /// <summary>Scores one entry; false when a robot left its tier's range and was replaced.</summary>
    private bool UpdateRobotScore(TierRobot entry, bool isWin, bool isExpert)
    {
        if (isWin)
        {
            int add = isExpert ? Scores.EXPERT_WIN_ADD_SCORE : Scores.WIN_ADD_SCORE;
            entry.Score += add;
            int limit = GetTierMaxScore(TierDan);
            if (entry.Id != 0)
            {
                if (entry.Score < limit) return true;
                UpdateRobot(entry);
                return false;
            }
            TierBestScore = Math.Max(TierBestScore, entry.Score);
            IsUpTierDan = entry.Score >= limit;
            UpdateMonthData(add);
            return true;
        }

        int lost = isExpert ? Scores.EXPERT_LOST_ADD_SCORE : Scores.LOST_ADD_SCORE;
        entry.Score += lost;
        if (entry.Id != 0)
        {
            int floor = TierDan >= 2 ? GetTierMaxScore(TierDan - 1) : 1;
            if (entry.Score >= floor) return true;
            UpdateRobot(entry);
            return false;
        }
        entry.Score = Math.Max(0, entry.Score);
        UpdateMonthData(lost);
        return true;
    }
}
