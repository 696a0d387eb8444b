/*
 * Reads go through to the player store at each call, with nothing cached here, so a changed switch
 * shows at the next read; only the changed-card total can be written back.
 */
using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>The card game's view of the player's settings and records, read from the bound values.</summary>
public sealed class PlayerCardGameSettings(DataManagerComponent data) : ICardGameSettings
{
    public bool CardSortSetOn => data.CardSortSetOn;

    public bool WinScoreSetOn => data.WinScoreSetOn;

    public bool MercySetOn => data.MercySetOn;

    public bool SandBagSetOn => data.SandBagSetOn;

    public bool TestDoubleScore => data.TestDoubleScore;

    public bool IsGuide => data.IsGuide;

    public int CurWinningCount => data.CurWinningCount;

    public int TotalChangeCardCount
    {
        get => data.TotalChangeCardCount;
        // Goes through Set because the store's property yields the bound value object, not a plain
        // int; this setter itself requests no save.
        set => data.TotalChangeCardCount.Set(value);
    }

    public int SeenCardCnt => data.SeenCardCnt;

    public int HeadIcon => data.HeadIcon;

    public int HeaderCount => DataManagerComponent.HeaderCounts[0];

    public int TotalGameRound => data.TotalGameRound;

    public bool ChatSetOn => data.ChatSetOn;
}
