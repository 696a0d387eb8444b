/*
 * Holds a scene's routines and delayed calls in two lists and advances whatever is due in each
 * pass. Stopping or cancelling only flags an entry, so game code may do it while a pass is
 * indexing the lists. The sweeps at the end of RunRoutines and RunCalls remove flagged entries.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Scene;

/// <summary>Steps the scene's routines (routines phase and end of frame) and fires delayed calls.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> m_routines = new();
    private readonly List<DelayedCall> m_calls = new();

    public void Add(Routine routine) => m_routines.Add(routine);

    public void Add(DelayedCall call) => m_calls.Add(call);

    public void StopAll(Component owner)
    {
        foreach (var r in m_routines)
            if (r.Owner == owner) r.Stop();
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var c in m_calls)
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    public bool IsInvoking(Component owner, string? name)
    {
        foreach (var c in m_calls)
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name)) return true;
        return false;
    }

    public void RunRoutines()
    {
        // Routines started during the pass got their first step already; they wait for the next frame.
        int count = m_routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = m_routines[i];
            if (r.IsDue()) r.Step();
        }
        RunCalls();
        m_routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// Routines that finish here stay listed, flagged done, until the next RunRoutines sweep.
    /// </summary>
    public void RunEndOfFrame()
    {
        int count = m_routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = m_routines[i];
            if (r.IsDueAtEndOfFrame) r.Step(atEndOfFrame: true);
        }
    }

    private void RunCalls()
    {
        // Calls added by an action land past this count and wait for the next pass.
        int count = m_calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_calls[i];
            if (c.Cancelled || Time.TimeSinceStart < c.Due) continue;
            if (c.Owner.IsDestroyed)
            {
                c.Cancelled = true;
                continue;
            }
            // Rescheduling comes before the action, so an action can cancel its own repeat and a
            // throw doesn't stop it. Due advances from its old value, once per pass: Due 1, rate
            // 0.5 at time 2.2 fires once and leaves 1.5, already due next pass.
            if (c.RepeatRate > 0) c.Due += c.RepeatRate;
            else c.Cancelled = true;
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                EngineLog.Exception($"delayed call '{c.Name}' on '{c.Owner.Node?.Name}' failed", e);
            }
        }
        m_calls.RemoveAll(static c => c.Cancelled);
    }
}
