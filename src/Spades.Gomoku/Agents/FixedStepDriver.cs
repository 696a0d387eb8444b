using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Gomoku.Agents;

/// <summary>Runs the scheduler's fixed steps from the frame clock in a window.</summary>
public sealed class FixedStepDriver : Component
{
    // A stalled frame catches up a little, never a long burst of moves.
    private const int MaxStepsPerFrame = 5;

    private double m_pending;

    public DecisionScheduler? Scheduler { get; set; }

    protected override void Update()
    {
        if (Scheduler == null) return;
        m_pending += Time.DeltaTime;
        int steps = 0;
        while (m_pending >= Scheduler.StepTime && steps < MaxStepsPerFrame)
        {
            Scheduler.Step();
            m_pending -= Scheduler.StepTime;
            steps++;
        }
        if (steps == MaxStepsPerFrame) m_pending = 0;
    }
}
