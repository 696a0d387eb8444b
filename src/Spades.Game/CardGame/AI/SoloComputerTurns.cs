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
    private readonly SearchTurns m_turns = new();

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
    public Func<LevelBase?>? CurrentLevel { get => m_turns.CurrentLevel; set => m_turns.CurrentLevel = value; }

    /// <summary>Drops every search answer still on its way (the player left the table).</summary>
    public void CancelPendingTurns() => m_turns.CancelPending();

    public int ComputeBids(SoloLevel level, int playerId) =>
        MonteCarloAI.ComputeBids(GameRound.FromStandardLevel(level, SearchTurns.NewSearchRandom(level)), playerId);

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

    internal static MonteCarloParams SoloParams() => new(1, 13, false);

    private async Task PlayCardForMonteCarlo(SoloLevel level, Player seat)
    {
        var turn = m_turns.Tag(level, seat.Id);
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

        if (!m_turns.IsCurrent(turn, level))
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

    private Task<Card?> Search(SoloLevel level, List<Card> candidates) =>
        SearchTurns.Run(m_search, RunSearchInline, GameRound.FromStandardLevel(level, SearchTurns.NewSearchRandom(level)), candidates, SoloParams());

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
}
