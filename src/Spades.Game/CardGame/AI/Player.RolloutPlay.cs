/*
 * Picks a rollout card for a partnership seat with cheap rules and random draws, chosen by how
 * many cards the trick already holds. In the first three hands a seat whose own nil is intact
 * branches off to a nil rule before anything else. Otherwise second hand, and third hand while an
 * opponent is winning, share one method that weighs the neighbours' nils and then wins or ducks.
 * Draws come from PolicyRandom when it is set, so with a seeded source an added or removed draw
 * shifts the later choices.
 */
using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame;

// The fast randomised partnership policy the card search plays its rollouts with.
public partial class Player
{
    /// <summary>The rollout card of a seat of a partnership copy; none for a missing or empty list.</summary>
    public Card? ChooseCardToPlayB(List<Card>? playableCards, Deck deck, int sandBagNum)
    {
        _sandBagNum = sandBagNum;
        if (playableCards == null || playableCards.Count == 0) return null;
        // A forced card returns before any rule runs and so uses up no random draw.
        if (playableCards.Count == 1) return playableCards[0];
        return PlaysInTrick(deck) switch
        {
            0 => FristPlayCardB(playableCards, deck),
            1 => SecondPlayCardB(playableCards, deck),
            2 => ThirdPlayCardB(playableCards, deck),
            3 => FourPlayCard(playableCards, deck),
            _ => null,
        };
    }

    private Card FristPlayCardB(List<Card> playable, Deck deck)
    {
        if (IsIntactNil()) return NilLeadB(playable);
        var partner = Partner;
        // A missing partner counts as no nil, which keeps the low cards in the draw.
        return RandomOf(NaturalLeads(playable, withLowCards: !IsRolloutIntactNil(partner)));
    }

    /// <summary>
    /// Draws one suit's lowest card among the suits holding a rank below 10, so suit length does
    /// not change the odds: 3 and 7 of hearts with 5 of clubs gives the 3 or the 5, evenly.
    /// </summary>
    private Card NilLeadB(List<Card> playable)
    {
        var low = CardLists.RankedBelow(playable, 10);
        if (low.Count == 0) return PlaySmallestCard(playable);
        var groupLows = new List<Card>(4);
        foreach (var group in CardLists.GroupBySuit(low))
            groupLows.Add(CardLists.Lowest(group));
        return RandomOf(groupLows);
    }

    /// <summary>Every playable spade, then each side suit's top card and, when asked, its bottom card.</summary>
    private static List<Card> NaturalLeads(List<Card> playable, bool withLowCards)
    {
        var candidates = CardLists.OfSuit(playable, ESuit.Spades);
        foreach (var group in CardLists.GroupBySuit(CardLists.NotOfSuit(playable, ESuit.Spades)))
        {
            candidates.Add(CardLists.Highest(group));
            // A lone card is already in as the top; adding it twice would double its chance in the
            // draw.
            if (withLowCards && group.Count > 1) candidates.Add(CardLists.Lowest(group));
        }
        return candidates;
    }

    private Card SecondPlayCardB(List<Card> playable, Deck deck)
    {
        if (IsIntactNil()) return NilPlayCard(playable, deck);
        return AgainstOpponentB(playable, deck);
    }

    // Second-hand steps 2 and 3, also used by the third hand when an opponent is winning.
    private Card AgainstOpponentB(List<Card> playable, Deck deck)
    {
        var next = OpponentTeam?.GetPlayer((Id + 1) % 4);
        var previous = OpponentTeam?.GetPlayer((Id + 3) % 4);
        var history = deck.CurrentTrick()!;
        var lead = history.Entries[0].Card.Suit;
        var winning = history.GetWinEntry()!.Card;

        if (!IsRolloutIntactNil(next))
            return WinOrDuckUnlessNilBehind(playable, winning, lead, IsRolloutIntactNil(previous));
        // The next seat's nil is intact here, hence the low-to-high order: following suit wins
        // with the cheapest beater, which leaves that seat less room to stay under.
        return Cautious(CardLists.SortedLowToHigh(CardLists.Beating(playable, winning, lead)), playable, lead, firstToss: false);
    }

    private Card ThirdPlayCardB(List<Card> playable, Deck deck)
    {
        if (IsIntactNil()) return NilPlayCard(playable, deck);
        var history = deck.CurrentTrick()!;
        var win = history.GetWinEntry()!;
        // Partners sit on seats of equal parity, so past this line the trick is the partner's.
        if (win.PlayerId % 2 != Id % 2) return AgainstOpponentB(playable, deck);

        var lead = history.Entries[0].Card.Suit;
        var next = OpponentTeam?.GetPlayer((Id + 1) % 4);
        var beaters = CardLists.SortedHighToLow(CardLists.Beating(playable, win.Card, lead));
        if (MyTeam != null && MyTeam.GetTeamHasNil())
        {
            if (beaters.Count == 0) return PlaySmallestCard(playable);
            if (CardLists.AllOfSuit(beaters, lead)) return beaters[0];
            // The next seat could overtrump here. Beaters Q, 9 and 5 of spades give the 9; K and Q
            // leave nothing below 12, so the Q is played.
            if (next != null && deck.IsPlayerLackingSuit(next.Id, lead) && deck.HasSuit(next.Id, ESuit.Spades))
            {
                var belowQueen = CardLists.RankedBelow(beaters, 12);
                if (belowQueen.Count > 0) return CardLists.Highest(belowQueen);
            }
            return PlaySmallestCard(beaters);
        }
        // The coin is tossed only when the other tests hold; overtaking the partner happens half
        // the time.
        if (next != null && next.Bids > 0 && beaters.Count > 0 && CoinToss()) return beaters[0];
        return PlaySmallestCard(playable);
    }

    /// <summary>Win with the top beater when following suit, trump with a random beater, else play low.</summary>
    private Card WinOrDuck(List<Card> beatersHighToLow, List<Card> playable, ESuit lead)
    {
        if (beatersHighToLow.Count == 0) return PlaySmallestCard(playable);
        if (CardLists.AllOfSuit(beatersHighToLow, lead)) return beatersHighToLow[0];
        return RandomOf(beatersHighToLow);
    }

    /// <summary>Win cheaply, or trump only on a coin toss, when a neighbour's nil makes winning doubtful.</summary>
    private Card Cautious(List<Card> beatersLowToHigh, List<Card> playable, ESuit lead, bool firstToss)
    {
        // Without the first toss, following suit always wins and a trump falls half the time; with
        // it the odds drop to one half and one quarter. The list must run low to high, as index 0
        // is taken as the cheapest winner.
        if (beatersLowToHigh.Count > 0 && (!firstToss || CoinToss()))
        {
            if (CardLists.AllOfSuit(beatersLowToHigh, lead)) return beatersLowToHigh[0];
            if (CoinToss()) return RandomOf(beatersLowToHigh);
        }
        return PlaySmallestCard(playable);
    }
}
