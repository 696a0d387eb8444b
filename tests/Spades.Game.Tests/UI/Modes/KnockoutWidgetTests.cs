/*
 * Covers the three lobby entries for the knockout mode and the team widget inside the bracket.
 * Entries are mostly tested on a hand-built node tree, where adding the component already
 * refreshes it from the manager and the clock; the last test uses the real home page. Entry and
 * screen share KnockoutMgr, so an entry may force the day's roll-over itself and must follow the
 * same rule about a waiting championship. The clock moves only when a test sets it, while Seconds
 * runs the countdown ticks.
 */
using System.Numerics;
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.Tests.UI.Modes;

/// <summary>The lobby's three knockout entries and the bracket's team widget.</summary>
public sealed class KnockoutWidgetTests : KnockoutScreenFixture
{
    // The nodes every variant looks for; each variant uses its own.
    private T Entry<T>() where T : KnockoutEnterBase, new()
    {
        var node = new Node("Entry", Host.Scene.Root);
        node.RectTransform.SizeDelta = new Vector2(300, 300);
        var open = new Node("node_open", node);
        new Node("img_bg_open", open).AddComponent<Image>();
        new Node("txtName", open).AddComponent<Label>().Node.AddComponent<Localize>();
        new Node("txtTime", new Node("imgTime", open)).AddComponent<Label>();
        new Node("img_bg_lock", new Node("node_lock", node)).AddComponent<Image>();
        new Node("txtTime", new Node("imgTime", node)).AddComponent<Label>();
        new Node("imgEnter", node).AddComponent<Image>();
        new Node("imgGray", node).AddComponent<Image>();
        new Node("txtName", node).AddComponent<Label>().Node.AddComponent<Localize>();
        new Node("txtPlay", new Node("nodeOpen", node)).AddComponent<Label>();
        // The component is added last because this already runs its first refresh, which looks up
        // the child nodes and may roll the day over.
        return node.AddComponent<T>();
    }

    [Theory]
    // variant, season id -> the name's term
    [InlineData("new", 0, "tournament_name1")]
    [InlineData("new", 4, "tournament_name4")]
    [InlineData("s", 0, "tournament_name0")]
    [InlineData("s", 4, "tournament_name4")]
    [InlineData("enter", 0, "tournament_name0")]
    [InlineData("enter", 4, "tournament_name4")]
    public void AnOpenEntryShowsItsSeason(string variant, int season, string term)
    {
        // The variants keep their name label in different places, so each passes its own way to
        // read the term. With season 0 the "new" variant falls back to name 1, while the other two
        // show name 0.
        var (name, running) = variant switch
        {
            "new" => Look(Entry<KnockoutEnter_new>(), season, e => e.NameTerm!.Term),
            "s" => Look(Entry<KnockoutEnter_s>(), season, e => e.NameTerm!.Term),
            _ => Look(Entry<KnockEnter>(), season, e => e.Node.Find("txtName")!.GetComponent<Localize>()!.Term),
        };
        Assert.Equal(term, name);
        Assert.True(running);
    }

    // The lobby refreshes a shown entry without a roll-over, so it can meet the time before the first season.
    private static (string, bool) Look<T>(T entry, int season, Func<T, string> name) where T : KnockoutEnterBase
    {
        Mgr.KnockoutID = season;
        entry.RefreshInfo();
        return (name(entry), entry.CountdownRunning);
    }

    [Fact]
    public void ALockedEntryRunsNoCountdown()
    {
        // The fixture opens the mode at level 5; level 3 is below the limit. It has to be set
        // before the entry is created, since the lock state is read straight after.
        Data.CurLevel.Set(3);
        var entry = Entry<KnockoutEnter_new>();
        Assert.True(entry.LockNode!.ActiveSelf);
        Assert.False(entry.OpenNode!.ActiveSelf);
        Assert.False(entry.CountdownRunning);
        var gray = Entry<KnockEnter>();
        Assert.True(gray.GrayNode!.ActiveSelf);
        Assert.Equal("tournament_name1", gray.Node.Find("txtName")!.GetComponent<Localize>()!.Term);
    }

    [Fact]
    public void AtTheDaysLastSecondTheEntryForcesTheRollOverOnce()
    {
        StartBracket();
        // One second before midnight the entry already rolls over, without waiting for the date to
        // change. The bracket is therefore gone as soon as the component has been added.
        ModeClock.Now = ModeClock.Now.Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        int clears = 0;
        Data.KnockoutCache.DataChangedEvent += _ => clears++;
        var entry = Entry<KnockoutEnter_new>();
        Assert.Equal(0, Mgr.RoundNum);
        // The count includes the saves of the forced roll-over. Three more seconds on the same
        // frozen clock must not add another.
        int afterForce = clears;
        Seconds(3);
        Assert.Equal(afterForce, clears);
        Assert.True(entry.CountdownRunning);
        // The day number turned two seconds ago and the last second counts one day fewer.
        Assert.Equal("2d0h", entry.TimeText!.Text);
        // Midnight now really passes, but the day was already turned to 2 and must not turn again.
        // Three days follow day 2 and today's 24 hours are whole, giving 4d0h; a second roll-over
        // to day 3 would give 3d0h.
        ModeClock.Now = ModeClock.Now.AddSeconds(1);
        Seconds(1.5);
        Assert.Equal("4d0h", entry.TimeText.Text);
    }

