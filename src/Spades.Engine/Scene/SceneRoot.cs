using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.UI;

namespace Spades.Engine.Scene;

/// <summary>
/// The live scene: a root node carrying the root <see cref="Canvas"/> and its <see cref="CanvasScaler"/>,
/// hooked into the frame loop (start and update, late update, layout, draw, deferred destroys).
/// World space is canvas units: origin at the canvas's bottom-left, y up.
/// </summary>
public sealed partial class SceneRoot : IDisposable
{
    private readonly List<IDisposable> m_steps = new();
    private readonly UpdateList m_updates = new(false);
    private readonly UpdateList m_lateUpdates = new(true);
    private readonly List<Component> m_startQueue = new();
    private readonly List<Component> m_starting = new();
    private Vector2 m_screenSize;
    private FrameRecording m_drawing = new();
    private FrameRecording m_shown = new();
    private bool m_redrawRequested = true;

    public SceneRoot(FrameLoop loop, IRenderer renderer, Vector2 screenSize)
    {
        Loop = loop;
        Renderer = renderer;
        Root = new Node("Canvas");
        Root.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        RootCanvas = Root.AddComponent<Canvas>();
        Scaler = Root.AddComponent<CanvasScaler>();
        Root.BecomeSceneRoot(this);
        ScreenSize = screenSize;
        Current = this;
        PublishScreen();
        EventSystem = new EventSystem(this);
        m_steps.Add(loop.Add(FramePhase.Input, "scene input", InFrame(EventSystem.Process)));
        m_steps.Add(loop.Add(FramePhase.Update, "scene start and update", InFrame(RunUpdate)));
        m_steps.Add(loop.Add(FramePhase.Routines, "scene routines", InFrame(Routines.RunRoutines)));
        m_steps.Add(loop.Add(FramePhase.EndOfFrame, "scene end-of-frame routines", InFrame(Routines.RunEndOfFrame)));
        m_steps.Add(loop.Add(FramePhase.LateUpdate, "scene late update", InFrame(m_lateUpdates.Run)));
        m_steps.Add(loop.Add(FramePhase.Layout, "scene layout", InFrame(RunLayout)));
        m_steps.Add(loop.Add(FramePhase.Draw, "scene draw", InFrame(RunDraw)));
        m_steps.Add(loop.Add(FramePhase.Destroy, "deferred destroys", InFrame(() => Node.FlushPendingDestroys(PendingDestroys))));
    }

    /// <summary>This scene's layout rebuilds, run in its layout phase.</summary>
    internal Layout.LayoutQueue LayoutQueue { get; } = new();

    /// <summary>Nodes of this scene destroyed with <see cref="Node.Destroy"/>, destroyed in its destroy phase.</summary>
    internal List<Node> PendingDestroys { get; } = new();

    /// <summary>The scene whose frame step is running on this thread; null between frames.</summary>
    public static SceneRoot? Running => t_running;

    [ThreadStatic] private static SceneRoot? t_running;

    /// <summary>This scene's device state of the frame (what <see cref="InputDevice"/> reads during its frame).</summary>
    public InputFrame Input => EventSystem.Input;

    /// <summary>The most recently created scene; game code reaches the canvas through it.</summary>
    public static SceneRoot? Current { get; private set; }

    public FrameLoop Loop { get; }

    public IRenderer Renderer { get; }

    internal RoutineRunner Routines { get; } = new();

    /// <summary>Lays out the labels' text; the window puts its font-backed layout here.</summary>
    public Text.ITextLayout TextLayout
    {
        get => m_textLayout;
        set
        {
            if (m_textLayout == value) return;
            m_textLayout = value;
            // Sizes change with the fonts: labels and the layouts around them are redone.
            foreach (var label in Root.GetComponentsInChildren<Label>(includeInactive: true)) label.Invalidate();
        }
    }

    private Text.ITextLayout m_textLayout = new Text.FixedAdvanceTextLayout();

    /// <summary>Routes the input source's pointer and keys into the tree.</summary>
    public EventSystem EventSystem { get; }

    public Node Root { get; }

    public Canvas RootCanvas { get; }

    public CanvasScaler Scaler { get; }

