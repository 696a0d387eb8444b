/*
 * Tests the lobby's main form, whose pages are tasks (0), home (1) and bag (2), through its tabs,
 * colour layer, guide, popups, bag lists and coin animation. OpenMenu marks the guide as shown,
 * opens the form at a page and waits for the page clip, so the tests start from a settled screen.
 * The guide tests open the form directly instead, because they need the guide unshown and look at
 * the form while its clip is running. Player data is set before opening where the form must start
 * from it, and changed afterwards where it must react.
 */
using Spades.Engine.Animation.Clips;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;
using Spades.Game.Common;
using Spades.Game.Startup;

namespace Spades.Game.Tests.UI.Lobby;

public class MainMenuTests : LobbyFixture
{
    private UIMainForm OpenMenu(int page = 1, bool guideShown = true)
    {
        // The flag is set before opening, because an unshown guide would otherwise come up over
        // the home page.
        Data.IsGuideSetting.Set(guideShown);
        var form = Open<UIMainForm>(EnumUIForm.UIMainForm, page);
        // The page clip plus a margin; clicks made earlier could fall into the animation.
        Seconds(UIMainFormClips.PageSeconds + 0.1);
        return form;
    }

    /// <summary>
    /// The state depends on the origin as well as the target: home plays its L4 state when reached
    /// from the bag and its R4 state when reached from the tasks.
    /// </summary>
    public static TheoryData<int, int, string, string> Switches => new()
    {
        // from, to -> the form's state, the tab bar's state
        { 1, 2, "UIMainForm_bag_open", "BagButton_1" },
        { 0, 2, "UIMainForm_bag_open", "BagButton_2" },
        { 2, 1, "UIMainForm_home_open_L4", "HomeButton_2" },
        { 0, 1, "UIMainForm_home_open_R4", "HomeButton_1" },
        { 2, 0, "UIMainForm_task_open", "TaskButton_2" },
        { 1, 0, "UIMainForm_task_open", "TaskButton_1" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ATabSwitchPlaysItsStatesAndShowsOnlyItsPage(int from, int to, string formState, string barState)
    {
        var form = OpenMenu();
        // The menu opens at home, so only another starting page needs a first switch, which is
        // left to finish before the one under test.
        if (from != 1)
        {
            Click(form, UIMainFormTemplate.TabPath(from));
            Seconds(0.6);
        }
        Click(form, UIMainFormTemplate.TabPath(to));
        // A state just requested may have no current name until the animator steps, hence the
        // fallback.
        Assert.Equal(formState, form.Animator.CurrentStateName ?? PendingState(form.Animator));
        Assert.Equal(barState, form.BottomAnimator.CurrentStateName ?? PendingState(form.BottomAnimator));
        Assert.Equal((UIMainForm.MainChooseIndex)to, form.ChosenPage);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == to, form.nodeList[i].ActiveSelf);
            // The chosen tab's button is disabled, so it cannot be tapped again.
            Assert.Equal(i != to, form.bottomButton[i].Interactable);
            Assert.Equal(i == to, form.bottomSelectLabel[i].Node.ActiveSelf);
        }
        Seconds(0.6);
        // After the slide the selection mark stands at the chosen button, compared to one decimal.
        Assert.Equal(form.bottomButton[to].RectTransform.WorldPosition.X, form.bottomSelectSp.RectTransform.WorldPosition.X, 1);
    }

    private static string? PendingState(StateAnimator animator)
    {
        // A step of zero seconds enters the requested state without advancing its clip.
        animator.Step(0f);
        return animator.CurrentStateName;
    }

    [Fact]
    public void TheTaskOpenWithAllDailyTasksShownPlaysTheNoBoxState()
    {
        // The progress is set before the menu opens, so the task page already finds all daily
        // tasks shown.
        Tasks.UpdateTotalShowProgressTo(4);
        var form = OpenMenu();
        Click(form, UIMainFormTemplate.TabPath(0));
        Assert.Equal("UIMainForm_task_open_nobox", PendingState(form.Animator));
    }

