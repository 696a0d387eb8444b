using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Rect = Spades.Engine.Scene.Rect;

namespace Spades.Game.UI.Framework;

/// <summary>
/// An overlay image with a rectangular hole given in screen pixels: the hole is drawn transparent and
/// touches in it reach what lies below. The hole holds its minimum edges, not its maximum ones.
/// </summary>
public sealed class UIImageWithHole : Component, IRaycastFilter
{
    private Image? m_image;
    private Rect m_holeRectSp;

    protected override void Awake()
    {
        m_image = Node.GetComponent<Image>();
        if (m_image != null) m_image.RaycastFilter = this;
    }

    public void SetHoleRectInScreen(Rect rect)
    {
        m_holeRectSp = rect;
        if (m_image == null) return;
        var rt = m_image.RectTransform;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(rect.XMin, rect.YMin), out var p0);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(rect.XMax, rect.YMax), out var p1);
        var size = rt.Size;
        var pivot = rt.Pivot;
        if (size.X <= 0f || size.Y <= 0f) return;
        m_image.Hole = Rect.MinMax(pivot.X + p0.X / size.X, pivot.Y + p0.Y / size.Y, pivot.X + p1.X / size.X, pivot.Y + p1.Y / size.Y);
    }

    public bool IsScreenPositionInHole(Vector2 wp) =>
        wp.X >= m_holeRectSp.XMin && wp.X < m_holeRectSp.XMax && wp.Y >= m_holeRectSp.YMin && wp.Y < m_holeRectSp.YMax;

    /// <summary>A point in the hole is no hit, so the touch passes through.</summary>
    public bool IsRaycastLocationValid(Vector2 worldPoint) =>
        !IsScreenPositionInHole(RectTransformUtility.WorldToScreenPoint(RectTransform, worldPoint));
}
