/*
 * Measures the computer players in two stages and holds the figures against fixed aims. Run first
 * times single playouts of both kinds from fifty shared starting rounds, then has RunStrength play
 * seeded all-computer games for each strength. There TimedTurns wraps the real ComputerTurns and
 * sorts card times by whether the inner search counter moved. Both playout kinds start from the
 * same seeds, which is what makes their figures comparable. The collected lists end in Timings,
 * which Report and the aims reduce to percentiles.
 */
using System.Diagnostics;
using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;
using Spades.Game.CardGame.Simulation;

namespace Spades.Bench;

/// <summary>
/// The computer players' cost per strength, each figure measured twice in the same run: with the search's
/// value-state playouts and with the object playouts they replaced (the same seeded games, so the same
/// decisions). Playout time and allocation, the searched card decisions (the pre-filter's instant answers
/// apart), the bid estimate and all-computer games per second, then the aims.
/// </summary>
public static class AiScenario
{
    private const int GamesPerStrength = 20;
    /// <summary>
    /// Caps a game that does not reach its end, so one strength settles at most 20 x 60 = 1200
    /// hands in its timed games.
    /// </summary>
    private const int MaxHandsPerGame = 60;
    private const double PlayoutAimMicros = 2.0;
    private const double DecisionAimMs = 1.0;
    private const double NormalGamesAim = 50.0;

    public static int Run()
    {
        using var quiet = QuietLog.ErrorsOnly();
        var aims = new List<(string Aim, bool Met)>();
        var rounds = PlayoutRounds();
        // The last argument is the number of calls in each timed round; the reference kind gets a
        // twentieth of them to keep its share of the run short.
        var state = MeasurePlayouts(rounds, PlayoutKind.State, 20000);
        var reference = MeasurePlayouts(rounds, PlayoutKind.Reference, 1000);
        Console.WriteLine($"ai playout: state {state.Micros:F2} µs, {state.Bytes:F0} bytes; reference {reference.Micros:F2} µs, {reference.Bytes:F0} bytes; " +
            $"{1e6 / state.Micros:F0} against {1e6 / reference.Micros:F0} playouts/s, {reference.Micros / state.Micros:F1} times faster");
        aims.Add(($"a playout at most {PlayoutAimMicros} µs and 0 bytes (state {state.Micros:F2} µs, {state.Bytes:F0} bytes)",
            state.Micros <= PlayoutAimMicros && state.Bytes == 0));

        foreach (var model in new[] { ELevelModel.None, ELevelModel.Easy, ELevelModel.Normal, ELevelModel.Expert })
        {
            var fast = RunStrength(model, PlayoutKind.State);
            // This strength is reported as rules only, so there is no second run with the other
            // playout kind and no searched-decision aim for it.
            if (model == ELevelModel.None)
            {
                Console.WriteLine($"ai None  : rules only, {fast.Cards.Count} card decisions, p99 {Percentile(fast.Cards, 0.99):F3} ms; {fast.GamesPerSecond:F1} all-computer games/s");
                continue;
            }
            var slow = RunStrength(model, PlayoutKind.Reference);
            Report(model, fast, slow);
            aims.Add(($"{model} searched decision p99 at most {DecisionAimMs} ms ({Percentile(fast.Searched, 0.99):F3} ms)",
                Percentile(fast.Searched, 0.99) <= DecisionAimMs));
            if (model == ELevelModel.Normal)
                aims.Add(($"Normal at least {NormalGamesAim} all-computer games/s ({fast.GamesPerSecond:F1})", fast.GamesPerSecond >= NormalGamesAim));
        }
        // A missed aim is printed but does not change the exit code, which is 0 either way.
        foreach (var (aim, met) in aims)
            Console.WriteLine($"ai aim {(met ? "met" : "MISSED")}: {aim}");
        return 0;
    }

    private static void Report(ELevelModel model, Timings fast, Timings slow)
    {
        // Max throws on an empty list, hence the guard; Percentile handles the empty case itself.
        string Spread(List<double> ms) => $"p50 {Percentile(ms, 0.5):F3} / p99 {Percentile(ms, 0.99):F3} / max {(ms.Count == 0 ? 0 : ms.Max()):F3} ms";
        Console.WriteLine($"ai {model,-6}: {fast.Searched.Count} searched decisions {Spread(fast.Searched)}; reference {Spread(slow.Searched)}; " +
            $"p99 {Ratio(Percentile(slow.Searched, 0.99), Percentile(fast.Searched, 0.99))}");
        Console.WriteLine($"ai {model,-6}: {fast.Instant.Count} instant answers of the pre-filter p50 {Percentile(fast.Instant, 0.5):F3} / p99 {Percentile(fast.Instant, 0.99):F3} ms");
        Console.WriteLine($"ai {model,-6}: bid estimate p50 {Percentile(fast.Bids, 0.5):F3} / p99 {Percentile(fast.Bids, 0.99):F3} ms; reference p99 {Percentile(slow.Bids, 0.99):F3} ms");
        // Games per second is a rate where higher is better, so the faster run goes in as Ratio's
        // first argument, the reverse of the p99 line above. Whether the games were the same is
        // judged by the total of settled hands in both runs.
        Console.WriteLine($"ai {model,-6}: {fast.GamesPerSecond:F1} all-computer games/s; reference {slow.GamesPerSecond:F2}; {Ratio(fast.GamesPerSecond, slow.GamesPerSecond)}" +
            $" ({fast.Hands / (double)GamesPerStrength:F1} hands per game, {(fast.Hands == slow.Hands ? "the same" : "NOT the same")} games)");
    }

