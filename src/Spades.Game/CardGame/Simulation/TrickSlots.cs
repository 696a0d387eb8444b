using System.Runtime.CompilerServices;

namespace Spades.Game.CardGame.Simulation;

/// <summary>The four plays of a trick: card bits, or the seats that played them.</summary>
[InlineArray(SearchState.Seats)]
internal struct TrickSlots
{
    private byte m_element;
}
