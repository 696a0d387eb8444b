using System.Numerics;
using Raylib_cs;
using Spades.Engine.Window;

namespace Spades.Bench;

/// <summary>
/// The drawing counterpart: one frame of ours copied as window-space rectangles and drawn the way a bare raylib
/// program draws a picture, one <c>DrawTexturePro</c> per quad (glyphs included) inside raylib's scissor mode per clip.
/// </summary>
internal sealed class BarePicture
{
    private readonly record struct Item(uint Texture, ScissorBox? Scissor, Rectangle Source, Rectangle Dest, Raylib_cs.Color Tint, QuadBatch.Vertex[] Corners);

    private readonly List<Item> m_items = new();

    public int Count => m_items.Count;

    /// <summary>Copies the quads <paramref name="renderer"/> is handed while <paramref name="drawFrame"/> draws one frame, in the order they came.</summary>
    public static BarePicture Capture(RaylibRenderer renderer, Action drawFrame)
    {
        var quads = new List<QuadBatch.Submitted>();
        renderer.Capture = quads;
        try
        {
            drawFrame();
        }
        finally
        {
            renderer.Capture = null;
        }
        var picture = new BarePicture();
        foreach (var q in quads) picture.m_items.Add(ItemOf(q.Texture, q.Scissor, new[] { q.A, q.B, q.C, q.D }));
        return picture;
    }

    /// <summary><paramref name="count"/> glyph-sized quads of one texture in rows across <paramref name="size"/>: quads with nothing else in the way.</summary>
    public static BarePicture Stream(int count, uint texture, Vector2 size)
    {
        var picture = new BarePicture();
        int across = Math.Max(1, (int)(size.X / 9f));
        for (int i = 0; i < count; i++)
        {
            float x = i % across * 9f, y = i / across % Math.Max(1, (int)(size.Y / 13f)) * 13f;
            var corners = new[]
            {
                Corner(x, y + 12f, 0f, 1f), Corner(x, y, 0f, 0f), Corner(x + 8f, y, 1f, 0f), Corner(x + 8f, y + 12f, 1f, 1f),
            };
            picture.m_items.Add(ItemOf(texture, null, corners));
        }
        return picture;
    }

    private static QuadBatch.Vertex Corner(float x, float y, float u, float v) =>
        new() { Position = new Vector2(x, y), Uv = new Vector2(u, v), Color = 0xFFFFFFFF };

    /// <summary>Draws the picture inside the current frame; without <paramref name="clips"/> the scissors are left out.</summary>
    public void Draw(bool clips = true)
    {
        ScissorBox? applied = null;
        foreach (var item in m_items)
        {
            if (clips && item.Scissor != applied)
            {
                if (item.Scissor is { } s) Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
                else Raylib.EndScissorMode();
                applied = item.Scissor;
            }
            // A 1 x 1 texture makes the source rectangle the texture coordinates themselves.
            var texture = new Texture2D { Id = item.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.DrawTexturePro(texture, item.Source, item.Dest, Vector2.Zero, 0f, item.Tint);
        }
        if (applied != null) Raylib.EndScissorMode();
    }

    /// <summary>Sends every quad through <see cref="RaylibRenderer.EmitQuad"/>, our own submission, inside the current frame.</summary>
    public void Emit(RaylibRenderer renderer)
    {
        foreach (var item in m_items)
        {
            var v = item.Corners;
            renderer.EmitQuad(item.Texture, v[0].Position, v[1].Position, v[2].Position, v[3].Position, v[0].Uv, v[1].Uv, v[2].Uv, v[3].Uv,
                ColorOf(v[0].Color), ColorOf(v[1].Color), ColorOf(v[2].Color), ColorOf(v[3].Color));
        }
    }

    private static Item ItemOf(uint texture, ScissorBox? scissor, QuadBatch.Vertex[] v)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        float minU = float.MaxValue, minV = float.MaxValue, maxU = float.MinValue, maxV = float.MinValue;
        foreach (var corner in v)
        {
            (minX, maxX) = (MathF.Min(minX, corner.Position.X), MathF.Max(maxX, corner.Position.X));
            (minY, maxY) = (MathF.Min(minY, corner.Position.Y), MathF.Max(maxY, corner.Position.Y));
            (minU, maxU) = (MathF.Min(minU, corner.Uv.X), MathF.Max(maxU, corner.Uv.X));
            (minV, maxV) = (MathF.Min(minV, corner.Uv.Y), MathF.Max(maxV, corner.Uv.Y));
        }
        uint c = v[0].Color;
        var tint = new Raylib_cs.Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        return new Item(texture, scissor, new Rectangle(minU, minV, maxU - minU, maxV - minV),
            new Rectangle(minX, minY, maxX - minX, maxY - minY), tint, v);
    }

    private static Spades.Engine.Rendering.Color ColorOf(uint c) =>
        Spades.Engine.Rendering.Color.FromBytes((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
}
