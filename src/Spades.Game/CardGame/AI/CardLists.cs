namespace Spades.Game.CardGame.AI;

/// <summary>
/// List operations of the play policies: lowest and highest go by rank alone, and among
/// equal ranks the card that comes first in the list wins.
/// </summary>
internal static class CardLists
{
    public static Card Lowest(List<Card> cards)
    {
        var best = cards[0];
        for (int i = 1; i < cards.Count; i++)
            if (cards[i].Rank < best.Rank) best = cards[i];
        return best;
    }

    public static Card Highest(List<Card> cards)
    {
        var best = cards[0];
        for (int i = 1; i < cards.Count; i++)
            if (cards[i].Rank > best.Rank) best = cards[i];
        return best;
    }

    public static List<Card> SortedHighToLow(List<Card> cards)
    {
        var sorted = new List<Card>(cards);
        StableSort(sorted, descending: true);
        return sorted;
    }

    public static List<Card> SortedLowToHigh(List<Card> cards)
    {
        var sorted = new List<Card>(cards);
        StableSort(sorted, descending: false);
        return sorted;
    }

    public static List<Card> OfSuit(List<Card> cards, ESuit suit)
    {
        var result = new List<Card>();
        foreach (var c in cards)
            if (c.Suit == suit) result.Add(c);
        return result;
    }

    public static List<Card> NotOfSuit(List<Card> cards, ESuit suit)
    {
        var result = new List<Card>();
        foreach (var c in cards)
            if (c.Suit != suit) result.Add(c);
        return result;
    }

    /// <summary>Cards that are neither spades nor of <paramref name="suit"/>.</summary>
    public static List<Card> SideCardsOutside(List<Card> cards, ESuit suit)
    {
        var result = new List<Card>();
        foreach (var c in cards)
            if (c.Suit != ESuit.Spades && c.Suit != suit) result.Add(c);
        return result;
    }

    public static List<Card> RankedBelow(List<Card> cards, int rank)
    {
        var result = new List<Card>();
        foreach (var c in cards)
            if ((int)c.Rank < rank) result.Add(c);
        return result;
    }

    public static List<Card> RankedAbove(List<Card> cards, int rank)
    {
        var result = new List<Card>();
        foreach (var c in cards)
            if ((int)c.Rank > rank) result.Add(c);
        return result;
    }

    /// <summary>The cards that beat <paramref name="other"/> in a trick led in <paramref name="leadSuit"/>.</summary>
    public static List<Card> Beating(List<Card> cards, Card other, ESuit leadSuit)
    {
        var result = new List<Card>();
        foreach (var c in cards)
            if (c.IsLarge(other, leadSuit)) result.Add(c);
        return result;
    }

    public static bool AllOfSuit(List<Card> cards, ESuit suit)
    {
        foreach (var c in cards)
            if (c.Suit != suit) return false;
        return true;
    }

    /// <summary>One group per suit, in the order of each suit's first card; groups keep list order.</summary>
    public static List<List<Card>> GroupBySuit(List<Card> cards)
    {
        var groups = new List<List<Card>>(4);
        foreach (var c in cards)
        {
            List<Card>? group = null;
            foreach (var g in groups)
                if (g[0].Suit == c.Suit) { group = g; break; }
            if (group == null) groups.Add(group = new List<Card>());
            group.Add(c);
        }
        return groups;
    }

    // Insertion sort: stable, and the lists are at most 13 cards.
    private static void StableSort(List<Card> cards, bool descending)
    {
        for (int i = 1; i < cards.Count; i++)
        {
            var item = cards[i];
            int j = i - 1;
            while (j >= 0 && (descending ? cards[j].Rank < item.Rank : cards[j].Rank > item.Rank))
            {
                cards[j + 1] = cards[j];
                j--;
            }
            cards[j + 1] = item;
        }
    }
}
