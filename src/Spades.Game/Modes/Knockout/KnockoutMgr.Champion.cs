using Spades.Engine.Runtime;

namespace Spades.Game.Modes;

public sealed partial class KnockoutMgr
{
    /// <summary>Income reason of knockout coins (<c>EAddCoinType.Knockout</c>).</summary>
    public const int AddCoinTypeKnockout = 8;

    /// <summary>
    /// Grants the day's championship once: the streak advances, the reward of the new streak day is recorded in
    /// the saved state and only then added, item by item, each marked done before it is added. Called again
    /// while the award waits (a restart during the settle screen), it grants nothing and returns the same reward.
    /// None when no championship is waiting.
    /// </summary>
    public KnockoutReward? Champion()
    {
        if (AwardGranted != null)
        {
            FinishGrant();
            return AwardGranted.Copy();
        }
        if (!WaitAward)
        {
            EngineLog.Warning("KnockoutMgr Champion: no championship is waiting");
            return null;
        }
        WinStreakDay++;
        if (Human is { } human)
        {
            foreach (var member in GetTeamCompetitor(human.iTeamID)) member.iRoundNum = RoundNum;
        }
        var reward = CurrentSeason()?.GetReward(WinStreakDay, m_services.Rewards.GetCardfaceIsUnlock, dictBadgeHist);
        if (reward == null)
        {
            EngineLog.Warning($"KnockoutMgr Champion: season {KnockoutID} has no reward for streak day {WinStreakDay}");
            reward = new KnockoutReward();
        }
        if (reward.iBadgeID > 0)
        {
            if (!dictBadgeHist.TryGetValue(reward.iBadgeID, out var badge))
                dictBadgeHist[reward.iBadgeID] = badge = new BadgeHist { iBadgeID = reward.iBadgeID };
            badge.iGetTime = Now();
        }
        AwardGranted = reward.Copy();
        AwardPending = reward.Copy();
        AwardPending.iBadgeID = 0;
        SaveData();
        FinishGrant();
        return reward;
    }

    // Each item leaves the pending record, saved, before it is added: a kill in between can lose one item but
    // never grant one twice.
    private void FinishGrant()
    {
        var pending = AwardPending;
        if (pending == null) return;
        var rewards = m_services.Rewards;
        if (pending.iCoinNum > 0)
        {
            int coins = pending.iCoinNum;
            pending.iCoinNum = 0;
            SaveData();
            rewards.AddCurCoin(coins, AddCoinTypeKnockout, true);
        }
        if (pending.iExpNum > 0)
        {
            int exp = pending.iExpNum;
            pending.iExpNum = 0;
            SaveData();
            rewards.AddExp(exp, true);
        }
        if (pending.iCardID > 0)
        {
            int card = pending.iCardID;
            pending.iCardID = 0;
            SaveData();
            rewards.SetCardfaceIsUnlock(card);
            rewards.SetCardfaceIsChoose(card, true);
            m_services.Data.UserCardfaceIndex.Set(card);
        }
        AwardPending = null;
        SaveData();
        m_services.Analytics.EventKnockout(4, KnockoutID, WinStreakDay, DayMatchCnt + 1);
    }
}
