/*
 * Turns a hand into a bid by passing a HandShape and the BidWeights for the table through
 * HandEvaluation. SelectBids and SelectSoloBids compute a float, test for a zero bid, then lift
 * weak hands with honours to one and truncate. ReviseBids leaves the weights out and corrects a
 * finished estimate from honours and team scores.
 */
using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame;

// The hand-evaluation bids of a computer seat.
public partial class Player
{
    /// <summary>Partnership hand evaluation; <paramref name="targetScore"/> is not used.</summary>
    public int SelectBids(List<int> bids, int targetScore)
    {
        var shape = new HandShape(Hand);
        var w = BidWeights.ForPartnership(bids);
        float v = HandEvaluation.Value(shape, w);
        int partner = bids.Count == 3 ? bids[1] : bids.Count == 2 ? bids[0] : 0;
        if (bids.Count == 3) v = HandEvaluation.LastBidderAdjust(v, HandEvaluation.Sum(bids));

        // Tested before AtLeastOne and after the last bidder's shift, so v here already includes
        // that shift.
        if (!shape.HasSpadeHonour && !shape.HasAceKingSideSuit && v <= 2f && OpponentsLeadByFifty())
            return 0;

        v = HandEvaluation.AtLeastOne(v, shape);
        // The cast drops the fraction, and the cap keeps both partners within 13 tricks: v = 4.5
        // with a partner bid of 3 gives min(4.5, 10), so 4.
        return (int)MathF.Min(v, 13 - partner);
    }

    /// <summary>Solo hand evaluation against the best opponent's running score.</summary>
    public int SelectSoloBids(List<int> bids, int targetScore, int opponentMaxScore)
    {
        var shape = new HandShape(Hand);
        var w = BidWeights.ForSolo(bids);
        float v = HandEvaluation.Value(shape, w);
        if (bids.Count == 3) v = HandEvaluation.LastBidderAdjust(v, HandEvaluation.Sum(bids));

        if (!shape.HasSpadeHonour)
        {
            int own = SoloScore, m = opponentMaxScore;
            if (v == 0f) return 0;
            // Zero protects a lead near the target: with target 500, own 460 and best opponent
            // 420, 40 points are missing and the lead is 40.
            if (v > 0f && v <= 1f && targetScore - own <= 50 && own - m >= 30) return 0;
            if (v > 1f && v <= 2f && !shape.HasAceKingSideSuit && m - own >= 50) return 0;
        }

        v = HandEvaluation.AtLeastOne(v, shape);
        return (int)MathF.Min(v, 13f);
    }

    /// <summary>The expert correction of a Monte-Carlo estimate; <paramref name="targetScore"/> is not used.</summary>
    public int ReviseBids(List<int> bids, int targetScore, int score)
    {
        if (score > 2) return score;
        var shape = new HandShape(Hand);
        bool aceKing = shape.HasAceKingSideSuit;
        if (!shape.HasSpadeHonour && !aceKing && OpponentsLeadByFifty()) return 0;
        // A 2 can still become 0 above, but is not lowered to 1 below.
        if (score == 2) return score;
        return shape.HasSpadeHonour || aceKing ? 1 : score;
    }

    private bool OpponentsLeadByFifty() =>
        MyTeam != null && OpponentTeam != null && OpponentTeam.TotalPoints - MyTeam.TotalPoints >= 50;
}