    /// <summary>
    /// The count may go below zero: one lowering gives -1, the next raise only reaches 0 and the
    /// layer stays hidden; it takes a second raise to show it.
    /// </summary>
    public static TheoryData<bool[], int, bool> LayerSequences => new()
    {
        // raise (true) or lower (false) in order -> count, layer shown
        { new[] { true }, 1, true },
        { new[] { true, true, false }, 1, true },
        { new[] { true, false }, 0, false },
        { new[] { false }, -1, false },
        { new[] { false, true }, 0, false },
        { new[] { false, true, true }, 1, true },
    };

    [Theory]
    [MemberData(nameof(LayerSequences))]
    public void TheColourLayerCountsItsRequestsAndShowsOnlyAboveZero(bool[] requests, int count, bool shown)
    {
        var form = OpenMenu();
        foreach (bool raise in requests) form.setColorLayerActive(raise, false);
        Assert.Equal(count, form.ColorLayerCount);
        Assert.Equal(shown, form.colorLayer.ActiveSelf);
        // A true second argument clears the count and hides the layer, even though the first
        // argument asks to raise it.
        form.setColorLayerActive(true, true);
        Assert.Equal(0, form.ColorLayerCount);
        Assert.False(form.colorLayer.ActiveSelf);
    }

    [Fact]
    public void TheFirstHomeOpeningBlocksInputUntilItsClipEndsThenOpensTheGuideOnce()
    {
        SampleFormTemplate.Register(Resources, "UIGameGuideForm", withClips: false);
        Data.IsGuideSetting.Set(false);
        // Open would wait for the opening clip to end, but the layer has to be seen while it still
        // blocks input.
        UI.OpenUIForm(EnumUIForm.UIMainForm, 1);
        Until(() => UI.GetUIForm(EnumUIForm.UIMainForm) != null, "the lobby");
        var form = (UIMainForm)UI.GetUIForm(EnumUIForm.UIMainForm)!;
        Assert.True(form.colorLayer.ActiveSelf);
        Assert.False(IsOpen(EnumUIForm.UIGameGuideForm));
        Until(() => IsOpen(EnumUIForm.UIGameGuideForm), "the guide");
        Assert.False(form.colorLayer.ActiveSelf);
        // This flag is what keeps the guide from coming back in the second half of the test.
        Assert.True(Data.IsGuideSetting.Value);

        UI.CloseUIForm(EnumUIForm.UIGameGuideForm);
        UI.CloseUIForm(EnumUIForm.UIMainForm);
        // Gives both closes time to finish, so that the next opening is a new one.
        Frames(10);
        var again = Open<UIMainForm>(EnumUIForm.UIMainForm, 1);
        Assert.False(again.colorLayer.ActiveSelf);
        // A guide would open only after the clip, so its absence is checked after a full second.
        Seconds(1);
        Assert.False(IsOpen(EnumUIForm.UIGameGuideForm));
    }

