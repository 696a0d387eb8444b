using Spades.Game.CardGame;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>Steps one playout of a round in both kinds side by side, from generators of the same seed.</summary>
internal static class PlayoutTrace
{
    /// <summary>The first difference in the cards played or the equities at the end; none when they agree.</summary>
    public static string? Difference(GameRound round, int seed)
    {
        var state = SearchState.From(round);
        var stateRandom = new SeededRandomSource(seed);
        round.Random = new SeededRandomSource(seed);
        foreach (var seat in round.Players) seat.PolicyRandom = round.Random;
        for (int play = 0; !round.IsOver(); play++)
        {
            var expected = round.ChooseCard(false)!;
            int actual = Playout.ChooseCard(state, stateRandom);
            if (CardBits.Of(expected) != actual)
                return $"playout {seed}, play {play} by seat {round.CurrentPlayerIndex}: {expected} and card bit {actual}";
            round.PlayCard(expected);
            state.Play(actual);
        }
        var points = round.PointsTaken();
        for (int side = 0; side < points.Count; side++)
        {
            double expected = MonteCarloAI.MatchEquityForScores(points, side, round.TargetScore);
            if (expected != state.Equity(side))
                return $"playout {seed}: equity of side {side} {expected} and {state.Equity(side)}";
        }
        return null;
    }
}
