using System.Numerics;

namespace Spades.Engine.Animation.Clips;

/// <summary>
/// Keys of one property of one node under the clip's root. <see cref="Path"/> names the node by child
/// names separated by '/', empty for the root itself. Components without a curve keep their current value.
/// </summary>
public sealed class ClipTrack
{
    private readonly AnimationCurve?[] m_curves = new AnimationCurve?[4];

    public ClipTrack(string path, ClipProperty property)
    {
        Path = path ?? string.Empty;
        Property = property;
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    /// <summary>Sprites for <see cref="ClipProperty.SpriteFrame"/> tracks; the curve picks the index.</summary>
    public IReadOnlyList<object>? Sprites { get; set; }

    /// <summary>Curve for component <paramref name="index"/> (x, y, z or r, g, b, a; 0 for scalar properties).</summary>
    public AnimationCurve? this[int index]
    {
        get => m_curves[index];
        set => m_curves[index] = value;
    }

    public float Length
    {
        get
        {
            float length = 0f;
            foreach (var c in m_curves) if (c != null && c.Duration > length) length = c.Duration;
            return length;
        }
    }

    /// <summary>The keyed value at <paramref name="time"/>; unkeyed components come from <paramref name="current"/>.</summary>
    public Vector4 Evaluate(float time, Vector4 current) => new(
        m_curves[0]?.Evaluate(time) ?? current.X,
        m_curves[1]?.Evaluate(time) ?? current.Y,
        m_curves[2]?.Evaluate(time) ?? current.Z,
        m_curves[3]?.Evaluate(time) ?? current.W);
}
