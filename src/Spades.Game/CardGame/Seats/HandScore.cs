namespace Spades.Game.CardGame;

/// <summary>The bid part of a hand score: 10 a bid trick and 1 a bag when made, -10 a bid trick when set.</summary>
public static class HandScore
{
    public static (int Points, int Bags) Of(int bids, int tricks)
    {
        if (tricks > 0 && tricks >= bids)
            return (tricks + 9 * bids, tricks - bids);
        if (bids > 0)
            return (-10 * bids, 0);
        return (0, 0);
    }
}
