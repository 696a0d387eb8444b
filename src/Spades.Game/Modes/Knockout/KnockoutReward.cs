namespace Spades.Game.Modes;

/// <summary>One championship reward: coins, experience, a badge id and a card-face id (0 = none).</summary>
public sealed class KnockoutReward
{
    public int iCoinNum;
    public int iExpNum;
    public int iBadgeID;
    public int iCardID;

    public KnockoutReward Copy() => (KnockoutReward)MemberwiseClone();

    public bool IsEmpty => iCoinNum <= 0 && iExpNum <= 0 && iBadgeID <= 0 && iCardID <= 0;
}
