namespace Spades.Game.CardGame.Simulation;

/// <summary>The card search's effort: random deals, playouts per candidate per deal, and whether every hand is visible.</summary>
public sealed class MonteCarloParams
{
    public MonteCarloParams(int maxRounds, int rolloutsPerRound, bool seenCard)
    {
        MaxRounds = maxRounds;
        RolloutsPerRound = rolloutsPerRound;
        SeenCard = seenCard;
    }

    /// <summary>Random deals of the hidden cards; 0 or below evaluates nothing and answers the first card.</summary>
    public int MaxRounds { get; set; }

    public int RolloutsPerRound { get; set; }

    /// <summary>Every hand is visible: no deal, every playout starts from the true hands.</summary>
    public bool SeenCard { get; set; }
}
