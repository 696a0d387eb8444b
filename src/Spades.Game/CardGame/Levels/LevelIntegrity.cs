namespace Spades.Game.CardGame;

/// <summary>
/// Checks a level read from a save against the game's invariants: four seats (the player at seat 0, computer
/// players at the others) playing four cards a trick, two teams, every card of the deck in play exactly once
/// between hands and tricks, and hand sizes that match the tricks played.
/// </summary>
public static class LevelIntegrity
{
    /// <summary>What breaks the invariants, or none when the level is sound.</summary>
    public static string? Check(StandardLevel level)
    {
        if (level.Players is null || level.SelectedBids is null)
            return "the seats or the bids are missing";
        if (level.Players.Count != 4)
            return $"{level.Players.Count} seats instead of 4";
        for (int i = 0; i < 4; i++)
        {
            if (level.Players[i] is null || level.Players[i].Id != i)
                return $"seat {i} is missing or misnumbered";
        }
        // A seat nobody plays, or a trick waiting for a fifth card, would leave the table stuck.
        if (level.ParticipateNum != 4)
            return $"{level.ParticipateNum} players to a trick instead of 4";
        if (!Enum.IsDefined(level.LevelType))
            return $"unknown game type {(int)level.LevelType}";
        for (int i = 0; i < 4; i++)
        {
            var expected = i == 0 ? EPlayerType.Human : EPlayerType.AI;
            if (level.Players[i].PlayerType != expected)
                return $"seat {i} is played by {level.Players[i].PlayerType}, not {expected}";
        }
        if (!level.IsSoloLevel && level.Teams is not { Count: 2 })
            return "the partnership teams are missing";
        if (level.IsSoloLevel && level.Teams is { Count: > 0 })
            return "a solo game with teams";
        if (level.Teams is not null && level.Teams.Exists(t => t is null))
            return "a team is missing";
        var deck = level.Deck;
        if (deck?.Cards is null || deck.PhaseHistories is null || deck.PlayedCards is null
            || deck.PlayerLackingSuits is null || deck.SpadesForcedPlayTracker is null)
            return "the deck or its knowledge is missing";
        if (level.Dealer is < 0 or > 3 || level.CurrentPlayerIndex is < 0 or > 3)
            return "the dealer or the seat to play is out of range";
        if (level.Phase is < 0 or > Deck.HandSize)
            return $"trick number {level.Phase} is out of range";
        if (level.Players.Exists(p => p.Bids is < -1 or > Deck.HandSize || p.Tricks is < 0 or > Deck.HandSize))
            return "a bid or a trick count is out of range";
        if (level.SelectedBids.Count > 4 || level.SelectedBids.Exists(b => b is < 0 or > Deck.HandSize))
            return "the stored bids are out of range";
        return CheckCards(level);
    }

    private static string? CheckCards(StandardLevel level)
    {
        var deck = level.Deck;
        bool jokers = level.LevelType == ELevelType.Joker;

        if (deck.Cards.Count > 0 && !IsOneDeck(deck.Cards, jokers))
            return "the dealt cards are not one deck";
        if (deck.PhaseHistories.Count != level.Phase)
            return $"{deck.PhaseHistories.Count} tricks recorded at trick {level.Phase}";

        // Bits of the cards met so far, one word per suit; a resume runs this at launch, so nothing is allocated.
        Span<int> seen = stackalloc int[SuitWords];
        Span<int> played = stackalloc int[4];
        for (int t = 0; t < deck.PhaseHistories.Count; t++)
        {
            var trick = deck.PhaseHistories[t];
            if (trick?.Entries is null || trick.PhaseNumber != t + 1)
                return $"trick {t + 1} is missing";
            bool last = t == deck.PhaseHistories.Count - 1;
            if (trick.Entries.Count > 4 || (!last && trick.Entries.Count != 4))
                return $"trick {trick.PhaseNumber} holds {trick.Entries.Count} cards";
            int seats = 0;
            foreach (var entry in trick.Entries)
            {
                if (entry?.Card is null || entry.PlayerId is < 0 or > 3 || (seats & (1 << entry.PlayerId)) != 0)
                    return $"trick {trick.PhaseNumber} has a bad play";
                seats |= 1 << entry.PlayerId;
                if (!InDeck(entry.Card, jokers) || !Add(seen, entry.Card))
                    return $"{entry.Card} is played twice or is not in the deck";
                played[entry.PlayerId]++;
            }
        }
        Span<int> inTricks = stackalloc int[SuitWords];
        seen.CopyTo(inTricks);

        int held = 0;
        foreach (var seat in level.Players)
        {
            if (seat.Hand is null)
                return $"seat {seat.Id} has no hand";
            if (seat.Hand.Count + played[seat.Id] != Deck.HandSize)
                return $"seat {seat.Id} holds {seat.Hand.Count} cards after {played[seat.Id]} plays";
            foreach (var card in seat.Hand)
            {
                if (card is null || !InDeck(card, jokers) || !Add(seen, card))
                    return $"{card} is held twice or is not in the deck";
            }
            held += seat.Hand.Count;
        }
        int tricksPlayed = played[0] + played[1] + played[2] + played[3];
        if (held + tricksPlayed != DeckSize)
            return "cards of the deck are missing";

        foreach (var suit in Deck.RealSuits)
        {
            if (!deck.PlayedCards.TryGetValue(suit, out var ranks) || ranks is null)
                return $"the played {suit} are missing";
            int listed = 0;
            foreach (var rank in ranks)
            {
                // A rank outside the deck or listed twice cannot match the tricks.
                if (rank is < 0 or > ERank.BigJoker || (listed & (1 << (int)rank)) != 0)
                    return $"the played {suit} do not match the tricks";
                listed |= 1 << (int)rank;
            }
            if (listed != inTricks[(int)suit])
                return $"the played {suit} do not match the tricks";
        }
        int tricksTaken = level.Players.Sum(p => p.Tricks);
        if (tricksTaken < 0 || tricksTaken > deck.PhaseHistories.Count)
            return "more tricks taken than played";
        return null;
    }

    /// <summary>Every deck in play holds 52 cards: the jokers take the places of the two of diamonds and of clubs.</summary>
    private const int DeckSize = 52;

    private const int SuitWords = (int)ESuit.Spades + 1;

    private static bool InDeck(Card card, bool jokers)
    {
        if (card.Suit is < ESuit.Diamonds or > ESuit.Spades)
            return false;
        var lowest = jokers && (card.Suit is ESuit.Diamonds or ESuit.Clubs) ? ERank.Three : ERank.Two;
        var highest = jokers && card.Suit == ESuit.Spades ? ERank.BigJoker : ERank.Ace;
        return card.Rank >= lowest && card.Rank <= highest;
    }

    /// <summary>Marks the card (one of the deck) as met; false when it was met before.</summary>
    private static bool Add(Span<int> seen, Card card)
    {
        int bit = 1 << (int)card.Rank;
        ref int word = ref seen[(int)card.Suit];
        if ((word & bit) != 0)
            return false;
        word |= bit;
        return true;
    }

    private static bool IsOneDeck(List<Card> cards, bool jokers)
    {
        if (cards.Count != DeckSize)
            return false;
        Span<int> distinct = stackalloc int[SuitWords];
        foreach (var card in cards)
        {
            if (card is null || !InDeck(card, jokers) || !Add(distinct, card))
                return false;
        }
        return true;
    }
}
