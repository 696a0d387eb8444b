using System.Runtime.CompilerServices;

namespace Spades.Game.CardGame.Simulation;

/// <summary>One card mask per seat.</summary>
[InlineArray(SearchState.Seats)]
internal struct SeatMasks
{
    private ulong m_element;
}
