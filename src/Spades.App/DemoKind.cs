namespace Spades.App;

/// <summary>Which demo the command line asked for instead of the game.</summary>
public enum DemoKind
{
    None,

    /// <summary>Two agents play the board in the window.</summary>
    Gomoku,

    /// <summary>The human plays black with the mouse.</summary>
    GomokuHuman,

    /// <summary>The goal agent in the window.</summary>
    Goal,

    /// <summary>Headless games, printed as results.</summary>
    SelfPlay,
}
