using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Engine.Rendering;

/// <summary>Builds quads from a local rect, a world matrix and texture coordinates.</summary>
public static class QuadBuilder
{
    /// <summary>A quad over <paramref name="local"/> with the given texture coordinates of its bottom-left and top-right.</summary>
    public static Quad Make(in Matrix3x2 world, Rect local, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var q = new Quad
        {
            P0 = Vector2.Transform(new Vector2(local.XMin, local.YMin), world),
            P1 = Vector2.Transform(new Vector2(local.XMin, local.YMax), world),
            P2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), world),
            P3 = Vector2.Transform(new Vector2(local.XMax, local.YMin), world),
            Uv0 = new Vector2(uvMin.X, uvMin.Y),
            Uv1 = new Vector2(uvMin.X, uvMax.Y),
            Uv2 = new Vector2(uvMax.X, uvMax.Y),
            Uv3 = new Vector2(uvMax.X, uvMin.Y),
        };
        q.SetColor(color);
        return q;
    }

    /// <summary>A solid rectangle.</summary>
    public static void DrawRect(this IRenderer renderer, in Matrix3x2 world, Rect local, Color color)
    {
        var q = Make(world, local, Vector2.Zero, Vector2.One, color);
        renderer.DrawQuad(q, Texture2DHandle.None);
    }
}
