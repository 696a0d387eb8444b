using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// The debugger window: pages registered by path ("Other/GMTool"), shown above every form while
/// <see cref="ActiveWindow"/> is set (the toggle key flips it). Each frame it lays the window out
/// with <see cref="DebugGui"/> from the input the overlay hands in; the overlay then draws
/// <see cref="DrawCommands"/> on top of the scene.
/// </summary>
public sealed class DebuggerComponent : FrameworkComponent
{
    private static readonly Color s_background = new(0.08f, 0.08f, 0.1f, 0.88f);

    private readonly List<(string Path, IDebuggerWindow Window)> m_windows = new();
    private readonly DebugGui m_gui = new();
    private DebugGuiInput m_input = DebugGuiInput.None;
    private string? m_selected;
    private string? m_group;

    public override int Priority => 100;

    /// <summary>Shown or hidden; the toggle key (F12) flips it.</summary>
    public bool ActiveWindow { get; set; }

    public float WindowScale { get => m_gui.Scale; set => m_gui.Scale = Math.Max(0.5f, value); }

    /// <summary>The window's size in pixels, set by the overlay.</summary>
    public Vector2 ScreenSize { get; set; } = new(450, 800);

    public DebugGui Gui => m_gui;

    public string? SelectedWindowPath => m_selected;

    /// <summary>What to draw above the scene this frame (empty while hidden).</summary>
    public IReadOnlyList<DebugDrawCommand> DrawCommands => ActiveWindow ? m_gui.Commands : Array.Empty<DebugDrawCommand>();

    /// <summary>The input of this frame; the overlay calls it before the services phase.</summary>
    public void SetInput(in DebugGuiInput input) => m_input = input;

    /// <summary>Registers and initialises a page; false when the path is taken or has no group and name.</summary>
    public bool RegisterDebuggerWindow(string path, IDebuggerWindow window, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (string.IsNullOrEmpty(path) || !path.Contains('/') || path.StartsWith('/') || path.EndsWith('/')) return false;
        if (GetDebuggerWindow(path) != null) return false;
        window.Initialize(args);
        m_windows.Add((path, window));
        if (m_selected == null) Select(path);
        return true;
    }

    public bool UnregisterDebuggerWindow(string path)
    {
        int i = m_windows.FindIndex(w => w.Path == path);
        if (i < 0) return false;
        var w = m_windows[i].Window;
        if (m_selected == path)
        {
            w.OnLeave();
            m_selected = null;
        }
        m_windows.RemoveAt(i);
        w.Shutdown();
        return true;
    }

    public IDebuggerWindow? GetDebuggerWindow(string path) => m_windows.Find(w => w.Path == path).Window;

    public string[] GetAllDebuggerWindowPaths() => m_windows.Select(w => w.Path).ToArray();

    public bool SelectDebuggerWindow(string path)
    {
        if (GetDebuggerWindow(path) == null) return false;
        Select(path);
        return true;
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        var input = m_input;
        m_input = DebugGuiInput.None;
        if (input.TogglePressed) ActiveWindow = !ActiveWindow;
        if (!ActiveWindow) return;
        var selected = m_selected == null ? null : GetDebuggerWindow(m_selected);
        Safe(() => selected?.OnUpdate(elapseSeconds, realElapseSeconds), m_selected);
        Layout(input);
    }

    protected internal override void Shutdown()
    {
        foreach (var (path, w) in m_windows.ToArray())
        {
            if (path == m_selected) Safe(w.OnLeave, path);
            Safe(w.Shutdown, path);
        }
        m_windows.Clear();
        m_selected = null;
    }

    private void Layout(in DebugGuiInput input)
    {
        var g = m_gui;
        float margin = 8f;
        var origin = new Vector2(margin, margin);
        var size = new Vector2(ScreenSize.X - 2 * margin, ScreenSize.Y - 2 * margin);
        g.Begin(input, origin + new Vector2(g.Padding), size.X - 2 * g.Padding);
        g.Rect(origin, size, s_background);

        g.BeginHorizontal();
        foreach (var group in m_windows.Select(w => GroupOf(w.Path)).Distinct())
            if (g.Button(group == m_group ? $"[{group}]" : group)) m_group = group;
        if (g.Button("Close")) ActiveWindow = false;
        g.EndHorizontal();

        g.BeginHorizontal();
        foreach (var (path, _) in m_windows.Where(w => GroupOf(w.Path) == m_group))
        {
            var name = path[(path.IndexOf('/') + 1)..];
            if (g.Button(path == m_selected ? $"[{name}]" : name) && path != m_selected) Select(path);
        }
        g.EndHorizontal();

        if (m_selected != null && GetDebuggerWindow(m_selected) is { } page)
        {
            g.BeginScrollView(m_selected, (size.Y - 3 * g.LineHeight) / g.Scale);
            Safe(() => page.OnDraw(g), m_selected);
            g.EndScrollView();
        }
        g.End();
    }

    private void Select(string path)
    {
        if (m_selected == path) return;
        var old = m_selected == null ? null : GetDebuggerWindow(m_selected);
        if (old != null) Safe(old.OnLeave, m_selected);
        m_selected = path;
        m_group = GroupOf(path);
        var now = GetDebuggerWindow(path);
        if (now != null) Safe(now.OnEnter, path);
    }

    private static string GroupOf(string path) => path[..path.IndexOf('/')];

    private static void Safe(Action a, string? path)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            EngineLog.Exception($"debugger window '{path}' failed", e);
        }
    }
}
