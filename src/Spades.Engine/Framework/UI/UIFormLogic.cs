using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// The logic of a form, a component on the root node of the form's instance: screens derive
/// from it and override the hooks the UI component calls.
/// Overrides call the base first; the base of <see cref="OnClose"/> is what frees the instance
/// for reuse, so a form that plays a close clip calls it when the clip has ended.
/// </summary>
public abstract class UIFormLogic : Component
{
    private bool m_visible;

    /// <summary>The framework's form this logic belongs to; set before <see cref="OnInit"/>.</summary>
    public UIForm UIForm { get; internal set; } = null!;

    /// <summary>True from the base open until the base close.</summary>
    public bool Available { get; private set; }

    /// <summary>Shown on screen; only an available form can be made visible.</summary>
    public bool Visible
    {
        get => Available && m_visible;
        set
        {
            if (!Available)
            {
                EngineLog.Warning($"UI form '{Name}' is not available.");
                return;
            }
            if (m_visible == value) return;
            m_visible = value;
            InternalSetVisible(value);
        }
    }

    /// <summary>True once the base close has run; the instance may then be reused.</summary>
    internal bool CloseCompleted { get; private set; } = true;

    /// <summary>Once per instance, when it is created.</summary>
    protected internal virtual void OnInit(object? userData) { }

    /// <summary>When a closed instance goes back to the instance pool.</summary>
    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnOpen(object? userData)
    {
        CloseCompleted = false;
        Available = true;
        Visible = true;
    }

    protected internal virtual void OnClose(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
        CloseCompleted = true;
    }

    /// <summary>A form that pauses covered forms opened above this one: hide.</summary>
    protected internal virtual void OnPause() => Visible = false;

    protected internal virtual void OnResume() => Visible = true;

    /// <summary>Another form is now above this one in its group.</summary>
    protected internal virtual void OnCover() { }

    /// <summary>This form is the top of its group again.</summary>
    protected internal virtual void OnReveal() { }

    protected internal virtual void OnRefocus(object? userData) { }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>The forms of the group were renumbered; higher <paramref name="depthInUIGroup"/> is nearer the top.</summary>
    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) { }

    /// <summary>Shows or hides the form's node tree.</summary>
    protected internal virtual void InternalSetVisible(bool visible) => Node.SetActive(visible);
}
