namespace Spades.Engine.Animation.Skeleton;

/// <summary>One animation set or queued on a track, with its own time, speed and callbacks.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonAnimation animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }

    public SkeletonAnimation Animation { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds to wait, once the previous entry has ended (or a loop pass ends), before this one starts.</summary>
    public float Delay { get; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played, all passes together.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Seconds into the current pass.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            if (!Loop) return Math.Min(TrackTime, d);
            return TrackTime - MathF.Floor(TrackTime / d) * d;
        }
    }

    /// <summary>Passes completed so far.</summary>
    public int CompletedPasses { get; internal set; }

    public bool IsComplete => !Loop && CompletedPasses > 0;

    internal bool Started { get; set; }

    internal bool Ended { get; set; }

    /// <summary>Time left before a queued entry starts; counts only once its predecessor is done.</summary>
    internal float WaitLeft { get; set; }

    internal float EventMark { get; set; } = -1f;

    public event Action<TrackEntry>? Start;

    /// <summary>Each pass of the animation ends (once per loop when looping).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>The entry leaves its track: replaced, cleared, or followed by a queued one.</summary>
    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, string>? Event;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseEvent(string name) => Event?.Invoke(this, name);

    public override string ToString() => Animation.Name;
}
