using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame;

// The live rule policy of a solo seat: the lead, the second and third hand; the fourth hand and the nil rule
// are shared with the solo rollouts.
public partial class Player
{
    /// <summary>
    /// The card this seat plays in a solo game; none for a missing or empty list. <paramref name="players"/> are
    /// the four seats of the game, passed in so the rules never depend on which level is current.
    /// </summary>
    public Card? ChooseCardToSolo(List<Card>? playableCards, Deck deck, int sandBagNum, List<Player> players)
    {
        _sandBagNum = sandBagNum;
        if (playableCards == null || playableCards.Count == 0) return null;
        if (playableCards.Count == 1) return playableCards[0];
        return PlaysInTrick(deck) switch
        {
            0 => SoloFristPlayCard(playableCards, deck, players),
            1 or 2 => SoloSecondPlayCard(playableCards, deck, players),
            3 => SoloFourPlayCard(playableCards, deck, players),
            _ => null,
        };
    }

    private Card SoloFristPlayCard(List<Card> playable, Deck deck, List<Player> players)
    {
        bool bidMade = Tricks >= Bids;
        if (IsIntactNil() || (bidMade && IsSandBagOn()) || (bidMade && SoloSeats.HasNilOpponent(players)))
            return PlaySmallestCard(playable);

        // The seat's own place among seats 1 to 3 is looked at as well; the human seat never is.
        var others = players.Where(p => p.Id != 0).Select(p => p.Id).ToList();
        var unbeaten = GetUnbeatenCards(playable, deck);
        var safe = unbeaten.Where(c => c.Suit != ESuit.Spades && !others.Exists(s => MayTrump(deck, s, c.Suit))).ToList();
        if (safe.Count > 0) return GetLeastSuitCard(safe);

        var spades = CardLists.OfSuit(playable, ESuit.Spades);
        if (spades.Count > 0 && !others.Exists(s => deck.HasSuit(s, ESuit.Spades)))
        {
            var low = CardLists.RankedBelow(spades, 10);
            if (low.Count > 0) return RandomOf(low);
        }

        if (unbeaten.Count > 0)
        {
            int otherBids = players.Where(p => p.Id != 0).Sum(p => p.Bids);
            double u = deck.GetUnplayedSuitCount(ESuit.Spades), s = GetSuitCount(ESuit.Spades);
            var topSpade = unbeaten.Find(c => c.Suit == ESuit.Spades);
            if (topSpade != null && (otherBids < 6 || u - s / 3.0 < 2.0)) return topSpade;
        }

        var high = playable.Where(c => c.Suit != ESuit.Spades && (int)c.Rank > 10 && others.TrueForAll(s => deck.HasSuit(s, c.Suit))).ToList();
        return high.Count == 0 ? PlaySmallestCard(playable) : PlayLargestCardAndSuit(high);
    }

    private Card SoloSecondPlayCard(List<Card> playable, Deck deck, List<Player> players)
    {
        if (IsIntactNil()) return SoloNilPlayCard(playable, deck);
        if (Bids >= 1 && Tricks >= Bids && (SoloSeats.HasNilOpponent(players) || (IsSandBagOn() && _sandBagNum - Tricks < 3)))
            return PlaySmallestCard(playable);

        var trick = deck.GetLastPhaseHistory()!;
        var led = trick.Entries[0].Card;
        var next = SoloSeats.Next(players, Id);
        var follow = CardLists.OfSuit(playable, led.Suit);
        if (follow.Count > 0)
        {
            var above = CardLists.SortedHighToLow(CardLists.RankedAbove(follow, (int)led.Rank));
            if (above.Count > 0) return next.Bids > 0 ? above[0] : above[^1];
            return CardLists.Lowest(follow);
        }

        var spades = CardLists.OfSuit(playable, ESuit.Spades);
        if (spades.Count == 0)
        {
            var watched = trick.Entries.Take(2).Select(e => e.PlayerId).ToArray();
            return DiscardRule(CardLists.NotOfSuit(playable, ESuit.Spades), playable, deck, watched, highest: false);
        }
        return next.Bids > 0 ? TrumpBelowQueenIfOvertrumpable(spades, deck, next.Id, led.Suit) : CardLists.Lowest(spades);
    }

    /// <summary>The top rank of the list, spades first; among cards of that rank the one of the seat's shortest suit.</summary>
    private Card PlayLargestCardAndSuit(List<Card> playableCards)
    {
        var sorted = new List<Card>(playableCards);
        var spadesFirst = CardLists.SortedHighToLow(CardLists.OfSuit(sorted, ESuit.Spades));
        spadesFirst.AddRange(CardLists.SortedHighToLow(CardLists.NotOfSuit(sorted, ESuit.Spades)));
        var top = spadesFirst.FindAll(c => c.Rank == spadesFirst[0].Rank);
        return GetLeastSuitCard(top);
    }

    /// <summary>The card of the suit the seat holds fewest of in its whole hand; the earliest on equal counts.</summary>
    private Card GetLeastSuitCard(List<Card> playableCards)
    {
        var best = playableCards[0];
        int bestCount = GetSuitCount(best.Suit);
        for (int i = 1; i < playableCards.Count; i++)
        {
            int count = GetSuitCount(playableCards[i].Suit);
            if (count < bestCount)
            {
                best = playableCards[i];
                bestCount = count;
            }
        }
        return best;
    }
}
