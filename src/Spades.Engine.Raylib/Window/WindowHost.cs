using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Window;

/// <summary>
/// The window: opens it, owns the frame loop, the raylib renderer and the text engine over the
/// machine's fonts, and runs one frame per display frame (60 a second; back to back while the loop is hurried) with
/// the real time that passed.
/// Minimising or losing focus pauses the application (a minimised window also stops stepping);
/// closing the window, or <see cref="Application.Quit"/>, ends the run.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>A longer stall (a drag of the window, a debugger stop) counts as this much time, so nothing jumps.</summary>
    public const double MaxFrameSeconds = 1.0 / 3.0;

    private readonly WindowOptions m_options;
    private SceneRoot? m_scene;
    private Vector2 m_lastSize;
    private readonly PauseTracker m_pause = new();
    private bool m_open;
    private bool m_focused;

    public WindowHost(WindowOptions options)
    {
        // The window library crashes rather than fail when it cannot reach the display.
        if (!HasDisplay()) throw new InvalidOperationException("the window could not be opened: there is no display");
        m_options = options;
        var placement = options.PlacementFolder != null
            ? WindowPlacement.Load(options.PlacementFolder, WindowPlacement.Default(options.Width, options.Height))
            : WindowPlacement.Default(options.Width, options.Height);
        // The font answers are read while the window opens, and the owner's work is started then.
        var fonts = OnOwnThread(() =>
        {
            var provider = SystemFontProvider.ForThisMachine(options.FontCachePath);
            options.Opening?.Invoke();
            return provider;
        });
        try
        {
            Open(placement, options);
            Fonts = fonts.GetAwaiter().GetResult();
        }
        catch
        {
            // The font cache may be writing to the owner's folder: that ends before the owner lets the folder go.
            ((IAsyncResult)fonts).AsyncWaitHandle.WaitOne();
            if (fonts.IsCompletedSuccessfully) fonts.Result.Dispose();
            if (m_open) Raylib.CloseWindow();
            m_open = false;
            throw;
        }
        Text = new TextEngine(Fonts);
        Renderer = new RaylibRenderer(Fonts);
        Loop = new FrameLoop();
        Animation.AnimationHost.Attach(Loop);
    }

    /// <summary>
    /// A thread of its own rather than the pool: the pool's first use costs its caller 10 to 20 ms, which the
    /// window's opening would wait for; the work itself may use the pool.
    /// </summary>
    private static Task<T> OnOwnThread<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }) { IsBackground = true, Name = "window opening" }.Start();
        return done.Task;
    }

    private void Open(WindowPlacement placement, WindowOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (options.Resizable) Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(placement.Width, placement.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        m_open = true;
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinSize, WindowPlacement.MinSize);
        Place(placement);
        // The host paces its own frames (see Run): raylib's wait would only come after a drawn frame.
        Raylib.SetTargetFPS(0);
        if (options.LaunchPicture != null) ShowLaunchPicture(options.LaunchPicture(ScreenSize));
    }

    public FrameLoop Loop { get; }

    /// <summary>
    /// True when a window can open: on Linux an X display that answers (the window library draws through X; a
    /// Wayland desktop runs an X server for it), which is tried before any window call because the library
    /// crashes on a display it cannot reach. On Windows and macOS there always is one. The connection it opens is
    /// kept (see <see cref="DisplayConnection"/>).
    /// </summary>
    public static bool HasDisplay() => !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() || DisplayConnection.IsOpen;

    public RaylibRenderer Renderer { get; }

    public SystemFontProvider Fonts { get; }

    public TextEngine Text { get; }

    /// <summary>The scene whose screen size and pause state follow the window; optional.</summary>
    public SceneRoot? Scene
    {
        get => m_scene;
        set
        {
            m_scene = value;
            m_lastSize = default;
        }
    }

    /// <summary>Raised with the new size in pixels before the scene takes it (and once for the first frame).</summary>
    public event Action<Vector2>? Resized;

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Runs frames until the window closes, <see cref="Application.Quit"/> is called, or
    /// <paramref name="frames"/> frames were drawn; the last of those is written to <paramref name="screenshotPath"/>.
    /// Every frame steps the game; a frame whose picture did not change is not drawn (the window only polls input and
    /// sleeps to the next frame), except when <paramref name="frames"/> is given: then each counted frame is drawn.
    /// Returns 0, or 1 when the screenshot could not be written.
    /// </summary>
    public int Run(int? frames = null, string? screenshotPath = null)
    {
        bool screenshotOk = true;
        if (screenshotPath != null) Renderer.ScreenshotTaken += (_, ok) => screenshotOk = ok;
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(m_options.TargetFps);
        double last = 0;
        long drawn = 0;
        bool forced = frames != null;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            UpdatePause();
            UpdateSize();
            double now = clock.Elapsed.TotalSeconds;
            double delta = Math.Min(now - last, MaxFrameSeconds);
            last = now;
            if (Raylib.IsWindowMinimized() && !forced)
            {
                Raylib.PollInputEvents();
                Thread.Sleep(50);
                m_scene?.RequestRedraw();
                continue;
            }
            if (forced) m_scene?.RequestRedraw();
            if (screenshotPath != null && forced && drawn == frames - 1) Renderer.RequestScreenshot(screenshotPath);
            long before = Renderer.FramesDrawn, textures = Renderer.TexturesChanged;
            Loop.RunFrame(delta);
            if (Renderer.TexturesChanged != textures) m_scene?.RequestRedraw();
            // A frame whose draw step failed still has to reach the screen when it is counted.
            Renderer.EndFrame();
            if (Renderer.FramesDrawn == before)
            {
                if (forced || m_scene == null) DrawEmptyFrame();
                else Raylib.PollInputEvents();
            }
            if (Renderer.FramesDrawn != before) StartupTimeline.FrameDrawn();
            drawn++;
            if (forced && drawn >= frames) break;
            // The start-up's steps each move on the next frame: a hurried frame follows at once, not at the next beat.
            if (Loop.Hurried) pacer.Restart();
            else pacer.Wait(clock.Elapsed.TotalSeconds);
        }
        SavePlacement();
        Application.RaiseQuitting();
        return screenshotOk ? 0 : 1;
    }

    /// <summary>
    /// Raylib's own calls only: nothing of the renderer or the text is needed yet, so it reaches the screen at once.
    /// The background goes first, in a frame of its own: a clear needs no shader, while the first box drawn makes a
    /// software renderer compile one (10 to 30 ms), so the boxes follow in the next frame.
    /// </summary>
    private static void ShowLaunchPicture(LaunchPicture picture)
    {
        var background = RaylibRenderer.ToRl(picture.Background);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        RaylibRenderer.Present();
        StartupTimeline.FrameDrawn();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        foreach (var box in picture.Boxes)
            Raylib.DrawRectangleRec(new Rectangle(box.Pixels.X, box.Pixels.Y, box.Pixels.Width, box.Pixels.Height), RaylibRenderer.ToRl(box.Color));
        RaylibRenderer.Present();
    }

    private void DrawEmptyFrame()
    {
        var size = ScreenSize;
        Renderer.BeginFrame(new Rendering.RenderFrame(size, size, 1f));
        Renderer.EndFrame();
    }

    private void UpdatePause()
    {
        bool focused = Raylib.IsWindowFocused();
        // Coming to the front may uncover a picture the desktop did not keep.
        if (focused != m_focused) m_scene?.RequestRedraw();
        m_focused = focused;
        if (!m_pause.Update(Raylib.IsWindowMinimized(), focused)) return;
        RaiseApplicationPause(m_pause.Paused);
    }

    /// <summary>
    /// Tells the application and the scene that it went to the background (true) or came back (false);
    /// the platform calls it too around views that cover the game as another app would.
    /// </summary>
    public void RaiseApplicationPause(bool paused)
    {
        Application.RaisePaused(paused);
        m_scene?.SetApplicationPaused(paused);
    }

    private void UpdateSize()
    {
        var size = ScreenSize;
        if (size == m_lastSize) return;
        m_lastSize = size;
        Resized?.Invoke(size);
        if (m_scene != null)
        {
            m_scene.ScreenSize = size;
            // The canvas match may have changed with the aspect even when the size alone did not move the canvas.
            m_scene.FitCanvas();
        }
    }

    /// <summary>Room kept free of the window on each monitor for the desktop's panels and the title bar.</summary>
    public const int PanelReserve = 80;

    private static void Place(WindowPlacement placement)
    {
        var workAreas = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            workAreas.Add(new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Math.Max(WindowPlacement.MinSize, Raylib.GetMonitorHeight(i) - PanelReserve)));
        }
        var fitted = placement.Fit(workAreas);
        if (fitted.Width != placement.Width || fitted.Height != placement.Height) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.HasPosition) Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    private void SavePlacement()
    {
        if (m_options.PlacementFolder == null || !m_open || Raylib.IsWindowMinimized()) return;
        var position = Raylib.GetWindowPosition();
        new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Save(m_options.PlacementFolder);
    }

    public void Dispose()
    {
        if (!m_open) return;
        Renderer.Dispose();
        Fonts.Dispose();
        Raylib.CloseWindow();
        m_open = false;
    }
}
