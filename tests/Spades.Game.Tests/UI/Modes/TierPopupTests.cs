/*
 * Checks the popups around the tier ladder: the month's result, the yearly calendar, the help
 * page, the lobby's tier badge and the rank glow on the table. Months are prepared by writing
 * records straight into the ladder's honour data and by setting the fixture's month clock, and
 * this has to happen before the form opens. The month popup has two forms, one for a month that
 * has just been settled and one for a month picked in the calendar; the tests tell them apart by
 * the third badge, the lights and the tracked tier event.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.Tests.Foundation;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Tier;

namespace Spades.Game.Tests.UI.Modes;

public class TierPopupTests : TierScreenFixture
{
    /// <summary>
    /// Picks the tracking calls whose first argument is "tier" and returns their payloads. The
    /// query is lazy, so each use reads the calls recorded up to that moment.
    /// </summary>
    private IEnumerable<string> TierEvents() =>
        Bridge.CallsTo("track").Where(c => (string?)c.Args[0] == "tier").Select(c => (string)c.Args[1]!);

    [Fact]
    public void TheSettledMonthShowsStartEndAndNextTierAndSendsTheTierEvent()
    {
        // The slots show the start tier, the end tier and the one after it: 3, 4 and 5 here.
        var record = new TierHonorData(2026, 2) { StartTierDan = 3, EndTierDan = 4 };
        record.AddScore(120);
        Ladder.TierBestScore = 345;
        var popup = Open<UITierMonthHonorForm>(EnumUIForm.UITierMonthHonorForm, UITierMonthHonorFormParam.Create(true, record));
        Assert.Equal(new[] { 3, 4, 5 }.Select(Ladder.GetTierName), Enumerable.Range(0, 3).Select(i => popup.SlotName(i)!.Text));
        // Three badges stand 210 apart, centred on 0; the two-badge form places them at -150 and
        // 150 instead.
        Assert.Equal(new[] { -210f, 0f, 210f }, Enumerable.Range(0, 3).Select(i => popup.Slot(i)!.AnchoredPosition.X));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(popup.Slot(i)!.Node.ActiveSelf));
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(UITierMonthHonorForm.LightAnimation, popup.Light(i)!.CurrentAnimationName));
        // Four growing periods plus a margin leave time for the three badges to reach full size
        // even if they grow one after another.
        Seconds(UITierMonthHonorForm.BadgeGrowSeconds * 4 + 0.1);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1f, popup.Slot(i)!.LocalScale.X, 3));
        Assert.Equal("120", popup.Node.Find(UITierMonthHonorFormTemplate.ScorePath)!.GetComponent<Label>()!.Text);
        Assert.Equal("345", popup.Node.Find(UITierMonthHonorFormTemplate.BestPath)!.GetComponent<Label>()!.Text);
        Assert.EndsWith(" 2026", popup.Node.Find(UITierMonthHonorFormTemplate.TitlePath)!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        // Single also fails on a second event, so the settled month must be reported exactly once.
        var sent = Assert.Single(TierEvents());
        Assert.Contains("\"end_tier_start\":\"ta_3\"", sent, StringComparison.Ordinal);
        Assert.Contains("\"end_tier_show\":\"ta_4\"", sent, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCalendarsMonthShowsTwoBadgesWithoutLightsOrEvent()
    {
        // Start and end tier are equal here, and two badges are still shown: the number depends on
        // the false passed below, not on the tiers.
        var record = new TierHonorData(2026, 1) { StartTierDan = 2, EndTierDan = 2, IsPlayed = true };
        var popup = Open<UITierMonthHonorForm>(EnumUIForm.UITierMonthHonorForm, UITierMonthHonorFormParam.Create(false, record));
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(i => popup.Slot(i)!.Node.ActiveSelf));
        Assert.Equal(new[] { -150f, 150f }, Enumerable.Range(0, 2).Select(i => popup.Slot(i)!.AnchoredPosition.X));
        Assert.All(Enumerable.Range(0, 2), i => Assert.False(popup.Light(i)!.Node.ActiveSelf));
        Assert.Empty(TierEvents());
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UITierMonthHonorForm), "the back key to close the month");
        Assert.Empty(Errors);
    }

    /// <summary>Settled records of the given months ("2026-3"), each ending in tier 2.</summary>
    private void Settled(params (int Year, int Month)[] months)
    {
        // IsPlayed marks the month as settled; without it the calendar would treat the record as
        // absent.
        foreach (var (year, month) in months)
            Ladder.HonorData[TierHonorData.KeyOf(year, month)] = new TierHonorData(year, month) { EndTierDan = 2, IsPlayed = true };
    }

    /// <summary>
    /// Reads the visibility of both arrows and the shown year together, so that one comparison
    /// covers the whole state after each step.
    /// </summary>
    private (bool Left, bool Right, int Year) Arrows(UITierHonorForm calendar) =>
        (calendar.Node.Find(UITierHonorFormTemplate.LeftPath)!.ActiveSelf, calendar.Node.Find(UITierHonorFormTemplate.RightPath)!.ActiveSelf, calendar.ShownYear);

    [Fact]
    public void TheCalendarsArrowsStepOverTheYearsThatHoldRecordsUpToTheCurrentOne()
    {
        // The clock stands in 2027 and the records in 2026, so the calendar opens on an empty
        // year. Only the left arrow shows, because 2026 holds records and no year after the
        // current one is offered.
        MonthClock.Now = new DateTime(2027, 1, 5, 10, 0, 0);
        Settled((2026, 3), (2026, 11));
        var calendar = Open<UITierHonorForm>(EnumUIForm.UITierHonorForm);
        Assert.Equal(12, calendar.Items.Count);
        Assert.Equal((true, false, 2027), Arrows(calendar));
        Assert.All(calendar.Items, item => Assert.Null(item.Record));
        Click(calendar, UITierHonorFormTemplate.LeftPath);
        // 2026 is the earliest year with records, so the left arrow disappears there and the right
        // one leads back.
        Assert.Equal((false, true, 2026), Arrows(calendar));
        Assert.Equal(new[] { 3, 11 }, calendar.Items.Where(i => i.Record != null).Select(i => i.Month));
        Assert.Equal("2026", calendar.Node.Find(UITierHonorFormTemplate.YearPath)!.GetComponent<Label>()!.Text);
        Click(calendar, UITierHonorFormTemplate.RightPath);
        Assert.Equal((true, false, 2027), Arrows(calendar));
        Click(calendar, UITierHonorFormTemplate.DonePath);
        Until(() => !IsOpen(EnumUIForm.UITierHonorForm), "done to close the calendar");
    }

    [Fact]
    public void ASettledMonthOpensItsResultWhileAnUnsettledOneShowsTheEmptyPictureAndDoesNothing()
    {
        MonthClock.Now = new DateTime(2026, 6, 5, 10, 0, 0);
        Settled((2026, 2));
        // April has an end tier, but IsPlayed stays false, so it counts as unsettled.
        Ladder.HonorData[TierHonorData.KeyOf(2026, 4)] = new TierHonorData(2026, 4) { EndTierDan = 3 };
        var calendar = Open<UITierHonorForm>(EnumUIForm.UITierHonorForm);
        // The cells are indexed from 0, so 3 is April and 1 is February.
        var april = calendar.Items[3];
        Assert.Null(april.Record);
        Assert.Equal(TierHonorItem.EmptyIcon, april.IconPath);
        Assert.Equal(Ladder.GetTierIcon(2), calendar.Items[1].IconPath);
        Host.Click(april.Node);
        // Ten frames give a wrongly opened popup time to appear before its absence is checked.
        Frames(10);
        Assert.False(IsOpen(EnumUIForm.UITierMonthHonorForm));
        Host.Click(calendar.Items[1].Node);
        var month = WaitFor<UITierMonthHonorForm>(EnumUIForm.UITierMonthHonorForm);
        // A month opened from the calendar takes the two-badge form, and looking it up again must
        // not send the tier event.
        Assert.False(month.Slot(2)!.Node.ActiveSelf);
        Assert.Empty(TierEvents());
        // The back key closes one form at a time, the month on top first and then the calendar.
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UITierMonthHonorForm), "the month to close");
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UITierHonorForm), "the back key to close the calendar");
        Assert.Empty(Errors);
    }

    [Fact]
    public void EveryMonthCellShowsTheSlicedRowPanel()
    {
        // The cells are cloned from their template before the template's own picture has landed.
        var calendar = Open<UITierHonorForm>(EnumUIForm.UITierHonorForm);
        Image Panel(TierHonorItem item) => item.Node.Find("Background")!.GetComponent<Image>()!;
        // The pictures arrive some frames after the cells, so the border can be read only once
        // every panel has its sprite.
        Until(() => calendar.Items.All(i => Panel(i).Sprite != null), "the month cells' panels");
        Assert.All(calendar.Items, i => Assert.Equal((ImageType.Sliced, new Vector4(24f)), (Panel(i).Type, Panel(i).Sprite!.Border)));
    }

    [Fact]
    public void TheHelpPageClosesByItsCloseItsOkAndTheBackKey()
    {
        // Each way of closing gets a newly opened page, because the previous round has closed its
        // own. The last entry ignores the form and presses the back key.
        foreach (var close in new Action<UITierHelpForm>[]
                 {
                     f => Click(f, UITierHelpFormTemplate.ClosePath), f => Click(f, UITierHelpFormTemplate.OkPath), _ => Host.Back(),
                 })
        {
            var help = Open<UITierHelpForm>(EnumUIForm.UITierHelpForm);
            close(help);
            Until(() => !IsOpen(EnumUIForm.UITierHelpForm), "the help page to close");
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheLaddersHelpAndHonourButtonsOpenTheirPopups()
    {
        var ladder = OpenLadder(false);
        Click(ladder, UITierRankFormTemplate.HelpPath);
        WaitFor<UITierHelpForm>(EnumUIForm.UITierHelpForm);
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UITierHelpForm), "the help page to close");
        Click(ladder, UITierRankFormTemplate.HonorPath);
        var calendar = WaitFor<UITierHonorForm>(EnumUIForm.UITierHonorForm);
        Assert.Equal(MonthClock.Now.Year, calendar.ShownYear);
    }

    [Fact]
    public void TheTierBadgeCatchesUpTheRobotsBeforeItOpensTheLadderInLobbyMode()
    {
        // Brings the robots up to date first, so the time read next is a firm base for measuring
        // the catch-up.
        Ladder.RefershRankData(false);
        double before = Ladder.LastRefreshTimes;
        // Six hours pass, and the press must move the last refresh by more than five, which leaves
        // an hour of slack.
        MonthClock.Advance(6 * 3600);
        Data.IsGuideSetting.Set(true);
        var menu = Open<UIMainForm>(EnumUIForm.UIMainForm, 1);
        Seconds(UIMainFormClips.PageSeconds + 0.1);
        var badge = menu.Node.FindDeep("TierItemBtn")!.GetComponent<TierIconItem>()!;
        Host.Click(badge.Node.Find("BtnIcon")!);
        // The catch-up runs on the press itself, before the ladder's screen is even loaded.
        Assert.False(IsOpen(EnumUIForm.UITierRankForm));
        Assert.True(Ladder.LastRefreshTimes > before + 5 * 3600, "the robots' matches were not caught up");
        var ladder = WaitFor<UITierRankForm>(EnumUIForm.UITierRankForm);
        Assert.True(ladder.isClick);
        Assert.True(ladder.Node.Find(UITierRankFormTemplate.ClosePath)!.ActiveSelf);
        // Robot 0 is the player, so the badge must show the player's own rank as it stands after
        // the catch-up.
        Assert.Equal(Ladder.GetTierRobot(0)!.RankIndex.ToString(System.Globalization.CultureInfo.InvariantCulture),
            badge.Node.Find("BtnIcon/Background/RankText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheTablesRankGlowPlaysItsEntranceOnceThenRemovesItselfKeepingTheLastFrame()
    {
        // The glow is cloned straight under the scene root, so its effect runs without a table
        // form.
        var glow = Spades.Game.UI.Table.GameTableTemplate.BuildRankGlow().Clone(Host.Scene.Root);
        var view = glow.GetComponentInChildren<Spades.Engine.Animation.Skeleton.SkeletonView>()!;
        Frames(1);
        Assert.Equal(HeaderRankEffect.EnterAnimation, view.CurrentAnimationName);
        // The effect component removes itself at the end of the entrance, and its absence is the
        // sign that the entrance has finished.
        Until(() => glow.GetComponent<HeaderRankEffect>() == null, "the effect to remove itself");
        // A second without the component shows that the last frame stays: the glow is still active
        // and at full scale.
        Seconds(1);
        Assert.Equal(1f, glow.Find("Ani/Glow")!.RectTransform.LocalScale.X, 3);
        Assert.True(glow.ActiveSelf);
    }
}
