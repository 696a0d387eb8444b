using System.Numerics;

namespace Spades.Game.UI.Framework;

/// <summary>The line a·x + b·y + c = 0 through two points.</summary>
public readonly struct Line2
{
    public Line2(Vector2 p1, Vector2 p2)
    {
        this.p1 = p1;
        this.p2 = p2;
        a = p2.Y - p1.Y;
        b = p1.X - p2.X;
        c = p1.Y * p2.X - p2.Y * p1.X;
    }

    public readonly Vector2 p1, p2;
    public readonly float a, b, c;

    public float EvaluatePoint(Vector2 pt) => a * pt.X + b * pt.Y + c;

    /// <summary>Distance from the infinite line; from p1 when both points coincide.</summary>
    public float DistanceFromPoint(Vector2 pt)
    {
        float norm = MathF.Sqrt(a * a + b * b);
        return norm > 0 ? MathF.Abs(EvaluatePoint(pt)) / norm : Vector2.Distance(pt, p1);
    }
}
