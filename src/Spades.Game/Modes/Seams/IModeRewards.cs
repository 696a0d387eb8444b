namespace Spades.Game.Modes;

/// <summary>The player-store operations a championship grants through.</summary>
public interface IModeRewards
{
    /// <summary>Adds coins for the given income reason (an <c>EAddCoinType</c> value).</summary>
    void AddCurCoin(int count, int reason, bool notify);

    void AddExp(int amount, bool notify);

    bool GetCardfaceIsUnlock(int cardfaceId);

    void SetCardfaceIsUnlock(int cardfaceId);

    void SetCardfaceIsChoose(int cardfaceId, bool isChange);
}
