/*
 * Tests the debugger window at two levels. DebuggerComponentTests feeds input straight into the
 * component, runs a frame and looks at the draw commands and at what its Page recorded.
 * DebugOverlayTests runs the component on a headless host, where the key press and the tap come
 * through the host and the result is read from its renderer. Both find a widget by its drawn
 * caption and aim at the box drawn before it, so they don't depend on layout numbers.
 */
using System.Numerics;
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class DebuggerComponentTests : FrameworkFixture
{
    private sealed class Page : IDebuggerWindow
    {
        public readonly List<string> Log = new();
        public int Clicks;
        public bool Flag;
        public string Text = "ab";
        public void Initialize(params object[] args) => Log.Add($"init({args.Length})");
        public void Shutdown() => Log.Add("shutdown");
        public void OnEnter() => Log.Add("enter");
        public void OnLeave() => Log.Add("leave");
        public void OnUpdate(float e, float r) { }
        /// <summary>
        /// Declares the widgets again on each draw and stores what they answer, so Clicks, Flag and
        /// Text change only while the page is being drawn.
        /// </summary>
        public void OnDraw(DebugGui gui)
        {
            gui.Label("Tools");
            if (gui.Button("Add coins", 200, 40)) Clicks++;
            Flag = gui.Toggle(Flag, "Fast");
            Text = gui.TextField(Text);
        }
    }

    private readonly DebuggerComponent m_debugger;

    public DebuggerComponentTests() => m_debugger = GameFrameworkEntry.GetOrCreate<DebuggerComponent>();

    private static DebugGuiInput Mouse(Vector2 at, bool pressed = false, bool released = false, string typed = "", bool backspace = false) =>
        DebugGuiInput.None with { MousePosition = at, MousePressed = pressed, MouseDown = pressed, MouseReleased = released, TypedText = typed, BackspacePressed = backspace };

    private void Step(in DebugGuiInput input)
    {
        // The input has to be set before the frame runs, because that frame's drawing is what
        // answers it.
        m_debugger.SetInput(input);
        Frame();
    }

    private Vector2 CenterOf(string text)
    {
        int i = m_debugger.DrawCommands.ToList().FindIndex(c => c.Kind == DebugDrawKind.Text && c.Text == text);
        // Rejects 0 as well as -1: a caption that came first would have no box in front of it to
        // aim at.
        Assert.True(i > 0, $"'{text}' is not drawn");
        // Takes the last rectangle before the caption, since earlier ones belong to the window or
        // to other widgets.
        var box = m_debugger.DrawCommands.Take(i).Last(c => c.Kind == DebugDrawKind.Rect);
        return box.Position + box.Size / 2;
    }

    [Fact]
    public void TheToggleKeyShowsTheWindowAndPathsNeedAGroup()
    {
        var page = new Page();
        // A path without a group is refused, and the log checked below shows that the page got no
        // init from this call.
        Assert.False(m_debugger.RegisterDebuggerWindow("GMTool", page));
        Assert.True(m_debugger.RegisterDebuggerWindow("Other/GMTool", page, 1, 2));
        Assert.False(m_debugger.RegisterDebuggerWindow("Other/GMTool", new Page()));
        // The log holds one init with the two extra arguments, from the accepted call, and an
        // enter that came without a frame or a selection: the first registered page is entered at
        // once.
        Assert.Equal(new[] { "init(2)", "enter" }, page.Log);

        Frame();
        Assert.Empty(m_debugger.DrawCommands);
        Step(DebugGuiInput.None with { TogglePressed = true });
        Assert.True(m_debugger.ActiveWindow);
        Assert.Contains(m_debugger.DrawCommands, c => c.Text == "Tools");
        Assert.Contains(m_debugger.DrawCommands, c => c.Text == "[GMTool]");
    }

    [Fact]
    public void WidgetsAnswerClicksAndTyping()
    {
        var page = new Page();
        m_debugger.RegisterDebuggerWindow("Other/GMTool", page);
        m_debugger.ActiveWindow = true;
        Frame();

        var button = CenterOf("Add coins");
        Step(Mouse(button, pressed: true));
        // A press alone doesn't count as a click; the button answers when the mouse is released
        // over it.
        Assert.Equal(0, page.Clicks);
        Step(Mouse(button, released: true));
        Assert.Equal(1, page.Clicks);

        var toggle = CenterOf("Fast");
        Step(Mouse(toggle, pressed: true));
        Step(Mouse(toggle, released: true));
        Assert.True(page.Flag);

        var field = CenterOf("ab");
        Step(Mouse(field, pressed: true));
        Step(Mouse(field, released: true, typed: "c"));
        // Backspace and typing arrive in the same frame, and the erase comes first: "abc" becomes
        // "ab", then "abd". The other order would give "abc".
        Step(Mouse(field, backspace: true, typed: "d"));
        Assert.Equal("abd", page.Text);
        // A press away from the field takes the keyboard focus from it, so the "z" typed in the
        // next frame is dropped.
        Step(Mouse(new Vector2(1, 1), pressed: true));
        Step(Mouse(new Vector2(1, 1), typed: "z"));
        Assert.Equal("abd", page.Text);
    }

    [Fact]
    public void SelectingAnotherPageLeavesTheOldOneAndShutdownEndsThemAll()
    {
        var a = new Page();
        var b = new Page();
        m_debugger.RegisterDebuggerWindow("Other/GMTool", a);
        m_debugger.RegisterDebuggerWindow("Profiler/Memory", b);
        Assert.True(m_debugger.SelectDebuggerWindow("Profiler/Memory"));
        // Registering the second page did not enter it; the selection makes the old page leave and
        // the new one enter.
        Assert.Equal(new[] { "init(0)", "enter", "leave" }, a.Log);
        Assert.Equal(new[] { "init(0)", "enter" }, b.Log);

        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Assert.Equal("shutdown", a.Log[^1]);
        // The page that is still selected gets its leave before its shutdown, while the other one
        // left earlier and only ends with shutdown.
        Assert.Equal(new[] { "leave", "shutdown" }, b.Log.TakeLast(2));
    }
}

