using System.Runtime.CompilerServices;

namespace Spades.Game.CardGame.Simulation;

/// <summary>Each seat's cards in hand order, Deck.HandSize slots a seat.</summary>
[InlineArray(SearchState.Seats * Deck.HandSize)]
internal struct HandOrders
{
    private byte m_element;
}
