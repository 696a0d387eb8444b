namespace Spades.Game.CardGame;

/// <summary>The feature and A/B switches the level branches on, with the answers the game ships with.</summary>
public sealed record GameFlags
{
    public bool IsABTestB_2 { get; init; }

    public bool IsABTestC_2 { get; init; }

    public bool IsIgnoreWinStreakLimitPlayer { get; init; }

    public bool IsLowDifficultyPlayer { get; init; }

    public bool IsTierABTestB { get; init; } = true;

    /// <summary>Solo and joker games may be resumed.</summary>
    public bool IsSpecialGameVer { get; init; }

    public static GameFlags Default { get; } = new();
}
