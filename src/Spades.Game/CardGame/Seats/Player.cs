using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>One seat: its hand, bid and tricks, and its scores. Seat 0 is the human.</summary>
public partial class Player
{
    [JsonConstructor]
    public Player(string name, EPlayerType playerType, int id)
    {
        Name = name;
        PlayerType = playerType;
        Id = id;
    }

    public int Id { get; set; }

    public string Name { get; set; }

    public int IconId { get; set; }

    public List<Card> Hand { get; set; } = new();

    /// <summary>-1 not yet bid, 0 nil, 1 to 13 tricks. A new seat has 0.</summary>
    public int Bids { get; set; }

    public int Tricks { get; set; }

    /// <summary>The nil bid was made blind: doubles the nil bonus or penalty.</summary>
    public bool IsBlind { get; set; }

    public EPlayerType PlayerType { get; set; }

    [JsonIgnore]
    public Team? MyTeam { get; set; }

    [JsonIgnore]
    public Team? OpponentTeam { get; set; }

    public int SoloScore { get; set; }

    public int SoloBags { get; set; }

    /// <summary>Sum of the sandbag penalties of a solo game (zero or negative).</summary>
    public int SoloPenalty { get; set; }

    public int Points { get; set; }

    public int Bags { get; set; }

    public int NilPoints { get; set; }

    /// <summary>A copy for simulation: hand (only seen cards when <paramref name="hand"/> is false), bid and tricks.</summary>
    public Player Copy(bool hand = true)
    {
        var copy = new Player(Name, PlayerType, Id) { Bids = Bids, Tricks = Tricks };
        foreach (var card in Hand)
        {
            if (hand || card.IsSeen)
                copy.Hand.Add(card.Copy());
        }
        return copy;
    }

    public void ResetRound()
    {
        Hand.Clear();
        IsBlind = false;
        Bids = -1;
        Tricks = 0;
    }

    public void SortHand(bool ascending) => Hand.Sort((a, b) => a.CompareTo(b, ascending));

    public void PlayCard(Card card) => Hand.Remove(card);

    public bool HasSuit(ESuit suit) => HasSuit(Hand, suit);

    public static bool HasSuit(List<Card> cards, ESuit suit) => cards.Exists(c => c.Suit == suit);

    public int GetSuitCount(ESuit suit) => Hand.Count(c => c.Suit == suit);

    public string GetHand2String() => string.Join(",", Hand.Select(c => c.ToInfoString()));

    public void UpdateTricks(bool bWin)
    {
        if (bWin)
            Tricks++;
    }

    /// <summary>The seat bid nil and has taken no trick yet.</summary>
    public bool IsBreakNil() => Bids == 0 && Tricks <= 0;

    public int GetNilBonus(ScoringRules rules) => rules.NilBonus(Bids, Tricks, IsBlind);

    /// <summary>Scores the seat's finished solo hand.</summary>
    public void SoloSettle(ScoringRules rules)
    {
        NilPoints = GetNilBonus(rules);
        (Points, Bags) = rules.HandPoints(Bids, Tricks, NilPoints);
        SoloScore += Points;
        SoloBags += Bags;
        if (!rules.PenaltyDue(SoloBags, SoloPenalty, rules.SoloPenalty))
            return;
        SoloPenalty -= rules.SoloPenalty;
        SoloScore -= rules.SoloPenalty;
    }

    public string ToJson() => JsonSerializer.Serialize(this, LevelJson.Options);

    public static Player? FromJson(string text) => JsonSerializer.Deserialize<Player>(text, LevelJson.Options);

    public override string ToString() => $"seat {Id}";
}
