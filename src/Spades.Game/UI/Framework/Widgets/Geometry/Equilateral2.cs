/*
 * Builds the three inherited corners from a centre and an edge length, so the base class's tests
 * work on them unchanged. Turning moves only the corners; centre and edge stay as constructed.
 */
using System.Numerics;

namespace Spades.Game.UI.Framework;

/// <summary>An equilateral triangle around its centroid, apex up until turned.</summary>
public class Equilateral2 : Triangle2
{
    private const float InvSqrt3 = 0.57735026f;
    private const float Sqrt3Half = 0.86602545f;

    private readonly float edge;
    private readonly Vector2 center;

    public Equilateral2(Vector2 center, float edge)
    {
        this.center = center;
        this.edge = edge;
        float h = edge / 2f;
        // The centroid lies twice as far from the apex as from the base: edge 2 puts the apex
        // about 1.155 above the centre and the base 0.577 below.
        p1 = new Vector2(center.X, center.Y + edge * Sqrt3Half - h * InvSqrt3);
        p2 = new Vector2(center.X - h, center.Y - h * InvSqrt3);
        p3 = new Vector2(center.X + h, center.Y - h * InvSqrt3);
    }

    /// <summary>
    /// Copies the corners as they stand, since rebuilding them from centre and edge would lose any
    /// turn.
    /// </summary>
    public Equilateral2(Equilateral2 other) : base(other.p1, other.p2, other.p3)
    {
        center = other.center;
        edge = other.edge;
    }

    public float Edge => edge;

    public Vector2 Center => center;

    /// <summary>Turns the corners about the centre by <paramref name="degrees"/>, counter-clockwise.</summary>
    public void Roate(float degrees)
    {
        float radian = degrees * 3.1415927f / 180f;
        Math2d.RoateVertex(ref p1, center, radian);
        Math2d.RoateVertex(ref p2, center, radian);
        Math2d.RoateVertex(ref p3, center, radian);
    }
}
