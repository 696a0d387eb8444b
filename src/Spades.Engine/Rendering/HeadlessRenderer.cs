/*
 * Keeps a frame's draw calls in a list that can be inspected, with no graphics output. BeginFrame
 * empties the list and the scissor count, so the commands stay readable after EndFrame until the
 * next frame begins. The frame count and screenshot requests build up across frames.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Rendering;

/// <summary>Records each frame's draw list instead of drawing; the list is reused from frame to frame.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<DrawCommand> m_commands = new();
    private readonly List<string> m_screenshots = new();
    /// <summary>
    /// Pushes still open in this frame; it never drops below zero.
    /// </summary>
    private int m_scissorDepth;

    /// <summary>
    /// This is the live list, not a copy, so the next BeginFrame empties it for holders too.
    /// </summary>
    public IReadOnlyList<DrawCommand> Commands => m_commands;

    public RenderFrame Frame { get; private set; }

    public int FramesDrawn { get; private set; }

    /// <summary>Screenshot paths asked for; nothing is written headless.</summary>
    public IReadOnlyList<string> ScreenshotRequests => m_screenshots;

    public void BeginFrame(in RenderFrame frame)
    {
        Frame = frame;
        m_commands.Clear();
        m_scissorDepth = 0;
    }

    public void DrawQuad(in Quad quad, Texture2DHandle texture) =>
        m_commands.Add(new DrawCommand(DrawCommandKind.Quad, quad, texture, null, Matrix3x2.Identity, default, default, default));

    public void DrawText(ITextBlock block, in Matrix3x2 world, Vector2 origin, Color tint, in TextEffects effects) =>
        m_commands.Add(new DrawCommand(DrawCommandKind.Text, default, default, block, world, origin, tint, default));

    public void PushScissor(Rect canvasRect)
    {
        m_scissorDepth++;
        m_commands.Add(new DrawCommand(DrawCommandKind.PushScissor, default, default, null, Matrix3x2.Identity, default, default, canvasRect));
    }

    public void PopScissor()
    {
        // A surplus pop is logged and left unrecorded, so push, pop, pop yields two commands.
        if (m_scissorDepth == 0)
        {
            Runtime.EngineLog.Warning("scissor popped more often than pushed");
            return;
        }
        m_scissorDepth--;
        m_commands.Add(new DrawCommand(DrawCommandKind.PopScissor, default, default, null, Matrix3x2.Identity, default, default, default));
    }

    /// <summary>
    /// Counts on ending, so a frame begun but not ended is left out.
    /// </summary>
    public void EndFrame() => FramesDrawn++;

    public void RequestScreenshot(string pngPath) => m_screenshots.Add(pngPath);
}
