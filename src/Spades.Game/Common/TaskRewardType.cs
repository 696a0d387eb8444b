namespace Spades.Game.Common;

/// <summary>The kinds of reward a task, the shop or a chest gives.</summary>
public enum TaskRewardType
{
    None = 0,
    Coin = 1,
    Background = 2,
    Cardface = 3,
    Cardback = 4,
}
