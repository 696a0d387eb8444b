namespace Spades.Game.CardGame;

/// <summary>The player's values the card game reads (and the one it writes); the player data implements it.</summary>
public interface ICardGameSettings
{
    /// <summary>Hands sorted by ascending rank within a suit.</summary>
    bool CardSortSetOn { get; }

    /// <summary>Target 500 instead of 250.</summary>
    bool WinScoreSetOn { get; }

    bool MercySetOn { get; }

    bool SandBagSetOn { get; }

    /// <summary>Developer switch: hand scores times ten.</summary>
    bool TestDoubleScore { get; }

    /// <summary>The tutorial has been completed.</summary>
    bool IsGuide { get; }

    /// <summary>Games won in a row (positive) or lost in a row (negative).</summary>
    int CurWinningCount { get; }

    int TotalChangeCardCount { get; set; }

    int SeenCardCnt { get; }

    int HeadIcon { get; }

    /// <summary>Number of portraits plus one (the first entry of the portrait counts).</summary>
    int HeaderCount { get; }

    /// <summary>Games started so far.</summary>
    int TotalGameRound { get; }

    /// <summary>Computer seats chat and throw props.</summary>
    bool ChatSetOn { get; }
}
