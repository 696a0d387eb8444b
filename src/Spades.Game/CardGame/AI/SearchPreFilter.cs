namespace Spades.Game.CardGame.AI;

/// <summary>What the pre-filter decided: a card to play at once, or the candidates the search weighs.</summary>
internal readonly record struct TurnPlan(Card? Now, List<Card>? Candidates)
{
    public static TurnPlan Play(Card card) => new(card, null);

    public static TurnPlan Search(List<Card> candidates) => new(null, candidates);
}

/// <summary>
/// The fast rules in front of the card search of a partnership seat: the obvious card is played at once,
/// otherwise the candidates are narrowed to a few cards.
/// </summary>
internal static class SearchPreFilter
{
    public static TurnPlan Decide(StandardLevel level, Player seat, List<Card> playable)
    {
        if (playable.Count == 1 || seat.Bids < 1)
            return TurnPlan.Play(seat.ChooseCardToPlay(playable, level.Deck, level.SandBagNum) ?? playable[0]);

        var trick = level.Deck.GetPhaseHistory(level.Phase);
        var win = trick?.GetWinEntry();
        var partner = seat.MyTeam?.GetTeammate(seat.Id);
        bool partnerNil = partner != null && partner.Bids <= 0 && partner.Tricks == 0;

        if (win == null) return Lead(seat, playable, partner, partnerNil);

        var lead = level.LeadingSuit;
        int plays = trick!.Entries.Count;
        var beaters = CardLists.Beating(playable, win.Card, lead);
        var follow = CardLists.OfSuit(playable, lead);

        if (win.PlayerId % 2 == seat.Id % 2)
        {
            if (plays == 3 && !partnerNil)
            {
                if (follow.Count > 0) return TurnPlan.Play(seat.PlaySmallestCard(follow));
                if (CardLists.AllOfSuit(playable, ESuit.Spades)) return TurnPlan.Play(seat.PlaySmallestCard(playable));
                return TurnPlan.Search(CardLists.NotOfSuit(playable, ESuit.Spades));
            }
            if (plays == 3)
                return beaters.Count > 0 ? TurnPlan.Play(seat.PlaySmallestCard(beaters)) : TurnPlan.Search(playable);
            return beaters.Count == 0 ? TurnPlan.Play(seat.PlaySmallestCard(playable)) : TurnPlan.Search(playable);
        }

        if (plays == 3) return LastToOpponent(seat, playable, beaters, follow);
        if (beaters.Count == 0) return CannotWin(seat, playable, follow);
        if (beaters.Count == 1) return TurnPlan.Play(beaters[0]);
        if (plays == 1 && partnerNil)
        {
            // Second hand over a nil partner: prefer the winners that also cover the partner's lowest card.
            var partnerLow = partner!.PlaySmallestCard(level.GetPlayableCards(partner));
            var covering = CardLists.Beating(beaters, partnerLow, lead);
            return TurnPlan.Search(covering.Count > 0 ? covering : playable);
        }
        return TurnPlan.Search(playable);
    }

    /// <summary>Last to play with an opponent winning: the smallest winner, else the smallest follower, else the smallest spade.</summary>
    internal static TurnPlan LastToOpponent(Player seat, List<Card> playable, List<Card> beaters, List<Card> follow)
    {
        if (beaters.Count > 0) return TurnPlan.Play(seat.PlaySmallestCard(beaters));
        if (follow.Count > 0) return TurnPlan.Play(seat.PlaySmallestCard(follow));
        if (CardLists.AllOfSuit(playable, ESuit.Spades)) return TurnPlan.Play(seat.PlaySmallestCard(playable));
        return TurnPlan.Search(playable);
    }

    /// <summary>No card can win the trick: follow with the smallest card, else search the lowest card of each suit.</summary>
    internal static TurnPlan CannotWin(Player seat, List<Card> playable, List<Card> follow)
    {
        if (follow.Count > 0) return TurnPlan.Play(seat.PlaySmallestCard(follow));
        var lows = new List<Card>();
        foreach (var group in CardLists.GroupBySuit(playable)) lows.Add(CardLists.Lowest(group));
        return TurnPlan.Search(lows);
    }

    private static TurnPlan Lead(Player seat, List<Card> playable, Player? partner, bool partnerNil)
    {
        var groups = CardLists.GroupBySuit(playable);
        if (!partnerNil)
        {
            var candidates = new List<Card>();
            foreach (var group in groups)
            {
                candidates.Add(CardLists.Highest(group));
                if (group.Count >= 2) candidates.Add(CardLists.Lowest(group));
            }
            return TurnPlan.Search(candidates);
        }

        var tops = new List<Card>();
        foreach (var group in groups) tops.Add(CardLists.Highest(group));
        if (partner!.PlayerType != EPlayerType.Human) return TurnPlan.Search(tops);

        // The human's nil: lead only a top card the human cannot overtake, the highest of those.
        Card? best = null;
        foreach (var top in tops)
        {
            bool humanHigher = partner.Hand.Exists(c => c.Suit == top.Suit && c.Rank > top.Rank);
            if (!humanHigher && (best == null || top.Rank > best.Rank)) best = top;
        }
        return best != null ? TurnPlan.Play(best) : TurnPlan.Search(playable);
    }
}
