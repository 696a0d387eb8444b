using System.Numerics;

namespace Spades.Engine.UI;

/// <summary>An axis-aligned box by centre and half-size.</summary>
public readonly record struct Bounds2(Vector2 Center, Vector2 Extents)
{
    public Vector2 Min => Center - Extents;
    public Vector2 Max => Center + Extents;
    public Vector2 Size => Extents * 2f;

    public static Bounds2 FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>Differs by at least 1e-5 in centre or extents.</summary>
    public bool Differs(Bounds2 other) =>
        Vector2.DistanceSquared(Center, other.Center) >= 9.99999944e-11f || Vector2.DistanceSquared(Extents, other.Extents) >= 9.99999944e-11f;
}
