/*
 * Chooses a partnership seat's card from the number of cards already in the trick.
 * ChooseCardToPlay dispatches on that count; the lead, second hand and shared nil play are handled
 * here, third and fourth hand in the other half of the class. A seat whose nil is intact takes its
 * own path before trick-winning is considered. The rest weigh the team's bid and tricks, sandbags
 * and what the deck tells about the other seats' suits. Each rule is a cascade in which the first
 * match returns, so the order of the tests is the policy.
 */
using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame;

// The live rule policy of a partnership seat: lead, second hand and the nil rule.
public partial class Player
{
    private static readonly ESuit[] s_sideSuits = HandEvaluation.SideSuits;

    /// <summary>The card this seat plays to the current trick; none for a missing or empty list.</summary>
    public Card? ChooseCardToPlay(List<Card>? playableCards, Deck deck, int sandBagNum)
    {
        // Stored first because FourPlayCard reads it from the field when deciding whether to duck.
        _sandBagNum = sandBagNum;
        if (playableCards == null || playableCards.Count == 0) return null;
        // A forced card needs no trick state, so the deck is not consulted.
        if (playableCards.Count == 1) return playableCards[0];
        return PlaysInTrick(deck) switch
        {
            0 => FristPlayCard(playableCards, deck),
            1 => SecondPlayCard(playableCards, deck),
            2 => ThirdPlayCard(playableCards, deck),
            3 => FourPlayCard(playableCards, deck),
            _ => null,
        };
    }

    /// <summary>
    /// No trick history yet counts as zero plays, which makes the seat the leader.
    /// </summary>
    private static int PlaysInTrick(Deck deck) => deck.CurrentTrick()?.Entries.Count ?? 0;

    private Card FristPlayCard(List<Card> playable, Deck deck)
    {
        var partner = Partner;
        if (IsIntactNil())
        {
            // A nil leader looks for a side suit the partner is out of while still having spades,
            // so the partner can trump the trick away from it. The lowest card of that suit is led
            // to keep the nil card small.
            if (partner != null && deck.HasSuit(partner.Id, ESuit.Spades))
            {
                foreach (var suit in s_sideSuits)
                {
                    if (deck.HasSuit(partner.Id, suit)) continue;
                    var ofSuit = CardLists.OfSuit(playable, suit);
                    if (ofSuit.Count > 0) return CardLists.Lowest(ofSuit);
                }
            }
            return PlaySmallestCard(playable);
        }

        bool holdsSpade = CardLists.OfSuit(playable, ESuit.Spades).Count > 0;
        int b = TeamBids, t = TeamTricks;
        bool opponentNil = OpponentTeam?.GetTeamHasNil() ?? false;
        // Tricks are wanted while the contract is open, and also after it is made if neither
        // sandbags nor an opposing nil speaks against it. With b = 5 and t = 5, an opposing nil
        // alone is enough to make this false.
        bool wantTricks = b < 1 || t < b || (!IsSandBagOn() && !opponentNil);
        return wantTricks
            ? LeadWantingTricks(playable, deck, partner, holdsSpade)
            : LeadBidMade(playable, partner, holdsSpade);
    }

