using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>One trick (a phase) with its plays in playing order.</summary>
public sealed class PhaseHistory
{
    [JsonConstructor]
    public PhaseHistory(int phaseNumber)
    {
        PhaseNumber = phaseNumber;
    }

    public int PhaseNumber { get; }

    public List<PhaseEntry> Entries { get; set; } = new();

    public PhaseHistory Copy()
    {
        var copy = new PhaseHistory(PhaseNumber);
        foreach (var entry in Entries)
            copy.Entries.Add(entry.Copy());
        return copy;
    }

    /// <summary>The play that wins (or currently wins) the trick; none when it is empty.</summary>
    public PhaseEntry? GetWinEntry()
    {
        if (Entries.Count == 0)
            return null;
        var leadSuit = Entries[0].Card.Suit;
        var best = Entries[0];
        for (int i = 1; i < Entries.Count; i++)
        {
            if (Entries[i].Card.IsLarge(best.Card, leadSuit))
                best = Entries[i];
        }
        return best;
    }
}
