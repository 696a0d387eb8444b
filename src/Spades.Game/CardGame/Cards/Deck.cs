using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// The cards of a deal and everything the table has shown about them: played ranks per suit, known voids,
/// trumping counts, whether spades are broken and the history of every trick.
/// </summary>
public sealed class Deck
{
    public const int HandSize = 13;

    public static readonly ESuit[] RealSuits = { ESuit.Diamonds, ESuit.Clubs, ESuit.Hearts, ESuit.Spades };

    public List<Card> Cards { get; set; } = new();

    /// <summary>Ranks played this deal per suit, each rank once, in the order first played.</summary>
    [JsonInclude]
    public Dictionary<ESuit, List<ERank>> PlayedCards = NewPlayedCards();

    /// <summary>Suits each seat has shown to be void in.</summary>
    public Dictionary<int, HashSet<ESuit>> PlayerLackingSuits { get; set; } = new();

    public List<PhaseHistory> PhaseHistories { get; set; } = new();

    /// <summary>Per seat: how often it trumped a trick led in each suit.</summary>
    public Dictionary<int, Dictionary<ESuit, int>> SpadesForcedPlayTracker { get; set; } = new();

    [JsonIgnore]
    public bool SpadesBroken { get; set; }

    /// <summary>Joker game: spades hold 15 cards, diamonds and clubs 12. Set by the level, not saved.</summary>
    [JsonIgnore]
    public bool HasJokers { get; set; }

    private static Dictionary<ESuit, List<ERank>> NewPlayedCards()
    {
        var played = new Dictionary<ESuit, List<ERank>>();
        foreach (var suit in RealSuits)
            played[suit] = new List<ERank>();
        return played;
    }

    /// <summary>Number of cards of the suit in the deck in play.</summary>
    public int GetSuitSize(ESuit suit)
    {
        if (!HasJokers)
            return HandSize;
        return suit switch
        {
            ESuit.Spades => 15,
            ESuit.Diamonds or ESuit.Clubs => 12,
            _ => HandSize,
        };
    }

    /// <summary>The highest rank the suit holds in the deck in play.</summary>
    public ERank GetTopRank(ESuit suit) => HasJokers && suit == ESuit.Spades ? ERank.BigJoker : ERank.Ace;

    /// <summary>The 52 cards of the deck in play, in suit and rank order.</summary>
    public static List<Card> CreateFullDeck(bool jokers)
    {
        var cards = new List<Card>(52);
        foreach (var suit in RealSuits)
        {
            for (var rank = ERank.Two; rank <= ERank.Ace; rank++)
            {
                if (jokers && rank == ERank.Two && (suit == ESuit.Diamonds || suit == ESuit.Clubs))
                    continue;
                cards.Add(new Card(suit, rank));
            }
        }
        if (jokers)
        {
            cards.Add(new Card(ESuit.Spades, ERank.SmallJoker));
            cards.Add(new Card(ESuit.Spades, ERank.BigJoker));
        }
        return cards;
    }

    /// <summary>A copy of the knowledge only: the copy holds no cards.</summary>
    public Deck Copy()
    {
        var copy = new Deck { SpadesBroken = SpadesBroken, HasJokers = HasJokers };
        foreach (var (suit, ranks) in PlayedCards)
            copy.PlayedCards[suit] = new List<ERank>(ranks);
        foreach (var (seat, suits) in PlayerLackingSuits)
            copy.PlayerLackingSuits[seat] = new HashSet<ESuit>(suits);
        foreach (var history in PhaseHistories)
            copy.PhaseHistories.Add(history.Copy());
        foreach (var (seat, counts) in SpadesForcedPlayTracker)
            copy.SpadesForcedPlayTracker[seat] = new Dictionary<ESuit, int>(counts);
        return copy;
    }

