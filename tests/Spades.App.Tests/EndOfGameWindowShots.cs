using Spades.Engine.Framework;
using Spades.Engine.Window;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Finish;

namespace Spades.App.Tests;

/// <summary>
/// The screens after a hand and a game in the real window, over an open table: the settlement while its chips
/// fly, the finish screen once its reward has flown and the reward chest once it has opened. The game starts
/// once a test process, so the lobby's window check runs these at its table.
/// </summary>
internal static class EndOfGameWindowShots
{
    /// <summary>Opens each screen over <paramref name="table"/> with scripted scores and keeps its picture through <paramref name="shot"/>.</summary>
    public static void Shoot(WindowHost host, UIComponent ui, UIGameForm table, Action<string> shot)
    {
        // The game is over: the bid dialog of the dealt hand does not stand over the screens after it.
        FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIBidForm) is UGuiFormEx { } bid && bid.IsTouchReady(), "the bid dialog");
        UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIBidForm);
        FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIBidForm) == null, "the bid dialog to close");
        var level = table.CurrentLevel!;
        var teams = level.Teams!;
        (teams[0].Points, teams[0].TotalPoints, teams[1].Points, teams[1].TotalPoints) = (130, 190, 40, 150);
        var settle = Open<UISettleForm>(host, ui, EnumUIForm.UISettleForm);
        int children = settle.usBg.Children.Count;
        FormWindowTests.RunUntil(host, () => settle.usBg.Children.Count > children && settle.usTotalText.Text != "60", "the chips in flight", framesAtAGo: 2);
        shot("settlement");
        UIExtension.CloseUIForm(ui, (int)EnumUIForm.UISettleForm);

        level.IsWin = true;
        (teams[0].Points, teams[0].TotalPoints, teams[1].Points, teams[1].TotalPoints) = (90, 260, 20, 230);
        var finish = Open<UIFinishForm>(host, ui, EnumUIForm.UIFinishForm);
        FormWindowTests.RunUntil(host, () => finish.ButtonsEnabled, "the reward's flights");
        shot("finish_win");
        UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIFinishForm);

        var chest = Open<UIEndRewardForm>(host, ui, EnumUIForm.UIEndRewardForm, UIEndRewardCallParam.Create(null));
        FormWindowTests.RunUntil(host, () => chest.CanClick, "the chest to open");
        host.Run(20);
        shot("chest");
        Assert.Equal("X16", chest.multipleText.Text);
    }

    private static T Open<T>(WindowHost host, UIComponent ui, EnumUIForm id, object? userData = null) where T : UGuiFormEx
    {
        if (UIExtension.GetUIForm(ui, (int)id) == null) UIExtension.OpenUIForm(ui, (int)id, userData);
        T? form = null;
        FormWindowTests.RunUntil(host, () => (form = UIExtension.GetUIForm(ui, (int)id) as T) != null && form.IsTouchReady(), id.ToString());
        return form!;
    }
}
