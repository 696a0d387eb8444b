using Spades.Engine.Runtime;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Finish;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The last trick of a hand by tapping: the waits before the settlement, the dialogs it closes, the end of the game.</summary>
public sealed class TableEndOfHandTests
{
    private static readonly EnumUIForm[] s_closedAtTheEnd =
    {
        EnumUIForm.UIIapForm, EnumUIForm.UIChatForm, EnumUIForm.UIGameSetForm, EnumUIForm.UIExitForm, EnumUIForm.UICardRecorderForm,
    };

    private static TableFixture At(StandardLevel saved) => new(savedLevel: saved.ToJson());

    private static bool Opening(TableFixture f, EnumUIForm id) => f.UI.HasUIForm(id) || f.UI.IsLoadingUIForm(id);

    public static TheoryData<int[], int[], double, bool> Waits => new()
    {
        // The human's team short of its bid: no tip.
        { new[] { 4, 3, 4, 3 }, new[] { 2, 3, 2, 5 }, 1.3, false },
        // The bid made: the made-bid tip.
        { new[] { 1, 3, 1, 3 }, new[] { 2, 3, 2, 5 }, 2.3, true },
        // And a broken nil whose penalty flies to its plate.
        { new[] { 1, 0, 1, 3 }, new[] { 2, 1, 2, 7 }, 3.3, true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TheSettlementWaitsForTheMadeBidTipAndTheNilFlightsAndTheOpenDialogsClose(int[] bids, int[] tricks, double wait, bool tip)
    {
        using var f = At(SavedHands.LastTrick(bids, tricks));
        // The tips of the tricks before have been seen, so the made-bid tip has the seat to itself.
        for (int seen = 0; seen < 5; seen++) f.Data.UpdateGameGuideTips(seen);
        f.ReadyToPlay();
        f.PlayFirstLifted();
        foreach (var id in s_closedAtTheEnd) f.UI.OpenUIForm(id);
        f.Startup.RunUntil(() => f.Level.LevelState == ELevelState.Over, "the end of the hand");
        double over = Time.TimeSinceStart;
        Assert.All(s_closedAtTheEnd, id => Assert.False(Opening(f, id), $"{id} is still open at the hand's end"));
        int b = bids[0] + bids[2];
        string made = Spades.Engine.Framework.Utility.Text.Format(Loc.Get("guide_new15"), b, b * 10);
        Assert.Equal(tip, f.Form.Node.GetComponentsInChildren<GuideGameTips>().Any(t => t.Node.Find("Background/Content")!.GetComponent<Label>()!.Text == made));

        f.Seconds(wait - 0.05);
        Assert.False(Opening(f, EnumUIForm.UISettleForm), $"the settlement opened before {wait} s");
        f.Startup.RunUntil(() => Opening(f, EnumUIForm.UISettleForm), "the settlement");
        Assert.InRange(Time.TimeSinceStart - over, wait - 0.05, wait + 0.05);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHandThatEndsTheGameLeadsThroughTheWinCelebrationOrStraightToTheFinishScreen(bool won)
    {
        // The side that has made its bid of twelve passes 250.
        var saved = won
            ? SavedHands.LastTrick(new[] { 6, 1, 6, 1 }, new[] { 6, 0, 6, 0 }, usTotal: 200)
            : SavedHands.LastTrick(new[] { 1, 6, 1, 6 }, new[] { 0, 6, 0, 6 }, themTotal: 200);
        using var f = At(saved);
        f.ReadyToPlay();
        f.PlayFirstLifted();
        bool celebrated = false;
        f.Startup.RunUntil(() => f.Open<UIFinishForm>(EnumUIForm.UIFinishForm) is { IsClosed: false } form && form.IsTouchReady(), "the finish screen",
            () => celebrated |= f.Form.Node.GetComponentInChildren<WinCardsAction>() != null);
        var finish = f.Open<UIFinishForm>(EnumUIForm.UIFinishForm)!;
        Assert.Equal(won, f.Level.IsWin);
        Assert.Equal(won, celebrated);
        Assert.Equal(Loc.Get(won ? "end_win_game" : "end_lost_game"), finish.titleText.Text);
        Assert.False(Opening(f, EnumUIForm.UISettleForm));
    }
}
