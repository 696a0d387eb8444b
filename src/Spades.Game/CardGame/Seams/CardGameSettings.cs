/*
 * Holds the card game's settings in memory as plain read-write properties, so a caller can set any
 * value before or during a game.
 */
namespace Spades.Game.CardGame;

/// <summary>Plain settings with the player store's defaults, for headless games and tests.</summary>
public sealed class CardGameSettings : ICardGameSettings
{
    public bool CardSortSetOn { get; set; } = true;

    /// <summary>
    /// Off by default, which means a target of 250.
    /// </summary>
    public bool WinScoreSetOn { get; set; }

    public bool MercySetOn { get; set; } = true;

    public bool SandBagSetOn { get; set; } = true;

    public bool TestDoubleScore { get; set; }

    public bool IsGuide { get; set; } = true;

    public int CurWinningCount { get; set; }

    public int TotalChangeCardCount { get; set; }

    public int SeenCardCnt { get; set; } = 11;

    public int HeadIcon { get; set; } = 1;

    /// <summary>
    /// Counts one entry beyond the portraits, so 26 means 25 portraits.
    /// </summary>
    public int HeaderCount { get; set; } = 26;

    public int TotalGameRound { get; set; }

    public bool ChatSetOn { get; set; } = true;
}
