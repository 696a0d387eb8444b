/*
 * Ties the interactable locks taken for one open to the outcome of that open. Watch subscribes to
 * the success and failure events and registers a timer that polls for a silent cancel. Whichever
 * comes first goes through Finish, which takes effect once, drops the subscriptions and the timer
 * and releases the locks. The locks must already be held when Watch is called, since this class
 * only releases them.
 */
using Spades.Engine.Framework;
using Spades.Game.PlayerData;
using Timer = Spades.Game.PlayerData.Timer;

namespace Spades.Game.UI.Framework;

/// <summary>
/// One open in flight: the forms it locked and the callback. It releases exactly those forms when
/// its form opened (then runs the callback), when the open failed, or when the form was cancelled
/// while loading, so no screen stays locked.
/// </summary>
internal sealed class UIFormOpening
{
    private readonly UIComponent m_ui;
    private readonly int m_serialId;
    private readonly List<UGuiFormEx> m_locked;
    private readonly Action? m_callback;
    private readonly EventHandler<GameEventArgs> m_onSuccess;
    private readonly EventHandler<GameEventArgs> m_onFailure;
    private Timer? m_watch;
    private bool m_seenOpen;
    private bool m_done;

    private UIFormOpening(UIComponent ui, int serialId, List<UGuiFormEx> locked, Action? callback)
    {
        m_ui = ui;
        m_serialId = serialId;
        m_locked = locked;
        m_callback = callback;
        m_onSuccess = OnOpenSuccess;
        m_onFailure = OnOpenFailure;
    }

    public static void Watch(UIComponent ui, int serialId, List<UGuiFormEx> locked, Action? callback)
    {
        var opening = new UIFormOpening(ui, serialId, locked, callback);
        var events = GameServices.Current.UI.Event;
        // Without an event component no outcome can be heard, so the locks go back at once and the
        // callback does not run.
        if (events == null)
        {
            opening.Release();
            return;
        }
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, opening.m_onSuccess);
        events.Subscribe(OpenUIFormFailureEventArgs.EventId, opening.m_onFailure);
        opening.m_watch = GameServices.Current.UI.Timer?.Register(float.MaxValue, null, _ => opening.CheckCancelled(), false, true, null);
    }

    private void OnOpenSuccess(object? sender, GameEventArgs e)
    {
        if (((OpenUIFormSuccessEventArgs)e).SerialId != m_serialId) return;
        // Finish comes before the callback, so the callback finds the screens unlocked and can
        // open another form, which takes its own locks.
        if (!Finish()) return;
        m_callback?.Invoke();
    }

    private void OnOpenFailure(object? sender, GameEventArgs e)
    {
        if (((OpenUIFormFailureEventArgs)e).SerialId != m_serialId) return;
        Finish();
    }

    // A form cancelled while loading gets neither event.
    private void CheckCancelled()
    {
        if (m_done) return;
        // Once the form has been seen open, its absence no longer counts as a cancel; before that,
        // neither open nor loading means it was cancelled.
        if (m_ui.HasUIForm(m_serialId)) m_seenOpen = true;
        else if (!m_seenOpen && !m_ui.IsLoadingUIForm(m_serialId)) Finish();
    }

    private bool Finish()
    {
        if (m_done) return false;
        m_done = true;
        var events = GameServices.Current.UI.Event;
        events?.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, m_onSuccess);
        events?.Unsubscribe(OpenUIFormFailureEventArgs.EventId, m_onFailure);
        m_watch?.Cancel();
        Release();
        return true;
    }

    private void Release()
    {
        // A locked form may itself be destroyed while the new one loads, so those are passed over.
        foreach (var form in m_locked)
            if (!form.IsDestroyed && form.UIForm != null) form.ReleaseInteractableLock();
        m_locked.Clear();
    }
}
