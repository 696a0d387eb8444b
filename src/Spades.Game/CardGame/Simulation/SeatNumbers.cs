using System.Runtime.CompilerServices;

namespace Spades.Game.CardGame.Simulation;

/// <summary>One small number per seat (or per team).</summary>
[InlineArray(SearchState.Seats)]
internal struct SeatNumbers
{
    private int m_element;
}
