/*
 * Plays the champion animation once and closes itself when that completes, with no button
 * involved. OnClose then runs the opener's callback and gives the parameter object back to the
 * pool.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The championship: its animation plays once and the screen closes itself, then answers its opener.</summary>
public sealed class UIEliminatorWinForm : UGuiFormEx
{
    public const string UnlockAnimation = "unlock";
    public const int ChampionSound = 10044;

    private UIFormCloseCallbackParam? m_param;
    private TrackEntry? m_entry;

    public SkeletonView? Champion { get; set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_param = userData as UIFormCloseCallbackParam;
        PlayUISound(ChampionSound);
        if (Champion == null)
        {
            Close();
            return;
        }
        Champion.SetToSetupPose();
        m_entry = Champion.SetAnimation(0, UnlockAnimation, false);
        // Without an entry no Complete event would come, so the form closes now and the opener
        // still gets its answer.
        if (m_entry == null) Close();
        else m_entry.Complete += OnComplete;
    }

    private void OnComplete(TrackEntry entry)
    {
        entry.Complete -= OnComplete;
        m_entry = null;
        Close();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Needed when the form is closed before the animation completes; a late Complete would
        // otherwise call Close again.
        if (m_entry != null) m_entry.Complete -= OnComplete;
        m_entry = null;
        base.OnClose(isShutdown, userData);
        var param = m_param;
        // The field is cleared before the callback runs, so a callback that reopens this form can
        // set a new parameter without losing it here. Release comes last because the callback is
        // read from the object.
        m_param = null;
        param?.closeCallback?.Invoke();
        if (param != null) ReferencePool.Release(param);
    }
}