    public void ResetData()
    {
        foreach (var ranks in PlayedCards.Values)
            ranks.Clear();
        PlayerLackingSuits.Clear();
        PhaseHistories.Clear();
        SpadesForcedPlayTracker.Clear();
        SpadesBroken = false;
    }

    public string ToJson() => JsonSerializer.Serialize(this, LevelJson.Options);

    public static Deck? FromJson(string text) => JsonSerializer.Deserialize<Deck>(text, LevelJson.Options);

    public void CreateDeckByRandom(IRandomSource random)
    {
        ResetData();
        Cards = CreateFullDeck(HasJokers);
        random.Shuffle(Cards);
    }

    /// <summary>
    /// Stacks the human's hand and one opponent's hand from the card buckets by the difficulty row.
    /// A missing or invalid row falls back to the random deck, since a bad row could deal short hands.
    /// </summary>
    public void CreateDeckByDifficulty(int difficultyId, IRandomSource random, IDeckTables tables)
    {
        var rows = StackedDealRows.Find(difficultyId, tables, HasJokers);
        if (rows is null)
        {
            CreateDeckByRandom(random);
            return;
        }

        ResetData();
        Cards = new List<Card>(52);
        var buckets = new List<List<Card>>();
        foreach (var bucket in CardLibraries.For(HasJokers).OrderBy(b => b.Key))
            buckets.Add(bucket.Value.Select(c => new Card(c.Suit, c.Rank)).ToList());

        var playerCards = new List<Card>();
        var opponentCards = new List<Card>();
        for (int k = 0; k < rows.Value.Player.Count; k++)
        {
            Draw(buckets[k], rows.Value.Player[k], playerCards, random);
            Draw(buckets[k], rows.Value.Opponent[k], opponentCards, random);
        }

        var remainder = buckets.SelectMany(b => b).ToList();
        random.Shuffle(remainder);
        int opponentSeat = random.Range(0, 100) < 50 ? 3 : 1;

        for (int seat = 0; seat < 4; seat++)
        {
            for (int i = 0; i < HandSize; i++)
            {
                var source = seat == 0 && playerCards.Count > 0 ? playerCards
                    : seat == opponentSeat && opponentCards.Count > 0 ? opponentCards
                    : remainder;
                if (source.Count == 0)
                    continue;
                Cards.Add(source[0]);
                source.RemoveAt(0);
            }
        }
        Cards.AddRange(remainder);
    }

    private static void Draw(List<Card> bucket, int count, List<Card> into, IRandomSource random)
    {
        for (int i = 0; i < count && bucket.Count > 0; i++)
        {
            int index = random.Range(0, bucket.Count);
            into.Add(bucket[index]);
            bucket.RemoveAt(index);
        }
    }

    public void StartPhase(int phaseNumber)
    {
        if (GetPhaseHistory(phaseNumber) is null)
            PhaseHistories.Add(new PhaseHistory(phaseNumber));
    }

    public void RecordPlayedCard(Card card, int playerId, int phaseNumber)
    {
        var ranks = PlayedCards[card.Suit];
        if (!ranks.Contains(card.Rank))
            ranks.Add(card.Rank);
        if (card.IsSpade)
            SpadesBroken = true;

        var history = GetPhaseHistory(phaseNumber);
        if (history is null)
        {
            history = new PhaseHistory(phaseNumber);
            PhaseHistories.Add(history);
        }
        var entry = new PhaseEntry(playerId, card, phaseNumber) { TurnNumber = history.Entries.Count };
        history.Entries.Add(entry);

        if (history.Entries.Count < 2)
            return;
        var leadSuit = history.Entries[0].Card.Suit;
        if (card.Suit == leadSuit)
            return;
        if (!PlayerLackingSuits.TryGetValue(playerId, out var voids))
            PlayerLackingSuits[playerId] = voids = new HashSet<ESuit>();
        voids.Add(leadSuit);
        if (!card.IsSpade)
            return;
        if (!SpadesForcedPlayTracker.TryGetValue(playerId, out var counts))
            SpadesForcedPlayTracker[playerId] = counts = new Dictionary<ESuit, int>();
        counts[leadSuit] = counts.GetValueOrDefault(leadSuit) + 1;
    }

