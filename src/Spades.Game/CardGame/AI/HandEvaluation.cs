namespace Spades.Game.CardGame.AI;

/// <summary>The honour-and-spade count shared by the partnership and the solo bid.</summary>
internal static class HandEvaluation
{
    public static readonly ESuit[] SideSuits = { ESuit.Diamonds, ESuit.Clubs, ESuit.Hearts };

    /// <summary>Hand value steps 1 to 4, in single precision as the tables are tuned.</summary>
    public static float Value(HandShape shape, BidWeights w)
    {
        float v = 0f;
        foreach (var card in shape.Hand)
        {
            if (card.Suit != ESuit.Spades) continue;
            int r = (int)card.Rank;
            if (r >= 13) v += 1f;
            else if (r <= 10) v += w.Low;
        }

        foreach (var suit in SideSuits)
        {
            if (shape.Count(suit) > 6) continue;
            bool ace = shape.Ace(suit), king = shape.King(suit), queen = shape.Queen(suit);
            if (ace) v += 1f;
            if (king) v += ace ? w.High : w.Low;
            if (queen)
            {
                if (ace && king) v += w.High;
                else if (ace || king) v += w.Low;
            }
            if (shape.Jack(suit) && (ace || king || queen)) v += w.Low;
        }

        int spades = shape.Count(ESuit.Spades);
        bool spadeAce = shape.Ace(ESuit.Spades), spadeKing = shape.King(ESuit.Spades), spadeQueen = shape.Queen(ESuit.Spades);
        if (spadeQueen) v += (spadeKing || spadeAce) && spades > 3 ? 1f : w.Spade;
        if (shape.Jack(ESuit.Spades)) v += (spadeKing || spadeAce || spadeQueen) && spades > 3 ? 1f : w.Spade;
        if (spades > 4) v += w.Spade * (spades - 4);
        return v;
    }

    /// <summary>Step 5: the last bidder steers the table's total towards 12 tricks.</summary>
    public static float LastBidderAdjust(float v, int sumOfOtherBids)
    {
        float t = v + sumOfOtherBids;
        if (t < 12f) return v + 1f;
        if (t > 12f && v > 0f) return v - 1f;
        return v;
    }

    /// <summary>Step 7: a hand with a top spade or an A-K side suit bids at least one.</summary>
    public static float AtLeastOne(float v, HandShape shape) =>
        v <= 1f && (shape.HasSpadeHonour || shape.HasAceKingSideSuit) ? 1f : v;

    public static int Sum(IReadOnlyList<int> bids)
    {
        int sum = 0;
        foreach (int b in bids) sum += b;
        return sum;
    }
}
