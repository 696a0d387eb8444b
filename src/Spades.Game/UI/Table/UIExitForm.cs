using Spades.Game.Startup;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>
/// The leave question (form 4003). In a knockout game it warns that leaving loses the game, except when it
/// asks to quit the application ("exit_tips"); the back key leaves it open.
/// </summary>
public sealed class UIExitForm : YesNoForm
{
    public const string QuitContent = "exit_tips";

    public Label txtKnockout { get; set; } = null!;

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
        bool knockout = StartupServices.Levels?.GetLevelType() == ELevelType.Knockout;
        txtKnockout.Node.SetActive(knockout && Param?.content != QuitContent);
    }
}
