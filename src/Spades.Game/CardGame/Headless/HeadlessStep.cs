namespace Spades.Game.CardGame;

/// <summary>What one step of <see cref="HeadlessTable.HandSteps"/> did.</summary>
public enum HeadlessStep
{
    /// <summary>One seat bid.</summary>
    Bid,

    /// <summary>One seat played a card.</summary>
    Card,

    /// <summary>A trick was settled.</summary>
    Trick,

    /// <summary>The hand was settled and the game goes on.</summary>
    HandEnded,

    /// <summary>The hand was settled and that ended the game.</summary>
    GameEnded,
}
