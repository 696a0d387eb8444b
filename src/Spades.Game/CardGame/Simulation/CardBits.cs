using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spades.Game.CardGame.Simulation;

/// <summary>
/// Cards as bits of a 64-bit mask: 16 bits a suit (diamonds, clubs, hearts, spades from the low end),
/// the rank 2 at the bottom of its suit and the big joker at bit 14. Within a suit a higher bit is a higher rank.
/// </summary>
internal static class CardBits
{
    public const int Diamonds = 0;
    public const int Clubs = 1;
    public const int Hearts = 2;
    public const int Spades = 3;
    public const int NoSuit = -1;

    public const ulong SpadeMask = 0xFFFFUL << 48;

    /// <summary>The ranks 2 to 9 of every suit.</summary>
    public const ulong BelowTen = 0x00FF_00FF_00FF_00FFUL;

    /// <summary>The ranks 2 to Jack of every suit.</summary>
    public const ulong BelowQueen = 0x03FF_03FF_03FF_03FFUL;

    /// <summary>The ranks 10 and above of every suit.</summary>
    public const ulong TenOrAbove = ~BelowTen;

    /// <summary>The bit of a card; -1 for a card that is no real card of any deck.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(Card card)
    {
        int suit = (int)card.Suit - 1;
        int rank = (int)card.Rank - 2;
        return suit is < 0 or > 3 || rank is < 0 or > 14 ? -1 : suit * 16 + rank;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int SuitOf(ESuit suit) => suit == ESuit.None ? NoSuit : (int)suit - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Suit(int bit) => bit >> 4;

    /// <summary>The rank as <see cref="ERank"/> numbers it (2 to 16).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Rank(int bit) => (bit & 15) + 2;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong SuitMask(int suit) => 0xFFFFUL << (suit * 16);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Bit(int bit) => 1UL << bit;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(ulong mask) => BitOperations.PopCount(mask);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Lowest(ulong mask) => BitOperations.TrailingZeroCount(mask);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Highest(ulong mask) => 63 - BitOperations.LeadingZeroCount(mask);

    /// <summary>The cards of the same suit as <paramref name="bit"/> and of a higher rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Above(int bit) => SuitMask(Suit(bit)) & ~((2UL << bit) - 1);

    /// <summary>The cards of the same suit as <paramref name="bit"/> and of a lower rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Below(int bit) => SuitMask(Suit(bit)) & ((1UL << bit) - 1);

    /// <summary>Whether the mask holds cards of one suit at most, so ranks order it without ties.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool OneSuit(ulong mask) => mask == (mask & SuitMask(Suit(Lowest(mask | SpadeMask))));

    /// <summary>The set of ranks present in any suit of the mask, as bits 0 to 15.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Ranks(ulong mask) => (uint)((mask | (mask >> 16) | (mask >> 32) | (mask >> 48)) & 0xFFFF);

    /// <summary>The bits of one rank position (0 to 15) in every suit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong AtRank(int position) => 0x0001_0001_0001_0001UL << position;

    /// <summary>Whether <paramref name="card"/> beats <paramref name="other"/> in a trick led in <paramref name="lead"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsLarge(int card, int other, int lead)
    {
        int suit = Suit(card), otherSuit = Suit(other);
        if (suit == otherSuit) return card > other;
        if (suit == Spades) return true;
        return otherSuit != Spades && suit == lead;
    }

    /// <summary>The cards of <paramref name="cards"/> that beat <paramref name="other"/> in a trick led in <paramref name="lead"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Beating(ulong cards, int other, int lead)
    {
        int otherSuit = Suit(other);
        ulong beating = cards & Above(other);
        if (otherSuit == Spades) return beating;
        beating |= cards & SpadeMask;
        if (lead != NoSuit && lead != otherSuit) beating |= cards & SuitMask(lead);
        return beating;
    }
}
