namespace Spades.Game.CardGame.Simulation;

/// <summary>The pool of hidden cards and one constraint per seat, in seat order.</summary>
public sealed class CardDistributionRequest
{
    public CardDistributionRequest(List<Card> cardsToAssign, List<CardDistributionConstraint> constraints)
    {
        CardsToAssign = cardsToAssign;
        Constraints = constraints;
    }

    public List<Card> CardsToAssign { get; set; }

    public List<CardDistributionConstraint> Constraints { get; set; }
}
