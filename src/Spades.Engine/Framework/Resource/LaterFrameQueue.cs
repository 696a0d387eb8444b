using System.Collections.Concurrent;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework.Resource;

/// <summary>
/// Answers posted from any thread, delivered on the main thread in the services phase of a frame
/// after the one they were posted in, so an answer never arrives inside the call that asked for it.
/// </summary>
public sealed class LaterFrameQueue : IDisposable
{
    public const int ServicesOrder = 100;

    private readonly ConcurrentQueue<(long Frame, Action Answer)> m_queue = new();
    private readonly IDisposable m_step;

    public LaterFrameQueue(FrameLoop loop, string name)
    {
        m_step = loop.Add(FramePhase.Services, ServicesOrder, name, Deliver);
    }

    public int PendingCount => m_queue.Count;

    public void Post(Action answer) => m_queue.Enqueue((Time.FrameCount, answer));

    public void Dispose() => m_step.Dispose();

    private void Deliver()
    {
        long frame = Time.FrameCount;
        while (m_queue.TryPeek(out var item) && item.Frame < frame && m_queue.TryDequeue(out item))
        {
            try
            {
                item.Answer();
            }
            catch (Exception e)
            {
                EngineLog.Exception("a framework answer failed", e);
            }
        }
    }
}
