using System.Collections.Concurrent;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Answers posted from any thread, delivered on the main thread in the services phase of a frame
/// after the one they were posted in, so an answer never arrives inside the call that asked for it.
/// Answers run before the framework components' update, so events they fire are dispatched by the
/// event pool in that same frame; callbacks posted with <c>afterEvents</c> run after that dispatch,
/// so a completion callback never overtakes the events that led to it.
/// </summary>
public sealed class LaterFrameQueue : IDisposable
{
    public const int AnswerOrder = GameFrameworkEntry.ServicesOrder - 100;
    public const int CallbackOrder = GameFrameworkEntry.ServicesOrder + 100;

    // A class, not a tuple: a queue over a reference type runs the runtime's precompiled code, while one over a
    // value type is compiled on the main thread at the first answer.
    private sealed record Posted(long Frame, bool AfterEvents, Action Answer);

    private readonly ConcurrentQueue<Posted> m_queue = new();
    private readonly List<Action> m_afterEvents = new();
    private readonly IDisposable m_answerStep;
    private readonly IDisposable m_callbackStep;

    public LaterFrameQueue(FrameLoop loop, string name)
    {
        m_answerStep = loop.Add(FramePhase.Services, AnswerOrder, name, Deliver);
        m_callbackStep = loop.Add(FramePhase.Services, CallbackOrder, name + " callbacks", RunCallbacks);
    }

    public int PendingCount => m_queue.Count + m_afterEvents.Count;

    public void Post(Action answer, bool afterEvents = false) => m_queue.Enqueue(new Posted(Time.FrameCount, afterEvents, answer));

    public void Dispose()
    {
        m_answerStep.Dispose();
        m_callbackStep.Dispose();
    }

    private void Deliver()
    {
        long frame = Time.FrameCount;
        while (m_queue.TryPeek(out var item) && item.Frame < frame && m_queue.TryDequeue(out item))
        {
            if (item.AfterEvents) m_afterEvents.Add(item.Answer);
            else Run(item.Answer);
        }
    }

    private void RunCallbacks()
    {
        var callbacks = m_afterEvents.ToArray();
        m_afterEvents.Clear();
        foreach (var callback in callbacks) Run(callback);
    }

    private static void Run(Action answer)
    {
        try
        {
            answer();
        }
        catch (Exception e)
        {
            EngineLog.Exception("a framework answer failed", e);
        }
    }
}
