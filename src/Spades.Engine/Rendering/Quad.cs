using System.Numerics;

namespace Spades.Engine.Rendering;

/// <summary>
/// One textured quad in canvas units (origin bottom-left, y up). Corners go bottom-left, top-left,
/// top-right, bottom-right; texture coordinates have v pointing down the image. A quad is drawn as the
/// triangles (P0, P1, P2) and (P0, P2, P3), so a fan of two triangles can share P0; faces are never culled.
/// </summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color C0, C1, C2, C3;

    public void SetColor(Color c)
    {
        C0 = c;
        C1 = c;
        C2 = c;
        C3 = c;
    }
}
