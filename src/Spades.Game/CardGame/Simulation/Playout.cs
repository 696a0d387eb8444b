/*
 * Finishes a round on a search state. Run repeats choosing and playing until the phase passes 13
 * and changes the state it is given, so callers pass their own copy. ChooseCard settles forced
 * plays, then hands the seat to the partnership or solo policy, which branches on how many cards
 * lie in the trick. Those branches weigh who is winning and which neighbours hold a nil, and leave
 * picking the card to PlayoutRules and PlayoutLists. The number and order of random draws must
 * match the reference playouts, or the two kinds would diverge.
 */
using static Spades.Game.CardGame.Simulation.CardBits;
using static Spades.Game.CardGame.Simulation.PlayoutRules;

namespace Spades.Game.CardGame.Simulation;

/// <summary>
/// A playout over the search state: the rest of the round played with the rollout policies of partnership
/// and solo seats, drawing from the search's generator exactly where the seat policies draw.
/// </summary>
internal static class Playout
{
    /// <summary>Plays the round to its end.</summary>
    public static void Run(ref SearchState s, IRandomSource random)
    {
        while (s.Phase <= 13)
        {
            int card = ChooseCard(s, random);
            if (card < 0) throw new InvalidOperationException($"seat {s.Current} has no card to play in trick {s.Phase}");
            s.Play(card);
        }
    }

    /// <summary>The rollout card of the current seat; an answer that is not legal becomes the first legal card; -1 for an empty hand.</summary>
    public static int ChooseCard(in SearchState s, IRandomSource random)
    {
        int seat = s.Current;
        ulong legal = s.Legal(seat);
        // A forced card returns before any policy runs, so it uses up no random number.
        if (Count(legal) <= 1) return legal == 0 ? -1 : Lowest(legal);
        int card = s.IsPartnership ? PartnershipCard(s, seat, legal, random) : SoloCard(s, seat, legal, random);
        return card >= 0 && (legal & Bit(card)) != 0 ? card : PlayoutLists.First(s, legal);
    }

    /// <summary>
    /// With a nil partner, two seats on, the lead leaves out the low cards of the side suits. The
    /// fourth hand takes no generator because its choice is fully determined.
    /// </summary>
    private static int PartnershipCard(in SearchState s, int seat, ulong legal, IRandomSource random) => s.TrickCount switch
    {
        0 => s.IsIntactNil(seat)
            ? NilLead(s, seat, legal, random)
            : NaturalLead(s, seat, legal, withLowCards: !s.IsRolloutIntactNil(SearchState.After(seat, 2)), random),
        1 => s.IsIntactNil(seat) ? NilPlay(s, seat, legal, bareHighFirst: false) : AgainstOpponent(s, seat, legal, random),
        2 => ThirdHand(s, seat, legal, random),
        3 => FourthHand(s, seat, legal),
        _ => -1,
    };

    // Second hand, and the third hand when an opponent is winning.
    private static int AgainstOpponent(in SearchState s, int seat, ulong legal, IRandomSource random)
    {
        int lead = s.TrickSuit;
        int winning = s.TrickCard(s.WinningPlay());
        // The next seat has yet to play, while the seat three places on has just played. A nil
        // still to come leads to Cautious; one already down only adds a coin toss before winning.
        if (!s.IsRolloutIntactNil(SearchState.After(seat, 1)))
            return WinOrDuckUnlessNilBehind(s, seat, legal, winning, lead, s.IsRolloutIntactNil(SearchState.After(seat, 3)), random);
        return Cautious(s, seat, Beating(legal, winning, lead), legal, lead, firstToss: false, random);
    }

    private static int ThirdHand(in SearchState s, int seat, ulong legal, IRandomSource random)
    {
        if (s.IsIntactNil(seat)) return NilPlay(s, seat, legal, bareHighFirst: false);
        int win = s.WinningPlay();
        // Partners share seat parity: for seat 3, a trick held by seat 1 is the partner's, and one
        // held by seat 0 or 2 is an opponent's.
        if (s.TrickSeat(win) % 2 != seat % 2) return AgainstOpponent(s, seat, legal, random);

        int lead = s.TrickSuit;
        int next = SearchState.After(seat, 1);
        ulong beaters = Beating(legal, s.TrickCard(win), lead);
        if (s.TeamHasNil(seat))
        {
            if (beaters == 0) return PlayoutLists.PlaySmallest(s, seat, legal);
            if ((beaters & ~SuitMask(lead)) == 0) return PlayoutLists.Highest(s, seat, beaters);
            // Reached only when some beaters are outside the led suit. If the last seat can trump
            // too, the highest beater below the queen makes overtrumping harder.
            if (s.IsPlayerLackingSuit(next, lead) && s.HasSuit(next, CardBits.Spades) && (beaters & BelowQueen) != 0)
                return PlayoutLists.Highest(s, seat, beaters & BelowQueen);
            return PlayoutLists.PlaySmallest(s, seat, beaters);
        }
        // The toss comes last so that it is drawn only when the other two conditions hold;
        // reordering them would shift every later draw.
        if (s.Bids(next) > 0 && beaters != 0 && CoinToss(random)) return PlayoutLists.Highest(s, seat, beaters);
        return PlayoutLists.PlaySmallest(s, seat, legal);
    }

    private static int SoloCard(in SearchState s, int seat, ulong legal, IRandomSource random) => s.TrickCount switch
    {
        0 => s.IsIntactNil(seat) ? NilLead(s, seat, legal, random) : NaturalLead(s, seat, legal, withLowCards: true, random),
        1 => SoloSecondHand(s, seat, legal, random),
        2 => SoloThirdHand(s, seat, legal, random),
        3 => SoloFourthHand(s, seat, legal),
        _ => -1,
    };

    private static int SoloSecondHand(in SearchState s, int seat, ulong legal, IRandomSource random)
    {
        if (s.IsIntactNil(seat)) return NilPlay(s, seat, legal, bareHighFirst: true);
        int lead = s.TrickSuit;
        int winning = s.TrickCard(s.WinningPlay());
        if (!s.IsRolloutIntactNil(SearchState.After(seat, 1)) && !s.IsRolloutIntactNil(SearchState.After(seat, 2)))
            return WinOrDuckUnlessNilBehind(s, seat, legal, winning, lead, s.IsRolloutIntactNil(SearchState.After(seat, 3)), random);
        // The first toss also applies when following suit, so trumping needs two won tosses, about
        // one time in four, against one in two for partnerships.
        return Cautious(s, seat, Beating(legal, winning, lead), legal, lead, firstToss: true, random);
    }

    private static int SoloThirdHand(in SearchState s, int seat, ulong legal, IRandomSource random)
    {
        if (s.IsIntactNil(seat)) return NilPlay(s, seat, legal, bareHighFirst: false);
        int lead = s.TrickSuit;
        int winning = s.TrickCard(s.WinningPlay());
        // Seats two and three places on have already played here, so either one's nil counts as
        // played.
        bool nilAlreadyPlayed = s.IsRolloutIntactNil(SearchState.After(seat, 2)) || s.IsRolloutIntactNil(SearchState.After(seat, 3));
        if (!s.IsRolloutIntactNil(SearchState.After(seat, 1)))
            return WinOrDuckUnlessNilBehind(s, seat, legal, winning, lead, nilAlreadyPlayed, random);
        return Cautious(s, seat, Beating(legal, winning, lead), legal, lead, firstToss: true, random);
    }
}
