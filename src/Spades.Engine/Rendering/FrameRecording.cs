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
    /// True when <paramref name="other"/> would draw the same picture: the same frame and the same calls with the same values,
    /// compared bit for bit (text blocks by identity, since a block is never changed once laid out).
    /// </summary>
    public bool SameAs(FrameRecording other)
    {
        if (Frame != other.Frame || m_commands.Count != other.m_commands.Count) return false;
        var mine = CollectionsMarshal.AsSpan(m_commands);
        var theirs = CollectionsMarshal.AsSpan(other.m_commands);
        for (int i = 0; i < mine.Length; i++)
        {
            if (!ReferenceEquals(mine[i].Text, theirs[i].Text) || !SameValues(mine[i], theirs[i])) return false;
        }
        return true;
    }

    /// <summary>Sends the recorded frame to <paramref name="renderer"/>.</summary>
    public void Replay(IRenderer renderer)
    {
        renderer.BeginFrame(Frame);
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(m_commands))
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

    /// <summary>Everything but the text reference, as raw bits (so a NaN still equals itself).</summary>
    private static bool SameValues(in DrawCommand a, in DrawCommand b)
    {
        var va = new Values(a);
        var vb = new Values(b);
        return MemoryMarshal.AsBytes(new ReadOnlySpan<Values>(in va)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Values>(in vb)));
    }

    private readonly struct Values(in DrawCommand c)
    {
        public readonly DrawCommandKind Kind = c.Kind;
        public readonly Quad Quad = c.Quad;
        public readonly Texture2DHandle Texture = c.Texture;
        public readonly Matrix3x2 World = c.World;
        public readonly Vector2 Origin = c.Origin;
        public readonly Color Tint = c.Tint;
        public readonly Rect Scissor = c.Scissor;
        public readonly TextEffects Effects = c.Effects;
    }
}
