/*
 * Maps the bids already made to the three factors that HandEvaluation.Value applies to a hand.
 * ForPartnership reads bids by position, so its list must be in bidding order, while ForSolo uses
 * just the length and, from two bids on, the sum. Both give the first bidder Neutral and the
 * second bidder the ForSingleBid row. In each table Low drops to 0 once the bids it looks at are
 * high enough.
 */
namespace Spades.Game.CardGame.AI;

/// <summary>The three weights of the hand evaluation, set by the bids already made.</summary>
internal readonly record struct BidWeights(float Spade, float High, float Low)
{
    private static readonly BidWeights Neutral = new(0.5f, 1f, 0.5f);

    /// <summary>Partnership weights; <paramref name="bids"/> are the bids made so far in bidding order.</summary>
    public static BidWeights ForPartnership(IReadOnlyList<int> bids)
    {
        switch (bids.Count)
        {
            case 0:
                return Neutral;
            case 1:
                return ForSingleBid(bids[0]);
            case 2:
            {
                // With two bids made, the partner opened and an opponent followed.
                int p = bids[0], o = bids[1];
                if (o <= 0)
                    return p >= 1 && p <= 4 ? new(1f, 1f, 0.5f) : new(0.5f, 1f, p < 5 ? 0.5f : 0f);
                if (o <= 4)
                    return new(0.5f, p < 5 ? 1f : 0.5f, p >= 1 && p <= 4 ? 0.5f : 0f);
                return new(0.5f, p >= 1 && p <= 3 ? 1f : 0.5f, 0f);
            }
            default:
            {
                // With three bids made the partner's is the middle one. A zero from either
                // opponent is tested before their sum. Bids 3, 2, 4 give p = 2 and o = 7, which
                // answers (0.5, 1, 0.5).
                int p = bids[1], o = bids[0] + bids[2];
                if (bids[0] <= 0 || bids[2] <= 0)
                    return p >= 1 && p <= 3 ? new(1f, 1f, 0.5f) : new(0.5f, 1f, p < 6 ? 0.5f : 0f);
                if (o <= 4)
                    return new(p >= 1 && p <= 3 ? 1f : 0.5f, 1f, p >= 1 && p <= 5 ? 0.5f : 0f);
                if (o <= 7)
                    return new(0.5f, p >= 1 && p <= 5 ? 1f : 0.5f, p >= 1 && p <= 3 ? 0.5f : 0f);
                return new(0.5f, 1f, 0f);
            }
        }
    }

    /// <summary>Solo weights; only the number of bids made and their sum matter.</summary>
    public static BidWeights ForSolo(IReadOnlyList<int> bids)
    {
        int sum = 0;
        foreach (int b in bids) sum += b;
        switch (bids.Count)
        {
            case 0:
                return Neutral;
            case 1:
                return ForSingleBid(bids[0]);
            case 2:
                return new(0.5f, 1f, sum < 7 ? 0.5f : 0f);
            default:
                return sum < 7 ? new(1f, 1f, 0.5f) : new(0.5f, 1f, sum < 11 ? 0.5f : 0f);
        }
    }

    private static BidWeights ForSingleBid(int x)
    {
        if (x <= 0) return new(1f, 1f, 0.5f);
        if (x <= 3) return Neutral;
        if (x <= 5) return new(0.5f, 1f, 0f);
        return new(0.5f, 0.5f, 0f);
    }
}
