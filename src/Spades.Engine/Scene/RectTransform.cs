using System.Numerics;

namespace Spades.Engine.Scene;

public enum Axis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// The rect layout and transform every node has. The rect is placed in the parent's rect by anchors (normalised
/// points of the parent), a pivot, an anchored position and a size delta; the transform adds a z rotation, a
/// y rotation drawn as an x scale of cos(y), and a scale. World matrices are cached and recomputed when dirty.
/// </summary>
public sealed class RectTransform
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100f, 100f);
    private float m_z;
    private Vector3 m_euler;
    private Vector3 m_scale = Vector3.One;

    private bool m_dirty = true;
    private Vector2 m_size;
    private Vector2 m_localPosition;
    private Matrix3x2 m_local;
    private Matrix3x2 m_world;
    private Vector2 m_notifiedSize = new(100f, 100f);

    internal RectTransform(Node node) => Node = node;

    public Node Node { get; }

    private RectTransform? ParentRect => Node.Parent?.RectTransform;

    public Vector2 AnchorMin { get => m_anchorMin; set { if (m_anchorMin != value) { m_anchorMin = value; Changed(true); } } }

    public Vector2 AnchorMax { get => m_anchorMax; set { if (m_anchorMax != value) { m_anchorMax = value; Changed(true); } } }

    public Vector2 Pivot { get => m_pivot; set { if (m_pivot != value) { m_pivot = value; Changed(false); } } }

    public Vector2 AnchoredPosition { get => m_anchoredPosition; set { if (m_anchoredPosition != value) { m_anchoredPosition = value; Changed(false); } } }

    public Vector2 SizeDelta { get => m_sizeDelta; set { if (m_sizeDelta != value) { m_sizeDelta = value; Changed(true); } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var offset = value - OffsetMin;
            m_sizeDelta -= offset;
            m_anchoredPosition += offset * (Vector2.One - m_pivot);
            Changed(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var offset = value - OffsetMax;
            m_sizeDelta += offset;
            m_anchoredPosition += offset * m_pivot;
            Changed(true);
        }
    }

    /// <summary>The rect in local space: its minimum corner is -pivot * size.</summary>
    public Rect Rect
    {
        get
        {
            EnsureClean();
            return new Rect(-m_pivot.X * m_size.X, -m_pivot.Y * m_size.Y, m_size.X, m_size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            EnsureClean();
            return m_size;
        }
    }

    /// <summary>The pivot's position in the parent's space; z is kept but not drawn.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            EnsureClean();
            return new Vector3(m_localPosition, m_z);
        }
        set
        {
            EnsureClean();
            m_z = value.Z;
            AnchoredPosition = m_anchoredPosition + new Vector2(value.X, value.Y) - m_localPosition;
        }
    }

    /// <summary>Rotation in degrees, each read back in 0..360. Only z rotates; y folds the rect as cos(y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(Wrap360(m_euler.X), Wrap360(m_euler.Y), Wrap360(m_euler.Z));
        set { if (m_euler != value) { m_euler = value; Changed(false); } }
    }

    /// <summary>Turns about the own z axis by <paramref name="degrees"/>.</summary>
    public void Rotate(float degrees) => LocalEulerAngles = m_euler with { Z = m_euler.Z + degrees };

    /// <summary>Moves by <paramref name="delta"/> world units along the own axes (turned by the world z rotation), or along the world axes.</summary>
    public void Translate(Vector2 delta, bool alongOwnAxes = true)
    {
        if (alongOwnAxes)
        {
            float rad = WorldRotationZ * (MathF.PI / 180f);
            delta = new Vector2(delta.X * MathF.Cos(rad) - delta.Y * MathF.Sin(rad), delta.X * MathF.Sin(rad) + delta.Y * MathF.Cos(rad));
        }
        WorldPosition += delta;
    }

    public Vector3 LocalScale { get => m_scale; set { if (m_scale != value) { m_scale = value; Changed(false); } } }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            EnsureClean();
            return m_local;
        }
    }

    /// <summary>Local space to world (canvas) space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureClean();
            return m_world;
        }
    }

    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            var parentLocal = Node.Parent == null ? value : ParentRect!.WorldToLocal(value);
            LocalPosition = new Vector3(parentLocal, m_z);
        }
    }

    /// <summary>The product of the scales from the root down.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(m_scale.X, m_scale.Y);
            return ParentRect == null ? s : s * ParentRect.LossyScale;
        }
    }

    /// <summary>The sum of the z rotations from the root down, in degrees.</summary>
    public float WorldRotationZ => m_euler.Z + (ParentRect?.WorldRotationZ ?? 0f);

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Writes the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned world bounds of the rect.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Whether a world point falls inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) && Rect.Contains(Vector2.Transform(world, inverse));

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = m_sizeDelta;
        int i = (int)axis;
        float span = i == 0 ? (m_anchorMax.X - m_anchorMin.X) * parentSize.X : (m_anchorMax.Y - m_anchorMin.Y) * parentSize.Y;
        if (i == 0) d.X = size - span; else d.Y = size - span;
        SizeDelta = d;
    }

    /// <summary>Anchors the rect to the parent's left edge (horizontal) or top edge (vertical), <paramref name="inset"/> in from it.</summary>
    public void SetInsetAndSizeFromParentEdge(Axis axis, float inset, float size)
    {
        int i = (int)axis;
        var amin = m_anchorMin;
        var amax = m_anchorMax;
        var pos = m_anchoredPosition;
        var delta = m_sizeDelta;
        if (i == 0)
        {
            amin.X = 0; amax.X = 0; delta.X = size; pos.X = inset + size * m_pivot.X;
        }
        else
        {
            amin.Y = 1; amax.Y = 1; delta.Y = size; pos.Y = -inset - size * (1 - m_pivot.Y);
        }
        m_anchorMin = amin;
        m_anchorMax = amax;
        m_anchoredPosition = pos;
        m_sizeDelta = delta;
        Changed(true);
    }

    /// <summary>Like <see cref="SetInsetAndSizeFromParentEdge"/> but keeps the own size on that axis.</summary>
    internal void SetInsetFromParentEdge(Axis axis, float inset) =>
        SetInsetAndSizeFromParentEdge(axis, inset, axis == Axis.Horizontal ? m_sizeDelta.X : m_sizeDelta.Y);

    internal void CopyFrom(RectTransform other)
    {
        m_anchorMin = other.m_anchorMin;
        m_anchorMax = other.m_anchorMax;
        m_pivot = other.m_pivot;
        m_anchoredPosition = other.m_anchoredPosition;
        m_sizeDelta = other.m_sizeDelta;
        m_z = other.m_z;
        m_euler = other.m_euler;
        m_scale = other.m_scale;
        m_notifiedSize = other.m_notifiedSize;
        m_dirty = true;
    }

    internal readonly record struct WorldState(Vector2 Position, float RotationZ, Vector2 Scale);

    internal WorldState CaptureWorld() => new(WorldPosition, WorldRotationZ, LossyScale);

    internal void RestoreWorld(WorldState world)
    {
        var parent = ParentRect;
        var parentScale = parent?.LossyScale ?? Vector2.One;
        m_euler.Z = world.RotationZ - (parent?.WorldRotationZ ?? 0f);
        m_scale.X = parentScale.X != 0 ? world.Scale.X / parentScale.X : m_scale.X;
        m_scale.Y = parentScale.Y != 0 ? world.Scale.Y / parentScale.Y : m_scale.Y;
        MarkDirty();
        WorldPosition = world.Position;
    }

    private void Changed(bool sizeMayChange)
    {
        MarkDirty();
        if (sizeMayChange) NotifyIfResized();
    }

    /// <summary>Marks this subtree for recomputation. A dirty node's descendants are always dirty too.</summary>
    internal void MarkDirty()
    {
        if (m_dirty) return;
        m_dirty = true;
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++) children[i].RectTransform.MarkDirty();
    }

    /// <summary>Tells the node's live components when its size changed, then the stretched children whose size follows.</summary>
    internal void NotifyIfResized()
    {
        EnsureClean();
        if (m_size == m_notifiedSize) return;
        m_notifiedSize = m_size;
        var components = Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) c.CallHook(static x => x.OnRectTransformDimensionsChange(), "OnRectTransformDimensionsChange");
        }
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].RectTransform;
            if (child.m_anchorMin.X != child.m_anchorMax.X || child.m_anchorMin.Y != child.m_anchorMax.Y) child.NotifyIfResized();
        }
    }

    private void EnsureClean()
    {
        if (!m_dirty) return;
        var parent = ParentRect;
        Vector2 parentSize = Vector2.Zero, parentMin = Vector2.Zero;
        Matrix3x2 parentWorld = Matrix3x2.Identity;
        if (parent != null)
        {
            parent.EnsureClean();
            parentSize = parent.m_size;
            parentMin = -parent.m_pivot * parentSize;
            parentWorld = parent.m_world;
        }
        var anchorSpan = m_anchorMax - m_anchorMin;
        m_size = anchorSpan * parentSize + m_sizeDelta;
        m_localPosition = parentMin + parentSize * (m_anchorMin + anchorSpan * m_pivot) + m_anchoredPosition;

        float rad = m_euler.Z * (MathF.PI / 180f);
        float foldX = MathF.Cos(m_euler.Y * (MathF.PI / 180f));
        float foldY = MathF.Cos(m_euler.X * (MathF.PI / 180f));
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float sx = m_scale.X, sy = m_scale.Y;
        // scale, then rotate about z, then fold by the x/y rotations, then translate (row vectors).
        m_local = new Matrix3x2(
            sx * cos * foldX, sx * sin * foldY,
            -sy * sin * foldX, sy * cos * foldY,
            m_localPosition.X, m_localPosition.Y);
        m_world = parent != null ? m_local * parentWorld : m_local;
        m_dirty = false;
    }

    private static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        return d;
    }
}