public class DebugOverlayTests : IDisposable
{
    private sealed class Page : IDebuggerWindow
    {
        public int Clicks;
        public void Initialize(params object[] args) { }
        public void Shutdown() { }
        public void OnEnter() { }
        public void OnLeave() { }
        public void OnUpdate(float e, float r) { }
        public void OnDraw(DebugGui gui)
        {
            if (gui.Button("Win")) Clicks++;
        }
    }

    private readonly Spades.Engine.Hosting.HeadlessHost m_host = new();

    public DebugOverlayTests()
    {
        // The registry is static, so whatever an earlier test left there is shut down before this
        // host's loop is attached.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GameFrameworkEntry.Attach(m_host.Loop);
    }

    public void Dispose()
    {
        // The components go first, while the loop they are attached to still belongs to a live
        // host.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        m_host.Dispose();
    }

    [Fact]
    public void F12ShowsTheWindowAboveTheFormsAClickReachesItsPageAndNotTheFormsBelow()
    {
        var debugger = GameFrameworkEntry.GetOrCreate<DebuggerComponent>();
        var page = new Page();
        debugger.RegisterDebuggerWindow("Other/GMTool", page);
        var form = new Spades.Engine.Scene.Node("Form", m_host.Scene.Root);
        form.RectTransform.AnchorMin = System.Numerics.Vector2.Zero;
        form.RectTransform.AnchorMax = System.Numerics.Vector2.One;
        var canvas = form.AddComponent<Spades.Engine.Scene.Canvas>();
        canvas.OverrideSorting = true;
        // Puts the form at sorting order 400000, so the debugger has to come out above a very high
        // canvas and not just above the default one.
        canvas.SortingOrder = 4000 * 100;
        int formTaps = 0;
        var button = form.AddComponent<Spades.Engine.UI.Button>();
        form.AddComponent<Spades.Engine.UI.Image>();
        button.OnClick.AddListener(() => formTaps++);
        DebugOverlay.Attach(m_host.Scene, debugger);

        m_host.PressKey(Spades.Engine.Input.Key.F12);
        Assert.True(debugger.ActiveWindow);
        m_host.StepFrames(1);
        var drawn = m_host.Renderer.Commands;
        int firstText = drawn.ToList().FindIndex(c => c.Kind == Spades.Engine.Rendering.DrawCommandKind.Text);
        Assert.True(firstText > 0);
        // A push without its pop would leave later drawing clipped, so the two counts have to
        // match over the whole frame.
        Assert.Equal(drawn.Count(c => c.Kind == Spades.Engine.Rendering.DrawCommandKind.PushScissor),
                     drawn.Count(c => c.Kind == Spades.Engine.Rendering.DrawCommandKind.PopScissor));

        var commands = debugger.DrawCommands.ToList();
        int label = commands.FindIndex(c => c.Text == "Win");
        var box = commands.Take(label).Last(c => c.Kind == DebugDrawKind.Rect);
        // The debugger's boxes are in window coordinates, so the centre is converted to canvas
        // coordinates for the tap. The form fills the whole canvas and lies under that point too,
        // which makes zero form taps meaningful.
        m_host.Tap(m_host.Scene.WindowToCanvas(box.Position + box.Size / 2));
        Assert.Equal(1, page.Clicks);
        Assert.Equal(0, formTaps);
    }
}