    public bool IsPlayerLackingSuit(int playerId, ESuit suit) =>
        PlayerLackingSuits.TryGetValue(playerId, out var voids)
            ? voids.Contains(suit)
            : GetPlayedSuitCount(suit) >= GetSuitSize(suit);

    public bool HasSuit(int playerId, ESuit suit)
    {
        if (PlayerLackingSuits.TryGetValue(playerId, out var voids) && voids.Contains(suit))
            return false;
        return GetPlayedSuitCount(suit) < GetSuitSize(suit);
    }

    public bool SpadesForcedPlayed(int playerId, ESuit suit) =>
        SpadesForcedPlayTracker.TryGetValue(playerId, out var counts) && counts.ContainsKey(suit);

    public bool PlayerTrumpedSuits(int playerId, ESuit suit) =>
        SpadesForcedPlayed(playerId, suit) && HasSuit(playerId, ESuit.Spades);

    public bool PlayerTrumpedSuitsAny(int playerId) =>
        HasSuit(playerId, ESuit.Spades)
        && (SpadesForcedPlayed(playerId, ESuit.Clubs)
            || SpadesForcedPlayed(playerId, ESuit.Diamonds)
            || SpadesForcedPlayed(playerId, ESuit.Hearts));

    /// <summary>The deck's own list of played ranks; callers must not change it.</summary>
    public List<ERank> GetPlayedCards(ESuit suit) => PlayedCards[suit];

    public int GetPlayedSuitCount(ESuit suit) => PlayedCards[suit].Count;

    public int GetUnplayedSuitCount(ESuit suit) => GetSuitSize(suit) - GetPlayedSuitCount(suit);

    public bool HasCardBeenPlayed(ESuit suit, ERank rank) =>
        PlayedCards.TryGetValue(suit, out var ranks) && ranks.Contains(rank);

    /// <summary>Whether that card is the highest card of its suit still unplayed.</summary>
    public bool IsLargePlayedCard(ESuit suit, ERank rank)
    {
        if (!PlayedCards.TryGetValue(suit, out var ranks))
            return false;
        if (rank > ERank.SmallJoker)
            return true;
        for (var above = rank + 1; above <= GetTopRank(suit); above++)
        {
            if (!ranks.Contains(above))
                return false;
        }
        return true;
    }

    public int GetCurrPhaseNum() => PhaseHistories.Count == 0 ? 0 : PhaseHistories[^1].PhaseNumber;

    public PhaseHistory? GetPhaseHistory(int phaseNumber) =>
        PhaseHistories.FirstOrDefault(h => h.PhaseNumber == phaseNumber);

    public PhaseHistory? GetLastPhaseHistory() => GetPhaseHistory(GetCurrPhaseNum());

    public ESuit GetLeadingSuit()
    {
        var last = GetLastPhaseHistory();
        return last is null || last.Entries.Count == 0 ? ESuit.None : last.Entries[0].Card.Suit;
    }

    public Card? GetPlayedCard(int phaseNumber, int playerId) =>
        GetPhaseHistory(phaseNumber)?.Entries.FirstOrDefault(e => e.PlayerId == playerId)?.Card;

    public Card? GetLastPlayedCard(int playerId) => GetPlayedCard(GetCurrPhaseNum(), playerId);

    public List<Card> GetPlayedCardsOfLastPhase() =>
        GetLastPhaseHistory()?.Entries.Select(e => e.Card).ToList() ?? new List<Card>();

    /// <summary>The seat (not an index) whose play currently wins the last trick; -1 when there is none.</summary>
    public int GetLargestCardIndex() => GetLastPhaseHistory()?.GetWinEntry()?.PlayerId ?? -1;
}
