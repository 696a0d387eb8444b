using static Spades.Game.CardGame.Simulation.CardBits;
using static Spades.Game.CardGame.Simulation.PlayoutLists;

namespace Spades.Game.CardGame.Simulation;

/// <summary>
/// The live rules the rollouts play unchanged (the nil rule, the fourth hands, the discard choice) and the
/// leads and choices both rollout policies share, over the search state. Each mirrors the seat policy of
/// the same name card for card and draw for draw.
/// </summary>
internal static class PlayoutRules
{
    public static bool CoinToss(IRandomSource random) => random.Range(0, 100) < 50;

    /// <summary>A random natural lead: every legal spade, then each side suit's top card and, when asked, its bottom card.</summary>
    public static int NaturalLead(in SearchState s, int seat, ulong legal, bool withLowCards, IRandomSource random)
    {
        ulong spades = legal & SpadeMask, side = legal & ~SpadeMask;
        int suits = SuitsInOrder(s, seat, side);
        int spadeCount = Count(spades), n = spadeCount;
        for (int g = 0; g < SuitCount(suits); g++)
            n += withLowCards && Count(side & SuitMask(SuitAt(suits, g))) > 1 ? 2 : 1;
        int k = random.Range(0, n);
        if (k < spadeCount) return NthOfSuit(s, seat, CardBits.Spades, spades, k);
        k -= spadeCount;
        for (int g = 0; ; g++)
        {
            ulong group = side & SuitMask(SuitAt(suits, g));
            if (k-- == 0) return CardBits.Highest(group);
            if (withLowCards && Count(group) > 1 && k-- == 0) return CardBits.Lowest(group);
        }
    }

    /// <summary>An intact nil's lead: the lowest card of a random suit among its cards below 10, else its smallest card.</summary>
    public static int NilLead(in SearchState s, int seat, ulong legal, IRandomSource random)
    {
        ulong low = legal & BelowTen;
        if (low == 0) return PlaySmallest(s, seat, legal);
        int suits = SuitsInOrder(s, seat, low);
        return CardBits.Lowest(low & SuitMask(SuitAt(suits, random.Range(0, SuitCount(suits)))));
    }

    /// <summary>Win with the top beater when following suit, trump with a random beater, else play low.</summary>
    public static int WinOrDuck(in SearchState s, int seat, ulong beaters, ulong legal, int lead, IRandomSource random)
    {
        if (beaters == 0) return PlaySmallest(s, seat, legal);
        if ((beaters & ~SuitMask(lead)) == 0) return Highest(s, seat, beaters);
        return KthHighest(s, seat, beaters, random.Range(0, Count(beaters)));
    }

    /// <summary>With a nil among the seats that played, winning is taken only on a coin toss.</summary>
    public static int WinOrDuckUnlessNilBehind(in SearchState s, int seat, ulong legal, int winning, int lead, bool nilPlayed, IRandomSource random)
    {
        ulong beaters = Beating(legal, winning, lead);
        if (nilPlayed && (beaters == 0 || !CoinToss(random))) return PlaySmallest(s, seat, legal);
        return WinOrDuck(s, seat, beaters, legal, lead, random);
    }

    /// <summary>Win cheaply, or trump only on a coin toss, when a neighbour's nil makes winning doubtful.</summary>
    public static int Cautious(in SearchState s, int seat, ulong beaters, ulong legal, int lead, bool firstToss, IRandomSource random)
    {
        if (beaters != 0 && (!firstToss || CoinToss(random)))
        {
            if ((beaters & ~SuitMask(lead)) == 0) return Lowest(s, seat, beaters);
            if (CoinToss(random)) return KthLowest(s, seat, beaters, random.Range(0, Count(beaters)));
        }
        return PlaySmallest(s, seat, legal);
    }

    /// <summary>Stay under the trick's top card; else throw the highest side card (solo: a bare high card first).</summary>
    public static int NilPlay(in SearchState s, int seat, ulong legal, bool bareHighFirst)
    {
        int lead = s.TrickSuit;
        int top = LargestOfTrick(s);
        ulong follow = legal & SuitMask(lead);
        if (Suit(top) == lead && follow != 0)
        {
            ulong under = follow & Below(top);
            return under != 0 ? CardBits.Highest(under) : CardBits.Lowest(follow);
        }
        if (Suit(top) == CardBits.Spades && lead != CardBits.Spades)
        {
            if (follow != 0) return CardBits.Highest(follow);
            ulong under = legal & SpadeMask & Below(top);
            if (under != 0) return CardBits.Highest(under);
        }
        ulong side = legal & ~SpadeMask;
        if (bareHighFirst)
        {
            int suits = SuitsInOrder(s, seat, side);
            for (int g = 0; g < SuitCount(suits); g++)
            {
                ulong group = side & SuitMask(SuitAt(suits, g));
                if (Count(group) == 1 && (group & TenOrAbove) != 0) return CardBits.Lowest(group);
            }
        }
        return Discard(s, seat, side, legal, watched: 0, highest: true);
    }