    [Fact]
    public void AnEntryOnANewDayNeverClearsAWaitingChampionship()
    {
        StartBracket();
        for (int i = 0; i < 4; i++) Mgr.Advancement(true);
        // This moment meets both triggers at once, a new day and the day's last second, and
        // WaitAward must hold back each of them.
        ModeClock.Now = ModeClock.Now.AddDays(1).Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        Entry<KnockoutEnter_new>();
        Seconds(2);
        Assert.True(Mgr.WaitAward);
        Assert.Equal(KnockoutConstant.ROUND_NUM, Mgr.RoundNum);
    }

    [Fact]
    public void TheHighlightFollowsTheHumansCurrentRowAndOutTeamsShowTheirOutLayer()
    {
        StartBracket(3);
        Mgr.Advancement(true);
        Mgr.Advancement(true);
        var form = OpenKnockout();
        // Which teams the robots' games sent out depends on the draws, so a losing slot is looked
        // up and not assumed.
        int outSlot = Enumerable.Range(0, 8).First(i => !Mgr.listSemifinalTeam.Contains(Mgr.listPreRoundTeam[i]));
        // Avatars load after the form opens, so the layers are compared only once the losing slot
        // shows its head.
        Until(() => form.Team(2, outSlot)!.HeadA(0)!.Node.ActiveSelf, "the avatars to load");
        int semi = Array.IndexOf(Mgr.listSemifinalTeam, 3);
        Assert.True(form.Team(3, semi)!.Light!.ActiveSelf);
        // Slot 2 is where team 3 played its quarter-final; the light must have left it for the
        // semi-final row.
        Assert.False(form.Team(2, 2)!.Light!.ActiveSelf);
        for (int i = 0; i < 8; i++)
        {
            bool through = Mgr.listSemifinalTeam.Contains(Mgr.listPreRoundTeam[i]);
            Assert.Equal(!through, form.Team(2, i)!.IsGray);
            // Each team shows one of two avatar layers: A once it is out, B while it is still in.
            Assert.Equal(!through, form.Team(2, i)!.HeadA(0)!.Node.ActiveSelf);
            Assert.Equal(through, form.Team(2, i)!.HeadB(0)!.Node.ActiveSelf);
        }
        Mgr.Advancement(true);
        // The form is already open, so it is told to redraw after the manager has advanced to the
        // final.
        form.RefreshUI(0);
        Frames(3);
        Assert.False(form.Team(3, semi)!.Light!.ActiveSelf);
        Assert.True(form.Team(4, Array.IndexOf(Mgr.listFinalTeam, 3))!.Light!.ActiveSelf);
    }

    [Theory]
    [InlineData("BtnKnockout")]
    [InlineData("BtnKnockout_s")]
    [InlineData("BtnKnockout_new")]
    public void EachKnockoutEntryOfTheHomePageShowsTheSeasonAndOpensTheBracket(string entry)
    {
        Data.IsGuideSetting.Set(true);
        var form = Open<UIMainForm>(EnumUIForm.UIMainForm, 1);
        Seconds(0.4);
        var nodes = new[] { form.btnKnockout.Node, form.btnKnockout_s.Node, form.btnKnockout_new };
        // The build's flags show only the newest entry; the page carries the other two hidden.
        Assert.Equal(new[] { false, false, true }, nodes.Select(n => n.ActiveSelf));
        // Leaves exactly one entry active, which the Single call below relies on.
        foreach (var node in nodes) node.SetActive(node.Name == entry);
        var shown = nodes.Single(n => n.ActiveSelf);
        Assert.True(shown.GetComponent<KnockoutEnterBase>()!.CountdownRunning);

        // The knockout screen's return to the lobby refreshes the entry that shows.
        Mgr.KnockoutID = 3;
        form.RefreshKnockoutUI();
        // The older entries hold the name directly and the newest one under node_open, so both
        // paths are tried.
        var name = (shown.Find("txtName") ?? shown.Find("node_open/txtName"))!.GetComponent<Localize>()!;
        Assert.Equal("tournament_name3", name.Term);

        // The newest entry has its own enter button; the others are clicked on their root node.
        Host.Click(shown.Find("node_open/btnEnter") ?? shown);
        WaitFor<UIKnockoutForm>(EnumUIForm.UIKnockoutForm);
    }
}
