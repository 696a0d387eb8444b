/*
 * Covers the smaller knockout forms: the badge collection, the reward, the championship and the
 * rules. Each is opened directly through the UI with its own parameter object and not by the
 * bracket screen, so the manager fields it reads, such as KnockoutID, WinStreakDay and
 * dictBadgeHist, are set beforehand. Where a close callback is passed, a counter checks that it
 * runs exactly once. Texts are compared as localization keys.
 */
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.Tests.UI.Modes;

/// <summary>The badge collection, the reward, championship and rules screens.</summary>
public sealed class KnockoutSmallFormTests : KnockoutScreenFixture
{
    /// <summary>
    /// Built through the same local-time conversion the badges use, so the expected day is 14 in
    /// whatever time zone the test runs.
    /// </summary>
    private static readonly double March14 = CommonUtils.ConvertToLocalTimestamp(new DateTime(2026, 3, 14, 18, 20, 5));

    [Fact]
    public void TheDateOfABadgeIsItsMonthsNameAndItsDay() =>
        Assert.Equal("tier_award_date3 14", EliminatorCollectItem.DateText(March14 + 0.7));

    [Fact]
    public void EachCellShowsItsSeasonsStateAndAllTenRevealInTurn()
    {
        // With season 3 current, entry 1 has a win time, entry 2 has none and is past, entry 3 has
        // none but is current, and season 4 has no entry. Key 11 lies beyond the ten cells read
        // here and must not disturb them.
        Mgr.KnockoutID = 3;
        Mgr.dictBadgeHist[1] = new BadgeHist { iBadgeID = 1, iGetTime = March14 };
        Mgr.dictBadgeHist[2] = new BadgeHist { iBadgeID = 2 };
        Mgr.dictBadgeHist[3] = new BadgeHist { iBadgeID = 3 };
        Mgr.dictBadgeHist[11] = new BadgeHist { iBadgeID = 11, iGetTime = March14 };
        Assert.NotNull(UI.OpenUIForm(EnumUIForm.UIEliminatorCollectForm));
        // The form being open does not mean the list has built its cells, so the wait is on the
        // showing count.
        Until(() => UI.GetUIForm(EnumUIForm.UIEliminatorCollectForm) is UIEliminatorCollectForm { viewList.ShowingCellCount: > 0 }, "the cells");
        var form = (UIEliminatorCollectForm)UI.GetUIForm(EnumUIForm.UIEliminatorCollectForm)!;
        Assert.Equal(UIEliminatorCollectForm.BadgeCount, form.viewList!.GetDataList()!.Count);
        var cells = Enumerable.Range(0, 10).Select(i => form.viewList.GetCellRT(i).Node.GetComponent<EliminatorCollectItem>()!).ToList();
        // (time text, name shown, colour icon, grey icon) by season: won in the past, not won in the past, current, never entered.
        var expected = new (string? Time, bool Name, bool Colour, bool Grey)[]
        {
            ("tier_award_date3 14", true, true, false),
            ("end_tournamenttip2", true, false, true),
            ("trophies_now", true, false, true),
            (null, false, true, false),
        };
        for (int i = 0; i < 4; i++)
        {
            var cell = cells[i];
            Assert.Equal(expected[i].Name, cell.nameLabel!.Node.ActiveSelf);
            // A null time means that the label is hidden, so its text is not compared.
            if (expected[i].Time != null) Assert.Equal(expected[i].Time, cell.timeLabel!.Text);
            Assert.Equal(expected[i].Time != null, cell.timeLabel!.Node.ActiveSelf);
            Assert.Equal(expected[i].Colour, cell.iconImage!.Node.ActiveSelf);
            Assert.Equal(expected[i].Grey, cell.iconGreyImage!.Node.ActiveSelf);
        }
        Assert.Equal("tournament_name1", cells[0].nameLabel!.Text);
        // The opening clip starts the reveal: the first cell 0.04 s later, each next one 0.066 s after it.
        Until(() => cells[0].Revealed, "the first cell to be revealed");
        // The tenth cell follows the first by 9 x 0.066 = 0.594 s, so it must still be hidden at
        // this point.
        Assert.False(cells[9].Revealed);
        Until(() => cells.All(c => c.Revealed), "every cell to be revealed");
        Click(form, UIEliminatorCollectFormTemplate.ClosePath);
        Until(() => !IsOpen(EnumUIForm.UIEliminatorCollectForm), "the collection to close");
    }

