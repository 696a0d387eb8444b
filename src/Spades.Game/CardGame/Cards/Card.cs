using System.Globalization;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>A playing card. Equality is by suit and rank only; <see cref="IsSeen"/> takes no part.</summary>
public sealed class Card : IComparable<Card>, IEquatable<Card>
{
    [JsonConstructor]
    public Card(ESuit suit, ERank rank)
    {
        Suit = suit;
        Rank = rank;
    }

    public ESuit Suit { get; }

    public ERank Rank { get; }

    /// <summary>False hides the card from computer players that search with known hands.</summary>
    public bool IsSeen { get; set; } = true;

    [JsonIgnore]
    public bool IsSpade => Suit == ESuit.Spades;

    public Card Copy() => new(Suit, Rank) { IsSeen = IsSeen };

    /// <summary>Hand order ascending by rank (the card-sort setting on).</summary>
    public int CompareTo(Card? other) => CompareTo(other, ascending: true);

    /// <summary>Hand order: by suit number, then by rank in the direction of the card-sort setting.</summary>
    public int CompareTo(Card? other, bool ascending)
    {
        if (other is null)
            return 1;
        int bySuit = ((int)Suit).CompareTo((int)other.Suit);
        if (bySuit != 0)
            return bySuit;
        int byRank = ((int)Rank).CompareTo((int)other.Rank);
        return ascending ? byRank : -byRank;
    }

    /// <summary>Whether this card beats <paramref name="other"/> in a trick led in <paramref name="leadSuit"/>.</summary>
    public bool IsLarge(Card other, ESuit leadSuit)
    {
        if (Suit == other.Suit)
            return Rank > other.Rank;
        if (IsSpade)
            return true;
        return !other.IsSpade && Suit == leadSuit;
    }

    /// <summary>The mirror of <see cref="IsLarge"/> as the game defines it; it ignores the other suit when suits differ.</summary>
    public bool IsSmall(Card other, ESuit leadSuit)
    {
        if (Suit == other.Suit)
            return Rank < other.Rank;
        return !IsSpade && Suit != leadSuit;
    }

    public static string RankToString(ERank rank) => rank switch
    {
        ERank.Jack => "J",
        ERank.Queen => "Q",
        ERank.King => "K",
        ERank.Ace => "A",
        ERank.SmallJoker => "SmallJoker",
        ERank.BigJoker => "BigJoker",
        _ => ((int)rank).ToString(CultureInfo.InvariantCulture),
    };

    public static string SuitSymbol(ESuit suit) => suit switch
    {
        ESuit.Diamonds => "♦",
        ESuit.Clubs => "♣",
        ESuit.Hearts => "♥",
        ESuit.Spades => "♠",
        _ => "?",
    };

    public string ToInfoString() => SuitSymbol(Suit) + RankToString(Rank);

    public string ToStorageString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}*{1}", (int)Suit, (int)Rank);

    public static Card FromStorageString(string data)
    {
        var parts = data.Split('*');
        if (parts.Length < 2)
            throw new ArgumentException("Invalid data format.");
        return new Card(
            (ESuit)int.Parse(parts[0], CultureInfo.InvariantCulture),
            (ERank)int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public bool Equals(Card? other) =>
        other is not null && (ReferenceEquals(this, other) || (Suit == other.Suit && Rank == other.Rank));

    public override bool Equals(object? obj) => obj is Card card && Equals(card);

    public override int GetHashCode() => (int)Suit ^ (int)Rank;

    public static bool operator ==(Card? a, Card? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(Card? a, Card? b) => !(a == b);

    public override string ToString() => ToInfoString();
}
