/*
 * Carries data both ways between the debugger, which works in screen pixels from the top left, and
 * the scene, whose canvas has Y growing upwards. Attach builds the node, plugs in text measuring
 * and puts ReadInput on the frame loop. ReadInput stores the screen size and input in the
 * debugger, whose update consumes them and records commands. Draw then replays those commands in
 * canvas units, and Layout serves both measuring and drawing so that widths agree.
 */
using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Engine.Framework;

/// <summary>
/// Shows the debugger window in a scene: a full-screen graphic on its own canvas sorted above
/// every form. Each frame it hands the debugger the device input (F12 toggles the window) and
/// draws the debugger's commands as quads, text and scissors; while the window is shown it also
/// catches the pointer, so taps on it do not reach the forms below.
/// </summary>
public sealed class DebugOverlay : Graphic
{
    public const Key ToggleKey = Key.F12;
    public const int SortingOrder = int.MaxValue;

    /// <summary>
    /// Refilled by each Layout call, so measuring and drawing share one list instead of allocating
    /// their own.
    /// </summary>
    private readonly List<TextSpan> m_span = new(1);
    private DebuggerComponent m_debugger = null!;
    private SceneRoot m_scene = null!;
    private IDisposable? m_inputStep;

    /// <summary>Adds the overlay's node to <paramref name="scene"/>.</summary>
    public static DebugOverlay Attach(SceneRoot scene, DebuggerComponent debugger)
    {
        var node = new Node("Debugger Overlay", scene.Root);
        // Anchors at opposite corners with zero size delta and offset make the rectangle follow
        // its parent's full size.
        var rect = node.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var overlay = node.AddComponent<DebugOverlay>();
        overlay.m_scene = scene;
        overlay.m_debugger = debugger;
        // Starts out letting the pointer through; Draw switches this on and off with the window.
        overlay.RaycastTarget = false;
        // The debugger asks for widths in screen pixels, so the text is laid out here at the pixel
        // size, without the canvas scale that Draw applies.
        debugger.Gui.MeasureText = (text, size) => overlay.Layout(text, size).ContentSize.X;
        // After the event system has read the device in the same phase.
        overlay.m_inputStep = scene.Loop.Add(FramePhase.Input, 1000, "debugger input", overlay.ReadInput);
        return overlay;
    }

    /// <summary>
    /// Ends the frame loop's calls to ReadInput; the null check covers a component destroyed before
    /// Attach set the step.
    /// </summary>
    protected override void OnDestroy() => m_inputStep?.Dispose();

    private void ReadInput()
    {
        var screen = m_scene.ScreenSize;
        m_debugger.ScreenSize = screen;
        var mouse = InputDevice.MousePosition;
        // The device counts Y from the bottom and the debugger from the top: on a screen 800 high,
        // a mouse Y of 790 becomes 10. The value replaces the previous frame's input, so it must
        // be set before the debugger's update takes it.
        m_debugger.SetInput(new DebugGuiInput(
            new Vector2(mouse.X, screen.Y - mouse.Y),
            InputDevice.TouchCount > 0,
            InputDevice.PointerDownThisFrame,
            InputDevice.PointerUpThisFrame,
            InputDevice.MouseScrollDelta,
            InputDevice.InputString,
            InputDevice.GetKeyDown(Key.Backspace),
            InputDevice.GetKeyDown(Key.Enter),
            InputDevice.GetKeyDown(ToggleKey)));
    }

    protected internal override void Draw(IRenderer renderer, float groupAlpha)
    {
        // Set before the early return, because a hidden window has no commands and must still give
        // the pointer back to the forms.
        RaycastTarget = m_debugger.ActiveWindow;
        var commands = m_debugger.DrawCommands;
        if (commands.Count == 0) return;
        // Turns a font size in pixels into canvas units: with a scale factor of 2, size 14 is laid
        // out at 7.
        float k = 1f / m_scene.ScaleFactor;
        Vector2 ToCanvas(Vector2 px) => m_scene.WindowToCanvas(px);
        int clips = 0;
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case DebugDrawKind.Rect:
                {
                    var tl = ToCanvas(c.Position);
                    var br = ToCanvas(c.Position + c.Size);
                    // With Y upwards the corners run bottom left, top left, top right, bottom
                    // right.
                    var q = new Quad { P0 = new(tl.X, br.Y), P1 = tl, P2 = new(br.X, tl.Y), P3 = br };
                    q.SetColor(c.Color);
                    renderer.DrawQuad(q, Texture2DHandle.None);
                    break;
                }
                case DebugDrawKind.Text:
                    renderer.DrawText(Layout(c.Text ?? string.Empty, c.FontSize * k), Matrix3x2.Identity, ToCanvas(c.Position), c.Color, TextEffects.None);
                    break;
                case DebugDrawKind.PushClip:
                {
                    var tl = ToCanvas(c.Position);
                    var br = ToCanvas(c.Position + c.Size);
                    renderer.PushScissor(Rect.MinMax(tl.X, br.Y, br.X, tl.Y));
                    clips++;
                    break;
                }
                // A pop without a push from this list is ignored, so scissors set by the
                // surrounding drawing stay in place.
                case DebugDrawKind.PopClip when clips > 0:
                    renderer.PopScissor();
                    clips--;
                    break;
            }
        }
        // Closes areas the commands left open, so their clipping does not carry over to what is
        // drawn next.
        for (; clips > 0; clips--) renderer.PopScissor();
    }

    /// <summary>
    /// The very wide box and overflow modes keep long text from wrapping or being cut. The span is
    /// white because Draw passes the real colour separately.
    /// </summary>
    private ITextBlock Layout(string text, float size)
    {
        m_span.Clear();
        m_span.Add(new TextSpan(text, size, Rendering.Color.White, TextStyleFlags.None));
        var settings = new TextLayoutSettings(new Vector2(100000f, size * 2), TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, 1f, null);
        return m_scene.TextLayout.Layout(m_span, settings);
    }
}
