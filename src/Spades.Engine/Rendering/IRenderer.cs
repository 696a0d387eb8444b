using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Rendering;

/// <summary>What one frame is drawn onto: the canvas in canvas units and the screen in pixels.</summary>
public readonly record struct RenderFrame(Vector2 CanvasSize, Vector2 ScreenSize, float ScaleFactor);

/// <summary>
/// The drawing seam. Every coordinate is in canvas units with the origin at the canvas's bottom-left and
/// y pointing up; a pixel is <c>ScaleFactor</c> canvas units' worth of screen. Commands arrive in draw order.
/// </summary>
public interface IRenderer
{
    void BeginFrame(in RenderFrame frame);

    /// <summary>A textured quad; <see cref="Texture2DHandle.None"/> draws vertex colours only.</summary>
    void DrawQuad(in Quad quad, Texture2DHandle texture);

    /// <summary>
    /// A laid-out text block. The block point (x, y) (x right, y down from the block's top-left) lands at
    /// <c>Vector2.Transform(origin + (x, -y), world)</c>. Spans without a colour draw in <paramref name="tint"/>;
    /// the tint's alpha multiplies every span.
    /// </summary>
    void DrawText(ITextBlock block, in Matrix3x2 world, Vector2 origin, Color tint, in TextEffects effects);

    /// <summary>
    /// The whole frame's calls, handed over after <see cref="BeginFrame"/> and before the first of them is sent, so what they
    /// need (the glyphs of its texts) can be made ready at once. Nothing is drawn.
    /// </summary>
    void Prepare(ReadOnlySpan<DrawCommand> commands)
    {
    }

    /// <summary>Clips later commands to <paramref name="canvasRect"/> intersected with the enclosing clip.</summary>
    void PushScissor(Rect canvasRect);

    void PopScissor();

    void EndFrame();

    /// <summary>Asks for the next finished frame to be written to <paramref name="pngPath"/>.</summary>
    void RequestScreenshot(string pngPath);
}
