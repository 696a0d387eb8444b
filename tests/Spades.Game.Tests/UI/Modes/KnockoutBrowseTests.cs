/*
 * Checks the bracket screen when it is opened for browsing, without the settle argument. Tests
 * first put the manager into a state with StartBracket, Advancement, Eliminated or Champion, or by
 * setting a field, and then open the form, because opening is what compares the stored day with
 * the clock and picks the buttons. The midnight test alone moves the clock while the screen is up.
 * Team(row, slot) addresses the bracket, row 2 being the eight quarter-final places.
 */
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.Tests.UI.Modes;

/// <summary>The bracket screen opened from the lobby: the roll-over, the buttons by state, the countdown and the bubble.</summary>
public sealed class KnockoutBrowseTests : KnockoutScreenFixture
{
    [Fact]
    public void OpeningOnANewDayClearsYesterdaysBracketFirst()
    {
        // The bracket belongs to season day 1 and stands at round 2 after the win. Opening 24
        // hours later must roll over before drawing, so round 0, day 2 and an empty first slot
        // (team 0) are expected at once.
        StartBracket();
        Mgr.Advancement(true);
        ModeClock.Now = ModeClock.Now.AddDays(1);
        var form = OpenKnockout();
        Assert.Equal(0, Mgr.RoundNum);
        Assert.Equal(2, Mgr.SeasonDay);
        Assert.True(form.StartButton.Node.ActiveSelf);
        Assert.True(form.CountdownRunning);
        Assert.Equal(0, form.Team(2, 0)!.TeamID);
        Assert.True(form.Team(2, 0)!.Nil(0)!.Node.ActiveSelf);
    }

    [Fact]
    public void AWaitingChampionshipIsNeverClearedByTheScreen()
    {
        // Four wins from the qualifying game reach ROUND_NUM and set WaitAward. That flag has to
        // hold back the new-day clearing, or the player would lose a championship not yet paid
        // out.
        StartBracket();
        for (int i = 0; i < 4; i++) Mgr.Advancement(true);
        ModeClock.Now = ModeClock.Now.AddDays(1);
        OpenKnockout();
        Assert.True(Mgr.WaitAward);
        Assert.Equal(KnockoutConstant.ROUND_NUM, Mgr.RoundNum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEliminatedPlayerReplaysAfterTheVideoOnlyWhenItPaid(bool paid)
    {
        StartBracket();
        // A lost qualifying game still moves the round from 1 to 2, which is the value an unpaid
        // video must leave. A paid one resets it to 0, and the start button replaces the replay
        // button.
        Mgr.Eliminated();
        var form = OpenKnockout();
        Assert.True(form.ReplayButton.Node.ActiveSelf);
        Assert.False(form.StartButton.Node.ActiveSelf);
        Click(form, UIKnockoutFormTemplate.ReplayPath);
        Assert.Contains("show video 109", Ads.Calls);
        Ads.Listeners[UIKnockoutForm.ReplayVideoAdId](paid, 3);
        Assert.Equal(paid ? 0 : 2, Mgr.RoundNum);
        Assert.Equal(paid, form.StartButton.Node.ActiveSelf);
        Assert.Equal(!paid, form.ReplayButton.Node.ActiveSelf);
    }

    [Fact]
    public void AChampionSeesTheNextGameCountdownAndNoButtons()
    {
        StartBracket();
        for (int i = 0; i < 4; i++) Mgr.Advancement(true);
        // Champion followed by clearing WaitAward gives the state after the award has been shown.
        Mgr.Champion();
        Mgr.WaitAward = false;
        var form = OpenKnockout();
        Assert.False(form.StartButton.Node.ActiveSelf);
        Assert.False(form.ReplayButton.Node.ActiveSelf);
        Assert.True(form.NextTime.Node.ActiveSelf);
        Frames(2);
        // At 09:30:00 there are 14h30m to midnight and the text adds one minute, hence 14h31m
        // behind the localization key.
        Assert.Equal("tournament_tip14h31m", form.NextTime.Text);
        Assert.True(form.CupAnimation.ActiveSelf);
        Assert.False(form.Cup.ActiveSelf);
    }

    [Fact]
    public void StartCreatesTheBracketAndStartsAKnockoutGame()
    {
        var form = OpenKnockout();
        Click(form, UIKnockoutFormTemplate.StartPath);
        Assert.Equal(1, Mgr.RoundNum);
        Assert.Equal(ELevelType.Knockout, Levels.GetLevelType());
        Assert.False(form.CountdownRunning);
        Frames(2);
        Assert.Equal(1, Fired("game"));
    }

    [Fact]
    public void AtLocalMidnightTheOpenScreenForcesTheRollOverOnce()
    {
        StartBracket();
        Mgr.Advancement(true);
        ModeClock.Now = ModeClock.Now.Date.AddHours(23).AddMinutes(59).AddSeconds(50);
        var form = OpenKnockout();
        Assert.Equal(2, Mgr.RoundNum);
        // Saves are counted only from here, so those made while opening do not matter. With the
        // clock frozen on midnight, each further tick sees the same moment, and a repeated
        // roll-over would raise the count.
        int saves = 0;
        Data.KnockoutCache.DataChangedEvent += _ => saves++;
        // The clock jumps to the first second of the day and stays there while the screen ticks.
        ModeClock.Now = ModeClock.Now.Date.AddDays(1);
        Until(() => Mgr.RoundNum == 0, "the roll-over");
        int after = saves;
        Seconds(3);
        Assert.Equal(after, saves);
        Assert.True(form.StartButton.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void ABoxShowsItsDaysRewardThenTheBubbleGoes(int day, bool item)
    {
        var form = OpenKnockout();
        Click(form, string.Format(UIKnockoutFormTemplate.BoxPath, day));
        Assert.True(form.Bubble.ActiveSelf);
        var reward = Mgr.GetSeasonReward(day)!;
        Assert.Equal("+" + reward.iCoinNum, form.BubbleCoin.Text);
        Assert.Equal("+" + reward.iExpNum, form.BubbleExp.Text);
        Assert.Equal(item, form.BubbleItem.Node.Parent!.ActiveSelf);
        Assert.Equal(day == 5 ? 180f : 0f, form.BubbleBackground.LocalEulerAngles.Y);
        // Waits for the pop in, the hold and the pop out, plus 0.2 s of slack.
        Seconds(UIKnockoutForm.BubblePopSeconds * 2 + UIKnockoutForm.BubbleHoldSeconds + 0.2);
        Assert.False(form.Bubble.ActiveSelf);
    }

    [Fact]
    public void TheStreakShowsTheReachedDaysAndTheirBoxesGone()
    {
        Mgr.WinStreakDay = 2;
        var form = OpenKnockout();
        // Five days fill the slider, so two reached days give 2 / 5 = 0.4, and boxes 1 and 2 stop
        // being clickable.
        Assert.Equal(0.4f, form.StreakSlider.Value, 3);
        for (int d = 1; d <= 5; d++) Assert.Equal(d > 2, form.Box(d)!.Interactable);
    }
}