    private Card LeadWantingTricks(List<Card> playable, Deck deck, Player? partner, bool holdsSpade)
    {
        // Without an opposing team the loops below do not run: unbeaten side cards all count as
        // safe and the opponents count as out of spades.
        var opponents = OpponentTeam?.Members ?? new List<Player>();
        var unbeaten = GetUnbeatenCards(playable, deck);

        var safe = new List<Card>();
        foreach (var c in unbeaten)
        {
            // Spades are left out here and get their own test further down, after the cheaper ways
            // to win a trick.
            if (c.Suit == ESuit.Spades) continue;
            bool trumpable = false;
            foreach (var o in opponents)
                if (MayTrump(deck, o.Id, c.Suit)) trumpable = true;
            if (!trumpable) safe.Add(c);
        }
        if (safe.Count > 0) return RandomOf(safe);

        bool opponentsOutOfSpades = true;
        foreach (var o in opponents)
            if (deck.HasSuit(o.Id, ESuit.Spades)) opponentsOutOfSpades = false;
        if (opponentsOutOfSpades && holdsSpade)
        {
            // Rank 10 and above is held back. A hand whose spades are all that high falls through
            // to the next rule.
            var lowSpades = CardLists.RankedBelow(CardLists.OfSuit(playable, ESuit.Spades), 10);
            if (lowSpades.Count > 0) return RandomOf(lowSpades);
        }

        if (partner != null && partner.Bids >= 1 && deck.HasSuit(partner.Id, ESuit.Spades))
        {
            foreach (var suit in s_sideSuits)
            {
                // Takes the first side suit, in s_sideSuits order, that the partner is out of and
                // this seat can lead. It returns from inside the loop, so later suits are not
                // compared even if they hold a lower card.
                if (deck.HasSuit(partner.Id, suit)) continue;
                var ofSuit = CardLists.OfSuit(playable, suit);
                if (ofSuit.Count == 0) continue;
                var low = CardLists.RankedBelow(ofSuit, 10);
                return low.Count > 0 ? RandomOf(low) : CardLists.Lowest(ofSuit);
            }
        }

        if (unbeaten.Count > 0)
        {
            int opponentBids = OpponentTeam?.GetTeamBids() ?? 0;
            // Doubles keep the third unrounded: u = 3 and s = 4 give 1.67, which is below 2 and
            // allows the spade lead, where a whole-number division would give exactly 2 and refuse
            // it.
            double u = deck.GetUnplayedSuitCount(ESuit.Spades), s = GetSuitCount(ESuit.Spades);
            if (opponentBids < 4 || u - s / 3.0 < 2.0)
            {
                foreach (var c in unbeaten)
                    if (c.Suit == ESuit.Spades) return c;
            }
        }

        var high = new List<Card>();
        foreach (var c in playable)
        {
            if (c.Suit == ESuit.Spades || (int)c.Rank <= 10) continue;
            // One opponent out of the suit is enough to drop the card, since a high lead there
            // could be trumped.
            bool allMayHold = true;
            foreach (var o in opponents)
                if (!deck.HasSuit(o.Id, c.Suit)) allMayHold = false;
            if (allMayHold) high.Add(c);
        }
        return high.Count > 0 ? PlayLargestCard(high) : PlaySmallestCard(playable);
    }

    private Card LeadBidMade(List<Card> playable, Player? partner, bool holdsSpade)
    {
        // With the contract made and a partner who bid tricks, nothing more is needed, so the lead
        // is low. A partner who bid zero, or none at all, leads on to the high cards below, which
        // leave a nil partner room to stay under.
        if (partner != null && partner.Bids > 0) return PlaySmallestCard(playable);
        if (holdsSpade)
        {
            var highSide = CardLists.RankedAbove(CardLists.NotOfSuit(playable, ESuit.Spades), 10);
            if (highSide.Count > 0) return CardLists.Highest(highSide);
        }
        return PlayLargestCard(playable);
    }

    private Card SecondPlayCard(List<Card> playable, Deck deck)
    {
        if (IsIntactNil()) return NilPlayCard(playable, deck);
        // The dispatcher saw one entry, so the trick and its first entry exist.
        var lead = deck.CurrentTrick()!.Entries[0];
        return SecondAndThirdPlayCard(playable, deck, lead.Card.Suit, lead);
    }

