using Spades.Engine.Runtime;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.CardGame.AI;

/// <summary>
/// The computer seats of a solo level, whatever its strength: bids by the Monte-Carlo estimate, cards through
/// the solo pre-filter and a search of one deal with 13 playouts per candidate. The search runs on a worker over
/// a copy of the hand; its answer is played on the main thread unless the level or the turn moved on, and every
/// card played by a turn is reported with <see cref="ITableEvents.GamePlayCard"/>, also when the search failed.
/// </summary>
public sealed class SoloComputerTurns : ISoloComputerTurns
{
    private readonly ITableEvents? m_events;
    private readonly CardSearch m_search;
    private long m_turnSerial;

    /// <param name="events">Receives GamePlayCard after every computer card.</param>
    /// <param name="search">The worker search; <see cref="MonteCarloAI.ComputeCardAsync"/> when not given.</param>
    public SoloComputerTurns(ITableEvents? events = null, CardSearch? search = null)
    {
        m_events = events;
        m_search = search ?? MonteCarloAI.ComputeCardAsync;
    }

    /// <summary>
    /// Runs every search on the calling thread, so the card is played before the turn call returns. Off the
    /// main loop's context searches run inline as well, since no continuation could come back to the level's thread.
    /// </summary>
    public bool RunSearchInline { get; init; }

    /// <summary>The running level; an answer for any other level is dropped. Unset: only the turn is checked.</summary>
    public Func<LevelBase?>? CurrentLevel { get; set; }

    /// <summary>Drops every search answer still on its way (the player left the table).</summary>
    public void CancelPendingTurns() => Interlocked.Increment(ref m_turnSerial);

    public int ComputeBids(SoloLevel level, int playerId) =>
        MonteCarloAI.ComputeBids(GameRound.FromStandardLevel(level, NewSearchRandom(level)), playerId);

    public void PlayCardForAI(SoloLevel level, Player aiPlayer)
    {
        if (level.GetPlayableCards(aiPlayer).Count == 0)
        {
            EngineLog.Error($"Seat {aiPlayer.Id} has no card to play.");
            return;
        }
        // Live rules draw from the level's generator, so a seeded game replays the same cards.
        aiPlayer.PolicyRandom = level.Context.Random;
        _ = PlayCardForMonteCarlo(level, aiPlayer);
    }

    // Each search draws from its own generator, seeded on the main thread from the level's.
    private static IRandomSource NewSearchRandom(StandardLevel level) => new SeededRandomSource(level.Context.Random.Range(0, int.MaxValue));

    private static MonteCarloParams SoloParams() => new(1, 13, false);

    private async Task PlayCardForMonteCarlo(SoloLevel level, Player seat)
    {
        var turn = new SoloTurn(Interlocked.Increment(ref m_turnSerial), level, seat.Id);
        var playable = new List<Card>(level.GetPlayableCards(seat));
        Card? card = null;
        try
        {
            var plan = SoloSearchPreFilter.Decide(level, seat, playable);
            card = plan.Now ?? (plan.Candidates is { } candidates ? await Search(level, candidates) : null);
        }
        catch (Exception e)
        {
            EngineLog.Exception($"solo turn of seat {seat.Id} failed; playing the rule card", e);
        }

        if (!turn.IsCurrent(this, level))
        {
            EngineLog.Info($"solo search answer for seat {seat.Id} dropped: the hand has moved on");
            return;
        }
        if (card is null || !playable.Contains(card))
            card = RuleCard(level, seat, playable);
        if (!level.PlayCard(seat, card))
            level.PlayCard(seat, playable[0]);
        m_events?.GamePlayCard(seat.Id);
    }

    private async Task<Card?> Search(SoloLevel level, List<Card> candidates)
    {
        var round = GameRound.FromStandardLevel(level, NewSearchRandom(level));
        var found = RunSearchInline || SynchronizationContext.Current is not MainThreadContext
            ? MonteCarloAI.ComputeCard(round, candidates, SoloParams())
            : await m_search(round, candidates, SoloParams());
        return found is not null && candidates.Contains(found) ? found : null;
    }

    private static Card RuleCard(SoloLevel level, Player seat, List<Card> playable)
    {
        try
        {
            return seat.ChooseCardToSolo(playable, level.Deck, level.SandBagNum, level.Players) ?? playable[0];
        }
        catch (Exception e)
        {
            EngineLog.Exception($"solo rules of seat {seat.Id} failed; playing its first legal card", e);
            return playable[0];
        }
    }

    /// <summary>The turn a search was asked for: the level, the deal's trick object, the plays in it and the seat.</summary>
    private sealed class SoloTurn
    {
        private readonly long m_serial;
        private readonly int m_round;
        private readonly int m_phase;
        private readonly PhaseHistory? m_trick;
        private readonly int m_plays;
        private readonly int m_seat;

        public SoloTurn(long serial, SoloLevel level, int seat)
        {
            m_serial = serial;
            m_round = level.Round;
            m_phase = level.Phase;
            m_trick = level.Deck.GetPhaseHistory(level.Phase);
            m_plays = m_trick?.Entries.Count ?? 0;
            m_seat = seat;
        }

        public bool IsCurrent(SoloComputerTurns owner, SoloLevel level)
        {
            if (Interlocked.Read(ref owner.m_turnSerial) != m_serial) return false;
            if (owner.CurrentLevel is { } current && !ReferenceEquals(current(), level)) return false;
            var trick = level.Deck.GetPhaseHistory(level.Phase);
            return level.LevelState == ELevelState.Playing && level.Round == m_round && level.Phase == m_phase
                && level.CurrentPlayerIndex == m_seat && ReferenceEquals(trick, m_trick) && (trick?.Entries.Count ?? 0) == m_plays;
        }
    }
}
