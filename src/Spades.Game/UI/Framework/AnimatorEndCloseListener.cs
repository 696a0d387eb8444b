using Spades.Engine.Animation.Clips;

namespace Spades.Game.UI.Framework;

/// <summary>
/// On a form's closing animator state: locks the form and plays the close sound while the state
/// plays, then unlocks, closes the form by its serial id and runs the follow-up once.
/// </summary>
public sealed class AnimatorEndCloseListener : StateBehaviour
{
    public Action? onAnimationComplete;
    // The opening the close began in: a form closed some other way and opened again must not be closed by it.
    private int m_serialId = -1;

    public void SetCallback(Action? callback) => onAnimationComplete = callback;

    public override void OnStateEnter(StateAnimator animator, AnimatorState state)
    {
        GameServices.Current.UI.PlayUISound((int)EnumUISound.pageclose_sound);
        var form = animator.Node.GetComponent<UGuiFormEx>();
        m_serialId = form?.UIForm?.SerialId ?? -1;
        form?.AddInteractableLock();
    }

    public override void OnStateExit(StateAnimator animator, AnimatorState state)
    {
        var callback = onAnimationComplete;
        onAnimationComplete = null;
        int serialId = m_serialId;
        m_serialId = -1;
        if (animator.Node.GetComponent<UGuiFormEx>() is { } form)
        {
            // The opening that began the close is over: its lock and its follow-up went with it.
            if (form.UIForm == null || form.UIForm.SerialId != serialId || form.IsClosed) return;
            form.ReleaseInteractableLock();
            var ui = GameServices.Current.UI.UI;
            if (ui != null && ui.HasUIForm(serialId)) ui.CloseUIForm(serialId);
        }
        callback?.Invoke();
    }
}
