/*
 * Drives the special-game lobby, its rules popup and its reward popup, and checks coins, counters
 * and fired events after each step. The constructor gives the player 100 coins and starts counting
 * experience events, so the expected balances below are worked out from 100. Tests set the saved
 * counters or the balance first and open the lobby afterwards, because the progress check starts
 * with the opening. Most then wait for the bar to settle before they click. The box rules are also
 * tested directly on the data, without any form.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.Tests.UI.Lobby;
using Spades.Game.UI.Modes.Special;
using static Spades.Game.UI.Modes.Special.UISpecialGameFormTemplate;

namespace Spades.Game.Tests.UI.Modes;

public class SpecialLobbyTests : LobbyFixture
{
    /// <summary>
    /// Counts experience events through the subscription made in the constructor; it starts at 0
    /// for each case, because xUnit creates a new instance.
    /// </summary>
    private int m_expEvents;

    public SpecialLobbyTests()
    {
        Data.CurCoin.Set(100);
        GameFrameworkEntry.GetComponent<EventComponent>()!.Subscribe(CurExpChangeEvent.EventId, (_, _) => m_expEvents++);
    }

    private UISpecialGameForm OpenLobby() => Open<UISpecialGameForm>(EnumUIForm.UISpecialGameForm);

    /// <summary>
    /// Waits for both conditions, because the lobby already stops being busy while the reward popup
    /// is still open.
    /// </summary>
    private void UntilSettled(UISpecialGameForm lobby) =>
        Until(() => !lobby.IsBusy && !IsOpen(EnumUIForm.UISpecialRewardForm), "the bar to settle and the busy overlay to close");

    private static int PanelOf(ELevelType type) => type == ELevelType.Joker ? 1 : 2;

    private void Counters(int wins, int shown, int award = 0)
    {
        Data.SpecialGameWinCnt.Set(wins, true);
        Data.SpecialGameShowCnt.Set(shown, true);
        Data.SpecialGameAwardCnt.Set(award, true);
    }

    /// <summary>
    /// Four wins fill the bar. With 5 wins and 0 shown the bar fills to 4/4 and a box opens; the
    /// box takes 4 wins, which leaves 1 win, 1 shown and a bar at 1/4 = 0.25. With 4 wins and 4
    /// shown there is nothing new to show, so no box opens and the bar stays at 0 although the text
    /// reads 4/4.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, 0.5f, "2/4", 2, 2)]
    [InlineData(5, 0, true, 0.25f, "1/4", 1, 1)]
    [InlineData(1, 1, false, 0.25f, "1/4", 1, 1)]
    [InlineData(4, 4, false, 0f, "4/4", 4, 4)]
    public void TheProgressCheckFillsTheBarWithTheUnshownWinsAndOpensABoxWhenFull(
        int wins, int shown, bool box, float fill, string text, int winsAfter, int shownAfter)
    {
        Counters(wins, shown);
        var lobby = OpenLobby();
        Assert.True(lobby.IsBusy);
        if (box)
        {
            var reward = WaitFor<UISpecialRewardForm>(EnumUIForm.UISpecialRewardForm);
            // Until the box is claimed the text keeps the raw count, such as 5/4, while the fill
            // stops at 1.
            Assert.Equal(wins + "/4", lobby.ProgressText!.Text);
            Assert.Equal(1f, lobby.ProgressBar!.FillAmount, 3);
            Assert.False(lobby.IsBusy);
            Click(reward, UISpecialRewardFormTemplate.ClaimPath);
        }
        UntilSettled(lobby);
        Assert.Equal(fill, lobby.ProgressBar!.FillAmount, 3);
        Assert.Equal(text, lobby.ProgressText!.Text);
        Assert.Equal((winsAfter, shownAfter, box ? 1 : 0), (Data.SpecialGameWinCnt.Value, Data.SpecialGameShowCnt.Value, Data.SpecialGameAwardCnt.Value));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TwoNewWinsFillHalfTheBarInFourTenthsOfASecondAndTheNextVisitShowsItAtOnce()
    {
        Counters(2, 0);
        var lobby = OpenLobby();
        // The timing starts from the first visible movement, so the time the form takes to load
        // does not count.
        Until(() => lobby.ProgressBar!.FillAmount > 0f, "the bar to start filling");
        Seconds(0.2);
        // After 0.2 of the 0.4 seconds the bar must be between empty and half; the 0.3 seconds
        // that follow carry it past the end.
        Assert.InRange(lobby.ProgressBar!.FillAmount, 0.05f, 0.49f);
        Seconds(0.3);
        Assert.Equal(0.5f, lobby.ProgressBar!.FillAmount, 3);
        UntilSettled(lobby);
        Click(lobby, ClosePath);
        Until(() => !IsOpen(EnumUIForm.UISpecialGameForm), "the lobby to close");
        lobby = OpenLobby();
        // Read before the lobby settles: the first visit has stored 2 as the shown count, so no
        // win is new and the bar stands at half without filling again.
        Assert.Equal(0.5f, lobby.ProgressBar!.FillAmount, 3);
        UntilSettled(lobby);
        Assert.Equal(0.5f, lobby.ProgressBar!.FillAmount, 3);
    }

    [Fact]
    public void TheBoxCycleUnlocksTheFirstLockedBackgroundFromId1009ThenPaysThreeCoinBoxes()
    {
        // Each round adds the 4 wins that one box costs, so the win counter is back at 0 after
        // every opening. ToList runs the five openings here, once, before the data is checked.
        var prizes = Enumerable.Range(0, 5).Select(_ =>
        {
            Data.SpecialGameWinCnt.Set(Data.SpecialGameWinCnt + 4);
            return SpecialGameBox.Open(Data);
        }).ToList();
        Assert.Equal(new[] { new SpecialBoxPrize(0, 1009), new(50, 0), new(50, 0), new(50, 0), new(0, 1010) }, prizes);
        Assert.True(Data.GetPackdropIsUnlock(1009) && Data.GetPackdropIsUnlock(1010));
        // The award counter runs 1, 2, 3, 0, 1 over the five boxes, so the first and the fifth
        // give a background. The three between them pay 50 coins and 50 experience each, 150 in
        // all.
        Assert.Equal((100 + 150, 150, 1, 0), (Data.CurCoin.Value, Data.CurEXP.Value, Data.SpecialGameAwardCnt.Value, Data.SpecialGameWinCnt.Value));
    }

    [Fact]
    public void ABackgroundBoxWithEveryBackgroundOwnedPaysCoinsAndStillMovesTheCycleOn()
    {
        // Unlocks every background from the first index the box can draw from, so the box finds
        // nothing left to give.
        for (int i = SpecialGameBox.FirstBackgroundIndex; i < Data.GetTotalPackdropCount(DataManagerComponent.BagIDType.All); i++)
            Data.SetPackdropIsUnlock(Data.GetPackdropId(i));
        Data.SpecialGameWinCnt.Set(4);
        Assert.Equal(new SpecialBoxPrize(50, 0), SpecialGameBox.Open(Data));
        Assert.Equal((150, 1), (Data.CurCoin.Value, Data.SpecialGameAwardCnt.Value));
    }

    /// <summary>
    /// Both types must behave alike, apart from the panel that is clicked and the Joker picture in
    /// the rules.
    /// </summary>
    [Theory]
    [InlineData(ELevelType.Joker)]
    [InlineData(ELevelType.Solo)]
    public void TheFirstStartOfATypeOpensOnlyItsRulesAndTheirConfirmSpendsTheTicket(ELevelType type)
    {
        var lobby = OpenLobby();
        UntilSettled(lobby);
        Click(lobby, PanelButton(PanelOf(type), "btnStart"));
        var rules = WaitFor<UISpeciaConfirmlForm>(EnumUIForm.UISpeciaConfirmlForm);
        // The rules opened from the start button use the panel size that has room for buttons, and
        // 100 coins are enough for the confirm button rather than the no-ticket one.
        Assert.Equal(UISpeciaConfirmlForm.PanelWithButtons, rules.Panel!.SizeDelta);
        Assert.True(rules.Node.Find(UISpeciaConfirmlFormTemplate.ConfirmPath)!.ActiveSelf);
        Assert.False(rules.Node.Find(UISpeciaConfirmlFormTemplate.NoTicketPath)!.ActiveSelf);
        Assert.Equal(type == ELevelType.Joker, rules.Node.Find(UISpeciaConfirmlFormTemplate.Background + "/imgJoker")!.ActiveSelf);
        // Opening the rules costs nothing and starts no game, yet the type is already marked as
        // guided before the player confirms.
        Assert.Equal((100, 0), (Data.CurCoin.Value, Fired("game")));
        Assert.True(Data.CheckIsGuidedLevelType((int)type));
        Click(rules, UISpeciaConfirmlFormTemplate.ConfirmPath);
        Until(() => !IsOpen(EnumUIForm.UISpeciaConfirmlForm) && !IsOpen(EnumUIForm.UISpecialGameForm), "the game to take over");
        // The ticket costs 50, so 100 coins become 50 at the confirm.
        Assert.Equal((50, 1, 1), (Data.CurCoin.Value, Fired("game"), Fired("resume")));
        Assert.Equal(type, Levels.GetLevel()!.LevelType);
    }

    [Fact]
    public void AGuidedTypeStartsAtOnceForItsTicket()
    {
        // The mark is set in advance, so the start button skips the rules and takes the 50 coins
        // at once.
        Data.SetIsGuidedLevelType((int)ELevelType.Joker);
        var lobby = OpenLobby();
        UntilSettled(lobby);
        Click(lobby, PanelButton(1, "btnStart"));
        Until(() => !IsOpen(EnumUIForm.UISpecialGameForm), "the game to take over");
        Assert.False(IsOpen(EnumUIForm.UISpeciaConfirmlForm));
        Assert.Equal((50, 1), (Data.CurCoin.Value, Fired("game")));
        Assert.Equal(ELevelType.Joker, Levels.GetLevel()!.LevelType);
    }

    [Fact]
    public void TheRuleButtonShowsTheRulesAloneAndMarksTheType()
    {
        var lobby = OpenLobby();
        UntilSettled(lobby);
        Click(lobby, PanelButton(2, "btnRule"));
        var rules = WaitFor<UISpeciaConfirmlForm>(EnumUIForm.UISpeciaConfirmlForm);
        Assert.Equal(UISpeciaConfirmlForm.PanelAlone, rules.Panel!.SizeDelta);
        // Opened from the rule button, the popup is for reading alone: none of its three action
        // buttons may show, and the path is passed to the assertion to name the one that does.
        foreach (var path in new[] { UISpeciaConfirmlFormTemplate.ConfirmPath, UISpeciaConfirmlFormTemplate.CancelPath, UISpeciaConfirmlFormTemplate.NoTicketPath })
            Assert.False(rules.Node.Find(path)!.ActiveSelf, path);
        Assert.True(Data.CheckIsGuidedLevelType((int)ELevelType.Solo));
        Click(rules, UISpeciaConfirmlFormTemplate.ClosePath);
        Until(() => !IsOpen(EnumUIForm.UISpeciaConfirmlForm) && Fired("resume") > 0, "the rules to close and the game to go on");
        // Closing the rules resumes the game underneath once, without starting a new one or
        // touching the coins.
        Assert.Equal((1, 0, 100), (Fired("resume"), Fired("game"), Data.CurCoin.Value));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With49CoinsOnlyTheVideoPathIsOfferedAndOnlyAWatchedVideoStartsTheGameForFree(bool watched)
    {
        // One coin less than the 50 a start costs, so both panels must swap their start button for
        // the no-ticket one.
        Data.CurCoin.Set(49);
        var lobby = OpenLobby();
        UntilSettled(lobby);
        foreach (int panel in new[] { 1, 2 })
        {
            Assert.False(lobby.Node.Find(PanelButton(panel, "btnStart"))!.ActiveSelf);
            Assert.True(lobby.Node.Find(PanelButton(panel, "btnNoTicket"))!.ActiveSelf);
        }
        Click(lobby, PanelButton(2, "btnNoTicket"));
        var rules = WaitFor<UISpeciaConfirmlForm>(EnumUIForm.UISpeciaConfirmlForm);
        Assert.True(rules.Node.Find(UISpeciaConfirmlFormTemplate.NoTicketPath)!.ActiveSelf);
        Assert.False(rules.Node.Find(UISpeciaConfirmlFormTemplate.ConfirmPath)!.ActiveSelf);
        // The first tap on an unguided type shows the rules and must not start the video yet.
        Assert.DoesNotContain(Ads.Calls, c => c.Contains("111", StringComparison.Ordinal));
        Click(rules, UISpeciaConfirmlFormTemplate.CancelPath);
        Until(() => !IsOpen(EnumUIForm.UISpeciaConfirmlForm), "the rules to close");
        // The type is marked by now, so the same button goes straight to the video.
        Click(lobby, PanelButton(2, "btnNoTicket"));
        Assert.Contains("show video 111", Ads.Calls);
        // Calling the registered listener plays the part of the finished video; its first argument
        // tells whether it was watched to the end.
        Ads.Listeners[UISpecialGameForm.NoTicketAdId](watched, 0);
        Frames(10);
        // The balance stays at 49 either way. A watched video starts the game and closes the
        // lobby, and a failed one leaves the lobby open.
        Assert.Equal((49, watched ? 1 : 0, !watched), (Data.CurCoin.Value, Fired("game"), IsOpen(EnumUIForm.UISpecialGameForm)));
        if (watched) Assert.Equal(ELevelType.Solo, Levels.GetLevel()!.LevelType);
    }

    /// <summary>
    /// The first case is a coin box with two rows, coins and experience. The second is background
    /// 1009, which has a single row without text, a smaller icon (0.6) and a larger light (1.4).
    /// </summary>
    [Theory]
    [InlineData(50, 50, 0)]
    [InlineData(0, 0, 1009)]
    public void TheRewardPopupOpensTheBoxAtItsEventAndClaimAnnouncesWhatTheBoxGave(int coins, int exp, int packdrop)
    {
        int closed = 0;
        var popup = Open<UISpecialRewardForm>(EnumUIForm.UISpecialRewardForm, UISpecialRewardParam.Create(coins, exp, packdrop, () => closed++));
        Assert.Equal(exp > 0, popup.Row(1)!.ActiveSelf);
        Assert.Equal(packdrop == 0, popup.RowText(0)!.Node.ActiveSelf);
        Assert.Equal(packdrop > 0 ? 0.6f : 1f, popup.Icon(0)!.RectTransform.LocalScale.X, 3);
        if (coins > 0) Assert.Equal(("+50", "+50"), (popup.RowText(0)!.Text, popup.RowText(1)!.Text));
        Until(() => popup.Box!.CurrentAnimationName == UISpecialRewardForm.OpenAnimation, "the box to start opening");
        // The particle must still be off when the opening animation starts; the animation's own
        // event turns it on.
        Assert.False(popup.Particle!.ActiveSelf);
        Until(() => popup.Particle!.ActiveSelf, "the box's reward event");
        // The light grows after its delay, so the check waits 0.3 seconds beyond it for the final
        // scale.
        Seconds(UISpecialRewardForm.LightDelay + 0.3);
        Assert.Equal(packdrop > 0 ? 1.4f : 1f, popup.Light!.RectTransform.LocalScale.X, 3);
        // Taken just before the claim, so that the difference counts only the coin events the
        // claim itself fires.
        int coinEvents = Fired("coins");
        Click(popup, UISpecialRewardFormTemplate.ClaimPath);
        Until(() => !IsOpen(EnumUIForm.UISpecialRewardForm), "the popup to close");
        Assert.Equal((coins > 0 ? 1 : 0, exp > 0 ? 1 : 0, 1), (Fired("coins") - coinEvents, m_expEvents, closed));
    }

    [Fact]
    public void AClaimTappedBeforeTheLightSettlesStillClosesThePopup()
    {
        int closed = 0;
        var popup = Open<UISpecialRewardForm>(EnumUIForm.UISpecialRewardForm, UISpecialRewardParam.Create(50, 0, 0, () => closed++));
        Until(() => popup.Particle!.ActiveSelf, "the box's reward event");
        // Stops 0.1 seconds before the light's delay ends, so the claim arrives while the light is
        // still pending.
        Seconds(UISpecialRewardForm.LightDelay - 0.1);
        Click(popup, UISpecialRewardFormTemplate.ClaimPath);
        Until(() => !IsOpen(EnumUIForm.UISpecialRewardForm), "the popup to close");
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ClosingTheLobbyMidFillClosesTheBusyOverlayToo()
    {
        // Three new wins stay below the four a box needs, so closing interrupts a plain fill.
        Counters(3, 0);
        var lobby = OpenLobby();
        Until(() => lobby.ProgressBar!.FillAmount > 0f, "the bar to start filling");
        lobby.Close();
        Until(() => !IsOpen(EnumUIForm.UISpecialGameForm) && !IsOpen(EnumUIForm.UILoadingForm), "the lobby and its overlay to close");
        // Waits longer than a fill lasts: a fill that was cut off must not store its wins as
        // shown, so the next visit can show them.
        Seconds(1);
        Assert.Equal(0, Data.SpecialGameShowCnt.Value);
    }
}