    private Card SecondAndThirdPlayCard(List<Card> playable, Deck deck, ESuit leadingSuit, PhaseEntry entry)
    {
        var led = entry.Card;
        // The leader's teammate plays right after this seat, so its bid tells whether it is likely
        // to contest the trick.
        var x = OpponentTeam?.GetTeammate(entry.PlayerId);
        if (BagAvoidance())
        {
            var partner = Partner;
            if (partner == null) return PlaySmallestCard(playable);
            Card? pick;
            // A partner who bid no tricks is covered with the highest card that beats the lead,
            // even while bags are being avoided. Otherwise the smallest card goes, and a null pick
            // falls back to the smallest of the whole list.
            if (partner.Bids <= 0)
            {
                var beaters = CardLists.Beating(playable, led, leadingSuit);
                pick = beaters.Count > 0 ? CardLists.Highest(beaters) : null;
            }
            else
            {
                pick = PlaySmallestCard(playable, leadingSuit);
            }
            return pick ?? PlaySmallestCard(playable);
        }

        var follow = CardLists.OfSuit(playable, leadingSuit);
        if (follow.Count > 0)
        {
            var above = CardLists.RankedAbove(follow, (int)led.Rank);
            // On a lead of 8, a holding of 9 and K plays K if the next seat bid tricks, to hold
            // off its card, and 9 if it bid none.
            if (above.Count > 0)
                return x != null && x.Bids > 0 ? CardLists.Highest(above) : CardLists.Lowest(above);
            return CardLists.Lowest(follow);
        }

        var spades = CardLists.OfSuit(playable, ESuit.Spades);
        if (spades.Count == 0)
            return DiscardRule(CardLists.NotOfSuit(playable, ESuit.Spades), playable, deck, Seats(entry.PlayerId), highest: false);
        return x != null && x.Bids > 0 ? TrumpBelowQueenIfOvertrumpable(spades, deck, x.Id, leadingSuit) : CardLists.Lowest(spades);
    }

    /// <summary>
    /// Trumps with the highest spade below the queen when the next seat may overtrump, else with the lowest spade.
    /// </summary>
    private static Card TrumpBelowQueenIfOvertrumpable(List<Card> spades, Deck deck, int nextSeat, ESuit leadingSuit)
    {
        if (deck.IsPlayerLackingSuit(nextSeat, leadingSuit) && deck.HasSuit(nextSeat, ESuit.Spades))
        {
            // Rank 12 is the queen, so 5, J and K give J. With Q and K alone the list is empty and
            // the lowest spade, Q, is played.
            var belowQueen = CardLists.RankedBelow(spades, 12);
            if (belowQueen.Count > 0) return CardLists.Highest(belowQueen);
        }
        return CardLists.Lowest(spades);
    }

    private Card NilPlayCard(List<Card> playable, Deck deck) => NilPlay(playable, deck, bareHighFirst: false);

    /// <summary>Stay under the trick's top card; else throw the highest side card (solo: a bare high card first).</summary>
    private Card NilPlay(List<Card> playable, Deck deck, bool bareHighFirst)
    {
        // The trick must hold at least one card, because the led suit is read from the first one.
        var entries = deck.CurrentTrick()!.Entries;
        var trick = new List<Card>(entries.Count);
        foreach (var e in entries) trick.Add(e.Card);
        var leadingSuit = trick[0].Suit;
        var top = PlayLargestCard(trick);
        var follow = CardLists.OfSuit(playable, leadingSuit);

        if (top.Suit == leadingSuit && follow.Count > 0)
        {
            // Under a top Q, a holding of 5, J and K gives J, shedding the highest card that still
            // loses. With K and A nothing stays under, so K goes.
            var under = CardLists.RankedBelow(follow, (int)top.Rank);
            return under.Count > 0 ? CardLists.Highest(under) : CardLists.Lowest(follow);
        }
        if (top.Suit == ESuit.Spades && leadingSuit != ESuit.Spades)
        {
            // The trick has been trumped, so a card of the led suit cannot win it and the highest
            // can be thrown without risk to the nil.
            if (follow.Count > 0) return CardLists.Highest(follow);
            var under = CardLists.RankedBelow(CardLists.OfSuit(playable, ESuit.Spades), (int)top.Rank);
            if (under.Count > 0) return CardLists.Highest(under);
        }
        // Reached with no card of the led suit and no spade that fits under a trump. The list can
        // be empty when only spades are left, so playable is handed on beside it.
        var side = CardLists.NotOfSuit(playable, ESuit.Spades);
        if (bareHighFirst)
        {
            foreach (var group in CardLists.GroupBySuit(side))
                if (group.Count == 1 && (int)group[0].Rank >= 10) return group[0];
        }
        return DiscardRule(side, playable, deck, Array.Empty<int>(), highest: true);
    }
}
