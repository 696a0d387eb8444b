using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.App.Tests;

/// <summary>The knockout screens in the real window: a running bracket, the badge collection, the championship and its reward.</summary>
public sealed class KnockoutWindowTests
{
    [DisplayFact]
    public void TheBracketTheBadgesAndTheChampionshipDrawInTheWindow()
    {
        using var game = new WindowGame("knockout");
        var ui = game.UI;
        var main = game.WaitForLobby();
        var mgr = KnockoutMgr.Instance;
        Assert.Equal(1, mgr.KnockoutID);
        mgr.StartCompetition();
        mgr.Advancement(true);
        mgr.Advancement(true);

        main.OnClickKnockout();
        var bracket = game.Open<UIKnockoutForm>(EnumUIForm.UIKnockoutForm);
        game.Shot("knockout_bracket", 30);
        Assert.True(bracket.StartButton.Node.ActiveInHierarchy);
        bracket.OnClickBox(3);
        game.Shot("knockout_bubble", 50);
        game.Open<UIEliminatorCollectForm>(EnumUIForm.UIEliminatorCollectForm);
        game.Shot("knockout_badges", 90);
        game.Close(EnumUIForm.UIEliminatorCollectForm);

        // The final is won: the settle screen plays the championship, then the reward.
        mgr.Advancement(true);
        mgr.Advancement(true);
        game.Close(EnumUIForm.UIKnockoutForm);
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIKnockoutForm, true);
        game.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIEliminatorWinForm) != null, "the championship");
        game.Shot("knockout_champion", 70);
        game.WaitFor<UGuiFormEx>(EnumUIForm.UIEliminatorRewardForm, "the reward");
        game.Shot("knockout_reward", 90);
        Assert.False(mgr.WaitAward);
        Assert.Equal(1, mgr.WinStreakDay);

        game.KeepShots("SPADES_KNOCKOUT_SHOT_DIR");
    }
}
