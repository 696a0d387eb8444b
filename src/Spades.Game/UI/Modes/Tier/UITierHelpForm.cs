/*
 * Shows the ladder's rules and routes the close button, the OK button and the back key into one
 * closing path. OnInit wires the buttons, and OnClickClose hands the form and its animator to
 * KnockoutClosing with the closed state.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>The ladder's rules, a static page; its close and OK buttons and the back key play the closing state.</summary>
public sealed class UITierHelpForm : UGuiFormEx
{
    /// <summary>
    /// UITierHelpFormTemplate passes the same constant to its closing animator, so both sides agree
    /// on the state name.
    /// </summary>
    public const string ClosedState = "UIHelpForm_closed";

    private StateAnimator? m_animator;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var bg = Node.Find("MaskLayer/Background");
        bg?.Find("TitleBg/CloseBtn")?.GetComponent<Button>()?.OnClick.AddListener(OnClickClose);
        bg?.Find("OkButton")?.GetComponent<Button>()?.OnClick.AddListener(OnClickClose);
        m_animator = Node.GetComponent<StateAnimator>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Rebinding resets the animator, so a form opened again does not start in its closed pose.
        m_animator?.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
    }

    protected override void CloseByAndroidBack() => OnClickClose();

    private void OnClickClose() => KnockoutClosing.Play(this, m_animator, ClosedState);
}
