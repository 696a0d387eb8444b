using Spades.Engine.Runtime;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.CardGame.AI;

/// <summary>
/// What the searching computer turns of both game kinds share: the turn serial that a cancel or a newer turn
/// moves on, the check that an answer still belongs to the level's turn, and where a search runs.
/// </summary>
internal sealed class SearchTurns
{
    private long m_serial;

    /// <summary>The running level; an answer for any other level is dropped. Unset: only the turn tag is checked.</summary>
    public Func<LevelBase?>? CurrentLevel { get; set; }

    /// <summary>Drops every answer still on its way.</summary>
    public void CancelPending() => Interlocked.Increment(ref m_serial);

    /// <summary>Tags the turn a search is about to be asked for (and so drops any answer of an earlier turn).</summary>
    public TurnTag Tag(StandardLevel level, int seat) =>
        new(Interlocked.Increment(ref m_serial), level.Round, level.Phase, level.Deck.GetPhaseHistory(level.Phase), CountPlays(level), seat);

    /// <summary>The answer is still wanted: no newer turn or cancel, the same level, and the level still at the tagged turn.</summary>
    public bool IsCurrent(TurnTag tag, StandardLevel level)
    {
        if (Interlocked.Read(ref m_serial) != tag.Serial) return false;
        if (CurrentLevel is { } current && !ReferenceEquals(current(), level)) return false;
        return level.LevelState == ELevelState.Playing
            && level.Round == tag.Round && level.Phase == tag.Phase && level.CurrentPlayerIndex == tag.Seat
            && ReferenceEquals(level.Deck.GetPhaseHistory(level.Phase), tag.Trick) && CountPlays(level) == tag.Plays;
    }

    // Each search draws from its own generator, seeded on the main thread from the level's.
    public static IRandomSource NewSearchRandom(StandardLevel level) => new SeededRandomSource(level.Context.Random.Range(0, int.MaxValue));

    /// <summary>
    /// The searched card, or none when the search answered a card it was not offered. Inline (or off the frame
    /// loop's context, where no continuation could come back) the search runs within the call; else on <paramref name="search"/>.
    /// </summary>
    public static async Task<Card?> Run(CardSearch search, bool inline, GameRound round, List<Card> candidates, MonteCarloParams mcParams,
        PlayoutKind playouts = PlayoutKind.State)
    {
        var found = inline || SynchronizationContext.Current is not MainThreadContext
            ? MonteCarloAI.ComputeCard(round, candidates, mcParams, playouts)
            : await search(round, candidates, mcParams);
        return found != null && candidates.Contains(found) ? found : null;
    }

    private static int CountPlays(StandardLevel level) => level.Deck.GetPhaseHistory(level.Phase)?.Entries.Count ?? 0;
}

/// <summary>The level's turn a search was asked for; the trick object changes with every new deal or replay.</summary>
internal readonly record struct TurnTag(long Serial, int Round, int Phase, PhaseHistory? Trick, int Plays, int Seat);
