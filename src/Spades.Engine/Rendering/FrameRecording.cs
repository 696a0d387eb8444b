using System.Numerics;
using System.Runtime.InteropServices;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Rendering;

/// <summary>
/// One frame's renderer calls, kept so the scene can tell whether the picture changed before it sends
/// anything to the real renderer, and replay them when it did. Reused from frame to frame.
/// </summary>
public sealed class FrameRecording : IRenderer
{
    private readonly List<DrawCommand> m_commands = new();

    public RenderFrame Frame { get; private set; }

    public IReadOnlyList<DrawCommand> Commands => m_commands;

    public void BeginFrame(in RenderFrame frame)
    {
        Frame = frame;
        m_commands.Clear();
    }

    public void DrawQuad(in Quad quad, Texture2DHandle texture) =>
        m_commands.Add(new DrawCommand(DrawCommandKind.Quad, quad, texture, null, Matrix3x2.Identity, default, default, default));

    public void DrawText(ITextBlock block, in Matrix3x2 world, Vector2 origin, Color tint, in TextEffects effects) =>
        m_commands.Add(new DrawCommand(DrawCommandKind.Text, default, default, block, world, origin, tint, default, effects));

    public void PushScissor(Rect canvasRect) =>
        m_commands.Add(new DrawCommand(DrawCommandKind.PushScissor, default, default, null, Matrix3x2.Identity, default, default, canvasRect));

    public void PopScissor() =>
        m_commands.Add(new DrawCommand(DrawCommandKind.PopScissor, default, default, null, Matrix3x2.Identity, default, default, default));

    public void EndFrame()
    {
    }

    /// <summary>Screenshots are asked of the real renderer, never of a recording.</summary>
    public void RequestScreenshot(string pngPath) => throw new NotSupportedException("a frame recording takes no screenshot");

    /// <summary>
    /// True when <paramref name="other"/> would show the same picture: the same frame and the same calls, every corner,
    /// glyph and clip edge within <paramref name="tolerance"/> canvas units of the other's, colours equal in the 8-bit
    /// values the screen gets, pictures, texture coordinates and text effects bit for bit, text blocks by identity
    /// (a block is never changed once laid out). With no tolerance, positions are compared bit for bit too.
    /// </summary>
    public bool SameAs(FrameRecording other, float tolerance = 0f)
    {
        if (Frame != other.Frame || m_commands.Count != other.m_commands.Count) return false;
        var mine = CollectionsMarshal.AsSpan(m_commands);
        var theirs = CollectionsMarshal.AsSpan(other.m_commands);
        for (int i = 0; i < mine.Length; i++)
        {
            if (!ReferenceEquals(mine[i].Text, theirs[i].Text) || !Looks(mine[i], theirs[i], tolerance)) return false;
        }
        return true;
    }

    /// <summary>Sends the recorded frame to <paramref name="renderer"/>.</summary>
    public void Replay(IRenderer renderer)
    {
        renderer.BeginFrame(Frame);
        var commands = CollectionsMarshal.AsSpan(m_commands);
        renderer.Prepare(commands);
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    renderer.DrawQuad(c.Quad, c.Texture);
                    break;
                case DrawCommandKind.Text:
                    renderer.DrawText(c.Text!, c.World, c.Origin, c.Tint, c.Effects);
                    break;
                case DrawCommandKind.PushScissor:
                    renderer.PushScissor(c.Scissor);
                    break;
                case DrawCommandKind.PopScissor:
                    renderer.PopScissor();
                    break;
            }
        }
        renderer.EndFrame();
    }

    private static bool Looks(in DrawCommand a, in DrawCommand b, float tolerance)
    {
        if (a.Kind != b.Kind) return false;
        switch (a.Kind)
        {
            case DrawCommandKind.Quad:
                var qa = a.Quad;
                var qb = b.Quad;
                return a.Texture == b.Texture
                       && Near(qa.P0, qb.P0, tolerance) && Near(qa.P1, qb.P1, tolerance) && Near(qa.P2, qb.P2, tolerance) && Near(qa.P3, qb.P3, tolerance)
                       && Bits(qa.Uv0, qb.Uv0) && Bits(qa.Uv1, qb.Uv1) && Bits(qa.Uv2, qb.Uv2) && Bits(qa.Uv3, qb.Uv3)
                       && Shown(qa.C0, qb.C0) && Shown(qa.C1, qb.C1) && Shown(qa.C2, qb.C2) && Shown(qa.C3, qb.C3);
            case DrawCommandKind.Text:
                return Bits(a.Origin, b.Origin) && Shown(a.Tint, b.Tint) && SameEffects(a.Effects, b.Effects)
                       && NearPlacement(a.World, b.World, Reach(a), tolerance);
            case DrawCommandKind.PushScissor:
                return Near(a.Scissor.Min, b.Scissor.Min, tolerance) && Near(a.Scissor.Max, b.Scissor.Max, tolerance);
            default:
                return true;
        }
    }

    /// <summary>
    /// How far from the block's own origin its glyphs reach on each axis (a glyph is drawn at the origin plus its place
    /// in the block, which lies within the content size, widened by the effects and a unit of ink overhang).
    /// </summary>
    private static Vector2 Reach(in DrawCommand text)
    {
        var size = text.Text!.ContentSize;
        float slack = text.Effects.OutlineWidth + MathF.Abs(text.Effects.UnderlayOffset.X) + MathF.Abs(text.Effects.UnderlayOffset.Y) + 1f;
        return new Vector2(MathF.Abs(text.Origin.X) + size.X + slack, MathF.Abs(text.Origin.Y) + size.Y + slack);
    }

    /// <summary>Whether every point within <paramref name="reach"/> of the origin lands within the tolerance under both placements.</summary>
    private static bool NearPlacement(in Matrix3x2 a, in Matrix3x2 b, Vector2 reach, float tolerance)
    {
        if (a.Equals(b)) return true;
        float x = MathF.Abs(a.M11 - b.M11) * reach.X + MathF.Abs(a.M21 - b.M21) * reach.Y + MathF.Abs(a.M31 - b.M31);
        float y = MathF.Abs(a.M12 - b.M12) * reach.X + MathF.Abs(a.M22 - b.M22) * reach.Y + MathF.Abs(a.M32 - b.M32);
        return x <= tolerance && y <= tolerance;
    }

    /// <summary>Within the tolerance on each axis; bit for bit counts as near too, so a NaN still equals itself.</summary>
    private static bool Near(Vector2 a, Vector2 b, float tolerance) => Near(a.X, b.X, tolerance) && Near(a.Y, b.Y, tolerance);

    private static bool Near(float a, float b, float tolerance) =>
        BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b) || MathF.Abs(a - b) <= tolerance;

    private static bool Bits(Vector2 a, Vector2 b) => Near(a, b, 0f);

    /// <summary>The same colour on the screen, which gets each channel as a byte.</summary>
    private static bool Shown(Color a, Color b) =>
        Channel(a.R) == Channel(b.R) && Channel(a.G) == Channel(b.G) && Channel(a.B) == Channel(b.B) && Channel(a.A) == Channel(b.A);

    private static int Channel(float v) => float.IsNaN(v) ? -1 : (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static bool SameEffects(in TextEffects a, in TextEffects b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<TextEffects>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<TextEffects>(in b)));
}