    /// <summary>The highest spade of the trick; without spades its highest card, the earlier play on a tie.</summary>
    private static int LargestOfTrick(in SearchState s)
    {
        int best = s.TrickCard(0);
        for (int i = 1; i < s.TrickCount; i++)
        {
            int card = s.TrickCard(i);
            bool spade = Suit(card) == CardBits.Spades, bestSpade = Suit(best) == CardBits.Spades;
            if (spade != bestSpade) { if (spade) best = card; }
            else if (Rank(card) > Rank(best)) best = card;
        }
        return best;
    }

    /// <summary>
    /// The discard choice over suit groups: a suit a watched seat (bit per seat) may trump is given up at once;
    /// otherwise the best candidate wins, ties going to the shorter group.
    /// </summary>
    public static int Discard(in SearchState s, int seat, ulong groupCards, ulong legal, int watched, bool highest)
    {
        int best = -1, bestCount = 0;
        int suits = SuitsInOrder(s, seat, groupCards);
        for (int g = 0; g < SuitCount(suits); g++)
        {
            int suit = SuitAt(suits, g);
            ulong group = groupCards & SuitMask(suit);
            for (int w = 0; w < SearchState.Seats; w++)
                if ((watched & (1 << w)) != 0 && s.MayTrump(w, suit)) return CardBits.Lowest(group);
            int candidate = highest ? CardBits.Highest(group) : CardBits.Lowest(group);
            int count = Count(group);
            bool better = best < 0
                || (highest ? Rank(candidate) > Rank(best) : Rank(candidate) < Rank(best))
                || (Rank(candidate) == Rank(best) && count < bestCount);
            if (better) { best = candidate; bestCount = count; }
        }
        return best >= 0 ? best : PlaySmallest(s, seat, legal);
    }

    /// <summary>The partnership fourth hand: win cheaply unless the partner has it or bags threaten, else discard.</summary>
    public static int FourthHand(in SearchState s, int seat, ulong legal)
    {
        if (s.IsIntactNil(seat)) return NilPlay(s, seat, legal, bareHighFirst: false);
        int p0 = s.TrickCard(0), p1 = s.TrickCard(1), p2 = s.TrickCard(2);
        int lead = Suit(p0);
        ulong candidates;
        if (IsLarge(p1, p0, lead) && IsLarge(p1, p2, lead))
        {
            candidates = s.Bids(SearchState.After(seat, 2)) >= 1 ? legal & SuitMask(lead) : Beating(legal, p1, lead);
        }
        else
        {
            bool leaderWins = IsLarge(p0, p2, lead);
            int winning = leaderWins ? p0 : p2, winner = s.TrickSeat(leaderWins ? 0 : 2);
            int b = s.TeamBids(seat), t = s.TeamTricks(seat);
            bool duck = winner % 2 != seat % 2 && s.Bids(winner) >= 1 && s.SandBagNum > 0 && t >= b && s.SandBagNum - t <= 2;
            candidates = duck ? legal & SuitMask(lead) : Beating(legal, winning, lead);
        }
        if (candidates != 0) return Lowest(s, seat, candidates);
        int watched = (1 << s.TrickSeat(0)) | (1 << s.TrickSeat(2));
        return Discard(s, seat, legal & ~SpadeMask & ~SuitMask(lead), legal, watched, highest: false);
    }

    /// <summary>The solo fourth hand never tries to win: it lets an intact nil keep the trick, else plays low or discards.</summary>
    public static int SoloFourthHand(in SearchState s, int seat, ulong legal)
    {
        if (s.IsIntactNil(seat)) return NilPlay(s, seat, legal, bareHighFirst: true);
        int lead = s.TrickSuit;
        if (s.IsIntactNil(s.TrickSeat(s.WinningPlay())))
        {
            ulong follow = legal & SuitMask(lead);
            return follow != 0 ? CardBits.Lowest(follow) : PlaySmallest(s, seat, legal);
        }
        int watched = 0;
        for (int i = 0; i < s.TrickCount; i++) watched |= 1 << s.TrickSeat(i);
        return Discard(s, seat, legal & ~SpadeMask & ~SuitMask(lead), legal, watched, highest: false);
    }
}
