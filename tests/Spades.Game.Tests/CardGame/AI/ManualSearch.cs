using Spades.Game.CardGame;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>A search the test answers by hand; records the candidates and parameters it was asked with.</summary>
internal sealed class ManualSearch
{
    public TaskCompletionSource<Card?> Answer { get; private set; } = new();

    public List<List<Card>> Asked { get; } = new();

    public List<MonteCarloParams> Params { get; } = new();

    /// <summary>When set, the search fails with it: as a faulted task, or thrown before any task when <see cref="FailsAtOnce"/>.</summary>
    public Exception? Failure { get; set; }

    public bool FailsAtOnce { get; set; }

    public Task<Card?> Run(GameRound round, List<Card> candidates, MonteCarloParams p)
    {
        Asked.Add(candidates);
        Params.Add(p);
        if (Failure != null)
            return FailsAtOnce ? throw Failure : Task.FromException<Card?>(Failure);
        Answer = new TaskCompletionSource<Card?>();
        return Answer.Task;
    }
}