    /// <summary>The graphics in draw order as of the last draw (or hit test).</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The window's size in pixels; the canvas follows it.</summary>
    public Vector2 ScreenSize
    {
        get => m_screenSize;
        set
        {
            m_screenSize = value;
            FitCanvas();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public Vector2 CanvasSize => Root.RectTransform.SizeDelta;

    /// <summary>A node by path from the root canvas, e.g. "Forms/Main/Button".</summary>
    public Node? Find(string path) => Root.Find(path);

    /// <summary>A window pixel (origin top-left, y down: what input sources and raylib use) in canvas units.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPixel) =>
        new(windowPixel.X / ScaleFactor, (m_screenSize.Y - windowPixel.Y) / ScaleFactor);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new(canvasPoint.X * ScaleFactor, m_screenSize.Y - canvasPoint.Y * ScaleFactor);

    /// <summary>A screen point (pixels, origin bottom-left, y up: <see cref="Input.InputDevice.MousePosition"/>) in canvas units.</summary>
    public Vector2 ScreenPointToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Re-applies the scaler (after its match or reference changed).</summary>
    public void FitCanvas()
    {
        ScaleFactor = Scaler.ScaleFactorFor(m_screenSize);
        var size = ScaleFactor > 0 ? m_screenSize / ScaleFactor : m_screenSize;
        var rt = Root.RectTransform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = size * 0.5f;
        if (Current == this) PublishScreen();
    }

    /// <summary>Keeps the process-wide screen facts in step with the scene the game runs in.</summary>
    private void PublishScreen()
    {
        Screen.Width = (int)m_screenSize.X;
        Screen.Height = (int)m_screenSize.Y;
        Screen.MainCanvasWidth = Root.RectTransform.SizeDelta.X;
        Screen.MainCanvasHeight = Root.RectTransform.SizeDelta.Y;
    }

    /// <summary>Tells every live component that the application paused or resumed.</summary>
    public void SetApplicationPaused(bool paused) => BroadcastPause(Root, paused);

    private static void BroadcastPause(Node node, bool paused)
    {
        if (!node.ActiveInHierarchy) return;
        foreach (var c in node.ComponentsSnapshot())
            if (c.IsActiveAndEnabled) c.CallHook(x => x.OnApplicationPause(paused), "OnApplicationPause");
        for (int i = 0; i < node.ChildCount; i++) BroadcastPause(node.GetChild(i), paused);
    }

    internal void Register(Component c)
    {
        c.RegisteredScene = this;
        if (!c.HasStarted && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            m_startQueue.Add(c);
        }
        if (c.OverridesUpdate) m_updates.Add(c);
        if (c.OverridesLateUpdate) m_lateUpdates.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (c.RegisteredScene != this) return;
        c.RegisteredScene = null;
        m_updates.Remove(c);
        m_lateUpdates.Remove(c);
    }

    private void RunUpdate()
    {
        RunStarts();
        m_updates.Run();
    }

    private void RunStarts()
    {
        // Starts may add components; those start next frame, before their first update.
        m_starting.AddRange(m_startQueue);
        m_startQueue.Clear();
        foreach (var c in m_starting)
        {
            c.QueuedForStart = false;
            if (c.IsDestroyed) continue;
            if (c.IsActiveAndEnabled) c.RunStart();
            else if (!c.HasStarted && c.RegisteredScene == this)
            {
                c.QueuedForStart = true;
                m_startQueue.Add(c);
            }
        }
        m_starting.Clear();
    }

    /// <summary>
    /// How far, in window pixels, a corner, glyph or clip edge may be from where the last frame sent drew it before a new
    /// frame is sent: a quarter of a pixel does not show, while a slow pulse or drift moving a hundredth of a pixel a
    /// frame would otherwise redraw the window at every beat.
    /// </summary>
    public const float UnseenShift = 0.25f;

    /// <summary>
    /// Sends a frame only when its picture differs from the last one sent (or a redraw was asked for): whatever moved it
    /// (a transform, text, layout, an image, a tween, a clip, a skeleton, particles, a routine, a timer, input or a resize)
    /// shows as a changed call, and a still scene costs the renderer nothing. Being compared with the last frame sent, not
    /// the last one made, a slow change is drawn once it adds up to something that shows.
    /// </summary>
    private void RunDraw()
    {
        m_drawing.BeginFrame(new RenderFrame(CanvasSize, m_screenSize, ScaleFactor));
        DrawList.Build(Root);
        DrawList.Emit(m_drawing);
        float tolerance = ScaleFactor > 0f ? UnseenShift / ScaleFactor : 0f;
        bool same = !m_redrawRequested && m_drawing.SameAs(m_shown, tolerance);
        m_redrawRequested = false;
        if (same) return;
        (m_shown, m_drawing) = (m_drawing, m_shown);
        m_shown.Replay(Renderer);
    }

    /// <summary>
    /// Sends the next frame even when nothing in the scene changed: the window was uncovered or a texture replaced, or
    /// the host must draw every frame it counts.
    /// </summary>
    public void RequestRedraw() => m_redrawRequested = true;

    private void RunLayout() => Layout.CanvasUpdateRegistry.PerformUpdate(LayoutQueue);

    /// <summary>A step of this scene's: the scene counts as running while it runs.</summary>
    private Action InFrame(Action step) => () =>
    {
        var outer = t_running;
        t_running = this;
        try
        {
            step();
        }
        finally
        {
            t_running = outer;
        }
    };

    /// <summary>True once the scene is gone; components that listen outside it (logs, static events) can let go.</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        foreach (var s in m_steps) s.Dispose();
        m_steps.Clear();
        if (Current == this) Current = null;
    }
}
