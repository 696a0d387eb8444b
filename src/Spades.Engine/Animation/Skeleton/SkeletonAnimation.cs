using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;

namespace Spades.Engine.Animation.Skeleton;

/// <summary>
/// One named animation of a skeleton: a length, named events at times, and the pose it shows over time
/// (a clip over the skeleton's parts, and/or a procedure given the skeleton's node and the time; with
/// neither it poses nothing, which suits event-only animations).
/// </summary>
public sealed class SkeletonAnimation
{
    private readonly List<ClipEvent> m_events = new();

    public SkeletonAnimation(string name, float duration, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Duration = duration < 0f ? 0f : duration;
        Clip = clip;
    }

    /// <summary>Builds an animation that lasts as long as its clip and carries the clip's events.</summary>
    public static SkeletonAnimation FromClip(string name, AnimationClip clip)
    {
        var animation = new SkeletonAnimation(name, clip.Length, clip);
        foreach (var e in clip.Events) animation.AddEvent(e.Time, e.Name, e.Argument);
        return animation;
    }

    public string Name { get; }

    public float Duration { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Procedural pose: called with the skeleton's node and the seconds into the animation.</summary>
    public Action<Node, float>? Procedure { get; init; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => m_events;

    public SkeletonAnimation AddEvent(float time, string name, string? argument = null)
    {
        var e = new ClipEvent(Math.Clamp(time, 0f, Duration), name, argument);
        int i = m_events.Count;
        while (i > 0 && m_events[i - 1].Time > e.Time) i--;
        m_events.Insert(i, e);
        return this;
    }
}
