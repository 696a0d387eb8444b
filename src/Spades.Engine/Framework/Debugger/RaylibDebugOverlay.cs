/*
 * Connects the debugger to raylib without a scene. The constructor plugs in text measuring and
 * registers ReadInput on the frame loop, which hands over the screen size and input before the
 * debugger lays out its window. Draw then replays the recorded commands. Both sides use pixels
 * from the top left, so positions pass through without conversion.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Feeds the debugger window with raylib's mouse and keyboard (F12 toggles it) and draws its
/// commands with raylib. The host calls <see cref="Draw"/> after the scene, inside its frame.
/// Every raylib call of the debugger lives in this class.
/// </summary>
public sealed class RaylibDebugOverlay : IDisposable
{
    private readonly DebuggerComponent m_debugger;
    private readonly IDisposable m_inputStep;

    public RaylibDebugOverlay(FrameLoop loop, DebuggerComponent debugger)
    {
        m_debugger = debugger;
        // Cuts the size to a whole number just as Draw does, so measured and drawn widths agree:
        // 17.5 becomes 17 in both.
        debugger.Gui.MeasureText = (text, size) => Raylib.MeasureText(text, (int)size);
        m_inputStep = loop.Add(FramePhase.Input, 100, "debugger input", ReadInput);
    }

    /// <summary>
    /// Stops the input step only; the debugger and its measuring function stay as they are.
    /// </summary>
    public void Dispose() => m_inputStep.Dispose();

    private void ReadInput()
    {
        m_debugger.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var typed = new StringBuilder();
        // Raylib queues typed characters and answers 0 once the queue is empty, so several keys in
        // one frame are kept. Codes below 32 are control characters and are dropped; a code point
        // above 0xFFFF becomes two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        m_debugger.SetInput(new DebugGuiInput(
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMouseWheelMove(),
            typed.ToString(),
            Raylib.IsKeyPressed(KeyboardKey.Backspace),
            Raylib.IsKeyPressed(KeyboardKey.Enter),
            Raylib.IsKeyPressed(KeyboardKey.F12)));
    }

    /// <summary>Draws the debugger window over whatever the frame holds so far.</summary>
    public void Draw()
    {
        // Raylib holds a single scissor rectangle, not a stack, so the open areas are remembered
        // here to bring back the outer one when an inner one ends.
        var clips = new Stack<(int X, int Y, int W, int H)>();
        foreach (var c in m_debugger.DrawCommands)
        {
            switch (c.Kind)
            {
                case DebugDrawKind.Rect:
                    Raylib.DrawRectangleV(c.Position, c.Size, ToRaylib(c.Color));
                    break;
                case DebugDrawKind.Text:
                    Raylib.DrawText(c.Text ?? string.Empty, (int)c.Position.X, (int)c.Position.Y, (int)c.FontSize, ToRaylib(c.Color));
                    break;
                case DebugDrawKind.PushClip:
                    clips.Push(((int)c.Position.X, (int)c.Position.Y, (int)c.Size.X, (int)c.Size.Y));
                    Raylib.BeginScissorMode((int)c.Position.X, (int)c.Position.Y, (int)c.Size.X, (int)c.Size.Y);
                    break;
                case DebugDrawKind.PopClip:
                    if (clips.Count > 0) clips.Pop();
                    // Beginning again with the outer rectangle replaces the inner one; only when
                    // no area is left does clipping end.
                    if (clips.TryPeek(out var outer)) Raylib.BeginScissorMode(outer.X, outer.Y, outer.W, outer.H);
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        // One call is enough however many areas remain open, since raylib has just one scissor to
        // end.
        if (clips.Count > 0) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Clamping comes first because a byte cannot hold values outside 0 to 255. The cast drops the
    /// fraction, so 0.5 gives 127.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Rendering.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));
}
