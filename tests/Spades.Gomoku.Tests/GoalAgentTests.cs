/*
 * Exercises the agent that walks to a goal, one scheduler step at a time on a headless host. Build
 * makes a seeded scene whose policy repeats one fixed action, and its callers dispose the host
 * they get back. The tests of an episode's end step once, then overwrite the positions of agent
 * and goal, so that the next step starts from known numbers. Totals come from the EpisodeEnded
 * event, while rewards inside a running episode are read from the agent itself.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Input;
using Spades.Gomoku.Demo;
using Spades.Gomoku.Goal;

namespace Spades.Gomoku.Tests;

public class GoalAgentTests
{
    private static (HeadlessHost Host, GoalScene Scene) Build(params float[] action)
    {
        var host = new HeadlessHost();
        var scene = GoalScene.Build(host.Scene.Root, 11, new FixedPolicy(0, action), DemoSprites.None);
        return (host, scene);
    }

    [Fact]
    public void StandingStillCostsThreeThousandths()
    {
        var (host, scene) = Build(0f, 0f);
        using var _ = host;
        scene.Scheduler.Step();
        Assert.Equal(-0.003f, scene.Agent.StepReward, 6);
        Assert.Equal(Vector3.Zero, scene.Agent.Position);
    }

    [Fact]
    public void ReachingTheGoalSetsOneEndsTheEpisodeAndTheNextOnePlacesANewGoal()
    {
        var (host, scene) = Build(1f, 0f);
        using var _ = host;
        scene.Scheduler.Step();
        // One step moves the agent by 0.1, from 2.0 to 2.1, so the distance to the goal falls from
        // 1.05 to 0.95 and the episode ends within that single step.
        scene.Agent.Position = new Vector3(2f, 0, 0);
        scene.Agent.GoalPosition = new Vector3(3.05f, 0, 0);
        var totals = new List<float>();
        scene.Agent.EpisodeEnded += (_, t) => totals.Add(t);
        float before = scene.Agent.GetCumulativeReward();
        scene.Scheduler.Step();
        // The closing step changes the total by exactly 1, so the 0.003 that standing still costs
        // is not charged on top of it.
        Assert.Equal(before + 1f, Assert.Single(totals), 5);
        Assert.Equal("Goals reached = 1   Lost = 0", scene.Counts.Text);
        scene.Scheduler.Step();
        Assert.NotEqual(new Vector3(3.05f, 0, 0), scene.Agent.GoalPosition);
        // The new episode starts at the origin and the same scheduler step already carries out an
        // action, hence 0.1 and not 0.
        Assert.Equal(0.1f, scene.Agent.Position.X, 5);
        Assert.Equal(0f, scene.Agent.Position.Z);
    }

    [Fact]
    public void LeavingTheArenaSetsMinusOneAndEndsTheEpisode()
    {
        var (host, scene) = Build(1f, 0f);
        using var _ = host;
        scene.Scheduler.Step();
        // 6.95 plus a step of 0.1 gives 7.05, which counts as outside, while the goal lies far off
        // on the other side and cannot be reached instead.
        scene.Agent.Position = new Vector3(6.95f, 0, 0);
        scene.Agent.GoalPosition = new Vector3(-4f, 0, 3f);
        var totals = new List<float>();
        scene.Agent.EpisodeEnded += (_, t) => totals.Add(t);
        float before = scene.Agent.GetCumulativeReward();
        scene.Scheduler.Step();
        Assert.Equal(before - 1f, Assert.Single(totals), 5);
        Assert.Equal("Goals reached = 0   Lost = 1", scene.Counts.Text);
    }

    [Theory]
    [InlineData(1000f, -1000f, 0.02f)]
    [InlineData(1f, 1f, 5f)]
    [InlineData(float.PositiveInfinity, float.NaN, 0.02f)]
    public void AHugeActionOrALongFrameMovesAtMostATenthPerAxis(float ax, float az, float stepTime)
    {
        using var host = new HeadlessHost();
        var scene = GoalScene.Build(host.Scene.Root, 11, new FixedPolicy(0, ax, az), DemoSprites.None, stepTime);
        scene.Scheduler.Step();
        var p = scene.Agent.Position;
        // A comparison with NaN is false, so this also fails if the NaN input on the second axis
        // leaks into the position.
        Assert.True(MathF.Abs(p.X) <= 0.1f + 1e-6f && MathF.Abs(p.Z) <= 0.1f + 1e-6f, $"moved to {p}");
        Assert.Equal(MathF.Sign(ax) * 0.1f, p.X, 5);
    }

    [Fact]
    public void GoalsLieTwoToTheBallDistanceFromTheStartOnEachAxisOnBothSides()
    {
        var (host, scene) = Build(0f, 0f);
        using var _ = host;
        scene.Agent.ballDistance = 6f;
        var sides = new HashSet<(int, int)>();
        for (int i = 0; i < 400; i++)
        {
            scene.Agent.OnEpisodeBegin();
            var g = scene.Agent.GoalPosition;
            Assert.InRange(MathF.Abs(g.X), 2f, 6f);
            Assert.InRange(MathF.Abs(g.Z), 2f, 6f);
            sides.Add((Math.Sign(g.X), Math.Sign(g.Z)));
        }
        // Each coordinate is at least 2 from zero, so its sign is -1 or 1 and four pairs are
        // possible; 400 draws must produce them all.
        Assert.Equal(4, sides.Count);
        Assert.Equal(Vector3.Zero, scene.Agent.Position);
    }

    [Fact]
    public void ABallDistanceOutsideTwoToSevenIsRefused()
    {
        var (host, scene) = Build(0f, 0f);
        using var _ = host;
        // A refused value leaves the earlier one in place, here the default, and raises no
        // exception. The upper limit of 7 itself is accepted below.
        foreach (var bad in new[] { 1.5f, 7.5f, float.NaN }) scene.Agent.ballDistance = bad;
        Assert.Equal(MyAgent.DefaultBallDistance, scene.Agent.ballDistance);
        scene.Agent.ballDistance = 7f;
        Assert.Equal(7f, scene.Agent.ballDistance);
    }

    [Fact]
    public void TheAgentObservesItsPlaceAndItsGoal()
    {
        var (host, scene) = Build(0f, 0f);
        using var _ = host;
        scene.Scheduler.Step();
        scene.Agent.Position = new Vector3(1f, 0, -2f);
        scene.Agent.GoalPosition = new Vector3(3f, 0, 4f);
        var sensor = new Spades.Gomoku.Agents.VectorSensor(4);
        scene.Agent.CollectObservations(sensor);
        // The order is the agent's x and z, then the goal's x and z; the height is left out. A
        // trained network depends on this order.
        Assert.Equal([1f, -2f, 3f, 4f], sensor.Observations.ToArray());
    }

    [Fact]
    public void HeadingStraightAtTheGoalReachesEveryGoalOfASeededRun()
    {
        using var host = new HeadlessHost();
        var scene = GoalScene.Build(host.Scene.Root, 5, GoalSeekPolicy.Instance, DemoSprites.None);
        var totals = new List<float>();
        scene.Agent.EpisodeEnded += (_, t) => totals.Add(t);
        for (int i = 0; i < 20_000 && totals.Count < 30; i++) scene.Scheduler.Step();
        Assert.Equal(30, totals.Count);
        // Reaching the goal is worth 1 by itself, so a total above 1 means the steps before it
        // earned more than they cost.
        Assert.All(totals, t => Assert.True(t > 1f, $"episode total {t}"));
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.W }, -1f, 1f)]
    [InlineData(new[] { Key.Left, Key.Right, Key.S }, 0f, -1f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void ManualControlReadsTheHorizontalAndVerticalAxes(Key[] held, float horizontal, float vertical)
    {
        // Opposite keys held together cancel to 0, and an axis name that is not known reads as 0.
        Assert.Equal(horizontal, InputAxes.Read(InputAxes.Horizontal, held.Contains));
        Assert.Equal(vertical, InputAxes.Read(InputAxes.Vertical, held.Contains));
        Assert.Equal(0f, InputAxes.Read("Jump", held.Contains));
    }
}