    /// <summary>
    /// Divides the first figure by the second: 3.0 ms against 0.5 ms gives "6.0 times faster". A
    /// zero divisor, as Percentile returns for an empty list, gives "n/a" instead of infinity.
    /// </summary>
    private static string Ratio(double slow, double fast) => fast <= 0 ? "n/a" : $"{slow / fast:F1} times faster";

    private static Timings RunStrength(ELevelModel model, PlayoutKind playouts)
    {
        // The search has to run inline: TimedTurns stops its clock when the call returns, so work
        // left to another thread would be missing from the decision time.
        var turns = new ComputerTurns { RunSearchInline = true, Playouts = playouts };
        // An untimed warm-up game with a seed outside the measured range. It uses the bare turns,
        // so its first-call costs do not enter the recorded lists or the stopwatch.
        ComputerGame.Play(AllComputerLevel(-1, model, turns), MaxHandsPerGame);
        var timed = new TimedTurns(turns);
        int hands = 0;
        var watch = Stopwatch.StartNew();
        for (int seed = 0; seed < GamesPerStrength; seed++)
            ComputerGame.Play(AllComputerLevel(seed, model, timed), MaxHandsPerGame, _ => hands++);
        watch.Stop();
        return new Timings(timed.CardTimes, timed.SearchedTimes, timed.InstantTimes, timed.BidTimes, hands, GamesPerStrength / watch.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// A new game whose four seats are all computer seats of the given strength; seat 0, normally the
    /// human, searches with the opponents' parameters.
    /// </summary>
    internal static StandardLevel AllComputerLevel(int seed, ELevelModel model, IComputerTurns turns)
    {
        // The one seed feeds both the level and its context's random source, so a second run with
        // the same seed starts from the same game. Seat 0 is changed after StartLevel, the other
        // seats being left as the level set them up.
        var level = new StandardLevel(seed) { LevelModel = model };
        level.Context = new LevelContext(new SeededRandomSource(seed), new CardGameSettings()) { Turns = turns };
        level.StartLevel(EStartType.NewLevel);
        level.Players[0].PlayerType = EPlayerType.AI;
        return level;
    }

    /// <summary>Fifty rounds at the first trick with bids made, the states the playouts start from.</summary>
    private static List<GameRound> PlayoutRounds()
    {
        // One random source with a fixed seed is shared by the fifty rounds in order, so adding or
        // reordering rounds changes the later ones.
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
        return rounds;
    }

    /// <summary>
    /// Microseconds (the median of timed rounds, after a second of warm-up) and bytes allocated per playout:
    /// copy the round and play out the rest of its hand.
    /// </summary>
    private static (double Micros, double Bytes) MeasurePlayouts(List<GameRound> rounds, PlayoutKind kind, int callsPerRound)
    {
        var states = rounds.Select(SearchState.From).ToArray();
        var random = new SeededRandomSource(11);
        // Runs on through warm-up, allocation count and timing, and the modulo cycles it over the
        // starting states. With 20000 calls over 50 states, each is played 400 times per timed
        // round.
        int next = 0;
        Action one = kind == PlayoutKind.Reference
            ? () => MonteCarloAI.DoRollout(rounds[next++ % rounds.Count].Copy())
            : () =>
            {
                var copy = states[next++ % states.Length];
                Playout.Run(ref copy, random);
            };
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 1) one();
        // The counter covers the current thread alone, so it is right for playouts that stay on
        // it. It is read after the warm-up to leave first-call allocations out, and the difference
        // is divided by the calls made: 64000 bytes over 1000 calls would be 64 per playout.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < callsPerRound; i++) one();
        double bytesPerPlayout = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)callsPerRound;
        return (Measure.MicrosPerCall(one, callsPerRound, rounds: 15), bytesPerPlayout);
    }

    /// <summary>
    /// Nearest-rank percentile of a sorted copy; the caller's list keeps its order. With ten
    /// values, p 0.5 gives ceil(5) - 1 = index 4, the fifth smallest, and p 0.99 gives ceil(9.9) -
    /// 1 = index 9, the largest. The clamp covers p = 0, where the index would be -1. An empty list
    /// gives 0.
    /// </summary>
    internal static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        int index = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    /// <summary>
    /// Searched and Instant together hold the same times as Cards, each card being in exactly one
    /// of them. Hands is the total over the timed games.
    /// </summary>
    private sealed record Timings(List<double> Cards, List<double> Searched, List<double> Instant, List<double> Bids, int Hands, double GamesPerSecond);

    /// <summary>Times every computer bid and card of the turns it wraps, searched cards apart from instant ones.</summary>
    private sealed class TimedTurns(ComputerTurns inner) : IComputerTurns
    {
        public List<double> CardTimes { get; } = new();
        public List<double> SearchedTimes { get; } = new();
        public List<double> InstantTimes { get; } = new();
        public List<double> BidTimes { get; } = new();

        public void SelectBidsForAI(StandardLevel level, Player aiPlayer)
        {
            long start = Stopwatch.GetTimestamp();
            inner.SelectBidsForAI(level, aiPlayer);
            BidTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        /// <summary>
        /// Passed through untimed, so BidTimes holds nothing but SelectBidsForAI calls.
        /// </summary>
        public int AutoSelectBidsPlayer(StandardLevel level) => inner.AutoSelectBidsPlayer(level);

        public void PlayCardForAI(StandardLevel level, Player aiPlayer)
        {
            // Read before the call and compared afterwards: a changed count means this card went
            // through a search, an unchanged one that it was answered without.
            int searches = inner.SearchesStarted;
            long start = Stopwatch.GetTimestamp();
            inner.PlayCardForAI(level, aiPlayer);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            CardTimes.Add(ms);
            (inner.SearchesStarted != searches ? SearchedTimes : InstantTimes).Add(ms);
        }
    }
}
