using Spades.Engine.Runtime;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.CardGame.AI;

/// <summary>The card search the search turns await; replaceable so a table can be tested without a worker.</summary>
public delegate Task<Card?> CardSearch(GameRound round, List<Card> candidates, MonteCarloParams mcParams);

/// <summary>
/// The computer seats of a partnership level. At strength None they bid by hand evaluation and play by
/// rules within the call. Otherwise they bid by the Monte-Carlo estimate and play through the pre-filter
/// and the card search: the search runs on a worker over a snapshot of the hand, its answer is played on
/// the main thread, and every such card is reported with <see cref="ITableEvents.GamePlayCard"/>.
/// </summary>
public sealed class ComputerTurns : IComputerTurns
{
    private readonly ITableEvents? m_events;
    private readonly CardSearch m_search;
    private readonly SearchTurns m_turns = new();
    private int m_searchesStarted;

    /// <param name="events">Receives GamePlayCard after every card of a search-strength seat.</param>
    /// <param name="search">The worker search; <see cref="MonteCarloAI.ComputeCardAsync"/> when not given.</param>
    public ComputerTurns(ITableEvents? events = null, CardSearch? search = null)
    {
        m_events = events;
        m_search = search ?? MonteCarloAI.ComputeCardAsync;
    }

    /// <summary>
    /// Runs every search on the calling thread, so the card is played before the turn call returns
    /// (headless games and benchmarks). Off the main thread's frame-loop context searches run inline as well,
    /// since no continuation could come back to the level's thread.
    /// </summary>
    public bool RunSearchInline { get; init; }

    /// <summary>The playouts inline searches and bid estimates run (the object reference only for the benchmark's side-by-side figures).</summary>
    internal PlayoutKind Playouts { get; init; }

    /// <summary>The running level; an answer for any other level is dropped. Unset: only the turn tag is checked.</summary>
    public Func<LevelBase?>? CurrentLevel { get => m_turns.CurrentLevel; set => m_turns.CurrentLevel = value; }

    /// <summary>How many card searches these turns have started (for the benchmarks).</summary>
    internal int SearchesStarted => m_searchesStarted;

    /// <summary>Drops every search answer still on its way (the player left the table).</summary>
    public void CancelPendingTurns() => m_turns.CancelPending();

    public void SelectBidsForAI(StandardLevel level, Player aiPlayer)
    {
        int bid;
        if (level.LevelModel == ELevelModel.None)
        {
            bid = aiPlayer.SelectBids(level.SelectedBids, level.TargetScore);
        }
        else
        {
            int position = level.GetBidPosition();
            if (position < level.SelectedBids.Count)
            {
                bid = level.SelectedBids[position];
            }
            else
            {
                bid = EstimateBid(level, aiPlayer.Id);
                if (level.LevelModel == ELevelModel.Expert && aiPlayer.Id != 2)
                    bid = aiPlayer.ReviseBids(level.SelectedBids, level.TargetScore, bid);
                bid = CapWithPartner(bid, level.GetPlayer((aiPlayer.Id + 2) % 4));
            }
        }
        level.ApplyComputerBid(aiPlayer, bid);
    }

    public int AutoSelectBidsPlayer(StandardLevel level)
    {
        var human = level.Players[0];
        if (level.LevelModel == ELevelModel.None)
            return human.SelectBids(level.SelectedBids, level.TargetScore);
        int position = level.GetBidPosition();
        if (position < level.SelectedBids.Count)
            return level.SelectedBids[position];
        int bid = CapWithPartner(EstimateBid(level, 0), level.GetPlayer(2));
        level.SelectedBids.Add(bid);
        return bid;
    }

    public void PlayCardForAI(StandardLevel level, Player aiPlayer)
    {
        if (level.GetPlayableCards(aiPlayer).Count == 0)
        {
            EngineLog.Error($"Seat {aiPlayer.Id} has no card to play.");
            return;
        }
        // Live rules draw from the level's generator, so a seeded game replays the same cards.
        aiPlayer.PolicyRandom = level.Context.Random;
        if (level.LevelModel == ELevelModel.None)
        {
            PlayRuleCard(level, aiPlayer);
            return;
        }
        _ = PlayCardForMonteCarlo(level, aiPlayer);
    }

    private int EstimateBid(StandardLevel level, int seat) =>
        MonteCarloAI.ComputeBids(GameRound.FromStandardLevel(level, SearchTurns.NewSearchRandom(level)), seat, Playouts);

    internal static int CapWithPartner(int bid, Player? partner)
    {
        int partnerBid = partner?.Bids ?? -1;
        return bid + partnerBid < 14 ? bid : 13 - partnerBid;
    }

    private static void PlayRuleCard(StandardLevel level, Player seat) =>
        level.PlayCard(seat, RuleCard(level, seat, level.GetPlayableCards(seat)));

    private async Task PlayCardForMonteCarlo(StandardLevel level, Player seat)
    {
        var tag = m_turns.Tag(level, seat.Id);
        var playable = new List<Card>(level.GetPlayableCards(seat));
        List<Card>? candidates = null;
        Card? card = null;
        try
        {
            var plan = SearchPreFilter.Decide(level, seat, playable);
            card = plan.Now;
            if (card == null)
            {
                candidates = plan.Candidates!;
                card = await Search(level, seat, candidates);
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception($"computer turn of seat {seat.Id} failed; playing the rule card", e);
        }

        // Checked before anything reads the level again: a stale level may be in any state.
        if (!m_turns.IsCurrent(tag, level))
        {
            EngineLog.Info($"search answer for seat {seat.Id} dropped: the hand has moved on");
            return;
        }
        card ??= RuleCard(level, seat, candidates ?? playable);
        if (!level.PlayCard(seat, card))
            level.PlayCard(seat, RuleCard(level, seat, level.GetPlayableCards(seat)));
        m_events?.GamePlayCard(seat.Id);
    }

    /// <summary>The searched card, or none when the search failed or answered a card it was not offered.</summary>
    private async Task<Card?> Search(StandardLevel level, Player seat, List<Card> candidates)
    {
        m_searchesStarted++;
        var round = GameRound.FromStandardLevel(level, SearchTurns.NewSearchRandom(level));
        var mcParams = SearchParameters.For(level.LevelModel, seat.Id);
        try
        {
            return await SearchTurns.Run(m_search, RunSearchInline, round, candidates, mcParams, Playouts);
        }
        catch (Exception e)
        {
            EngineLog.Exception($"card search of seat {seat.Id} failed; playing the rule card", e);
            return null;
        }
    }

    /// <summary>The rule policy's card among <paramref name="cards"/>; the first of them should the rules fail.</summary>
    private static Card RuleCard(StandardLevel level, Player seat, List<Card> cards)
    {
        try
        {
            return seat.ChooseCardToPlay(cards, level.Deck, level.SandBagNum) ?? cards[0];
        }
        catch (Exception e)
        {
            EngineLog.Exception($"rule card of seat {seat.Id} failed; playing the first legal card", e);
            return cards[0];
        }
    }
}
