/*
 * Checks how DebugGui wraps a horizontal row of buttons that is wider than its window. Frame
 * declares the same widgets anew for each frame, and Buttons reads their rectangles back from the
 * draw commands, so no button position is written into the test. Those rectangles then serve as
 * mouse targets for a click played over two further frames.
 */
using System.Numerics;
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

[IndependentTests]
public sealed class DebugGuiTests
{
    private static readonly string[] s_row = { "Show Play Times", "knockout clear", "knockout Advant" };

    /// <summary>One frame: a row of <see cref="s_row"/> and a button under it; answers whether the row's last button was clicked.</summary>
    private static bool Frame(DebugGui gui, float width, DebugGuiInput input)
    {
        gui.Begin(input, Vector2.Zero, width);
        gui.BeginHorizontal();
        bool clicked = false;
        foreach (var label in s_row) clicked |= gui.Button(label, 0, 30) && label == s_row[^1];
        gui.EndHorizontal();
        gui.Button("Level Tool", 0, 30);
        gui.End();
        return clicked;
    }

    /// <summary>The rectangle of each button, which is drawn just before its caption.</summary>
    private static Dictionary<string, DebugDrawCommand> Buttons(DebugGui gui)
    {
        var commands = gui.Commands;
        // Starts at 1 because each caption is paired with the command before it. ToDictionary
        // throws on a repeated caption, so the labels within a frame must differ.
        return Enumerable.Range(1, commands.Count - 1)
            .Where(i => commands[i].Kind == DebugDrawKind.Text && commands[i - 1].Kind == DebugDrawKind.Rect)
            .ToDictionary(i => commands[i].Text!, i => commands[i - 1]);
    }

    [Theory]
    [InlineData(1000f, 1)]
    [InlineData(300f, 2)]
    [InlineData(200f, 3)]
    public void ARowTooWideForTheWindowGoesOnBelowAndEveryButtonStaysInsideAndClickable(float width, int lines)
    {
        var gui = new DebugGui();
        Frame(gui, width, DebugGuiInput.None);
        var buttons = Buttons(gui);
        Assert.All(s_row, label => Assert.InRange(buttons[label].Position.X + buttons[label].Size.X, 0f, width));
        Assert.Equal(lines, s_row.Select(label => buttons[label].Position.Y).Distinct().Count());
        float rowBottom = s_row.Max(label => buttons[label].Position.Y + buttons[label].Size.Y);
        Assert.True(buttons["Level Tool"].Position.Y >= rowBottom, "the next widget starts under the row's last line");

        var last = buttons[s_row[^1]];
        var at = last.Position + last.Size / 2f;
        // Press and release go into separate frames on the same gui, which has to remember the
        // pressed button in between; only the release frame's answer is checked.
        Frame(gui, width, DebugGuiInput.None with { MousePosition = at, MouseDown = true, MousePressed = true });
        Assert.True(Frame(gui, width, DebugGuiInput.None with { MousePosition = at, MouseReleased = true }), "the row's last button answers its click");
    }
}
