using Spades.Engine.Runtime;

namespace Spades.Engine.Native;

/// <summary>
/// Messages from the native side to named receiver objects. A message is never delivered inside
/// the call that posts it: the queue is drained on the main thread in the services phase of a later
/// frame, after its delay in real seconds. Posting is safe from any thread.
/// </summary>
public static class NativeMessageQueue
{
    private sealed record Pending(string ObjectName, string Method, string? Text, double DueAt, long PostedFrame);

    private static readonly object s_lock = new();
    private static readonly List<Pending> s_pending = new();
    private static readonly List<Pending> s_due = new();
    private static readonly Dictionary<string, List<INativeMessageReceiver>> s_receivers = new(StringComparer.Ordinal);

    /// <summary>Queues a message for the receivers of the object <paramref name="objectName"/>.</summary>
    public static void Post(string objectName, string method, string? text, double delaySeconds = 0)
    {
        lock (s_lock)
            s_pending.Add(new Pending(objectName, method, text, Time.RealtimeSinceStartup + Math.Max(0, delaySeconds), Time.FrameCount));
    }

    public static void Register(string objectName, INativeMessageReceiver receiver)
    {
        lock (s_lock)
        {
            if (!s_receivers.TryGetValue(objectName, out var list))
                s_receivers[objectName] = list = new List<INativeMessageReceiver>();
            if (!list.Contains(receiver)) list.Add(receiver);
        }
    }

    public static void Unregister(string objectName, INativeMessageReceiver receiver)
    {
        lock (s_lock)
        {
            if (s_receivers.TryGetValue(objectName, out var list) && list.Remove(receiver) && list.Count == 0)
                s_receivers.Remove(objectName);
        }
    }

    /// <summary>Whether an object of that name has at least one receiver.</summary>
    public static bool HasObject(string objectName)
    {
        lock (s_lock) return s_receivers.ContainsKey(objectName);
    }

    public static int PendingCount
    {
        get { lock (s_lock) return s_pending.Count; }
    }

    /// <summary>Runs <see cref="Deliver"/> in every frame of <paramref name="loop"/>.</summary>
    public static IDisposable Attach(FrameLoop loop) => loop.Add(FramePhase.Services, -100, "native messages", Deliver);

    /// <summary>Delivers the messages that are due and were posted before this frame, in posting order.</summary>
    public static void Deliver()
    {
        lock (s_lock)
        {
            s_due.Clear();
            if (s_pending.Count == 0) return;
            double now = Time.RealtimeSinceStartup;
            long frame = Time.FrameCount;
            int kept = 0;
            // In place, without a closure: this runs every frame.
            for (int i = 0; i < s_pending.Count; i++)
            {
                var p = s_pending[i];
                if (p.DueAt <= now && p.PostedFrame < frame) s_due.Add(p);
                else s_pending[kept++] = p;
            }
            s_pending.RemoveRange(kept, s_pending.Count - kept);
        }
        for (int i = 0; i < s_due.Count; i++) DeliverOne(s_due[i]);
        s_due.Clear();
    }

    private static void DeliverOne(Pending p)
    {
        INativeMessageReceiver[] targets;
        lock (s_lock)
            targets = s_receivers.TryGetValue(p.ObjectName, out var list) ? list.ToArray() : Array.Empty<INativeMessageReceiver>();
        if (targets.Length == 0)
        {
            EngineLog.Warning($"native message {p.Method} for missing object {p.ObjectName} dropped");
            return;
        }
        bool handled = false;
        foreach (var r in targets)
        {
            try
            {
                handled |= r.ReceiveNativeMessage(p.Method, p.Text);
            }
            catch (Exception e)
            {
                // A faulty handler must not break the frame loop or the other receivers.
                EngineLog.Exception($"native message {p.Method} failed", e);
                handled = true;
            }
        }
        if (!handled) EngineLog.Warning($"native message {p.Method} has no handler on {p.ObjectName}; dropped");
    }

    /// <summary>Forgets every message and receiver; for tests and shutdown.</summary>
    public static void Reset()
    {
        lock (s_lock)
        {
            s_pending.Clear();
            s_receivers.Clear();
        }
    }
}
