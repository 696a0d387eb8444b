using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The general yes/no question (form 3027); the back key leaves it open.</summary>
public sealed class UIConfirmForm : YesNoForm
{
    private UISetColor? m_setColor;

    public override bool CanAndroidBackCloseForm => false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_setColor = Node.GetComponent<UISetColor>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_setColor?.setColor();
    }
}
