using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Hosting;

/// <summary>
/// The frame loop and scene without a window, on a virtual clock: time moves only through
/// <see cref="Step"/> and <see cref="StepFrames"/>, input is injected at canvas coordinates and draws are recorded.
/// Creating a host restarts the process-wide clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    public HeadlessHost(Vector2? screenSize = null, ITextLayout? textLayout = null)
    {
        Time.Reset();
        Scene = new SceneRoot(Loop, Renderer, screenSize ?? new Vector2(750, 1334));
        Animation.AnimationHost.Attach(Loop);
        if (textLayout != null) Scene.TextLayout = textLayout;
        Scene.EventSystem.Source = InputSource;
    }

    public FrameLoop Loop { get; } = new();

    public HeadlessRenderer Renderer { get; } = new();

    public InjectedInputSource InputSource { get; } = new();

    public SceneRoot Scene { get; }

    /// <summary>The length of one frame for <see cref="Step"/>.</summary>
    public double FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Runs frames of <see cref="FrameTime"/> until <paramref name="seconds"/> have passed (the last frame may be shorter).</summary>
    public void Step(double seconds)
    {
        double left = seconds;
        while (left > 1e-9)
        {
            double dt = Math.Min(FrameTime, left);
            Loop.RunFrame(dt);
            left -= dt;
        }
    }

    public void StepFrames(int frames, double dt = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(dt);
    }

    /// <summary>The real-time limit of <see cref="RunUntil"/> when none is given: generous, since a busy machine can stall workers for seconds.</summary>
    public static readonly TimeSpan DefaultWaitLimit = TimeSpan.FromSeconds(120);

    /// <summary>Frames run back to back before <see cref="RunUntil"/> starts yielding to workers between frames.</summary>
    public const int FramesBeforeYielding = 600;

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds or <paramref name="limit"/> of real time has passed, and tells
    /// which. Work on the virtual clock finishes in the first frames; after <see cref="FramesBeforeYielding"/> frames
    /// each frame also gives workers (downloads, file writes, searches) a millisecond of real time, so the virtual
    /// clock does not race far ahead of work that runs in real time.
    /// </summary>
    public bool RunUntil(Func<bool> done, TimeSpan? limit = null, Action? everyFrame = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var deadline = limit ?? DefaultWaitLimit;
        for (int frame = 0; !done(); frame++)
        {
            if (clock.Elapsed > deadline) return false;
            Loop.RunFrame(DefaultFrameTime);
            everyFrame?.Invoke();
            if (frame >= FramesBeforeYielding) Thread.Sleep(1);
        }
        return true;
    }

    public void PointerMove(Vector2 canvasPoint) => InputSource.MoveTo(Scene.CanvasToWindow(canvasPoint));

    public void PointerDown(Vector2 canvasPoint)
    {
        PointerMove(canvasPoint);
        InputSource.Press();
    }

    public void PointerUp() => InputSource.Release();

    /// <summary>Presses and releases at a canvas point, running the frames that takes.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        PointerDown(canvasPoint);
        PointerUp();
        RunQueuedInput();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp();
        RunQueuedInput();
    }

    /// <summary>
    /// Taps the centre of the node at <paramref name="path"/> (from the root canvas). Throws when the node
    /// is missing or inactive, or when something else covers its centre.
    /// </summary>
    public void Click(string path) => Click(Scene.Find(path) ?? throw new InvalidOperationException($"no node at '{path}'"));

    /// <summary>Taps the centre of <paramref name="node"/>, with the same checks as the path form.</summary>
    public void Click(Node node)
    {
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"'{node.Path}' is not active");
        var centre = node.RectTransform.LocalToWorld(node.RectTransform.Rect.Center);
        var hit = Scene.EventSystem.RaycastNode(centre);
        if (hit == null || (hit != node && !hit.IsDescendantOf(node)))
            throw new InvalidOperationException($"'{node.Path}' is covered at its centre by '{hit?.Path ?? "nothing"}'");
        Tap(centre);
    }

    public void PressKey(Key key)
    {
        InputSource.TapKey(key);
        RunQueuedInput();
    }

    /// <summary>The back key (Escape).</summary>
    public void Back() => PressKey(Key.Escape);

    public void Type(string text)
    {
        InputSource.Type(text);
        RunQueuedInput();
    }

    private void RunQueuedInput()
    {
        do
        {
            Loop.RunFrame(FrameTime);
        }
        while (InputSource.Pending > 0);
    }

    public void Dispose() => Scene.Dispose();
}
