namespace Spades.Game.CardGame.Simulation;

/// <summary>What one seat must receive in a deal of the hidden cards.</summary>
public sealed class CardDistributionConstraint
{
    public CardDistributionConstraint(int numCards, List<ESuit>? voidedSuits = null, List<Card>? fixedCards = null)
    {
        NumCards = numCards;
        VoidedSuits = voidedSuits ?? new List<ESuit>();
        FixedCards = fixedCards ?? new List<Card>();
    }

    public int NumCards { get; set; }

    /// <summary>Suits the seat has shown to be void in; it may not receive them.</summary>
    public List<ESuit> VoidedSuits { get; set; }

    /// <summary>Carried for the request's shape; the dealing does not use it.</summary>
    public List<Card> FixedCards { get; set; }
}
