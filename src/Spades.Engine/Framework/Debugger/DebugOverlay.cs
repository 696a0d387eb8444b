using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Framework;

/// <summary>
/// Connects the debugger window to a scene: each frame it hands the debugger the device input
/// (F12 toggles the window) and measures text with the scene's text layout; <see cref="Emit"/>
/// draws the window through the scene's renderer after the scene's own draw list, so it sits
/// above every form.
/// </summary>
public sealed class DebugOverlay : IDisposable
{
    public const Key ToggleKey = Key.F12;

    private static readonly List<TextSpan> s_span = new(1);
    private readonly SceneRoot m_scene;
    private readonly DebuggerComponent m_debugger;
    private readonly IDisposable m_inputStep;

    public DebugOverlay(SceneRoot scene, DebuggerComponent debugger)
    {
        m_scene = scene;
        m_debugger = debugger;
        debugger.Gui.MeasureText = (text, size) => Layout(text, size).ContentSize.X;
        // After the event system has read the device in the same phase.
        m_inputStep = scene.Loop.Add(FramePhase.Input, 1000, "debugger input", ReadInput);
    }

    public void Dispose() => m_inputStep.Dispose();

    private void ReadInput()
    {
        var screen = m_scene.ScreenSize;
        m_debugger.ScreenSize = screen;
        var mouse = InputDevice.MousePosition;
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

    /// <summary>Draws this frame's debugger commands; call between the scene's draw list and the end of the frame.</summary>
    public void Emit(IRenderer renderer)
    {
        var commands = m_debugger.DrawCommands;
        if (commands.Count == 0) return;
        var canvas = m_scene.CanvasSize;
        var screen = m_scene.ScreenSize;
        var k = new Vector2(canvas.X / Math.Max(1f, screen.X), canvas.Y / Math.Max(1f, screen.Y));
        Vector2 ToCanvas(Vector2 px) => new(px.X * k.X, canvas.Y - px.Y * k.Y);
        int clips = 0;
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case DebugDrawKind.Rect:
                {
                    var tl = ToCanvas(c.Position);
                    var br = ToCanvas(c.Position + c.Size);
                    var q = new Quad { P0 = new(tl.X, br.Y), P1 = tl, P2 = new(br.X, tl.Y), P3 = br };
                    q.SetColor(c.Color);
                    renderer.DrawQuad(q, Texture2DHandle.None);
                    break;
                }
                case DebugDrawKind.Text:
                    renderer.DrawText(Layout(c.Text ?? string.Empty, c.FontSize * k.Y), Matrix3x2.Identity, ToCanvas(c.Position), c.Color, TextEffects.None);
                    break;
                case DebugDrawKind.PushClip:
                {
                    var tl = ToCanvas(c.Position);
                    var br = ToCanvas(c.Position + c.Size);
                    renderer.PushScissor(Rect.MinMax(tl.X, br.Y, br.X, tl.Y));
                    clips++;
                    break;
                }
                case DebugDrawKind.PopClip when clips > 0:
                    renderer.PopScissor();
                    clips--;
                    break;
            }
        }
        for (; clips > 0; clips--) renderer.PopScissor();
    }

    private ITextBlock Layout(string text, float size)
    {
        s_span.Clear();
        s_span.Add(new TextSpan(text, size, Rendering.Color.White, TextStyleFlags.None));
        var settings = new TextLayoutSettings(new Vector2(100000f, size * 2), TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, 1f, null);
        return m_scene.TextLayout.Layout(s_span, settings);
    }
}
