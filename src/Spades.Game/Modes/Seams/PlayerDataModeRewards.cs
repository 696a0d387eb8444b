/*
 * Passes each championship grant straight to the player store given at construction and keeps no
 * other state.
 */
using Spades.Game.PlayerData;

namespace Spades.Game.Modes;

/// <summary>Championship grants through the player store.</summary>
public sealed class PlayerDataModeRewards(DataManagerComponent data) : IModeRewards
{
    /// <summary>
    /// The cast keeps the number as it is, so callers must pass the value of an EAddCoinType
    /// member.
    /// </summary>
    public void AddCurCoin(int count, int reason, bool notify) => data.AddCurCoin(count, (EAddCoinType)reason, notify);

    public void AddExp(int amount, bool notify) => data.AddExp(amount, notify);

    public bool GetCardfaceIsUnlock(int cardfaceId) => data.GetCardfaceIsUnlock(cardfaceId);

    public void SetCardfaceIsUnlock(int cardfaceId) => data.SetCardfaceIsUnlock(cardfaceId);

    public void SetCardfaceIsChoose(int cardfaceId, bool isChange) => data.SetCardfaceIsChoose(cardfaceId, isChange);
}
