/*
 * Runs a batch of games on a headless host and sums them up in a SelfPlayReport. Run builds the
 * normal board scene without pictures, counts results through the board's and agents' events, and
 * drives the scheduler itself in a tight loop.
 */
using System.Diagnostics;
using Spades.Engine.Hosting;
using Spades.Gomoku.Agents;
using Spades.Gomoku.Board;

namespace Spades.Gomoku.Demo;

/// <summary>Plays games between the two agents without a window, one decision per scheduler step, as fast as it goes.</summary>
public static class SelfPlay
{
    /// <summary>A game of 100 points ends within 100 moves; far more steps mean the players are stuck.</summary>
    private const int StepsPerGameLimit = 1000;

    public static SelfPlayReport Run(int games, GomokuOptions options)
    {
        // A changed copy: the caller's options stay as they were, and both colours are played by
        // agents.
        options = options with { Human = false, DecisionPeriod = 1 };
        using var host = new HeadlessHost();
        var scene = GomokuScene.Build(host.Scene.Root, options, DemoSprites.None, new PolicyFactory(options.WeightsPath));
        // This frame runs before the handlers below are attached, so nothing raised during it is
        // counted.
        host.StepFrames(1);

        int played = 0, blackWins = 0, whiteWins = 0, draws = 0;
        long moves = 0;
        double blackReward = 0, whiteReward = 0;
        scene.Board.MovePlayed += (_, move) =>
        {
            moves++;
            switch (move.Result.Outcome)
            {
                case MoveOutcome.Win when move.Mover == ChessType.Black: blackWins++; break;
                case MoveOutcome.Win: whiteWins++; break;
                case MoveOutcome.Draw: draws++; break;
                // A move that does not end the game leaves here, before the game count goes up.
                default: return;
            }
            played++;
        };
        scene.Black.EpisodeEnded += (_, total) => blackReward += total;
        scene.White.EpisodeEnded += (_, total) => whiteReward += total;

        var clock = Stopwatch.StartNew();
        long decisions = 0;
        scene.Black.DecisionTaken += _ => decisions++;
        scene.White.DecisionTaken += _ => decisions++;
        // Widened before multiplying: 3,000,000 games would need 3,000,000,000 steps, more than an
        // int holds.
        long limit = (long)games * StepsPerGameLimit;
        // If the limit is hit first, the report holds fewer games than were asked for.
        for (long step = 0; played < games && step < limit; step++) scene.Scheduler.Step();
        clock.Stop();
        return new SelfPlayReport(played, blackWins, whiteWins, draws, moves, decisions,
            played == 0 ? 0 : blackReward / played, played == 0 ? 0 : whiteReward / played, clock.Elapsed.TotalSeconds);
    }
}
