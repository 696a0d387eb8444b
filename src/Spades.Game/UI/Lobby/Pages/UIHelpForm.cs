/*
 * Resets the animator and wires the back button each time the help page opens. Both that button
 * and the Android back key play the closed state from its first frame instead of calling a close
 * method here.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A help page of the rules with a back button; no screen opens it.</summary>
public sealed class UIHelpForm : UGuiFormEx
{
    public const string ClosedState = "UIHelpForm_closed";

    public Button buttonBack { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Animator.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
        // Removing the listener first keeps a second opening from adding it twice.
        buttonBack.OnClick.RemoveListener(OnClickBack);
        buttonBack.OnClick.AddListener(OnClickBack);
    }

    protected override void CloseByAndroidBack() => OnClickBack();

    public void OnClickBack()
    {
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }
}
