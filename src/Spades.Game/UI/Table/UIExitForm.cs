using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Startup;

namespace Spades.Game.UI.Table;

/// <summary>
/// The leave question (form 4003). In a knockout game it warns that leaving loses the game, except when it
/// asks to quit the application ("exit_tips"); the back key leaves it open.
/// </summary>
public sealed class UIExitForm : YesNoForm
{
    public const string QuitContent = "exit_tips";

    public Label txtKnockout { get; set; } = null!;

    public override bool CanAndroidBackCloseForm => false;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        bool knockout = GameServices.Current.Startup.Levels?.GetLevelType() == ELevelType.Knockout;
        txtKnockout.Node.SetActive(knockout && Param?.content != QuitContent);
    }
}
