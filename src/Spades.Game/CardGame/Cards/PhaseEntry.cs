using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>One play of a trick. Copies share the card object.</summary>
public sealed class PhaseEntry
{
    [JsonConstructor]
    public PhaseEntry(int playerId, Card card, int phaseNumber)
    {
        PlayerId = playerId;
        Card = card;
        PhaseNumber = phaseNumber;
    }

    public int PlayerId { get; }

    public Card Card { get; }

    public int PhaseNumber { get; }

    /// <summary>Position within the trick, 0 for the lead.</summary>
    public int TurnNumber { get; set; }

    public PhaseEntry Copy() => new(PlayerId, Card, PhaseNumber) { TurnNumber = TurnNumber };
}
