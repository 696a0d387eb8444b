using System.Collections;
using Spades.Engine.Runtime;

namespace Spades.Engine.Scene;

/// <summary>
/// A running frame routine: an iterator stepped once per frame by the scene, owned by a component and
/// ended when that component stops being live. Yielding a routine or an iterator waits for it to finish.
/// </summary>
public sealed class Routine
{
    private enum WaitKind { NextFrame, ScaledTime, RealTime, EndOfFrame, Custom, Other }

    private readonly Stack<IEnumerator> m_stack = new();
    private WaitKind m_wait;
    private long m_resumeFrame;
    private double m_deadline;
    private RoutineWait? m_custom;
    private Routine? m_other;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        m_stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal bool IsDueAtEndOfFrame => !IsDone && m_wait == WaitKind.EndOfFrame && Time.FrameCount >= m_resumeFrame;

    internal void Stop()
    {
        IsDone = true;
        m_stack.Clear();
        m_custom = null;
        m_other = null;
    }

    /// <summary>Whether the routine is due in the routines phase of the current frame.</summary>
    internal bool IsDue()
    {
        if (IsDone || Time.FrameCount < m_resumeFrame) return false;
        return m_wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => Time.TimeSinceStart >= m_deadline,
            WaitKind.RealTime => Time.RealtimeSinceStartup >= m_deadline,
            WaitKind.Custom => !m_custom!.KeepWaiting,
            WaitKind.Other => m_other!.IsDone,
            _ => false,
        };
    }

    /// <summary>Runs the routine to its next wait (or its end).</summary>
    internal void Step(bool atEndOfFrame = false)
    {
        while (!IsDone)
        {
            var top = m_stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception($"routine on '{Owner.Node?.Name}' failed", e);
                Stop();
                return;
            }
            if (IsDone) return;
            if (!more)
            {
                m_stack.Pop();
                if (m_stack.Count == 0)
                {
                    IsDone = true;
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                m_stack.Push(nested);
                continue;
            }
            SetWait(top.Current, atEndOfFrame);
            return;
        }
    }

    private void SetWait(object? yielded, bool atEndOfFrame)
    {
        m_resumeFrame = Time.FrameCount + 1;
        m_custom = null;
        m_other = null;
        switch (yielded)
        {
            case WaitForSeconds s:
                m_wait = WaitKind.ScaledTime;
                m_deadline = Time.TimeSinceStart + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                m_wait = WaitKind.RealTime;
                m_deadline = Time.RealtimeSinceStartup + r.Seconds;
                break;
            case WaitForEndOfFrame:
                m_wait = WaitKind.EndOfFrame;
                // From inside the end-of-frame pass, the next end of frame is the next frame's.
                m_resumeFrame = atEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                break;
            case RoutineWait w:
                m_wait = WaitKind.Custom;
                m_custom = w;
                break;
            case Routine other:
                m_wait = WaitKind.Other;
                m_other = other;
                break;
            default:
                m_wait = WaitKind.NextFrame;
                break;
        }
    }
}
