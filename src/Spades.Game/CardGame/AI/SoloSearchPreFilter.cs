namespace Spades.Game.CardGame.AI;

/// <summary>
/// The fast rules in front of the card search of a solo seat: the obvious card is played at once, otherwise
/// the candidates are narrowed. A seat whose nil is intact gets neither: its card comes from the solo rules.
/// </summary>
internal static class SoloSearchPreFilter
{
    /// <summary>No card and no candidates: the solo rules choose.</summary>
    public static readonly TurnPlan Rules = default;

    public static TurnPlan Decide(StandardLevel level, Player seat, List<Card> playable)
    {
        if (playable.Count == 1)
            return TurnPlan.Play(playable[0]);
        if (seat.Bids <= 0)
            return Rules;

        var trick = level.Deck.GetPhaseHistory(level.Phase);
        var win = trick?.GetWinEntry();
        if (win is null)
            return TurnPlan.Search(LeadShortlist(playable));

        var lead = level.LeadingSuit;
        var beaters = CardLists.Beating(playable, win.Card, lead);
        var follow = CardLists.OfSuit(playable, lead);
        if (trick!.Entries.Count == 3) return SearchPreFilter.LastToOpponent(seat, playable, beaters, follow);
        if (beaters.Count == 0) return SearchPreFilter.CannotWin(seat, playable, follow);
        return beaters.Count == 1 ? TurnPlan.Play(beaters[0]) : TurnPlan.Search(playable);
    }

    /// <summary>Suit by suit in order of appearance: the top card, and the lowest when the suit has two or more.</summary>
    private static List<Card> LeadShortlist(List<Card> playable)
    {
        var candidates = new List<Card>();
        foreach (var group in CardLists.GroupBySuit(playable))
        {
            candidates.Add(CardLists.Highest(group));
            if (group.Count >= 2) candidates.Add(CardLists.Lowest(group));
        }
        return candidates;
    }
}
