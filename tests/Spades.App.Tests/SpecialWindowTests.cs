/*
 * Opens the special game lobby with five wins already counted and follows the reward box, the
 * refilled bar and two rules popups, taking a picture at each stage. The steps build on each
 * other: the lobby shows its remainder only after the box is closed, and one rules popup must
 * close before the next is awaited.
 */
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Startup;
using Spades.Game.UI.Modes.Special;

namespace Spades.App.Tests;

/// <summary>The special game lobby in the real window, reached by its id: the bar filling, a box opening, the rules.</summary>
public sealed class SpecialWindowTests
{
    [DisplayFact]
    public void TheSpecialLobbyItsBoxAndItsRulesDrawInTheWindow()
    {
        using var game = new WindowGame("special");
        game.WaitForLobby();
        var data = GameEntry.DataManager!;
        // Five wins fill the bar of four once, which brings the box, and leave 5 - 4 = 1, the
        // "1/4" checked below.
        data.SpecialGameWinCnt.Set(5);
        var lobby = game.Open<UISpecialGameForm>(EnumUIForm.UISpecialGameForm);
        var reward = game.WaitFor<UISpecialRewardForm>(EnumUIForm.UISpecialRewardForm, "the box of four wins");
        game.RunUntil(() => reward.Particle!.ActiveSelf, "the box to open");
        game.Shot("special_box", 30);
        reward.OnCloseClick();
        // The text is read only when the reward form is gone and the lobby is idle, since the bar
        // is still moving before that.
        game.RunUntil(() => !lobby.IsBusy && game.Form<UISpecialRewardForm>(EnumUIForm.UISpecialRewardForm) == null, "the bar to fill again");
        Assert.Equal("1/4", lobby.ProgressText!.Text);
        game.Shot("special_lobby", 20);
        lobby.OnClickShowRule(ELevelType.Joker);
        game.WaitFor<UISpeciaConfirmlForm>(EnumUIForm.UISpeciaConfirmlForm, "the joker rules");
        game.Shot("special_rules_joker", 20);
        // Both rules use the same form id, so the joker's must close or the next wait could be met
        // by it.
        game.Close(EnumUIForm.UISpeciaConfirmlForm);
        lobby.OnClickStartGame(ELevelType.Solo);
        game.WaitFor<UISpeciaConfirmlForm>(EnumUIForm.UISpeciaConfirmlForm, "the solo rules with the ticket");
        game.Shot("special_rules_solo", 20);
        game.KeepShots("SPADES_SPECIAL_SHOT_DIR");
    }
}
