using Spades.Engine.Runtime;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Finish;

namespace Spades.App.Tests;

/// <summary>
/// The screens after a hand and a game in the real window, over an open table: the settlement while its chips
/// fly, the finish screen once its reward has flown and the reward chest once it has opened; the lobby's
/// window check runs these at its table.
/// </summary>
internal static class EndOfGameWindowShots
{
    /// <summary>Opens each screen over <paramref name="table"/> with scripted scores and keeps its picture through <paramref name="shot"/>.</summary>
    public static void Shoot(WindowGame game, UIGameForm table, Action<string> shot)
    {
        var ui = game.UI;
        // The game is over: the bid dialog of the dealt hand does not stand over the screens after it.
        game.WaitFor<UGuiFormEx>(EnumUIForm.UIBidForm, "the bid dialog");
        game.Close(EnumUIForm.UIBidForm);
        var level = table.CurrentLevel!;
        var teams = level.Teams!;
        (teams[0].Points, teams[0].TotalPoints, teams[1].Points, teams[1].TotalPoints) = (130, 190, 40, 150);
        // The chips fly for two seconds of game time from the end of the open clip. The form's children are counted
        // before they start, and the game is slowed to a quarter, so a loaded machine's frames (up to a third of a
        // second each) can neither pass the open clip nor the whole flight between two looks.
        Time.TimeScale = 0.25f;
        try
        {
            UIExtension.OpenUIForm(ui, (int)EnumUIForm.UISettleForm, null);
            UISettleForm? settle = null;
            game.RunUntil(() => (settle = game.Form<UISettleForm>(EnumUIForm.UISettleForm)) != null, "the settlement", framesAtAGo: 2);
            int children = settle!.usBg.Children.Count;
            game.RunUntil(() => settle.usBg.Children.Count > children && settle.usTotalText.Text != "60", "the chips in flight", framesAtAGo: 2);
            shot("settlement");
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        UIExtension.CloseUIForm(ui, (int)EnumUIForm.UISettleForm);

        level.IsWin = true;
        (teams[0].Points, teams[0].TotalPoints, teams[1].Points, teams[1].TotalPoints) = (90, 260, 20, 230);
        var finish = game.Open<UIFinishForm>(EnumUIForm.UIFinishForm);
        game.RunUntil(() => finish.ButtonsEnabled, "the reward's flights");
        shot("finish_win");
        UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIFinishForm);

        var chest = game.Open<UIEndRewardForm>(EnumUIForm.UIEndRewardForm, UIEndRewardCallParam.Create(null));
        game.RunUntil(() => chest.CanClick, "the chest to open");
        game.Host.Run(20);
        shot("chest");
        Assert.Equal("X16", chest.multipleText.Text);
    }
}
