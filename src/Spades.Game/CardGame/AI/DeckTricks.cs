namespace Spades.Game.CardGame.AI;

/// <summary>Direct access to the trick in progress, for the policies' hot path inside rollouts.</summary>
internal static class DeckTricks
{
    /// <summary>The last trick history, as <see cref="Deck.GetLastPhaseHistory"/> answers it, without a search.</summary>
    public static PhaseHistory? CurrentTrick(this Deck deck) =>
        deck.PhaseHistories.Count == 0 ? null : deck.PhaseHistories[^1];
}
