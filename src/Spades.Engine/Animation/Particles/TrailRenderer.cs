using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Animation.Particles;

/// <summary>
/// A fading ribbon behind a moving node: the node's world positions of the last <see cref="Lifetime"/>
/// seconds, drawn from wide and opaque at the node to <see cref="EndWidth"/> and the end colour at the tail.
/// </summary>
public sealed class TrailRenderer : AnimatedGraphic
{
    private struct Point
    {
        public Vector2 Position;
        public float Age;
    }

    private Point[] m_points = new Point[64];
    private int m_count;

    public TrailRenderer()
    {
        RaycastTarget = false;
    }

    /// <summary>Seconds a point of the trail lasts.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public float StartWidth { get; set; } = 20f;

    public float EndWidth { get; set; }

    /// <summary>Multiplies the tint from the head (0) to the tail (1); by default the tail fades out.</summary>
    public ColorGradient ColorOverLength { get; set; } = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));

    /// <summary>The node must move this far (canvas units) before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 2f;

    public Sprite? Sprite { get; set; }

    /// <summary>Lays new points while on; the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => m_count;

    /// <summary>The drawing order, through an overriding canvas on the trail's node.</summary>
    public int SortingOrder
    {
        get => Node.GetComponent<Canvas>()?.SortingOrder ?? 0;
        set
        {
            var canvas = Node.GetOrAddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = value;
        }
    }

    public void Clear() => m_count = 0;

    public override void Simulate(float delta)
    {
        int kept = 0;
        for (int i = 0; i < m_count; i++)
        {
            var p = m_points[i];
            p.Age += delta;
            if (p.Age < Lifetime) m_points[kept++] = p;
        }
        m_count = kept;
        if (!Emitting) return;
        var here = RectTransform.WorldPosition;
        if (m_count > 0 && Vector2.Distance(m_points[m_count - 1].Position, here) < MinVertexDistance) return;
        if (m_count == m_points.Length)
        {
            Array.Copy(m_points, 1, m_points, 0, m_count - 1);
            m_count--;
        }
        m_points[m_count++] = new Point { Position = here };
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_count = 0;
    }

    protected override void OnCloned(CloneMap map)
    {
        m_points = new Point[m_points.Length];
        m_count = 0;
    }

    protected internal override void Draw(IRenderer renderer, float groupAlpha)
    {
        if (m_count < 2 || Lifetime <= 0f) return;
        var tint = EffectiveColor(groupAlpha);
        var texture = Sprite?.Texture ?? Texture2DHandle.None;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (Sprite != null)
        {
            uvMin = Sprite.Uv(0f, 0f);
            uvMax = Sprite.Uv(Sprite.Rect.Width, Sprite.Rect.Height);
        }
        for (int i = 0; i + 1 < m_count; i++)
        {
            var older = m_points[i];
            var newer = m_points[i + 1];
            var along = newer.Position - older.Position;
            if (along.LengthSquared() < 1e-6f) continue;
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            float tOld = Math.Clamp(older.Age / Lifetime, 0f, 1f);
            float tNew = Math.Clamp(newer.Age / Lifetime, 0f, 1f);
            var oldSide = normal * (Width(tOld) * 0.5f);
            var newSide = normal * (Width(tNew) * 0.5f);
            var oldColor = tint * ColorOverLength.Evaluate(tOld);
            var newColor = tint * ColorOverLength.Evaluate(tNew);
            var quad = new Quad
            {
                P0 = older.Position - oldSide,
                P1 = older.Position + oldSide,
                P2 = newer.Position + newSide,
                P3 = newer.Position - newSide,
                Uv0 = new Vector2(uvMin.X, uvMin.Y),
                Uv1 = new Vector2(uvMin.X, uvMax.Y),
                Uv2 = new Vector2(uvMax.X, uvMax.Y),
                Uv3 = new Vector2(uvMax.X, uvMin.Y),
                C0 = oldColor,
                C1 = oldColor,
                C2 = newColor,
                C3 = newColor,
            };
            renderer.DrawQuad(quad, texture);
        }
    }

    private float Width(float t) => StartWidth + (EndWidth - StartWidth) * t;
}
