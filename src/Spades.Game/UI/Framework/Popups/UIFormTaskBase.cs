using Spades.Engine.Framework;

namespace Spades.Game.UI.Framework;

/// <summary>
/// One task of the start-up popup chain: it may open a screen, and the chain goes on once that
/// screen closed (at once when the task does not apply or its screen could not open).
/// </summary>
public abstract class UIFormTaskBase
{
    protected int? m_SerialId;
    protected Action? m_Callback;
    private EventHandler<GameEventArgs>? m_handler;

    public abstract bool ShouldShow();

    /// <summary>Opens the task's screen; its serial id, or none when it did not open.</summary>
    public abstract int? Show();

    public void ShowWithCallback(Action? nextCallback)
    {
        if (ShouldShow())
        {
            m_SerialId = Show();
            var events = GameServices.Current.UI.Event;
            if (m_SerialId.HasValue && events != null)
            {
                m_Callback = nextCallback;
                m_handler = OnCloseComplete;
                events.Subscribe(CloseUIFormCompleteEventArgs.EventId, m_handler);
                return;
            }
        }
        nextCallback?.Invoke();
    }

    public void OnCloseComplete(object? sender, GameEventArgs e)
    {
        if (!m_SerialId.HasValue || ((CloseUIFormCompleteEventArgs)e).SerialId != m_SerialId.Value) return;
        if (m_handler != null) GameServices.Current.UI.Event?.Unsubscribe(CloseUIFormCompleteEventArgs.EventId, m_handler);
        m_handler = null;
        var callback = m_Callback;
        m_Callback = null;
        callback?.Invoke();
    }
}
