using System.Numerics;

namespace Spades.Engine.Animation.Clips;

/// <summary>
/// A clip made in code: keyed tracks on node properties and named events at times.
/// Its length is the latest key or event unless set longer.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> m_tracks = new();
    private readonly List<ClipEvent> m_events = new();
    private float m_length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name ?? string.Empty;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Plays again from the start after each pass instead of holding the last pose.</summary>
    public bool Loop { get; set; }

    public float Length
    {
        get => m_length;
        set => m_length = Math.Max(value, 0f);
    }

    public IReadOnlyList<ClipTrack> Tracks => m_tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => m_events;

    public ClipTrack AddTrack(ClipTrack track)
    {
        m_tracks.Add(track);
        m_length = Math.Max(m_length, track.Length);
        return track;
    }

    /// <summary>Keys a scalar property (rotation, alpha, active, sprite frame) through (time, value) points, linearly.</summary>
    public AnimationClip Key(string path, ClipProperty property, params (float Time, float Value)[] points)
    {
        var track = new ClipTrack(path, property);
        track[0] = property is ClipProperty.Active or ClipProperty.SpriteFrame
            ? AnimationCurve.Steps(points)
            : LinearCurve(points);
        AddTrack(track);
        return this;
    }

    /// <summary>Keys a vector property (position, anchored position, scale) linearly; z is kept when not given.</summary>
    public AnimationClip Key(string path, ClipProperty property, params (float Time, Vector3 Value)[] points)
    {
        var track = new ClipTrack(path, property);
        for (int c = 0; c < 3; c++)
        {
            var component = new (float, float)[points.Length];
            for (int i = 0; i < points.Length; i++)
                component[i] = (points[i].Time, c == 0 ? points[i].Value.X : c == 1 ? points[i].Value.Y : points[i].Value.Z);
            track[c] = LinearCurve(component);
        }
        AddTrack(track);
        return this;
    }

    /// <summary>Keys a colour (r, g, b, a in 0..1) linearly.</summary>
    public AnimationClip KeyColor(string path, params (float Time, Vector4 Value)[] points)
    {
        var track = new ClipTrack(path, ClipProperty.Color);
        for (int c = 0; c < 4; c++)
        {
            var component = new (float, float)[points.Length];
            for (int i = 0; i < points.Length; i++) component[i] = (points[i].Time, points[i].Value[c]);
            track[c] = LinearCurve(component);
        }
        AddTrack(track);
        return this;
    }

    /// <summary>Keys a frame sequence: each (time, sprite) shows that sprite until the next.</summary>
    public AnimationClip KeyFrames(string path, params (float Time, object Sprite)[] frames)
    {
        var track = new ClipTrack(path, ClipProperty.SpriteFrame);
        var sprites = new object[frames.Length];
        var points = new (float, float)[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            sprites[i] = frames[i].Sprite;
            points[i] = (frames[i].Time, i);
        }
        track.Sprites = sprites;
        track[0] = AnimationCurve.Steps(points);
        AddTrack(track);
        return this;
    }

    /// <summary>A clip that shows <paramref name="frames"/> one after another on the node at <paramref name="path"/>.</summary>
    public static AnimationClip FrameSequence(string name, string path, float framesPerSecond, IReadOnlyList<object> frames, bool loop = false)
    {
        if (framesPerSecond <= 0f) throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        var keys = new (float, object)[frames.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = (i / framesPerSecond, frames[i]);
        var clip = new AnimationClip(name, loop).KeyFrames(path, keys);
        clip.Length = frames.Count / framesPerSecond;
        return clip;
    }

    public AnimationClip AddEvent(float time, string name, string? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var e = new ClipEvent(Math.Max(time, 0f), name, argument);
        int i = m_events.Count;
        while (i > 0 && m_events[i - 1].Time > e.Time) i--;
        m_events.Insert(i, e);
        m_length = Math.Max(m_length, e.Time);
        return this;
    }

    private static AnimationCurve LinearCurve((float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        for (int i = 0; i < points.Length; i++)
        {
            float slopeIn = i > 0 ? Slope(points[i - 1], points[i]) : i + 1 < points.Length ? Slope(points[i], points[i + 1]) : 0f;
            float slopeOut = i + 1 < points.Length ? Slope(points[i], points[i + 1]) : slopeIn;
            curve.AddKey(new Keyframe(points[i].Time, points[i].Value, slopeIn, slopeOut));
        }
        return curve;
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
