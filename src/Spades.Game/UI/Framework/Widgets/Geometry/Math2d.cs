using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Plane geometry: points in triangles, circles against segments, triangles and turned rectangles.</summary>
public static class Math2d
{
    private const float RotationThreshold = 0.0001f;

    /// <summary>The line value of <paramref name="pt"/> for the line through p1 and p2; its sign tells the side.</summary>
    public static float EvaluatePointToLine(Vector2 pt, Vector2 p1, Vector2 p2) =>
        (p2.Y - p1.Y) * pt.X + (p1.X - p2.X) * pt.Y + p1.Y * p2.X - p2.Y * p1.X;

    /// <summary>True inside the triangle or on its edges: no two edge values have strictly opposite signs.</summary>
    public static bool IsPointInTriangle(Vector2 pt, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float d1 = EvaluatePointToLine(pt, p1, p2);
        float d2 = EvaluatePointToLine(pt, p2, p3);
        float d3 = EvaluatePointToLine(pt, p3, p1);
        bool anyNegative = d1 < 0 || d2 < 0 || d3 < 0;
        bool anyPositive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(anyNegative && anyPositive);
    }

    /// <summary>Whether the circle reaches the segment p1-p2; a segment of no length is its point.</summary>
    public static bool IsCircleIntersectLineSeg(Vector2 center, float radius, Vector2 p1, Vector2 p2)
    {
        var along = p2 - p1;
        float length = along.Length();
        Vector2 nearest;
        if (length <= 0f)
        {
            nearest = p1;
        }
        else
        {
            var u = along / length;
            float h = Vector2.Dot(center - p1, u);
            nearest = h <= 0 ? p1 : h >= length ? p2 : p1 + u * h;
        }
        return Vector2.DistanceSquared(center, nearest) <= radius * radius;
    }

    public static bool IsCircleIntersectTriangle(Vector2 center, float radius, Vector2 p1, Vector2 p2, Vector2 p3) =>
        IsPointInTriangle(center, p1, p2, p3)
        || IsCircleIntersectLineSeg(center, radius, p1, p2)
        || IsCircleIntersectLineSeg(center, radius, p2, p3)
        || IsCircleIntersectLineSeg(center, radius, p3, p1);

    /// <summary>
    /// Whether the circle meets <paramref name="bounds"/> turned by <paramref name="degrees"/> about its centre
    /// (counter-clockwise). The centre is turned back by the same angle into the rectangle's own frame.
    /// </summary>
    public static bool IsCircleIntersectRectangle(Vector2 center, float radius, Rect bounds, float degrees)
    {
        var boxCenter = bounds.Center;
        if (MathF.Abs(degrees) > RotationThreshold) RoateVertex(ref center, boxCenter, -degrees * MathF.PI / 180f);
        var extent = bounds.Size * 0.5f;
        var v = Vector2.Max(Vector2.Abs(center - boxCenter) - extent, Vector2.Zero);
        return v.LengthSquared() <= radius * radius;
    }

    /// <summary>Turns <paramref name="p"/> about <paramref name="center"/> by <paramref name="radian"/>, counter-clockwise.</summary>
    public static void RoateVertex(ref Vector2 p, Vector2 center, float radian)
    {
        float cos = MathF.Cos(radian), sin = MathF.Sin(radian);
        float dx = p.X - center.X, dy = p.Y - center.Y;
        p = new Vector2(center.X + dx * cos - dy * sin, center.Y + dy * cos + dx * sin);
    }

    public static bool Approximately(float a, float b, float threshold) => MathF.Abs(a - b) <= threshold;
}
