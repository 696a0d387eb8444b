using System.Diagnostics;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;

namespace Spades.Bench;

/// <summary>
/// Seeded all-computer games: Expert searchers at one partnership against rule-based seats (strength None)
/// at the other, the sides swapped every other game. Prints the searchers' win rate with its standard
/// error and how far each side's bids were from the tricks it took.
/// </summary>
public static class StrengthScenario
{
    private const int MaxHandsPerGame = 60;

    public static int Run(int games = 2000)
    {
        using var quiet = QuietLog.ErrorsOnly();
        int searcherWins = 0, finished = 0;
        var bidError = new double[2];
        var bidCount = new int[2];
        var watch = Stopwatch.StartNew();
        for (int seed = 0; seed < games; seed++)
        {
            int searchTeam = seed % 2;
            var turns = new MixedTurns(searchTeam);
            var level = AiScenario.AllComputerLevel(seed, ELevelModel.Expert, turns);
            bool over = ComputerGame.Play(level, MaxHandsPerGame, l =>
            {
                foreach (var seat in l.Players)
                {
                    int side = seat.Id % 2 == searchTeam ? 0 : 1;
                    bidError[side] += Math.Abs(seat.Bids - seat.Tricks);
                    bidCount[side]++;
                }
            });
            if (!over) continue;
            finished++;
            var teams = level.Teams!;
            if (teams[searchTeam].TotalPoints > teams[1 - searchTeam].TotalPoints) searcherWins++;
        }
        double p = finished == 0 ? 0 : (double)searcherWins / finished;
        double se = finished == 0 ? 0 : Math.Sqrt(p * (1 - p) / finished);
        Console.WriteLine($"strength: {games} games ({finished} finished) in {watch.Elapsed.TotalSeconds:F1} s, Expert searchers against rule-based seats");
        Console.WriteLine($"strength: searchers' win rate {p:P1} ± {se:P1} (standard error)");
        Console.WriteLine($"strength: mean |bid - tricks| per seat and hand: searchers {bidError[0] / Math.Max(1, bidCount[0]):F3}, rule-based {bidError[1] / Math.Max(1, bidCount[1]):F3}");
        return 0;
    }

    /// <summary>One partnership searches at the level's strength; the other bids and plays as at strength None.</summary>
    private sealed class MixedTurns(int searchTeam) : IComputerTurns
    {
        private readonly ComputerTurns m_turns = new() { RunSearchInline = true };

        public void SelectBidsForAI(StandardLevel level, Player aiPlayer) =>
            AsSeat(level, aiPlayer, () => m_turns.SelectBidsForAI(level, aiPlayer));

        public int AutoSelectBidsPlayer(StandardLevel level) => m_turns.AutoSelectBidsPlayer(level);

        public void PlayCardForAI(StandardLevel level, Player aiPlayer) =>
            AsSeat(level, aiPlayer, () => m_turns.PlayCardForAI(level, aiPlayer));

        private void AsSeat(StandardLevel level, Player seat, Action turn)
        {
            var model = level.LevelModel;
            if (seat.Id % 2 != searchTeam) level.LevelModel = ELevelModel.None;
            try { turn(); }
            finally { level.LevelModel = model; }
        }
    }
}
