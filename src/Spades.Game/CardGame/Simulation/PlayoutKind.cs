namespace Spades.Game.CardGame.Simulation;

/// <summary>How the search plays its playouts: over the value state, or over object copies as the reference to check it against.</summary>
internal enum PlayoutKind
{
    State,
    Reference,
}