    [Theory]
    // coins, exp, badge, card face -> rows shown, item scale
    [InlineData(300, 0, 0, 0, "100", 1f)]
    [InlineData(200, 40, 3, 0, "111", 1f)]
    [InlineData(500, 80, 5, 1005, "111", 0.5f)]
    public void TheRewardRowsFollowTheReward(int coins, int exp, int badge, int card, string rows, float itemScale)
    {
        int closed = 0;
        Mgr.WinStreakDay = 3;
        var reward = new KnockoutReward { iCoinNum = coins, iExpNum = exp, iBadgeID = badge, iCardID = card };
        var form = Open<UIEliminatorRewardForm>(EnumUIForm.UIEliminatorRewardForm, UIEliminatorRewardParam.Create(reward, () => closed++));
        // Each digit is one row in the order coins, experience, item: "100" is coins alone and
        // "111" adds the other two.
        Assert.Equal(rows, string.Concat(form.RewardList.Select(r => r.ActiveSelf ? "1" : "0")));
        Assert.Equal("+" + coins, form.RewardLabel[0].Text);
        // The item row has no amount, so its label is hidden. A card face is drawn at half the
        // size of a badge; the first case has no item and its scale is not checked.
        if (badge > 0)
        {
            Assert.False(form.RewardLabel[2].Node.ActiveSelf);
            Assert.Equal(itemScale, form.RewardIcon[2].RectTransform.LocalScale.X);
        }
        // The close click is sent only after the chest has opened and its particles are on.
        Until(() => form.Particle!.ActiveSelf, "the chest to open");
        Click(form, UIEliminatorRewardFormTemplate.ClosePath);
        Until(() => !IsOpen(EnumUIForm.UIEliminatorRewardForm), "the reward to close");
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ASecondChampionshipInOneRunShowsItsOwnChest()
    {
        for (int streak = 1; streak <= 2; streak++)
        {
            // The streak selects the chest, so it is set before opening: 1 gives "1_idle" and 2
            // must give "2_idle", with nothing left over from the first showing. The null callback
            // also shows that closing works without one.
            Mgr.WinStreakDay = streak;
            var form = Open<UIEliminatorRewardForm>(EnumUIForm.UIEliminatorRewardForm, UIEliminatorRewardParam.Create(new KnockoutReward { iCoinNum = 10 }, null));
            Assert.Equal(streak, form.RewardId);
            Assert.Equal(streak + "_idle", form.Chest!.CurrentAnimationName);
            Back();
            Until(() => !IsOpen(EnumUIForm.UIEliminatorRewardForm), "the reward to close");
        }
    }

    [Fact]
    public void TheChampionshipClosesItselfAfterItsAnimationAndAnswersOnce()
    {
        int closed = 0;
        Assert.NotNull(UI.OpenUIForm(EnumUIForm.UIEliminatorWinForm, UIFormCloseCallbackParam.Create(() => closed++)));
        Until(() => IsOpen(EnumUIForm.UIEliminatorWinForm), "the championship");
        Assert.Contains("jiangli", Sounds);
        Until(() => !IsOpen(EnumUIForm.UIEliminatorWinForm), "the championship to close");
        // Five more frames would let a repeated callback show up in the count.
        Frames(5);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheRulesContinueIsBoldUnderlinedAndCloses()
    {
        var form = Open<UIEliminatorGuideForm>(EnumUIForm.UIEliminatorGuideForm);
        Assert.True(form.TxtContinue!.Bold);
        Assert.True(form.TxtContinue.Underline);
        Click(form, UIEliminatorGuideFormTemplate.ContinuePath);
        Until(() => !IsOpen(EnumUIForm.UIEliminatorGuideForm), "the rules to close");
    }

    private void Back() => Host.Back();
}
