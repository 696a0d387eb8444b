/*
 * Turns pointer and wheel input into positions for Content. Drag and wheel events move it at once,
 * while LateUpdate runs the glide and the spring back, measures the drag speed and raises the
 * change event. Edges are compared in the view's local space through the cached m_viewBounds and
 * m_contentBounds, so UpdateBounds has to run after a move and before CalculateOffset or the
 * normalised position reads them. Input and LateUpdate place the content through
 * SetContentAnchoredPosition, which holds a switched-off axis still; SetNormalizedPosition writes
 * LocalPosition instead.
 */
using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Layout;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves a content rect inside a viewport: drag, fling with inertia, rubber band past the edges (elastic)
/// or stop at them (clamped), and the wheel. Raises <see cref="OnValueChanged"/> with the normalised
/// position in frames where the content or the bounds moved.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ICanvasElement
{
    /// <summary>
    /// Compared with squared lengths, so it stands for a distance of about 0.00001 units; smaller
    /// moves and speeds count as none.
    /// </summary>
    private const float MoveEpsilonSq = 9.99999944e-11f;

    private Vector2 m_pointerStartLocal;
    private Vector2 m_contentStart;
    private Bounds2 m_contentBounds, m_viewBounds, m_prevContentBounds, m_prevViewBounds;
    private Vector2 m_prevPosition;
    private bool m_dragging, m_scrolling, m_hasRebuiltLayout;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the own rect when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Smoothing time of the spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => m_dragging;

    protected RectTransform ViewRect => Viewport ?? RectTransform;

    private bool IsScrollable => IsActiveAndEnabled && Content != null;

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// At 0 the left or bottom edges of content and view meet, at 1 the right or top edges, so the
    /// top of a list is 1. Content pulled past an edge gives values outside 0 to 1, and the setter
    /// does not clamp either.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// A press halts a running glide, whether or not a drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (!IsScrollable) return;
        UpdateBounds();
        // Both start values are kept so that OnDrag can work from the total pull instead of adding
        // up single events; the rubber band depends on the whole distance past the edge.
        m_pointerStartLocal = ViewRect.WorldToLocal(e.Position);
        m_contentStart = Content!.AnchoredPosition;
        m_dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!m_dragging || !IsScrollable) return;
        var local = ViewRect.WorldToLocal(e.Position);
        UpdateBounds();
        var position = m_contentStart + (local - m_pointerStartLocal);
        // CalculateOffset expects a shift from where the bounds were measured, hence the
        // subtraction of the current position. Adding the result puts the content exactly on the
        // edge, where clamped movement leaves it.
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // The offset points back inside, so subtracting lets part of the pull out again. In a
            // view 200 wide, content dragged 100 too far right has an offset of -100; RubberDelta
            // returns about -43, and the content stands 43 units past the edge.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, m_viewBounds.Size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, m_viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Velocity keeps the speed LateUpdate measured during the drag, which becomes the fling.
    /// IsScrollable is not tested, so the flag is cleared even if Content was removed in mid-drag.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData e) => m_dragging = false;

    public virtual void OnScroll(PointerEventData e)
    {
        if (!IsScrollable) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var delta = e.ScrollDelta;
        // The wheel turned up shows what is above: the content moves down.
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            // With a single axis enabled, the larger wheel component drives it, so a sideways
            // wheel also scrolls a vertical list: (3, -1) becomes (0, 3).
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        // Triples the smoothing time of the elastic spring in the next LateUpdate, which then
        // clears the flag.
        if (e.IsScrolling) m_scrolling = true;
        var position = Content!.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic movement gets no correction here: the wheel may push the content past an edge,
        // and LateUpdate springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        // A disabled axis keeps its current value whatever the caller computed, so drag, wheel,
        // glide and spring need no checks of their own.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (Vector2.DistanceSquared(position, current) < MoveEpsilonSq) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        // Content at rest inside the edges is left alone, and during a drag the spring and glide
        // must not pull against the pointer.
        if (!m_dragging && (offset.LengthSquared() >= MoveEpsilonSq || velocity.LengthSquared() >= MoveEpsilonSq))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    float smooth = m_scrolling ? Elasticity * 3f : Elasticity;
                    // The offset is the distance back to the edge, so p + off is the edge itself.
                    // Axes are handled separately: one can spring back while the other still
                    // glides.
                    p = SmoothDamp(p, p + off, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of the frame rate: at
                    // 0.135, a speed of 1000 falls to 135 after one second, however many frames
                    // that took. The cut below 1 ends the glide, which decay alone would only draw
                    // out.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (m_dragging && Inertia && dt > 0)
        {
            // Needs m_prevPosition from before this frame's UpdatePrevData. Blending evens out
            // jumpy pointer input: at a dt of 0.016 the velocity closes 16% of the gap to the
            // measured speed, and from 0.1 upwards all of it.
            var measured = (Content.AnchoredPosition - m_prevPosition) / dt;
            Velocity += (measured - Velocity) * Math.Clamp(dt * 10f, 0f, 1f);
        }
        // The comparison is with the last reported state, not the last frame, so moves too small
        // to report add up until they pass the threshold.
        if (m_viewBounds.Differs(m_prevViewBounds) || m_contentBounds.Differs(m_prevContentBounds)
            || Vector2.DistanceSquared(Content.AnchoredPosition, m_prevPosition) >= MoveEpsilonSq)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
        m_scrolling = false;
    }

    protected void UpdatePrevData()
    {
        m_prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        m_prevViewBounds = m_viewBounds;
        m_prevContentBounds = m_contentBounds;
    }

    protected void UpdateBounds()
    {
        var view = ViewRect.Rect;
        // Bounds2 is built from a centre and half the size.
        m_viewBounds = new Bounds2(view.Center, view.Size * 0.5f);
        m_contentBounds = GetContentBounds();
        if (Content == null) return;
        // A content smaller than the view is treated as view-sized, placed by its pivot.
        var size = m_contentBounds.Size;
        var centre = m_contentBounds.Center;
        var excess = m_viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            // Shifting the centre keeps the pivot side in place while the box grows. Content
            // spanning 0 to 40 in a view of 0 to 100 with pivot 0 has an excess of 60; its centre
            // goes from 20 to 50, and the box becomes 0 to 100.
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = m_viewBounds.Size.X;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = m_viewBounds.Size.Y;
        }
        m_contentBounds = new Bounds2(centre, size * 0.5f);
    }

    /// <summary>
    /// Takes the extremes of the four corners in the view's local space, so rotated or scaled
    /// content gets the upright box around it and can be compared directly with the view's rect.
    /// </summary>
    private Bounds2 GetContentBounds()
    {
        if (Content == null) return default;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var view = ViewRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = view.WorldToLocal(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Bounds2.FromMinMax(min, max);
    }

    /// <summary>The correction that brings the content, moved by <paramref name="delta"/>, back inside the edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = m_contentBounds.Min;
        var max = m_contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            // With a view of 0 to 100 and content of 0 to 300, a delta of 20 leaves a gap on the
            // left: minOffset is -20 and becomes the offset. UpdateBounds makes the content at
            // least view-sized, so a gap at one edge means an overlap at the other, and only one
            // correction applies.
            float maxOffset = m_viewBounds.Max.X - max.X;
            float minOffset = m_viewBounds.Min.X - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            float maxOffset = m_viewBounds.Max.Y - max.Y;
            float minOffset = m_viewBounds.Min.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>How far a pull of <paramref name="overStretching"/> past an edge moves the content.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped smoothing towards <paramref name="target"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // The floor keeps the division below finite when the smoothing time is zero.
        float t = MathF.Max(0.0001f, smoothTime);
        float w = 2f / t;
        float x = w * dt;
        // Approximates exp(-x), so a long frame still gives a factor between 0 and 1 and the step
        // stays stable. From 0 towards 10 at rest, with smoothTime 0.1 and dt 0.02, x is 0.4, e
        // about 0.67 and the result about 0.62.
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + w * change) * dt;
        speed = (speed - w * temp) * e;
        float result = target + (change + temp) * e;
        // True once the result has passed the target, from either side; it is then pinned there so
        // that the spring does not swing.
        if (target - current > 0f == result > target)
        {
            result = target;
            speed = 0;
        }
        return result;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? m_contentBounds.Size.X : m_contentBounds.Size.Y;
        float viewSize = axis == 0 ? m_viewBounds.Size.X : m_viewBounds.Size.Y;
        float viewMin = axis == 0 ? m_viewBounds.Min.X : m_viewBounds.Min.Y;
        float contentMin = axis == 0 ? m_contentBounds.Min.X : m_contentBounds.Min.Y;
        // UpdateBounds has grown smaller content to the view's size, so nothing is hidden and the
        // division below would be by about zero; the answer is then just one end or the other.
        if (contentSize <= viewSize || FloatMath.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    public void SetNormalizedPosition(float value, int axis)
    {
        if (axis is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(axis));
        if (Content == null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float contentSize = axis == 0 ? m_contentBounds.Size.X : m_contentBounds.Size.Y;
        float viewSize = axis == 0 ? m_viewBounds.Size.X : m_viewBounds.Size.Y;
        float hidden = contentSize - viewSize;
        float viewMin = axis == 0 ? m_viewBounds.Min.X : m_viewBounds.Min.Y;
        float contentMin = axis == 0 ? m_contentBounds.Min.X : m_contentBounds.Min.Y;
        var local = Content.LocalPosition;
        float current = axis == 0 ? local.X : local.Y;
        // The content's lower edge belongs at viewMin - value * hidden. For a view of 0 to 100 and
        // content of 0 to 300, a value of 0.25 asks for -50, so the content moves by -50.
        float next = current + (viewMin - value * hidden) - contentMin;
        if (MathF.Abs(next - current) <= 0.01f) return;
        if (axis == 0) local.X = next; else local.Y = next;
        Content.LocalPosition = local;
        // Stops the glide on this axis only, or it would carry the content away from the position
        // just set.
        var v = Velocity;
        if (axis == 0) v.X = 0; else v.Y = 0;
        Velocity = v;
        UpdateBounds();
    }

    private void EnsureLayoutHasRebuilt()
    {
        // Before the first layout pass after enabling, sizes may not be settled, so one is forced.
        // During a rebuild this is skipped, since forcing another would re-enter it.
        if (!m_hasRebuiltLayout && !CanvasUpdateRegistry.IsRebuildingLayout(this)) Canvas.ForceUpdateCanvases();
    }

    protected override void OnEnable()
    {
        CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(this);
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnDisable()
    {
        CanvasUpdateRegistry.UnRegisterCanvasElementForRebuild(this);
        m_dragging = false;
        m_scrolling = false;
        // Makes the first use after enabling again wait for a fresh layout.
        m_hasRebuiltLayout = false;
        Velocity = Vector2.Zero;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected internal override void OnRectTransformDimensionsChange() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    void ICanvasElement.Rebuild(CanvasUpdate stage)
    {
        if (stage != CanvasUpdate.PostLayout) return;
        // Records the laid-out state as the baseline, so that LateUpdate does not report the
        // layout's own result as a scroll.
        UpdateBounds();
        UpdatePrevData();
        m_hasRebuiltLayout = true;
    }

    void ICanvasElement.LayoutComplete() { }

    protected override void OnCloned(CloneMap map)
    {
        // The copy gets an empty event, so listeners added to the source do not hear it, and its
        // references are passed through the map.
        OnValueChanged = new UIEvent<Vector2>();
        Content = map.Remap(Content?.Node)?.RectTransform;
        Viewport = map.Remap(Viewport?.Node)?.RectTransform;
    }
}
