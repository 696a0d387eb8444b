namespace Spades.Game.UI.Framework;

/// <summary>What the fly overlay shows flying.</summary>
public enum FlyType
{
    Coin = 0,
    Exp = 1,
}

/// <summary>How many icons the fly overlay sends.</summary>
public enum FlyCount
{
    More = 0,
    Less = 1,
    Low = 2,
}
