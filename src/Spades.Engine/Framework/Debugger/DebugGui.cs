using System.Numerics;
using Spades.Engine.Rendering;

namespace Spades.Engine.Framework;

/// <summary>
/// A small immediate-mode widget set for the debugger window: label, button, toggle, text field,
/// horizontal rows and scroll areas. Each call lays out one widget, records its drawing and
/// answers from this frame's input; widgets are told apart by the order of the calls.
/// </summary>
public sealed class DebugGui
{
    private sealed class Frame
    {
        public bool Horizontal;
        public float Left, X, Y, RowHeight, Width;

        // A row that runs out of width goes on below itself: where it began and how far it reached.
        public float Top, Right;
    }

    private sealed record Scroll(string Id, Vector2 Origin, Vector2 Size, float ContentTop);

    private static readonly Color s_text = new(0.95f, 0.95f, 0.95f);
    private static readonly Color s_widget = new(0.25f, 0.25f, 0.28f, 0.95f);
    private static readonly Color s_hot = new(0.35f, 0.35f, 0.4f, 0.95f);
    private static readonly Color s_active = new(0.15f, 0.45f, 0.75f, 0.95f);

    private readonly List<DebugDrawCommand> m_commands = new();
    private readonly Stack<Frame> m_frames = new();
    private readonly Stack<Scroll> m_scrolls = new();
    private readonly Stack<(Vector2 Min, Vector2 Max)> m_clips = new();
    private readonly Dictionary<string, float> m_scrollOffsets = new();
    private DebugGuiInput m_input = DebugGuiInput.None;
    private int m_nextId;
    private int m_pressedId = -1;
    private int m_focusId = -1;
    private bool m_pressHitWidget;

    /// <summary>Width of a text at a font size; a fixed advance unless the overlay plugs real metrics.</summary>
    public Func<string, float, float> MeasureText { get; set; } = (text, size) => text.Length * size * 0.55f;

    public float Scale { get; set; } = 1f;
    public float FontSize => 14f * Scale;
    public float Padding => 4f * Scale;
    public float LineHeight => FontSize + 2 * Padding;
    public IReadOnlyList<DebugDrawCommand> Commands => m_commands;

    /// <summary>Starts a frame of widgets inside the rectangle (<paramref name="origin"/>, <paramref name="width"/>).</summary>
    public void Begin(in DebugGuiInput input, Vector2 origin, float width)
    {
        m_input = input;
        m_commands.Clear();
        m_frames.Clear();
        m_scrolls.Clear();
        m_clips.Clear();
        m_nextId = 0;
        m_frames.Push(new Frame { Left = origin.X, X = origin.X, Y = origin.Y, Width = width });
        m_pressHitWidget = false;
    }

    /// <summary>Ends the frame; a press outside every widget drops the text focus.</summary>
    public void End()
    {
        if (m_input.MouseReleased) m_pressedId = -1;
        if (m_input.MousePressed && !m_pressHitWidget) m_focusId = -1;
    }

    public void Rect(Vector2 position, Vector2 size, Color color) => Add(new DebugDrawCommand(DebugDrawKind.Rect, position, size, color));

    public void Label(string text) => Label(text, s_text);

    public void Label(string text, Color color)
    {
        NextId();
        var (p, _) = Place(MeasureText(text, FontSize) + 2 * Padding, LineHeight);
        DrawText(text, p + new Vector2(Padding, Padding), color);
    }

    /// <summary>True in the frame the button is released after a press on it.</summary>
    public bool Button(string text, float width = 0f, float height = 0f)
    {
        int id = NextId();
        var (p, s) = Place(width > 0 ? width * Scale : MeasureText(text, FontSize) + 4 * Padding, height > 0 ? height * Scale : LineHeight);
        bool clicked = Interact(id, p, s, out bool hot);
        Rect(p, s, m_pressedId == id ? s_active : hot ? s_hot : s_widget);
        DrawText(text, p + new Vector2((s.X - MeasureText(text, FontSize)) / 2, (s.Y - FontSize) / 2), s_text);
        return clicked;
    }

    /// <summary>A check box with a caption; answers the value after this frame's clicks.</summary>
    public bool Toggle(bool value, string text)
    {
        int id = NextId();
        float box = FontSize;
        var (p, s) = Place(box + 3 * Padding + MeasureText(text, FontSize), LineHeight);
        if (Interact(id, p, s, out bool hot)) value = !value;
        var boxPos = p + new Vector2(Padding, (s.Y - box) / 2);
        Rect(boxPos, new Vector2(box), hot ? s_hot : s_widget);
        if (value) Rect(boxPos + new Vector2(box * 0.25f), new Vector2(box * 0.5f), s_active);
        DrawText(text, p + new Vector2(box + 2 * Padding, Padding), s_text);
        return value;
    }

