using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Plays a form's clips on its clip player and relays each clip's end to the form one timer tick
/// later. The end is taken from the player's own end report or from the clip's "OnAnimOpenEnd" /
/// "OnAnimCloseEnd" event, whichever comes first, so a clip without its event still ends the step.
/// </summary>
public sealed class UGUIFormExAnimationCall : Component
{
    private string? m_pending;

    public UGuiFormEx? root { get; private set; }

    public ClipPlayer? panelAnimation { get; private set; }

    internal void Bind(UGuiFormEx form, ClipPlayer player)
    {
        root = form;
        panelAnimation = player;
        player.ClipEnded += state => OnClipEnd(state.Name);
        player.Events.Register("OnAnimOpenEnd", OnAnimOpenEnd);
        player.Events.Register("OnAnimCloseEnd", OnAnimCloseEnd);
    }

    /// <summary>
    /// Adds the clip under its name when missing and plays it, stopping every other clip. A clip
    /// stopped before its end (a pause clip cut short by a resume) gives back the lock it took.
    /// </summary>
    public void PlayAnimation(AnimationClip clip)
    {
        if (panelAnimation == null) return;
        if (!panelAnimation.HasClip(clip.Name)) panelAnimation.AddClip(clip, clip.Name);
        if (m_pending != null && m_pending != clip.Name && panelAnimation.IsPlayingClip(m_pending)) root?.ReleaseInteractableLock();
        m_pending = clip.Name;
        panelAnimation.Play(clip.Name);
    }

    public void OnAnimOpenEnd()
    {
        if (root?.openAnimation is { } clip) OnClipEnd(clip.Name);
    }

    public void OnAnimCloseEnd()
    {
        if (root?.closeAnimation is { } clip) OnClipEnd(clip.Name);
    }

    private void OnClipEnd(string clipName)
    {
        if (m_pending != clipName || root == null) return;
        m_pending = null;
        var form = root;
        Action? end =
            form.openAnimation?.Name == clipName ? form.OnAnimClipOpenEnd :
            form.closeAnimation?.Name == clipName ? form.OnAnimClipCloseEnd :
            form.pauseAnimation?.Name == clipName ? form.OnAnimClipPauseEnd :
            form.resumeAnimation?.Name == clipName ? form.OnAnimClipResumeEnd : null;
        if (end == null) return;
        void Relay()
        {
            if (!form.IsDestroyed && Node.IsAlive(form.Node)) end();
        }
        if (GameServices.Current.UI.Timer is { } timer) timer.Register(0f, Relay, null, false, false, null);
        else Relay();
    }
}
