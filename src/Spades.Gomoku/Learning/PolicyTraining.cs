/*
 * Builds samples, trains the board network and then the goal network, and returns both under their
 * behaviour names. One seeded generator serves the splits, starting weights and epoch orders of
 * both, so an extra draw in the board half also changes the goal network. Held-out samples go to
 * Loss and Agreement only, never to Epoch.
 */
using System.Globalization;
using Spades.Gomoku.Board;
using Spades.Gomoku.Goal;

namespace Spades.Gomoku.Learning;

/// <summary>Fits both networks of the weights file to the scripted players, seeded, and reports how close they came.</summary>
public static class PolicyTraining
{
    /// <summary>
    /// Layer widths from input to output; the ends must fit the samples' inputs and actions or
    /// targets.
    /// </summary>
    public static readonly int[] BoardSizes = [100, 64, 64, 100];
    public static readonly int[] GoalSizes = [4, 16, 2];

    public static Dictionary<string, MlpNetwork> Train(TrainingOptions options, Action<string>? report = null)
    {
        var c = CultureInfo.InvariantCulture;
        var random = new Random(options.Seed);

        var boardSamples = ImitationData.BoardSamples(options.Games, options.Seed);
        var (boardTrain, boardHeld) = Split(boardSamples, random);
        var board = MlpNetwork.Random(BoardSizes, OutputActivation.Linear, random);
        var boardTrainer = new MlpTrainer(board);
        for (int e = 0; e < options.Epochs; e++)
        {
            // This loss is gathered while the weights still move; the held-out figures below use
            // the weights as the epoch left them, and are not computed at all when report is null.
            float loss = boardTrainer.Epoch(boardTrain, options.BatchSize, random);
            report?.Invoke(string.Format(c, "board epoch {0}: loss {1:0.000}, held-out loss {2:0.000}, agreement {3:P1}",
                e + 1, loss, boardTrainer.Loss(boardHeld), Agreement(board, boardHeld)));
        }

        var goalSamples = ImitationData.GoalSamples(options.GoalSamples, options.Seed + 7);
        var (goalTrain, goalHeld) = Split(goalSamples, random);
        var goal = MlpNetwork.Random(GoalSizes, OutputActivation.Tanh, random);
        var goalTrainer = new MlpTrainer(goal, 0.003f);
        for (int e = 0; e < options.Epochs; e++)
        {
            float loss = goalTrainer.Epoch(goalTrain, options.BatchSize, random);
            report?.Invoke(string.Format(c, "goal epoch {0}: loss {1:0.0000}, held-out loss {2:0.0000}", e + 1, loss, goalTrainer.Loss(goalHeld)));
        }

        return new Dictionary<string, MlpNetwork>
        {
            [ChessAgent.GobangBehavior.BehaviorName] = board,
            [MyAgent.GoalBehavior.BehaviorName] = goal,
        };
    }

    /// <summary>How often the network's best enabled action is the greedy player's.</summary>
    public static float Agreement(MlpNetwork network, IReadOnlyList<TrainingSample> samples)
    {
        int same = 0;
        foreach (var s in samples)
        {
            var output = network.Forward(s.Input);
            // Breaks ties as NetworkPolicy does: the strict comparison keeps the lowest index, so
            // equal scores at 3 and 7 choose 3.
            int best = -1;
            for (int a = 0; a < output.Length; a++)
                if ((s.Enabled == null || s.Enabled[a]) && (best < 0 || output[a] > output[best])) best = a;
            if (best == s.Action) same++;
        }
        return samples.Count == 0 ? 0 : (float)same / samples.Count;
    }

    /// <summary>A tenth held out, chosen by the seeded generator.</summary>
    private static (List<TrainingSample> Train, List<TrainingSample> Held) Split(List<TrainingSample> samples, Random random)
    {
        var shuffled = samples.ToArray();
        random.Shuffle(shuffled);
        // Integer division: 25 samples hold out 2 and train on 23, while fewer than ten hold out
        // none and the held-out figures read 0.
        int held = shuffled.Length / 10;
        return (shuffled[held..].ToList(), shuffled[..held].ToList());
    }
}