    /// <summary>A one-line text box: a click focuses it, typing edits it, Enter or a click elsewhere ends the edit.</summary>
    public string TextField(string text, float width = 0f)
    {
        int id = NextId();
        var (p, s) = Place(width > 0 ? width * Scale : 160f * Scale, LineHeight);
        Interact(id, p, s, out bool hot);
        if (hot && m_input.MousePressed) m_focusId = id;
        bool focused = m_focusId == id;
        if (focused)
        {
            if (m_input.BackspacePressed && text.Length > 0) text = text[..^1];
            if (!string.IsNullOrEmpty(m_input.TypedText)) text += m_input.TypedText;
            if (m_input.EnterPressed) m_focusId = -1;
        }
        Rect(p, s, focused ? s_hot : s_widget);
        DrawText(focused ? text + "|" : text, p + new Vector2(Padding, Padding), s_text);
        return text;
    }

    /// <summary>The width left for widgets at the cursor, in unscaled units (what the width arguments take).</summary>
    public float AvailableWidth
    {
        get
        {
            var f = m_frames.Peek();
            return (f.Width - (f.Horizontal ? f.X - f.Left : 0f)) / Scale;
        }
    }

    public void Space(float pixels)
    {
        var f = m_frames.Peek();
        if (f.Horizontal) f.X += pixels * Scale;
        else f.Y += pixels * Scale;
    }

    public void BeginHorizontal()
    {
        var outer = m_frames.Peek();
        var p = Cursor(outer);
        m_frames.Push(new Frame { Horizontal = true, Left = p.X, X = p.X, Y = p.Y, Top = p.Y, Right = p.X, Width = outer.Width - (p.X - outer.Left) });
    }

    public void EndHorizontal()
    {
        var row = m_frames.Pop();
        var outer = m_frames.Peek();
        Advance(outer, row.Right - row.Left, row.Y - row.Top + row.RowHeight);
    }

    /// <summary>Starts a clipped area <paramref name="height"/> pixels high that scrolls with the wheel.</summary>
    public void BeginScrollView(string id, float height)
    {
        var outer = m_frames.Peek();
        var (p, s) = Place(outer.Width - (outer.Horizontal ? outer.X - outer.Left : 0f), height * Scale);
        float offset = m_scrollOffsets.GetValueOrDefault(id);
        m_scrolls.Push(new Scroll(id, p, s, p.Y - offset));
        PushClip(p, s);
        m_frames.Push(new Frame { Left = p.X, X = p.X, Y = p.Y - offset, Width = s.X });
    }

    public void EndScrollView()
    {
        var inner = m_frames.Pop();
        var sc = m_scrolls.Pop();
        PopClip();
        float content = inner.Y - sc.ContentTop;
        float offset = m_scrollOffsets.GetValueOrDefault(sc.Id);
        if (Contains(sc.Origin, sc.Size) && m_input.WheelDelta != 0f) offset -= m_input.WheelDelta * LineHeight;
        m_scrollOffsets[sc.Id] = Math.Clamp(offset, 0f, Math.Max(0f, content - sc.Size.Y));
    }

    private int NextId() => m_nextId++;

    private (Vector2, Vector2) Place(float w, float h)
    {
        var f = m_frames.Peek();
        // In a narrow window a widget that would leave the row's width starts a new line of the row.
        if (f.Horizontal && f.X > f.Left && f.X + w > f.Left + f.Width)
        {
            f.Y += f.RowHeight + Padding;
            f.X = f.Left;
            f.RowHeight = 0f;
        }
        var p = Cursor(f);
        Advance(f, w, h);
        return (p, new Vector2(w, h));
    }

    private static Vector2 Cursor(Frame f) => f.Horizontal ? new Vector2(f.X, f.Y) : new Vector2(f.Left, f.Y);

    private void Advance(Frame f, float w, float h)
    {
        if (f.Horizontal)
        {
            f.X += w + Padding;
            f.Right = Math.Max(f.Right, f.X);
            f.RowHeight = Math.Max(f.RowHeight, h);
        }
        else f.Y += h + Padding;
    }

    private bool Interact(int id, Vector2 p, Vector2 s, out bool hot)
    {
        hot = Contains(p, s) && Visible();
        if (hot && m_input.MousePressed)
        {
            m_pressedId = id;
            m_pressHitWidget = true;
        }
        return m_pressedId == id && m_input.MouseReleased && hot;
    }

    private bool Contains(Vector2 p, Vector2 s)
    {
        var m = m_input.MousePosition;
        return m.X >= p.X && m.Y >= p.Y && m.X < p.X + s.X && m.Y < p.Y + s.Y;
    }

    private bool Visible()
    {
        if (m_clips.Count == 0) return true;
        var (min, max) = m_clips.Peek();
        var m = m_input.MousePosition;
        return m.X >= min.X && m.Y >= min.Y && m.X < max.X && m.Y < max.Y;
    }

    private void PushClip(Vector2 p, Vector2 s)
    {
        m_clips.Push((p, p + s));
        Add(new DebugDrawCommand(DebugDrawKind.PushClip, p, s, Color.Clear));
    }

    private void PopClip()
    {
        m_clips.Pop();
        Add(new DebugDrawCommand(DebugDrawKind.PopClip, Vector2.Zero, Vector2.Zero, Color.Clear));
    }

    private void DrawText(string text, Vector2 p, Color color) => Add(new DebugDrawCommand(DebugDrawKind.Text, p, Vector2.Zero, color, text, FontSize));

    private void Add(in DebugDrawCommand c) => m_commands.Add(c);
}
