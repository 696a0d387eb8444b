using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.AdsAnalytics;

/// <summary>The player's round and game records and table settings the level records copy, read from the player data.</summary>
public sealed class PlayerRecords(DataManagerComponent data) : IPlayerRecords
{
    public int TotalRoundCount => data.TotalRoundCount;

    public int TotalRoundWinCount => data.TotalRoundWinCount;

    public int BestWinningRoundCount => data.BestWinningRoundCount;

    public int BestLostRoundCount => data.BestLostRoundCount;

    public int CurWinningRoundCount => data.CurWinningRoundCount;

    public int BestWinningCount => data.BestWinningCount;

    public int BestLostCount => data.BestLostCount;

    public bool BlindSetOn => data.BlindSetOn;

    public bool ConfirmSetOn => data.ConfirmSetOn;

    public bool BidTipsSetOn => data.BidTipsSetOn;
}
