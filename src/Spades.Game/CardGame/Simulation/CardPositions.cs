using System.Runtime.CompilerServices;

namespace Spades.Game.CardGame.Simulation;

/// <summary>For each card bit, its position in the hand order of the seat that was dealt it.</summary>
[InlineArray(64)]
internal struct CardPositions
{
    private byte m_element;
}
