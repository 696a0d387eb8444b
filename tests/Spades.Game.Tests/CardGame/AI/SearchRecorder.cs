/*
 * Wraps the real computer turns so that a game can be played while two kinds of playout are
 * checked against each other. Each entry point compares first and delegates last, because the real
 * turn changes the level that the snapshots are taken from. Comparisons run on snapshots with
 * generators of their own, seeded from one shared counter. Mismatches are collected as text, not
 * thrown, so the caller must read Differences after playing.
 */
using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>
/// Computer turns of both game kinds that, before each searched card and each bid estimate of the real
/// turns, run the search twice on the same snapshot and seed: with the state playouts and with the object
/// playouts. It also steps one playout of each kind side by side. Every difference is written down.
/// </summary>
internal sealed class SearchRecorder : IComputerTurns, ISoloComputerTurns
{
    private readonly ComputerTurns m_turns = new() { RunSearchInline = true };
    private readonly SoloComputerTurns m_soloTurns = new() { RunSearchInline = true };
    /// <summary>
    /// Raised before each comparison, search or estimate, so the number in a message is unique
    /// within the recorder and is enough to seed the same draws again.
    /// </summary>
    private int m_seed;

    public int Decisions { get; private set; }

    public int Estimates { get; private set; }

    public List<string> Differences { get; } = new();

    public void SelectBidsForAI(StandardLevel level, Player aiPlayer)
    {
        // A level whose model is None is only delegated: nothing is compared or counted for it.
        if (level.LevelModel != ELevelModel.None) CompareEstimates(level, aiPlayer.Id);
        m_turns.SelectBidsForAI(level, aiPlayer);
    }

    public int AutoSelectBidsPlayer(StandardLevel level) => m_turns.AutoSelectBidsPlayer(level);

    public void PlayCardForAI(StandardLevel level, Player aiPlayer)
    {
        if (level.LevelModel != ELevelModel.None)
        {
            // Set before the filter runs, so that any draw it makes through the seat comes from
            // the level's generator.
            aiPlayer.PolicyRandom = level.Context.Random;
            var plan = SearchPreFilter.Decide(level, aiPlayer, new List<Card>(level.GetPlayableCards(aiPlayer)));
            // Null candidates mean the filter has settled the card by itself, so there is no
            // search to compare.
            if (plan.Candidates is { } candidates)
                CompareSearches(level, candidates, SearchParameters.For(level.LevelModel, aiPlayer.Id));
        }
        m_turns.PlayCardForAI(level, aiPlayer);
    }

    public int ComputeBids(SoloLevel level, int playerId)
    {
        CompareEstimates(level, playerId);
        return m_soloTurns.ComputeBids(level, playerId);
    }

    public void PlayCardForAI(SoloLevel level, Player aiPlayer)
    {
        aiPlayer.PolicyRandom = level.Context.Random;
        var plan = SoloSearchPreFilter.Decide(level, aiPlayer, new List<Card>(level.GetPlayableCards(aiPlayer)));
        if (plan.Candidates is { } candidates)
            CompareSearches(level, candidates, SoloComputerTurns.SoloParams());
        m_soloTurns.PlayCardForAI(level, aiPlayer);
    }

    private void CompareSearches(StandardLevel level, List<Card> candidates, MonteCarloParams mcParams)
    {
        // Both searches get the same seed but separate snapshots. Equal cards are not enough: the
        // generators must also stand at the same point afterwards.
        int seed = ++m_seed;
        var (expected, expectedNext) = Search(level, candidates, mcParams, seed, PlayoutKind.Reference);
        var (actual, actualNext) = Search(level, candidates, mcParams, seed, PlayoutKind.State);
        Decisions++;
        if (!Equals(expected, actual) || expectedNext != actualNext)
            Differences.Add($"search {seed} of seat {level.CurrentPlayerIndex} in trick {level.Phase}: {expected} and {actual} (next draws {expectedNext}, {actualNext})");
        ComparePlayouts(level, seed);
    }

    private static (Card? Card, int NextDraw) Search(StandardLevel level, List<Card> candidates, MonteCarloParams mcParams, int seed, PlayoutKind kind)
    {
        var random = new SeededRandomSource(seed);
        var card = MonteCarloAI.ComputeCard(GameRound.FromStandardLevel(level, random), candidates, mcParams, kind);
        // One extra draw shows how far the search moved the generator. If one kind of playout drew
        // once more than the other, the cards might still agree, but this number would give it
        // away.
        return (card, random.Range(0, int.MaxValue));
    }

    private void CompareEstimates(StandardLevel level, int seat)
    {
        int seed = ++m_seed;
        // Each estimate needs its own snapshot, since ComputeBids fills missing bids in the round
        // it receives. On a shared one the second call would start from bids the first had
        // written.
        int expected = MonteCarloAI.ComputeBids(GameRound.FromStandardLevel(level, new SeededRandomSource(seed)), seat, PlayoutKind.Reference);
        int actual = MonteCarloAI.ComputeBids(GameRound.FromStandardLevel(level, new SeededRandomSource(seed)), seat, PlayoutKind.State);
        Estimates++;
        if (expected != actual)
            Differences.Add($"bid estimate {seed} of seat {seat}: {expected} and {actual}");
    }

    private void ComparePlayouts(StandardLevel level, int seed)
    {
        // The trace plays its round to the end, so it gets a snapshot that nothing else uses.
        if (PlayoutTrace.Difference(GameRound.FromStandardLevel(level, new SeededRandomSource(seed)), seed) is { } difference)
            Differences.Add(difference);
    }
}
