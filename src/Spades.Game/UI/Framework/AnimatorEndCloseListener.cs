using Spades.Engine.Animation.Clips;

namespace Spades.Game.UI.Framework;

/// <summary>
/// On a form's closing animator state: locks the form and plays the close sound while the state
/// plays, then unlocks, closes the form by its serial id and runs the follow-up once.
/// </summary>
public sealed class AnimatorEndCloseListener : StateBehaviour
{
    public Action? onAnimationComplete;

    public void SetCallback(Action? callback) => onAnimationComplete = callback;

    public override void OnStateEnter(StateAnimator animator, AnimatorState state)
    {
        GameServices.Current.UI.PlayUISound((int)EnumUISound.pageclose_sound);
        animator.Node.GetComponent<UGuiFormEx>()?.AddInteractableLock();
    }

    public override void OnStateExit(StateAnimator animator, AnimatorState state)
    {
        if (animator.Node.GetComponent<UGuiFormEx>() is { } form)
        {
            form.ReleaseInteractableLock();
            var ui = GameServices.Current.UI.UI;
            if (form.UIForm != null && ui != null && ui.HasUIForm(form.UIForm.SerialId)) ui.CloseUIForm(form.UIForm.SerialId);
        }
        var callback = onAnimationComplete;
        onAnimationComplete = null;
        callback?.Invoke();
    }
}
