using System.Runtime.CompilerServices;

namespace Spades.Game.CardGame.Simulation;

/// <summary>Per seat and suit, the hand positions that hold a card of the suit, as bits.</summary>
[InlineArray(SearchState.Seats * 4)]
internal struct SuitPositions
{
    private ushort m_element;
}
