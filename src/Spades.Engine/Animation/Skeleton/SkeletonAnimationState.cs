/*
 * Plays skeleton animations on numbered tracks, each with at most one current entry and a queue of
 * followers, held at the same index of m_current and m_queues. SetAnimation and AddAnimation look
 * an animation up by name, then start an entry through Replace or queue it. Update moves time on:
 * UpdateTrack fires the events passed, poses through m_apply, counts passes and hands over to the
 * queue. Callbacks run in the middle of these steps and may set or clear tracks, so after event
 * and completion callbacks the code checks that its entry is still current.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Animation.Skeleton;

/// <summary>
/// Tracks of skeleton animations: set, queue with a delay, clear; start, complete (once per pass), end and
/// named-event callbacks. The pose is written through the applier given by the skeleton view.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly Func<string, SkeletonAnimation?> m_find;
    private readonly Action<SkeletonAnimation, float> m_apply;
    private readonly List<TrackEntry?> m_current = new();
    private readonly List<Queue<TrackEntry>> m_queues = new();

    public SkeletonAnimationState(Func<string, SkeletonAnimation?> find, Action<SkeletonAnimation, float> apply)
    {
        m_find = find ?? throw new ArgumentNullException(nameof(find));
        m_apply = apply ?? throw new ArgumentNullException(nameof(apply));
    }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Name used in log lines.</summary>
    public string OwnerName { get; set; } = string.Empty;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, string>? Event;

    public int TrackCount => m_current.Count;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < m_current.Count ? m_current[trackIndex] : null;

    /// <summary>Replaces whatever plays on the track (and drops what was queued); the new entry starts at once.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var animation = Find(name);
        // An unknown name leaves the track and its queue as they were.
        if (animation == null) return null;
        EnsureTrack(trackIndex);
        // Emptied before Replace raises callbacks, so whatever an End or Start handler queues on
        // this track is kept.
        m_queues[trackIndex].Clear();
        var entry = new TrackEntry(trackIndex, animation, loop, 0f);
        Replace(trackIndex, entry);
        return entry;
    }

    /// <summary>Queues an animation after the track's last entry; with an empty track it starts after the delay.</summary>
    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        var animation = Find(name);
        if (animation == null) return null;
        EnsureTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop, Math.Max(delay, 0f)) { WaitLeft = Math.Max(delay, 0f) };
        // Starts at once only if nothing plays, nothing waits ahead and there is no delay;
        // otherwise UpdateTrack counts WaitLeft down.
        if (m_current[trackIndex] == null && m_queues[trackIndex].Count == 0 && entry.WaitLeft <= 0f)
            Replace(trackIndex, entry);
        else
            m_queues[trackIndex].Enqueue(entry);
        return entry;
    }

    /// <summary>Ends every entry on every track; nothing is posed until something is set again.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < m_current.Count; i++) ClearTrack(i);
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= m_current.Count) return;
        m_queues[trackIndex].Clear();
        var entry = m_current[trackIndex];
        // The slot is emptied before End is raised, so a handler can start a new entry here
        // without it being wiped.
        m_current[trackIndex] = null;
        if (entry != null) EndEntry(entry);
    }

    /// <summary>Advances every track; an update by 0 s poses the current entries and fires their start events.</summary>
    public void Update(float delta)
    {
        float scaled = delta * TimeScale;
        for (int i = 0; i < m_current.Count; i++) UpdateTrack(i, scaled);
    }

    private void UpdateTrack(int index, float delta)
    {
        var entry = m_current[index];
        var queue = m_queues[index];
        if (entry == null)
        {
            if (queue.Count == 0) return;
            var waiting = queue.Peek();
            // On an empty track the wait runs in time scaled by the state's TimeScale, not by the
            // entry's own.
            waiting.WaitLeft -= delta;
            if (waiting.WaitLeft > 0f) return;
            queue.Dequeue();
            Replace(index, waiting);
            entry = waiting;
            // Time beyond the wait is dropped, so the new entry is posed from 0 in this update.
            delta = 0f;
        }

        float step = delta * entry.TimeScale;
        float duration = entry.Animation.Duration;
        float before = entry.TrackTime;
        entry.TrackTime += step;

        if (!entry.Loop)
        {
            FireEvents(entry, Math.Min(entry.TrackTime, duration));
            if (!ReferenceEquals(m_current[index], entry)) return;
            m_apply(entry.Animation, Math.Min(entry.TrackTime, duration));
            if (entry.CompletedPasses == 0 && entry.TrackTime >= duration)
            {
                entry.CompletedPasses = 1;
                RaiseComplete(entry);
                if (!ReferenceEquals(m_current[index], entry)) return;
            }
            if (entry.CompletedPasses > 0 && queue.Count > 0)
            {
                var next = queue.Peek();
                // Only time past the end counts towards the wait. With duration 1, going from 0.9
                // to 1.2 takes 0.2 off; a further step to 1.5 takes off 0.3, since before is then
                // 1.2.
                next.WaitLeft -= Math.Max(0f, entry.TrackTime - Math.Max(before, duration));
                if (next.WaitLeft <= 0f)
                {
                    queue.Dequeue();
                    Replace(index, next);
                    // A zero step fires events at time 0 now, and lets a non-looping entry of zero
                    // length complete in the same update.
                    UpdateTrack(index, 0f);
                }
            }
            return;
        }

        // A pass without length cannot be counted by the division below, so only the pose at 0 is
        // written.
        if (duration <= 0f)
        {
            m_apply(entry.Animation, 0f);
            return;
        }
        int passes = (int)MathF.Floor(entry.TrackTime / duration);
        // One long step may finish several passes, each with its own events and completion: at
        // duration 0.5 and TrackTime 1.2, two passes end here and 0.2 is left for the pose.
        while (entry.CompletedPasses < passes)
        {
            FireEvents(entry, duration);
            if (!ReferenceEquals(m_current[index], entry)) return;
            // Below zero, so that an event at time 0 fires again in the next pass.
            entry.EventMark = -1f;
            entry.CompletedPasses++;
            RaiseComplete(entry);
            if (!ReferenceEquals(m_current[index], entry)) return;
            // Each finished pass takes a whole duration off the wait: with duration 0.5, a delay
            // of 1.2 falls to 0.7, 0.2, then -0.3, and the handover comes after the third pass.
            if (queue.Count > 0 && (queue.Peek().WaitLeft -= duration) <= 0f)
            {
                // A looping entry hands over at the end of a pass.
                var next = queue.Dequeue();
                Replace(index, next);
                UpdateTrack(index, 0f);
                return;
            }
        }
        FireEvents(entry, entry.AnimationTime);
        if (ReferenceEquals(m_current[index], entry)) m_apply(entry.Animation, entry.AnimationTime);
    }

    /// <summary>
    /// Fires events later than EventMark and no later than upTo. The mark moves before the
    /// callbacks run, and the scan stops if a handler ends the entry.
    /// </summary>
    private void FireEvents(TrackEntry entry, float upTo)
    {
        var events = entry.Animation.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > entry.EventMark && e.Time <= upTo)
            {
                entry.EventMark = e.Time;
                entry.RaiseEvent(e.Name);
                Event?.Invoke(entry, e.Name);
                if (entry.Ended) return;
            }
        }
        if (upTo > entry.EventMark) entry.EventMark = upTo;
    }

    /// <summary>
    /// Installs the new entry before raising End on the old one, so handlers already see it as
    /// current. If such a handler changes the track again, this entry is neither posed nor started.
    /// </summary>
    private void Replace(int index, TrackEntry entry)
    {
        var old = m_current[index];
        m_current[index] = entry;
        if (old != null) EndEntry(old);
        if (!ReferenceEquals(m_current[index], entry)) return;
        entry.Started = true;
        m_apply(entry.Animation, 0f);
        entry.RaiseStart();
        Start?.Invoke(entry);
    }

    private void RaiseComplete(TrackEntry entry)
    {
        entry.RaiseComplete();
        Complete?.Invoke(entry);
    }

    /// <summary>
    /// The Ended flag is set before the callbacks, so End is raised at most once per entry even if
    /// a handler clears the track.
    /// </summary>
    private void EndEntry(TrackEntry entry)
    {
        if (entry.Ended) return;
        entry.Ended = true;
        entry.RaiseEnd();
        End?.Invoke(entry);
    }

    private SkeletonAnimation? Find(string name)
    {
        var animation = m_find(name);
        if (animation == null) EngineLog.Warning($"skeleton '{OwnerName}' has no animation '{name}'");
        return animation;
    }

    /// <summary>
    /// Grows both lists together so that their indices stay matched; skipped tracks hold null and
    /// an empty queue.
    /// </summary>
    private void EnsureTrack(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (m_current.Count <= index)
        {
            m_current.Add(null);
            m_queues.Add(new Queue<TrackEntry>());
        }
    }
}
