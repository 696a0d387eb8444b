/*
 * Holds three writable corners and leaves both tests to Math2d, which counts the edges as inside
 * and accepts corners in either winding order.
 */
using System.Numerics;

namespace Spades.Game.UI.Framework;

public class Triangle2
{
    public Vector2 p1, p2, p3;

    public Triangle2() { }

    public Triangle2(Vector2 p1, Vector2 p2, Vector2 p3)
    {
        this.p1 = p1;
        this.p2 = p2;
        this.p3 = p3;
    }

    public bool Contains(Vector2 pt) => Math2d.IsPointInTriangle(pt, p1, p2, p3);

    public bool IntersectsCircle(Vector2 center, float radius) => Math2d.IsCircleIntersectTriangle(center, radius, p1, p2, p3);
}