    [Fact]
    public void TheHomeGuideLiftsTheSettingsButtonAndTappingItClosesTheGuide()
    {
        // The real guide overlay is used here, since the test needs its mask layer and pointer.
        // The arrow is a sprite of the test's own, which lets the pointer's picture be compared by
        // identity.
        Resources.RegisterTemplate(UIExtension.GetUIFormAsset("UIGameGuideForm"), Spades.Game.UI.Table.GuideTemplates.BuildOverlay);
        var arrow = new Spades.Engine.Rendering.Sprite(new Spades.Engine.Rendering.Texture2DHandle(7, 90, 90), new Spades.Engine.Scene.Rect(0, 0, 90, 90));
        Resources.RegisterTemplate(Spades.Game.UI.Table.GuideTemplates.HandArrow, () => arrow);
        SampleFormTemplate.Register(Resources, "UISettingsForm", withClips: false);
        Data.IsGuideSetting.Set(false);
        UI.OpenUIForm(EnumUIForm.UIMainForm, 1);
        // IsClick tells that the guide has reached the step where it waits for a tap.
        Until(() => UI.GetUIForm(EnumUIForm.UIGameGuideForm) is Spades.Game.UI.Table.UIGameGuideForm { IsClick: true }, "the home step");
        var form = (UIMainForm)UI.GetUIForm(EnumUIForm.UIMainForm)!;
        var guide = UI.GetUIForm(EnumUIForm.UIGameGuideForm)!;
        var setting = form.settingButton.Node;
        // The button itself is moved under the guide, not copied, so the later click lands on the
        // real one.
        Assert.True(setting.IsDescendantOf(guide.Node));
        var hand = guide.Node.Find("MaskLayer")!.Children.Single(c => c.Name.StartsWith("GuideHand", StringComparison.Ordinal));
        // The pointer made in the guide's first frame gets its picture too, not a blank square.
        Until(() => hand.Find("Arrow")!.GetComponent<Spades.Engine.UI.Image>()!.Sprite == arrow, "the pointer's picture");

        Host.Click(setting);
        Until(() => !IsOpen(EnumUIForm.UIGameGuideForm), "the guide to close");
        Until(() => IsOpen(EnumUIForm.UISettingsForm), "the settings");
        // When the guide closes, the same node has to be back at its usual path in the form.
        Assert.Same(setting, form.Node.Find(HomePageTemplate.SettingPath));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyAHomeOpeningStartsTheStartUpPopups(int page, bool popups)
    {
        // The popup queue and the reward flag are static, so they are reset before the run and
        // again in the finally block, even when an assertion fails.
        UIFormTask.Reset();
        UpdateRewardTask.shouldReward = true;
        try
        {
            OpenMenu(page);
            Seconds(0.5);
            Assert.Equal(popups, IsOpen(EnumUIForm.UIUpdateForm));
        }
        finally
        {
            UpdateRewardTask.shouldReward = false;
            UIFormTask.Reset();
        }
    }

    [Fact]
    public void TheBagOverTheTableHasNoTabBarAndItsCloseResumesTheTable()
    {
        // Opening with page 2 as user data gives the bag over the table: a close button replaces
        // the settings button and the tab bar is hidden.
        var form = OpenMenu(2);
        Assert.False(form.bottomBg.Node.ActiveSelf);
        Assert.False(form.bagSettingButton.Node.ActiveSelf);
        Assert.True(form.bagCloseButton.Node.ActiveSelf);
        Assert.Equal(UIMainForm.MainChooseIndex.Bag, form.ChosenPage);
        Until(() => form.bagViewList[0].ShowingCellCount > 0, "the backgrounds list");
        // Forgets the calls made while opening, so the ad call found below must come from the
        // close.
        Bridge.Calls.Clear();
        Click(form, BagPageTemplate.ClosePath);
        Until(() => !IsOpen(EnumUIForm.UIMainForm), "the close");
        // Two more frames let the resume event be delivered after the form has gone.
        Frames(2);
        Assert.Equal(1, Fired("resume"));
        Assert.Contains(Bridge.Calls, c => c.Method.Contains("Banner", StringComparison.OrdinalIgnoreCase) || c.Method.Contains("showAD", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ABagTabBuildsItsOwnListAndHidesTheOthers(int tab)
    {
        var form = OpenMenu();
        Click(form, UIMainFormTemplate.TabPath(2));
        // The bag starts on its first tab, whose list must be filled before another tab is chosen.
        Until(() => form.bagViewList[0].ShowingCellCount > 0, "the backgrounds list");
        Click(form, BagPageTemplate.TabPath(tab));
        Assert.Equal(tab, form.BagTab);
        // The tab's cells appear some frames after the click, so they are waited for rather than
        // read at once.
        Until(() => form.bagViewList[tab].ShowingCellCount > 0, "the tab's list");
        for (int t = 0; t < 3; t++)
        {
            Assert.Equal(t == tab, form.bagViewList[t].Node.ActiveSelf);
            Assert.Equal(t != tab, form.bagButtonList[t].Interactable);
        }
    }

    [Fact]
    public void ABackgroundChosenAnywhereRetintsTheStripsAtOnce()
    {
        var form = OpenMenu();
        Data.UserPackdropIndex.Set(1005);
        // No frame passes after the Set, so the form must recolour from the value's own change.
        Assert.Equal(BgColorUtility.GetStripColor(1005), form.stripImage[0].Color);
        Assert.Equal(BgColorUtility.GetBgColor(1005), form.taskListImage[0].Color);
    }

    [Fact]
    public void ACoinFlyChangesTheCountersOnlyWhenItLandsAndLowersTheLayer()
    {
        var form = OpenMenu();
        // Raises the layer to a count of one, which the landing coins have to lower again.
        form.setColorLayerActive(true, false);
        // The balance becomes 130 without the event, so the counter keeps its old number until the
        // flight ends and raises it once.
        Data.AddCurCoin(30, EAddCoinType.DailyTask, false);
        form.ShowFlyPropAnim(TaskRewardType.Coin, 30, FlyCount.Less, new System.Numerics.Vector3(375, 667, 0), true);
        Frames(2);
        Assert.Equal(0, Fired("coins"));
        Until(() => Fired("coins") == 1, "the coins to land");
        Assert.False(form.colorLayer.ActiveSelf);
        // The icon the coins fly to sits inside the counter, so its parent holds the component.
        var counter = form.homeFlyEndIcon.Parent!.GetComponent<CoinsBtn>()!;
        Assert.Equal("130", counter.coinsNum.Text);
    }

    [Fact]
    public void TappingAnOwnedBackgroundChoosesItAndALockedOneOpensThePurchase()
    {
        // Unlocked before the menu opens, so the second cell is owned and the third is still
        // locked.
        Data.SetPackdropIsUnlock(1002);
        var form = OpenMenu();
        Click(form, UIMainFormTemplate.TabPath(2));
        Until(() => form.bagViewList[0].ShowingCellCount > 0, "the backgrounds list");
        var all = form.bagViewList[0].Content!.Node.Children.Select(c => c.GetComponent<BagPackdropItem>()!).ToList();
        // The first display cascades in; the chosen cell's selection shows when its entrance ends.
        Until(() => all.All(c => !c.IsEntering) && all.Single(c => c.Index == 0).selectedSkeleton.Node.ActiveSelf, "the cells to come in");
        // Sorted by record index, because the order of the child nodes need not be the order of
        // the list.
        var cells = all.Where(c => c.Node.ActiveSelf).OrderBy(c => c.Index).ToList();
        Assert.True(cells[0].selectedSkeleton.Node.ActiveSelf);
        Assert.False(cells[1].selectedSkeleton.Node.ActiveSelf);
        Assert.False(cells[1].bottomSp.ActiveSelf);

        Host.Click(cells[1].Node);
        Assert.Equal(1002, Data.UserPackdropIndex.Value);
        Assert.True(cells[1].selectedSkeleton.Node.ActiveSelf);
        Assert.False(cells[0].selectedSkeleton.Node.ActiveSelf);

        // Tapping a locked cell leads to the purchase form, which shows this background's price.
        Host.Click(cells[2].Node);
        var buy = WaitFor<UIBuyBagForm>(EnumUIForm.UIBuyBagForm);
        Assert.Equal("200", buy.coinsText.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AChoiceOfAnItemTheListDoesNotHoldChangesNothing(int tab)
    {
        // Something other than the first record is chosen, so a stray mark on the first would show.
        Data.SetPackdropIsUnlock(1002);
        Data.UserPackdropIndex.Set(1002);
        Data.SetCardfaceIsUnlock(1000);
        Data.UserCardfaceIndex.Set(1000);
        Data.SetCardbackIsUnlock(1001);
        Data.UserCardbackIndex.Set(1001);
        var form = OpenMenu();
        Click(form, UIMainFormTemplate.TabPath(2));
        Until(() => form.bagViewList[0].ShowingCellCount > 0, "the backgrounds list");
        // The first tab is already open, so only the others need a click.
        if (tab > 0) Click(form, BagPageTemplate.TabPath(tab));
        var records = form.bagViewList[tab].GetDataList()!.Cast<BagItemData>().ToList();
        // ToList copies the flags now; a lazy query would read the records after the call and
        // compare them with themselves.
        var before = records.Select(r => (r._selected, r._unlock)).ToList();
        // 4242 is the index of no record in the three lists, and each tab has its own change
        // method.
        if (tab == 0) form.SelectPackdropChanged(4242, true);
        else if (tab == 1) form.SelectCardfaceChanged(4242, true);
        else form.SelectCardbackChanged(4242, true);
        Assert.Equal(before, records.Select(r => (r._selected, r._unlock)));
        Assert.Equal((1002, 1000, 1001), (Data.UserPackdropIndex.Value, Data.UserCardfaceIndex.Value, Data.UserCardbackIndex.Value));
        // A failed search must not fall back to marking the first record.
        Assert.False(records[0]._selected);
    }
}
