/*
 * Builds the goal demo and keeps its score. Build lays out the labels and the plane, puts a
 * MyAgent on the agent's picture, links it to the goal's node and registers it with a scheduler
 * that the root's FixedStepDriver holds. From then on the agent's EpisodeEnded event is what
 * changes the two counts and their label.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Gomoku.Agents;
using Spades.Gomoku.Demo;

namespace Spades.Gomoku.Goal;

/// <summary>The goal demo seen from above: the arena, the agent and its goal, and the episode counts.</summary>
public sealed class GoalScene
{
    public const string RootName = "GoalDemo";

    /// <summary>Canvas units per plane unit: the arena of radius 7 fills the width.</summary>
    public const float PlaneScale = 48f;

    private int m_reached;
    private int m_lost;

    private GoalScene(Node root, MyAgent agent, DecisionScheduler scheduler, Label counts)
    {
        Root = root;
        Agent = agent;
        Scheduler = scheduler;
        Counts = counts;
        // Subscribed here, after Build has connected the agent; the ShowCounts call then fills the
        // label, which was created empty.
        agent.EpisodeEnded += OnEpisodeEnded;
        ShowCounts();
    }

    public Node Root { get; }
    public MyAgent Agent { get; }
    public DecisionScheduler Scheduler { get; }
    public Label Counts { get; }

    /// <param name="policy">Who moves the agent; manual control (the arrow keys) when null.</param>
    public static GoalScene Build(Node parent, int seed, IPolicy? policy, DemoSprites sprites, float stepTime = 0.02f)
    {
        var root = DemoWidgets.Screen(RootName, parent);
        string title = policy == null ? "Walk to the goal: arrows or WASD" : "The agent walks to its goal";
        DemoWidgets.Text("Title", root, new Vector2(0, 560), new Vector2(700, 70), title, 44, Palette.Text);
        var counts = DemoWidgets.Text("Counts", root, new Vector2(0, 470), new Vector2(700, 60), "", 36, Palette.Text);

        var plane = DemoWidgets.Box("Plane", root, new Vector2(0, -20), Vector2.Zero);
        // Children of the plane use plane units, the same units in which MyAgent measures
        // positions and distances.
        plane.RectTransform.LocalScale = new Vector3(PlaneScale, PlaneScale, 1);
        // The diameter of the area the agent may walk: 2 * (5 + 2) = 14 units, or 14 * 48 = 672
        // canvas units. The 2 matches the margin at which MyAgent ends an episode as lost, so
        // change both together.
        float arena = 2 * (MyAgent.DefaultBallDistance + 2);
        DemoWidgets.Picture("Arena", plane, Vector2.Zero, new Vector2(arena), sprites.Get("arena.png"), sprites.Get("arena.png") == null ? Palette.Floor : Color.White);
        // 2 units wide, so its radius of 1 matches the distance at which MyAgent counts the goal
        // as reached.
        var goal = DemoWidgets.Picture("Goal", plane, Vector2.Zero, new Vector2(2f), sprites.Get("goal.png"), sprites.Get("goal.png") == null ? Palette.Green : Color.White);
        var body = DemoWidgets.Picture("Agent", plane, Vector2.Zero, new Vector2(0.8f), sprites.Get("agent.png"), sprites.Get("agent.png") == null ? Palette.Red : Color.White);
        // The agent sits on the picture's own node, so moving the agent moves the picture.
        var agent = body.Node.AddComponent<MyAgent>();
        agent.goalTrans = goal.Node;
        agent.Random = new Random(seed);
        // A null policy is not assigned; the agent keeps the one it was created with.
        if (policy != null) agent.Policy = policy;

        var scheduler = new DecisionScheduler(stepTime);
        scheduler.Add(agent);
        root.AddComponent<FixedStepDriver>().Scheduler = scheduler;
        return new GoalScene(root, agent, scheduler, counts);
    }

    private void OnEpisodeEnded(Agent agent, float total)
    {
        // Judged only by the sign of the episode's total reward; a total of exactly 0 counts as
        // lost.
        if (total > 0) m_reached++;
        else m_lost++;
        ShowCounts();
    }

    private void ShowCounts() =>
        Counts.Text = string.Format(CultureInfo.InvariantCulture, "Goals reached = {0}   Lost = {1}", m_reached, m_lost);
}
