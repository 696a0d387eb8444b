using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Gomoku.Agents;

namespace Spades.Gomoku.Goal;

/// <summary>
/// Moves on the plane towards a goal placed at random around its start. Positions are (x, 0, z); the node
/// shows x and z as its local x and y, seen from above.
/// </summary>
public sealed class MyAgent : Agent
{
    public const float DefaultBallDistance = 5f;

    /// <summary>Beyond this, goals near a corner lie outside the arena limit and can never be reached.</summary>
    public const float MaxBallDistance = 7f;

    public const float MinBallDistance = 2f;

    /// <summary>The most a step moves on each axis.</summary>
    public const float MaxStep = 0.1f;

    public static readonly BehaviorParameters GoalBehavior = BehaviorParameters.Continuous("MyAgent", 4, 2);

    private float m_ballDistance = DefaultBallDistance;

    public override BehaviorParameters Behavior => GoalBehavior;

    public Node? goalTrans { get; set; }

    /// <summary>The largest distance of the goal from the start on each axis (2 to 7); the arena ends 2 further out.</summary>
    public float ballDistance
    {
        get => m_ballDistance;
        set
        {
            if (value is >= MinBallDistance and <= MaxBallDistance)
            {
                m_ballDistance = value;
                return;
            }
            EngineLog.Warning($"ballDistance {value} is outside {MinBallDistance} to {MaxBallDistance}; keeping {m_ballDistance}");
        }
    }

    public float moveSpeed { get; set; } = 5f;

    /// <summary>Places the goals.</summary>
    public Random Random { get; set; } = new();

    public Vector3 Position
    {
        get => ToPlane(Node);
        set => Node.RectTransform.AnchoredPosition = new Vector2(value.X, value.Z);
    }

    public Vector3 GoalPosition
    {
        get => goalTrans == null ? Vector3.Zero : ToPlane(goalTrans);
        set
        {
            if (goalTrans != null) goalTrans.RectTransform.AnchoredPosition = new Vector2(value.X, value.Z);
        }
    }

    private static Vector3 ToPlane(Node node)
    {
        var p = node.RectTransform.AnchoredPosition;
        return new Vector3(p.X, 0, p.Y);
    }

    public override void OnEpisodeBegin()
    {
        float x = Draw(), z;
        int sideX = Random.Next(2);
        z = Draw();
        int sideZ = Random.Next(2);
        GoalPosition = new Vector3(x * (2 * sideX - 1), 0, z * (2 * sideZ - 1));
        Position = Vector3.Zero;
    }

    private float Draw() => MinBallDistance + (float)Random.NextDouble() * (m_ballDistance - MinBallDistance);

    public override void CollectObservations(VectorSensor sensor)
    {
        var p = Position;
        var g = GoalPosition;
        sensor.AddObservation(p.X);
        sensor.AddObservation(p.Z);
        sensor.AddObservation(g.X);
        sensor.AddObservation(g.Z);
    }

    public override void OnActionReceived(ActionBuffers actions)
    {
        var step = actions.ContinuousActions;
        float dx = Math.Clamp(step[0] * moveSpeed * StepTime, -MaxStep, MaxStep);
        float dz = Math.Clamp(step[1] * moveSpeed * StepTime, -MaxStep, MaxStep);
        // A non-number action would carry the agent nowhere sensible; it stands still instead.
        if (float.IsNaN(dx)) dx = 0;
        if (float.IsNaN(dz)) dz = 0;
        var goal = GoalPosition;
        var before = Position;
        var after = before + new Vector3(dx, 0, dz);
        Position = after;
        float oldDistance = Vector3.Distance(before, goal);
        float newDistance = Vector3.Distance(after, goal);
        AddReward(newDistance < oldDistance ? 0.001f : -0.003f);
        if (newDistance <= 1f)
        {
            SetReward(1f);
            EndEpisode();
        }
        else if (after.Length() >= m_ballDistance + 2f)
        {
            SetReward(-1f);
            EndEpisode();
        }
    }

    public override void Heuristic(ActionBuffers actionsOut)
    {
        actionsOut.ContinuousActions[0] = InputAxes.GetAxis(InputAxes.Horizontal);
        actionsOut.ContinuousActions[1] = InputAxes.GetAxis(InputAxes.Vertical);
    }
}
