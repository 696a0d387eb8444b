namespace Spades.Engine.Framework;

/// <summary>A page of the debugger window, registered under a path such as "Other/GMTool".</summary>
public interface IDebuggerWindow
{
    void Initialize(params object[] args);
    void Shutdown();
    /// <summary>The page became the selected one.</summary>
    void OnEnter();
    void OnLeave();
    /// <summary>Every frame while the page is selected and the window shown.</summary>
    void OnUpdate(float elapseSeconds, float realElapseSeconds);
    /// <summary>Draws the page with the immediate-mode widgets of <paramref name="gui"/>.</summary>
    void OnDraw(DebugGui gui);
}
