/*
 * Names the game kinds, computer strengths, states and start reasons that levels store and branch
 * on.
 */
namespace Spades.Game.CardGame;

public enum ELevelType
{
    None = -1,
    Guide = 0,
    Standard = 1,
    Knockout = 2,
    Solo = 3,
    Joker = 4,
}

/// <summary>Computer strength: None plays by rules only.</summary>
public enum ELevelModel
{
    None = 0,
    Easy = 1,
    Normal = 2,
    Expert = 3,
}

/// <summary>
/// PlayCard accepts cards only in Playing, and HeadlessTable starts a new round from Over.
/// </summary>
public enum ELevelState
{
    None = -1,
    Start = 0,
    Shuffle = 1,
    Bids = 2,
    Playing = 3,
    Pause = 4,
    Over = 5,
}

public enum EStartType
{
    NewLevel = 0,
    NewRound = 1,
    LoadLevel = 2,
    ReplayLevel = 3,
}
