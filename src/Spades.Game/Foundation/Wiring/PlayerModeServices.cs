/*
 * Forwards the mode managers' calls for time, rewards and analytics to GameUtils, the player data
 * and TAData, keeping no state beyond the data component it is given.
 */
using Spades.Game.AdsAnalytics;
using Spades.Game.Modes;
using Spades.Game.PlayerData;

namespace Spades.Game.Foundation;

/// <summary>The knockout and ladder managers' clock, rewards and analytics over the player data and the game clock.</summary>
public sealed class PlayerModeServices(DataManagerComponent data) : IModeClock, IModeRewards, IModeAnalytics
{
    public static ModeServices Create(DataManagerComponent data)
    {
        var services = new PlayerModeServices(data);
        // One instance fills all three service roles, so rewards go to the same data component
        // that is handed over beside it.
        return new ModeServices(data, services, services, services) { Localize = Loc.Get };
    }

    public DateTime GetServerTimeInLocal() => GameUtils.GetServerTimeInLocal();

    /// <summary>
    /// The cast checks nothing, so the number must match EAddCoinType: knockout coins arrive as 8.
    /// </summary>
    public void AddCurCoin(int count, int reason, bool notify) => data.AddCurCoin(count, (EAddCoinType)reason, notify);

    public void AddExp(int amount, bool notify) => data.AddExp(amount, notify);

    public bool GetCardfaceIsUnlock(int cardfaceId) => data.GetCardfaceIsUnlock(cardfaceId);

    public void SetCardfaceIsUnlock(int cardfaceId) => data.SetCardfaceIsUnlock(cardfaceId);

    public void SetCardfaceIsChoose(int cardfaceId, bool isChange) => data.SetCardfaceIsChoose(cardfaceId, isChange);

    /// <summary>
    /// KnockoutMgr passes as rank the round won, 4 once a championship is granted, or 0 for a
    /// defeat.
    /// </summary>
    public void EventKnockout(int knockoutRank, int knockoutId, int knockoutStage, int knockoutNum) =>
        TAData.TriggerEvent(new TAData.EventKnockout
        {
            knockout_rank = knockoutRank,
            knockout_id = knockoutId,
            knockout_stage = knockoutStage,
            knockout_num = knockoutNum,
        });
}
