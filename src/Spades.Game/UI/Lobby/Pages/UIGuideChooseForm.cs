/*
 * Shows a question whose two buttons both lead to CloseUI, which plays the closing state on the
 * animator instead of closing the form directly.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A yes/no question about the rules; no screen opens it. Either answer closes it, the back key does not.</summary>
public sealed class UIGuideChooseForm : UGuiFormEx
{
    public const string ClosedState = "UIGuideChooseForm_closed";

    public Button no_Btn { get; set; } = null!;
    public Button yes_Btn { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;

    public override bool CanAndroidBackCloseForm => false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        no_Btn.OnClick.AddListener(OnBtnNoClick);
        yes_Btn.OnClick.AddListener(OnBtnYesClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Brings the animator back to its starting state, because the last answer left it in the
        // closed one.
        Animator.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
    }

    public void OnBtnNoClick() => CloseUI();

    public void OnBtnYesClick() => CloseUI();

    public void CloseUI()
    {
        // A disabled animator would not advance, so it is switched on before the closing state
        // plays from its start.
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }
}
