using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>Tells the player that no video is available; close, OK and the back key play its closing clip.</summary>
public sealed class UINoAdForm : UGuiFormEx
{
    public const string ClosedState = "UINoAdForm_closed";

    public Button m_BtnClose { get; set; } = null!;
    public Button m_BtnOK { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_BtnClose.OnClick.AddListener(OnBtnCloseClick);
        m_BtnOK.OnClick.AddListener(OnBtnOKClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A reused instance still holds the pose its closing clip left.
        Animator.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
    }

    protected override void CloseByAndroidBack() => CloseUI();

    private void OnBtnCloseClick() => CloseUI();

    private void OnBtnOKClick() => CloseUI();

    private void CloseUI()
    {
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }
}
