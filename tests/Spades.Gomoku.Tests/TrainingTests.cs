/*
 * Covers the path from imitation samples through training to a weights file. Small seeded runs
 * show that training lowers the loss and that a fitted network can steer the goal agent. The last
 * two tests write and read networks, and load the weights file kept in the repository.
 */
using Spades.Engine.Hosting;
using Spades.Gomoku.Board;
using Spades.Gomoku.Demo;
using Spades.Gomoku.Goal;
using Spades.Gomoku.Learning;

namespace Spades.Gomoku.Tests;

public class TrainingTests
{
    [Fact]
    public void TrainingOnTheGreedyMovesLowersTheBoardNetworksLoss()
    {
        var samples = ImitationData.BoardSamples(20, 3);
        Assert.All(samples, s => Assert.True(s.Enabled![s.Action], "a greedy move to a taken point"));
        var random = new Random(3);
        var net = MlpNetwork.Random(PolicyTraining.BoardSizes, OutputActivation.Linear, random);
        var trainer = new MlpTrainer(net);
        float before = trainer.Loss(samples);
        for (int e = 0; e < 4; e++) trainer.Epoch(samples, 32, random);
        // The loss is measured on the training samples themselves and must fall by more than a
        // tenth in four epochs.
        Assert.True(trainer.Loss(samples) < before * 0.9f, $"loss {before} -> {trainer.Loss(samples)}");
    }

    [Fact]
    public void TheFittedGoalNetworkWalksToItsGoals()
    {
        var random = new Random(5);
        var net = MlpNetwork.Random(PolicyTraining.GoalSizes, OutputActivation.Tanh, random);
        var trainer = new MlpTrainer(net, 0.003f);
        var samples = ImitationData.GoalSamples(4000, 5);
        for (int e = 0; e < 15; e++) trainer.Epoch(samples, 32, random);

        using var host = new HeadlessHost();
        // The scene's seed differs from the one used for the samples and the starting weights.
        var scene = GoalScene.Build(host.Scene.Root, 8, new NetworkPolicy(net), DemoSprites.None);
        var totals = new List<float>();
        scene.Agent.EpisodeEnded += (_, t) => totals.Add(t);
        for (int i = 0; i < 20_000 && totals.Count < 10; i++) scene.Scheduler.Step();
        Assert.Equal(10, totals.Count);
        // Leaving the arena takes away 1, so a positive total points to a goal reached at a
        // moderate step cost.
        Assert.All(totals, t => Assert.True(t > 0, $"an episode ended at {t}"));
    }

    [Fact]
    public void AWrittenWeightsFileReadsBackToTheSameOutputs()
    {
        var random = new Random(2);
        var net = MlpNetwork.Random([4, 3, 2], OutputActivation.Tanh, random);
        Assert.True(NetworkFile.TryRead(NetworkFile.Write(new Dictionary<string, MlpNetwork> { ["X"] = net }), out var read, out var error), error);
        float[] input = [0.5f, -1f, 2f, 0f];
        // The outputs are compared without tolerance, so the file must keep every weight and bias
        // exactly.
        Assert.Equal(net.Forward(input).ToArray(), read["X"].Forward(input).ToArray());
        Assert.Equal(OutputActivation.Tanh, read["X"].Output);
    }

    [Fact]
    public void TheCommittedWeightsFileHoldsBothNetworks()
    {
        var factory = new PolicyFactory(RepositoryRoot.Combine("assets", "BundleData", "Gomoku", "policy_weights.json"));
        // The factory replaces an unusable file with a built-in player instead of failing, so the
        // type shows whether the network was really loaded.
        Assert.IsType<NetworkPolicy>(factory.Create(PolicyKind.Net, ChessType.Black, 0));
        Assert.IsType<NetworkPolicy>(factory.CreateGoal(net: true));
    }
}
