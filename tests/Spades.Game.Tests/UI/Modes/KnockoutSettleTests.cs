/*
 * Runs the bracket screen's settle sequence, which animates the round just decided and, after a
 * won final, shows the championship and reward forms. Tests bring the manager to a result first
 * and then open the form with settle true, since the sequence reads the manager's team lists.
 * AniEnd is false while input is held back, and UntilSettled waits for it to return. Rows 2, 3 and
 * 4 of Team and Branch match listPreRoundTeam, listSemifinalTeam and listFinalTeam. Reward calls
 * and sounds are recorded, so a test can count them.
 */
using Spades.Engine.Runtime;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.Tests.UI.Modes;

/// <summary>The bracket screen opened in settle mode after each kind of result, on the virtual clock.</summary>
public sealed class KnockoutSettleTests : KnockoutScreenFixture
{
    /// <summary>
    /// Team 3 sits in quarter-final slot 2 (id minus one) and, if it wins, in semi-final slot (3 -
    /// 1) / 2 = 1.
    /// </summary>
    private const int HumanTeam = 3;

    [Fact]
    public void AfterTheQualifyingGameAllEightQuarterFinalTeamsPromote()
    {
        StartBracket(HumanTeam);
        Mgr.Advancement(true);
        var form = OpenKnockout(settle: true);
        Assert.False(form.AniEnd);
        // Waiting for a first animating team proves that the row is promoted by animation and not
        // simply drawn in its final state.
        Until(() => Enumerable.Range(0, 8).Any(i => form.Team(2, i)!.IsAnimating), "the promotions to start");
        UntilSettled(form);
        for (int i = 0; i < 8; i++)
        {
            var team = form.Team(2, i)!;
            Assert.Equal(i + 1, team.TeamID);
            Assert.False(team.IsGray);
            Assert.True(team.HeadB(0)!.Node.ActiveSelf);
            Assert.Equal(i + 1 == HumanTeam, team.Light!.ActiveSelf);
        }
        // One burst sound is expected for each of the eight promoted teams.
        Assert.Equal(8, Sounds.Count(s => s == "baozha"));
        Assert.True(form.CountdownRunning);
        Assert.True(form.StartButton.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuarterFinalDecidedFailsTheLosersPromotesTheWinnersAndLightsTheOtherBranches(bool humanWon)
    {
        StartBracket(HumanTeam);
        Mgr.Advancement(true);
        // Either call decides all four quarter-finals, so listSemifinalTeam is full even when the
        // human is out.
        if (humanWon) Mgr.Advancement(true);
        else Mgr.Eliminated();
        var form = OpenKnockout(settle: true);
        UntilSettled(form);
        for (int i = 0; i < 8; i++)
        {
            int team = Mgr.listPreRoundTeam[i];
            bool through = Mgr.listSemifinalTeam.Contains(team);
            Assert.Equal(!through, form.Team(2, i)!.IsGray);
            // The branch sprite is expected only for winners other than the human's team; the
            // human's own way forward is marked by the light on its new slot.
            bool robotWinner = through && team != HumanTeam;
            Assert.Equal(robotWinner, form.Branch(2, i)!.Find("spBranch")!.ActiveSelf);
        }
        for (int j = 0; j < 4; j++) Assert.Equal(Mgr.listSemifinalTeam[j], form.Team(3, j)!.TeamID);
        Assert.Equal(humanWon, Mgr.listSemifinalTeam.Contains(HumanTeam));
        Assert.Equal(humanWon, form.Team(3, (HumanTeam - 1) / 2)!.Light!.ActiveSelf);
        Assert.Equal(!humanWon, form.ReplayButton.Node.ActiveSelf);
        Assert.Equal(humanWon, form.StartButton.Node.ActiveSelf);
    }

    [Fact]
    public void ASemiFinalDecidedPromotesBothFinalists()
    {
        StartBracket(HumanTeam);
        // The three wins are the qualifying game, the quarter-final and the semi-final, which
        // leaves the bracket at the final.
        for (int i = 0; i < 3; i++) Mgr.Advancement(true);
        var form = OpenKnockout(settle: true);
        UntilSettled(form);
        for (int k = 0; k < 2; k++) Assert.Equal(Mgr.listFinalTeam[k], form.Team(4, k)!.TeamID);
        for (int j = 0; j < 4; j++) Assert.Equal(!Mgr.listFinalTeam.Contains(Mgr.listSemifinalTeam[j]), form.Team(3, j)!.IsGray);
        Assert.Equal("tournament_title2", form.Title.Text);
    }

    [Fact]
    public void AWonFinalGrantsOnceThenPlaysTheChampionshipTheProgressAndTheReward()
    {
        StartBracket(HumanTeam);
        for (int i = 0; i < 4; i++) Mgr.Advancement(true);
        Assert.True(Mgr.WaitAward);
        var form = OpenKnockout(settle: true);
        var win = WaitFor<UIEliminatorWinForm>(EnumUIForm.UIEliminatorWinForm);
        // By the time the championship form shows, the grant is done and the cleared flag is
        // saved. A program ended during the animations therefore cannot pay the same award again.
        Assert.False(Mgr.WaitAward);
        Assert.DoesNotContain("\"WaitAward\": true", Data.KnockoutCache.Value);
        Assert.Equal(1, Mgr.WinStreakDay);
        Assert.Equal(new[] { "coins 100 reason 8", "exp 20" }, Rewards.Calls);
        Assert.Contains("jiangli", Sounds);
        Assert.False(form.AniEnd);
        var reward = WaitFor<UIEliminatorRewardForm>(EnumUIForm.UIEliminatorRewardForm);
        Assert.False(IsOpen(EnumUIForm.UIEliminatorWinForm));
        // The streak rose from 0 to 1 of 5 days, so the slider stands at 0.2 before the reward is
        // closed.
        Assert.Equal(0.2f, form.StreakSlider.Value, 3);
        Assert.Equal(1, reward.RewardId);
        Assert.True(reward.RewardList[0].ActiveSelf);
        Assert.Equal("+100", reward.RewardLabel[0].Text);
        // The next-game countdown stays hidden until the reward form has been closed and the
        // sequence has ended.
        Assert.False(form.NextTime.Node.ActiveSelf);
        Click(reward, UIEliminatorRewardFormTemplate.ClosePath);
        UntilSettled(form);
        Assert.False(IsOpen(EnumUIForm.UIEliminatorRewardForm));
        Assert.True(form.NextTime.Node.ActiveSelf);
        Assert.StartsWith("tournament_tip", form.NextTime.Text);
        Assert.False(form.StartButton.Node.ActiveSelf);
        Assert.False(form.ReplayButton.Node.ActiveSelf);
        // Still the one coin and one experience call from before: closing the reward grants
        // nothing more.
        Assert.Equal(2, Rewards.Calls.Count);
        Assert.Single(Analytics.Knockout, e => e.Rank == 4);
    }

    [Fact]
    public void AStartAfterTheGrantWasCutOffShowsTheRecordedAwardAndGrantsNothingAgain()
    {
        StartBracket(HumanTeam);
        for (int i = 0; i < 4; i++) Mgr.Advancement(true);
        // Champion grants and records the award but leaves WaitAward set; the settle screen is
        // what clears it. Stopping between the two is the case under test.
        var granted = Mgr.Champion();
        Assert.True(Mgr.WaitAward);
        // The program is killed here; the next start reads the saved text and opens the settle screen.
        KnockoutMgr.ResetInstance();
        // Emptying the list here means that a call recorded later could only be a second grant.
        Rewards.Calls.Clear();
        var form = OpenKnockout(settle: true);
        WaitFor<UIEliminatorRewardForm>(EnumUIForm.UIEliminatorRewardForm);
        Assert.Empty(Rewards.Calls);
        Assert.Equal(1, Mgr.WinStreakDay);
        // The award shown must come from the saved text, as the manager that granted it is gone.
        Assert.Equal(granted!.iCoinNum, form.CurAward!.iCoinNum);
        Assert.False(Mgr.WaitAward);
    }

    [Fact]
    public void ALostFinalFailsTheHumansTeamAndEndsWithoutAnAward()
    {
        StartBracket(HumanTeam);
        for (int i = 0; i < 3; i++) Mgr.Advancement(true);
        Mgr.Eliminated();
        var form = OpenKnockout(settle: true);
        UntilSettled(form);
        // The final has two slots, so the index is 0 or 1 and 1 - human is the opponent, whose
        // branch must light up.
        int human = Array.IndexOf(Mgr.listFinalTeam, HumanTeam);
        Assert.True(form.Team(4, human)!.IsGray);
        Assert.True(form.Branch(4, 1 - human)!.Find("spBranch")!.ActiveSelf);
        Assert.False(IsOpen(EnumUIForm.UIEliminatorWinForm));
        Assert.Equal(0, Mgr.WinStreakDay);
        Assert.Empty(Rewards.Calls);
    }

    [Fact]
    public void AnExceptionInTheSequenceIsLoggedAndGivesInputBack()
    {
        StartBracket(HumanTeam);
        Mgr.Advancement(true);
        // A bracket whose quarter-final list is gone makes the animation throw.
        Mgr.listPreRoundTeam = null!;
        var logged = new List<string>();
        void OnLog(string message, string detail, LogKind kind) => logged.Add(message);
        // The capture is disposed in the finally block, so the log hook is removed even when the
        // wait fails.
        var hooked = new LogCapture(OnLog);
        try
        {
            var form = OpenKnockout(settle: true);
            Until(() => form.AniEnd, "input to come back");
        }
        finally
        {
            hooked.Dispose();
        }
        Assert.Contains(logged, m => m.Contains("OpenFormGame Exception"));
        Errors.Clear();
        // Puts an eight-slot list back before the fixture is disposed, as the screen is still open
        // on this manager.
        Mgr.listPreRoundTeam = new int[8];
    }

    [Fact]
    public void ExitDoesNothingWhileTheRoundAnimates()
    {
        StartBracket(HumanTeam);
        Mgr.Advancement(true);
        var form = OpenKnockout(settle: true);
        Assert.False(form.AniEnd);
        Click(form, UIKnockoutFormTemplate.ExitPath);
        // Gives a wrongly accepted click three frames to take effect before checking that nothing
        // closed.
        Frames(3);
        Assert.True(IsOpen(EnumUIForm.UIKnockoutForm));
        Assert.False(IsOpen(EnumUIForm.UIMainForm));
        UntilSettled(form);
        Click(form, UIKnockoutFormTemplate.ExitPath);
        Until(() => !IsOpen(EnumUIForm.UIKnockoutForm), "the screen to close");
        Assert.True(IsOpen(EnumUIForm.UIMainForm));
    }

    [Fact]
    public void ADayThatTurnedDuringTheSettleIsAnnouncedThenTheBracketIsGone()
    {
        StartBracket(HumanTeam);
        Mgr.Advancement(true);
        var form = OpenKnockout(settle: true);
        // The day turns after the form has opened, so the sequence starts on the old bracket. The
        // roll-over has to wait: first the notice shows while input is still held, then the
        // bracket is cleared to round 0 on season day 2.
        ModeClock.Now = ModeClock.Now.Date.AddDays(1).AddHours(8);
        Until(() => form.Tips.Node.ActiveSelf, "the new-day notice");
        Assert.False(form.AniEnd);
        UntilSettled(form);
        Until(() => !form.Tips.Node.ActiveSelf, "the notice to go");
        Assert.Equal(0, Mgr.RoundNum);
        Assert.Equal(2, Mgr.SeasonDay);
        Assert.True(form.StartButton.Node.ActiveSelf);
    }
}
