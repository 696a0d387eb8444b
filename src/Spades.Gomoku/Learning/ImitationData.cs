using Spades.Gomoku.Agents;
using Spades.Gomoku.Board;
using Spades.Gomoku.Goal;

namespace Spades.Gomoku.Learning;

/// <summary>Examples of the scripted players' choices: the greedy board player over seeded games, the straight move at the goal over seeded places.</summary>
public static class ImitationData
{
    /// <summary>Games of greedy against greedy, each opened by a few random stones so the positions vary; every greedy move is one example, from the mover's side.</summary>
    public static List<TrainingSample> BoardSamples(int games, int seed)
    {
        var random = new Random(seed);
        var samples = new List<TrainingSample>();
        var greedy = new Dictionary<ChessType, GreedyGobangPolicy>
        {
            [ChessType.Black] = new(ChessType.Black, new Random(seed + 1)),
            [ChessType.White] = new(ChessType.White, new Random(seed + 2)),
        };
        var board = new ChessType[GobangRules.Size, GobangRules.Size];
        var observations = new float[100];
        var mask = new ActionMask(100);
        var actions = new ActionBuffers(ChessAgent.GobangBehavior);
        for (int g = 0; g < games; g++)
        {
            Array.Clear(board);
            var mover = random.Next(2) == 0 ? ChessType.Black : ChessType.White;
            int opening = random.Next(5);
            for (int move = 0; move < 100; move++)
            {
                for (int a = 0; a < 100; a++) observations[a] = (float)board[a / 10, a % 10];
                mask.Reset();
                for (int a = 0; a < 100; a++) mask.SetActionEnabled(0, a, board[a / 10, a % 10] == ChessType.Empty);
                int action;
                if (move < opening) action = RandomEmpty(board, random);
                else
                {
                    greedy[mover].Decide(null!, observations, mask, actions);
                    action = actions.DiscreteActions[0];
                    var input = new float[100];
                    BoardEncoding.Encode(observations, mover, input);
                    samples.Add(new TrainingSample(input, action, Enumerable.Range(0, 100).Select(mask.IsEnabled).ToArray()));
                }
                board[action / 10, action % 10] = mover;
                if (GobangRules.GetGridMaxChain(board, action / 10, action % 10, mover) >= 5 || !GobangRules.HasEmpty(board)) break;
                mover = GobangRules.Opponent(mover);
            }
        }
        return samples;
    }

    /// <summary>Agent and goal placed at random in the arena; the target is the straight move at the goal.</summary>
    public static List<TrainingSample> GoalSamples(int count, int seed)
    {
        var random = new Random(seed);
        var samples = new List<TrainingSample>(count);
        var actions = new ActionBuffers(MyAgent.GoalBehavior);
        float reach = MyAgent.DefaultBallDistance + 2;
        for (int i = 0; i < count; i++)
        {
            var input = new float[4];
            for (int k = 0; k < 4; k++) input[k] = (float)(random.NextDouble() * 2 - 1) * reach;
            actions.Clear();
            GoalSeekPolicy.Instance.Decide(null!, input, new ActionMask(0), actions);
            samples.Add(new TrainingSample(input, Target: (float[])actions.ContinuousActions.Clone()));
        }
        return samples;
    }

    private static int RandomEmpty(ChessType[,] board, Random random)
    {
        while (true)
        {
            int a = random.Next(100);
            if (board[a / 10, a % 10] == ChessType.Empty) return a;
        }
    }
}
