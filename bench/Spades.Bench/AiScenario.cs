using System.Diagnostics;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;
using Spades.Game.CardGame.Simulation;

namespace Spades.Bench;

/// <summary>
/// The computer players' cost per strength: one card decision (median and 99th percentile), the bid
/// estimate, all-computer games per second, and raw playouts per second.
/// </summary>
public static class AiScenario
{
    private const int GamesPerStrength = 12;
    private const int MaxHandsPerGame = 60;

    public static int Run()
    {
        using var quiet = QuietLog.ErrorsOnly();
        Console.WriteLine($"ai: playouts {Playouts(2000):F0} per second (copy and play out a full hand)");
        foreach (var model in new[] { ELevelModel.None, ELevelModel.Easy, ELevelModel.Normal, ELevelModel.Expert })
            RunStrength(model);
        return 0;
    }

    private static void RunStrength(ELevelModel model)
    {
        var turns = new ComputerTurns { RunSearchInline = true };
        ComputerGame.Play(AllComputerLevel(-1, model, turns), MaxHandsPerGame);
        var timed = new TimedTurns(turns);
        int hands = 0;
        var watch = Stopwatch.StartNew();
        for (int seed = 0; seed < GamesPerStrength; seed++)
        {
            ComputerGame.Play(AllComputerLevel(seed, model, timed), MaxHandsPerGame, _ => hands++);
        }
        watch.Stop();
        var cards = timed.CardTimes;
        var searched = timed.SearchedTimes;
        var bids = timed.BidTimes;
        Console.WriteLine(
            $"ai {model,-6}: {cards.Count} card decisions, median {Percentile(cards, 0.5):F3} ms, p99 {Percentile(cards, 0.99):F3} ms, max {cards.Max():F3} ms; " +
            $"{searched.Count} of them searched: median {Percentile(searched, 0.5):F3} ms, p99 {Percentile(searched, 0.99):F3} ms");
        Console.WriteLine(
            $"ai {model,-6}: bid median {Percentile(bids, 0.5):F3} ms, p99 {Percentile(bids, 0.99):F3} ms; " +
            $"{GamesPerStrength / watch.Elapsed.TotalSeconds:F2} all-computer games/s ({(double)hands / GamesPerStrength:F1} hands per game)");
    }

    /// <summary>
    /// A new game whose four seats are all computer seats of the given strength; seat 0, normally the
    /// human, searches with the opponents' parameters.
    /// </summary>
    internal static StandardLevel AllComputerLevel(int seed, ELevelModel model, IComputerTurns turns)
    {
        var level = new StandardLevel(seed) { LevelModel = model };
        level.Context = new LevelContext(new SeededRandomSource(seed), new CardGameSettings()) { Turns = turns };
        level.StartLevel(EStartType.NewLevel);
        level.Players[0].PlayerType = EPlayerType.AI;
        return level;
    }

    private static double Playouts(int count)
    {
        var random = new SeededRandomSource(7);
        var rounds = new List<GameRound>();
        for (int i = 0; i < 50; i++)
        {
            var level = AllComputerLevel(i, ELevelModel.None, new ComputerTurns());
            level.ApplyComputerBid(level.Players[level.CurrentPlayerIndex], 0);
            var round = GameRound.FromStandardLevel(level, random);
            round.ChooseBids();
            round.StartPhase();
            rounds.Add(round);
        }
        // Warm up for a second first: the figure is for optimised code, not the JIT's first tier.
        var warmUp = Stopwatch.StartNew();
        for (int i = 0; warmUp.Elapsed.TotalSeconds < 1; i++)
            MonteCarloAI.DoRollout(rounds[i % rounds.Count].Copy());
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            var copy = rounds[i % rounds.Count].Copy();
            MonteCarloAI.DoRollout(copy);
        }
        return count / watch.Elapsed.TotalSeconds;
    }

    internal static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        int index = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    /// <summary>Times every computer bid and card of the turns it wraps.</summary>
    private sealed class TimedTurns(ComputerTurns inner) : IComputerTurns
    {
        public List<double> CardTimes { get; } = new();
        public List<double> SearchedTimes { get; } = new();
        public List<double> BidTimes { get; } = new();

        public void SelectBidsForAI(StandardLevel level, Player aiPlayer)
        {
            long start = Stopwatch.GetTimestamp();
            inner.SelectBidsForAI(level, aiPlayer);
            BidTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        public int AutoSelectBidsPlayer(StandardLevel level) => inner.AutoSelectBidsPlayer(level);

        public void PlayCardForAI(StandardLevel level, Player aiPlayer)
        {
            int searches = inner.SearchesStarted;
            long start = Stopwatch.GetTimestamp();
            inner.PlayCardForAI(level, aiPlayer);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            CardTimes.Add(ms);
            if (inner.SearchesStarted != searches) SearchedTimes.Add(ms);
        }
    }
}
