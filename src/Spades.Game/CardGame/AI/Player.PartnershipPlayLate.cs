/*
 * Plays third and fourth hand, where the partner's card is already on the table. Both methods run
 * after ChooseCardToPlay has counted two or three entries, and both hand an intact nil to
 * NilPlayCard first. They then ask who is winning: third hand must still reckon with one opponent
 * to come, while fourth hand plays last and can settle the trick with its cheapest winner. When no
 * rule yields a card, both end in DiscardRule.
 */
using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame;

// The live rule policy of a partnership seat: third and fourth hand.
public partial class Player
{
    private Card ThirdPlayCard(List<Card> playable, Deck deck)
    {
        if (IsIntactNil()) return NilPlayCard(playable, deck);
        var entries = deck.CurrentTrick()!.Entries;
        var p0 = entries[0].Card;
        var p1 = entries[1].Card;
        int o2 = entries[1].PlayerId;
        // The second seat's teammate plays last, so o4 is the one player who can still beat this
        // card.
        var o4 = OpponentTeam?.GetTeammate(o2);
        var lead = p0.Suit;
        var partner = Partner;

        if (p1.IsLarge(p0, lead))
        {
            if (BagAvoidance()) return PlaySmallestCard(playable);
            var follow = CardLists.SortedHighToLow(CardLists.OfSuit(playable, lead));
            if (follow.Count > 0)
            {
                // The list is sorted high to low, so if its first card loses, the last is the
                // cheapest to give up. A trump from the second seat also ends here.
                if (p1.IsLarge(follow[0], lead)) return follow[^1];
                if (o4 != null && o4.Bids >= 1) return follow[0];
                // The top card beats p1 here, so p1 is of the led suit and at least one card ranks
                // above it. Lowest would throw on an empty list.
                return CardLists.Lowest(CardLists.RankedAbove(follow, (int)p1.Rank));
            }
            var spades = CardLists.OfSuit(playable, ESuit.Spades);
            if (spades.Count > 0)
            {
                if (p1.Suit != ESuit.Spades)
                    return o4 != null && o4.Bids >= 1 ? TrumpBelowQueenIfOvertrumpable(spades, deck, o4.Id, lead) : CardLists.Lowest(spades);
                var over = CardLists.RankedAbove(spades, (int)p1.Rank);
                if (over.Count > 0) return CardLists.Lowest(over);
            }
            return ThirdHandDiscard(playable, deck, lead, o2);
        }

        // The partner is still winning but bid no tricks, so this seat tries to take the trick
        // over: on a 7, a holding of 9 and K plays K.
        if (partner == null || partner.Bids < 1)
        {
            var ofLead = CardLists.OfSuit(playable, lead);
            var over = CardLists.RankedAbove(ofLead, (int)p0.Rank);
            if (over.Count > 0) return CardLists.Highest(over);
            if (ofLead.Count >= 2) return CardLists.SortedLowToHigh(ofLead)[0];
            var spades = CardLists.OfSuit(playable, ESuit.Spades);
            if (spades.Count > 0)
                return o4 != null && o4.Bids >= 1 ? TrumpBelowQueenIfOvertrumpable(spades, deck, o4.Id, lead) : CardLists.Lowest(spades);
            return ThirdHandDiscard(playable, deck, lead, o2);
        }

        int b = TeamBids, t = TeamTricks;
        if (IsSandBagOn() && t >= b && b > 0) return ThirdHandDiscard(playable, deck, lead, o2);

        var sameSuit = CardLists.OfSuit(playable, lead);
        if (sameSuit.Count > 0)
        {
            var above = CardLists.RankedAbove(sameSuit, (int)p0.Rank);
            if (above.Count > 0)
            {
                // A partner's side card of 10 or less is likely to be beaten by the last seat, so
                // it is raised with the top card. On a higher lead the lowest card follows and the
                // partner's card is left to win.
                if (p0.Suit != ESuit.Spades && (int)p0.Rank <= 10) return CardLists.Highest(above);
                if (p0.Suit == ESuit.Spades && (int)p0.Rank <= 5) return BottomOfTopRun(CardLists.SortedHighToLow(above));
            }
            return CardLists.Lowest(sameSuit);
        }

        if (p0.Suit != ESuit.Spades)
        {
            var spades = CardLists.OfSuit(playable, ESuit.Spades);
            if (spades.Count > 0 && !deck.IsLargePlayedCard(p0.Suit, p0.Rank))
                return o4 != null ? TrumpBelowQueenIfOvertrumpable(spades, deck, o4.Id, lead) : CardLists.Lowest(spades);
        }
        return ThirdHandDiscard(playable, deck, lead, o2);
    }

    /// <summary>Walks down a touching run from the top card and answers its last card (A-K-Q-9 gives the Q).</summary>
    private static Card BottomOfTopRun(List<Card> highToLow)
    {
        // Expects a non-empty list; a single card is its own run.
        int i = 0;
        while (i + 1 < highToLow.Count && (int)highToLow[i + 1].Rank == (int)highToLow[i].Rank - 1) i++;
        return highToLow[i];
    }

    private Card ThirdHandDiscard(List<Card> playable, Deck deck, ESuit lead, int secondSeat) =>
        DiscardRule(CardLists.SideCardsOutside(playable, lead), playable, deck, Seats(secondSeat), highest: false);

    private Card FourPlayCard(List<Card> playable, Deck deck)
    {
        if (IsIntactNil()) return NilPlayCard(playable, deck);
        var entries = deck.CurrentTrick()!.Entries;
        var p0 = entries[0];
        var p1 = entries[1];
        var p2 = entries[2];
        var lead = p0.Card.Suit;
        var partner = Partner;

        List<Card> candidates;
        // The partner is winning. If it bid tricks the trick is left to it, otherwise the lowest
        // card that beats it is wanted.
        if (p1.Card.IsLarge(p0.Card, lead) && p1.Card.IsLarge(p2.Card, lead))
        {
            candidates = partner != null && partner.Bids >= 1
                ? CardLists.OfSuit(playable, lead)
                : CardLists.Beating(playable, p1.Card, lead);
        }
        else
        {
            // The partner's card is not the best, so the winner is one of the two opponents'
            // cards.
            var winning = p0.Card.IsLarge(p2.Card, lead) ? p0 : p2;
            var winner = OpponentTeam?.GetPlayer(winning.PlayerId);
            int b = TeamBids, t = TeamTricks;
            // Ducks when the contract is made and few tricks remain to _sandBagNum: 7 with t = 5
            // leaves 2 and ducks, t = 4 leaves 3 and plays to win.
            bool duck = winner != null && winner.Bids >= 1 && IsSandBagOn() && t >= b && _sandBagNum - t <= 2;
            candidates = duck ? CardLists.OfSuit(playable, lead) : CardLists.Beating(playable, winning.Card, lead);
        }
        // Nobody plays after this seat, so the lowest candidate does the job. The list is empty
        // when the seat cannot follow or cannot beat the winner.
        if (candidates.Count > 0) return CardLists.Lowest(candidates);
        return DiscardRule(CardLists.SideCardsOutside(playable, lead), playable, deck, Seats(p0.PlayerId, p2.PlayerId), highest: false);
    }
}
