using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The one-time explanation of the nil bid (form 3029), opened by the bid picker's first nil suggestion.</summary>
public sealed class UINilTipsForm : UGuiFormEx
{
    public const string ClosedState = "UINoAdForm_closed";

    public StateAnimator m_Animator { get; set; } = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Find("MaskLayer/Background/CloseBtn")!.GetComponent<Button>()!.OnClick.AddListener(() => m_Animator.Play(ClosedState));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Node.GetComponent<UISetColor>()?.setColor();
        m_Animator.Rebind();
    }
}
