using System.Numerics;
using static Spades.Game.CardGame.Simulation.CardBits;

namespace Spades.Game.CardGame.Simulation;

/// <summary>
/// The list operations of the play policies over card masks. A list of the policies is a seat's cards in
/// hand order (or sorted by rank, equal ranks keeping that order), so where ranks tie across suits, or a
/// random pick is made by position, the seat's hand order decides as the list order would.
/// </summary>
internal static class PlayoutLists
{
    /// <summary>The first card of the mask in the seat's hand order.</summary>
    public static int First(in SearchState s, ulong mask)
    {
        int first = -1, firstPosition = int.MaxValue;
        for (; mask != 0; mask &= mask - 1)
        {
            int card = CardBits.Lowest(mask);
            if (s.PositionOf(card) < firstPosition) { first = card; firstPosition = s.PositionOf(card); }
        }
        return first;
    }

    /// <summary>The card at position <paramref name="n"/> among the mask's cards in the seat's hand order.</summary>
    public static int Nth(in SearchState s, int seat, ulong mask, int n)
    {
        foreach (byte card in s.HandOrder(seat))
        {
            if ((mask & Bit(card)) == 0) continue;
            if (n-- == 0) return card;
        }
        throw new InvalidOperationException($"seat {seat} holds fewer cards of the list than asked for");
    }

    /// <summary>The card at position <paramref name="n"/> among the cards of one suit of the mask, in the seat's hand order.</summary>
    public static int NthOfSuit(in SearchState s, int seat, int suit, ulong inSuit, int n)
    {
        for (int positions = s.SuitPositionsOf(seat, suit); positions != 0; positions &= positions - 1)
        {
            int card = s.CardAt(seat, BitOperations.TrailingZeroCount(positions));
            if (((inSuit >> card) & 1) != 0 && n-- == 0) return card;
        }
        throw new InvalidOperationException($"seat {seat} holds fewer cards of the suit than asked for");
    }

    /// <summary>The hand position of the first card of <paramref name="inSuit"/>, cards of one suit the seat holds.</summary>
    private static int FirstPosition(in SearchState s, int seat, int suit, ulong inSuit)
    {
        for (int positions = s.SuitPositionsOf(seat, suit); ; positions &= positions - 1)
        {
            int position = BitOperations.TrailingZeroCount(positions);
            if (((inSuit >> s.CardAt(seat, position)) & 1) != 0) return position;
        }
    }

    /// <summary>
    /// The suits of the mask in the order of each suit's first card in the seat's hand order: suit i in bits
    /// 2i and 2i + 1, the number of suits from bit 8.
    /// </summary>
    public static int SuitsInOrder(in SearchState s, int seat, ulong mask)
    {
        int positions = 0;
        for (int suit = 0; suit < 4; suit++)
        {
            ulong inSuit = mask & SuitMask(suit);
            if (inSuit != 0) positions |= 1 << FirstPosition(s, seat, suit, inSuit);
        }
        int packed = 0, n = 0;
        for (; positions != 0; positions &= positions - 1)
            packed |= Suit(s.CardAt(seat, BitOperations.TrailingZeroCount(positions))) << (2 * n++);
        return packed | (n << 8);
    }

    public static int SuitCount(int suitsInOrder) => suitsInOrder >> 8;

    public static int SuitAt(int suitsInOrder, int index) => (suitsInOrder >> (2 * index)) & 3;

    /// <summary>The lowest rank of the list; among equal ranks the first in list order.</summary>
    public static int Lowest(in SearchState s, int seat, ulong list)
    {
        if (OneSuit(list)) return CardBits.Lowest(list);
        ulong atRank = list & AtRank(BitOperations.TrailingZeroCount(Ranks(list)));
        return Count(atRank) == 1 ? CardBits.Lowest(atRank) : First(s, atRank);
    }

    /// <summary>The highest rank of the list; among equal ranks the first in list order.</summary>
    public static int Highest(in SearchState s, int seat, ulong list)
    {
        if (OneSuit(list)) return CardBits.Highest(list);
        ulong atRank = list & AtRank(31 - BitOperations.LeadingZeroCount(Ranks(list)));
        return Count(atRank) == 1 ? CardBits.Lowest(atRank) : First(s, atRank);
    }

    /// <summary>The lowest side card of the list by rank (first in list order on a tie); the lowest spade when it holds only spades.</summary>
    public static int PlaySmallest(in SearchState s, int seat, ulong list)
    {
        ulong side = list & ~SpadeMask;
        if (list == 0) throw new ArgumentException("no card to choose from", nameof(list));
        return side == 0 ? CardBits.Lowest(list) : Lowest(s, seat, side);
    }

    /// <summary>Position <paramref name="k"/> of the list sorted high to low, equal ranks in list order.</summary>
    public static int KthHighest(in SearchState s, int seat, ulong list, int k)
    {
        if (OneSuit(list))
        {
            for (; k > 0; k--) list &= ~Bit(CardBits.Highest(list));
            return CardBits.Highest(list);
        }
        for (int position = 15; position >= 0; position--)
        {
            ulong atRank = list & AtRank(position);
            int n = Count(atRank);
            if (k < n) return Nth(s, seat, atRank, k);
            k -= n;
        }
        throw new ArgumentOutOfRangeException(nameof(k));
    }

    /// <summary>Position <paramref name="k"/> of the list sorted low to high, equal ranks in list order.</summary>
    public static int KthLowest(in SearchState s, int seat, ulong list, int k)
    {
        if (OneSuit(list))
        {
            for (; k > 0; k--) list &= list - 1;
            return CardBits.Lowest(list);
        }
        for (int position = 0; position < 16; position++)
        {
            ulong atRank = list & AtRank(position);
            int n = Count(atRank);
            if (k < n) return Nth(s, seat, atRank, k);
            k -= n;
        }
        throw new ArgumentOutOfRangeException(nameof(k));
    }
}
