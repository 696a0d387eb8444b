/*
 * Plays out the end of a hand on a TableFixture with points written straight into the teams or
 * players. A test sets the points, opens the settlement, waits until the total labels show the new
 * sums and then gives the panels, ribbon or sound a little more time before checking them. The
 * points must be in place before the form opens. Other tests go on to the statistics forms, for
 * teams and for four solo seats.
 */
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Stats;
using Spades.Engine.UI;
using Spades.Game.Startup;

namespace Spades.Game.Tests.UI.Table.EndOfGame;

/// <summary>The settlement after a scripted hand: chips into the totals, the panels' slots, the ribbon and the buttons.</summary>
public sealed class SettlementTests
{
    /// <summary>Scores the current hand as given: the totals before it and this hand's points per team.</summary>
    internal static void Score(TableFixture f, int usBefore, int themBefore, int usHand, int themHand)
    {
        // TotalPoints is stored with the hand already included: 100 before and 40 in the hand are
        // written as 140, although the settlement starts by showing 100.
        var teams = f.Level.Teams!;
        (teams[0].Points, teams[0].TotalPoints) = (usHand, usBefore + usHand);
        (teams[1].Points, teams[1].TotalPoints) = (themHand, themBefore + themHand);
    }

    /// <summary>
    /// Opening is not complete when OpenUIForm returns, so this waits for a form that is present
    /// and not closed. That also keeps a second opening in the same test from picking up the closed
    /// first one.
    /// </summary>
    private static UISettleForm OpenSettlement(TableFixture f)
    {
        f.UI.OpenUIForm(EnumUIForm.UISettleForm);
        f.Until(() => f.Open<UISettleForm>(EnumUIForm.UISettleForm) is { IsClosed: false }, "the settlement");
        return f.Open<UISettleForm>(EnumUIForm.UISettleForm)!;
    }

    /// <summary>
    /// In the second row 50 + 80 = 130 passes 100 + 10 = 110, so the panels swap. In the third both
    /// reach 110, and a tie does not put the players' own team on top.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 40, 10, true)]    // ahead, stays ahead
    [InlineData(50, 100, 80, 10, true)]    // behind, overtakes: the panels swap
    [InlineData(50, 100, 60, 10, false)]   // level after the hand: the opponents take the top slot
    [InlineData(50, 100, 10, 40, false)]   // behind, stays behind
    [InlineData(100, 50, -100, 0, false)]  // ahead, set: the lead changes the other way
    public void TheLeadingTeamsPanelEndsInTheTopSlotAfterTheChipsLanded(int usBefore, int themBefore, int usHand, int themHand, bool usOnTop)
    {
        using var f = new TableFixture(answered: true);
        Score(f, usBefore, themBefore, usHand, themHand);
        var settle = OpenSettlement(f);
        // Read straight after opening, while the hand's points have not yet run into the total, so
        // the total label still shows the value before the hand.
        Assert.Equal(UISettleFormSigned(usHand), settle.usRoundText.Text);
        Assert.Equal(usBefore.ToString(), settle.usTotalText.Text);
        // Before the growth the panels stand by the totals before the hand.
        if (usBefore != themBefore) Assert.Equal(usBefore > themBefore, settle.usBg.RectTransform.AnchoredPosition.Y > settle.themBg.RectTransform.AnchoredPosition.Y);
        f.Until(() => settle.usTotalText.Text == (usBefore + usHand).ToString() && settle.themTotalText.Text == (themBefore + themHand).ToString(), "the totals");
        // The totals are complete before the panels have settled, so the extra second lets a swap
        // finish.
        f.Seconds(1.0);
        Assert.Equal(usOnTop, settle.usBg.RectTransform.AnchoredPosition.Y > settle.themBg.RectTransform.AnchoredPosition.Y);
        // The ribbon follows the hand and not the lead: with 60 against 10 from 50 and 100 it
        // shows, although the opponents hold the top slot.
        Assert.Equal(usHand > themHand, settle.Node.Find("Panel/WinRibbon")!.ActiveSelf);
    }

    /// <summary>
    /// Only a positive score gets a sign added: 40 reads +40, 0 reads 0 and -100 keeps its own
    /// minus.
    /// </summary>
    private static string UISettleFormSigned(int points) => points > 0 ? "+" + points : points.ToString();

    [Fact]
    public void AWindowResizedBetweenTwoHandsKeepsBothSlots()
    {
        using var f = new TableFixture(answered: true);
        // The first hand ends 130 to 110, so the own team moves up. The second ends 130 to 160 and
        // sends it down again, which makes both panels visit both slots.
        Score(f, 50, 100, 80, 10);
        var settle = OpenSettlement(f);
        f.Until(() => settle.usTotalText.Text == "130", "the first hand's totals");
        f.Seconds(1.0);
        // The own team leads by now, so its panel marks the top slot and the other panel the
        // second one.
        var top = settle.usBg.RectTransform.AnchoredPosition;
        var second = settle.themBg.RectTransform.AnchoredPosition;
        settle.Close();
        // The size changes while no settlement is open, and the short wait lets frames pass with
        // the new size before the form opens again.
        f.Startup.Host.Scene.ScreenSize = new System.Numerics.Vector2(800, 600);
        f.Seconds(0.1);
        Score(f, 130, 110, 0, 50);
        settle = OpenSettlement(f);
        f.Until(() => settle.themTotalText.Text == "160", "the second hand's totals");
        f.Seconds(1.0);
        // Exact equality with the exchanged positions shows that the slots neither drifted nor
        // were taken from panels caught in their swapped places.
        Assert.Equal(second, settle.usBg.RectTransform.AnchoredPosition);
        Assert.Equal(top, settle.themBg.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void DetailsShowTheHandsFiguresAndTheBackKeyPlaysTheirClosingAnimation()
    {
        using var f = new TableFixture(answered: true);
        Score(f, 120, 60, 45, -30);
        // Score leaves these fields alone, so they are set separately, before the settlement and
        // its details are opened.
        var teams = f.Level.Teams!;
        (teams[0].Bags, teams[0].TotalBags, teams[0].SandbagPenalty, teams[1].NilPoints) = (2, 7, -100, -100);
        var settle = OpenSettlement(f);
        f.Click(settle.detailsBtn.Node);
        f.Until(() => f.Open<UIStatsForm>(EnumUIForm.UIStatsForm) is { IsClosed: false }, "the statistics");
        var stats = f.Open<UIStatsForm>(EnumUIForm.UIStatsForm)!;
        // The total of 165 is 120 + 45, and on the right 60 - 30 leaves 30.
        Assert.Equal(("2", "7", "-100", "45", "165"), (stats.sandBagsTextL.Text, stats.totalBagsTextL.Text, stats.totalSotalTextL.Text,
            stats.roundPointsTextL.Text, stats.totalPointsTextL.Text));
        Assert.Equal(("-100", "-30", "30"), (stats.nilBonusTextR.Text, stats.roundPointsTextR.Text, stats.totalPointsTextR.Text));
        // Tricks and bids are not scripted here, so the expected text is built from the teams
        // themselves.
        Assert.Equal($"{teams[0].GetTeamTricks()}/{teams[0].GetTeamBids()}", stats.tricksBidsTextL.Text);

        f.Data.LaunchSucceed = true;
        f.Startup.Host.Back();
        f.Seconds(0.05);
        // Still open shortly after the key press, which shows that the form does not vanish at
        // once but closes after its animation.
        Assert.False(stats.IsClosed);
        f.Until(() => stats.IsClosed, "the statistics to close after their animation");
        // The settlement ignores the back key.
        f.Startup.Host.Back();
        f.Seconds(0.3);
        Assert.False(settle.IsClosed);
    }

    [Theory]
    [InlineData(40, 10, true)]
    [InlineData(10, 40, false)]
    [InlineData(20, 20, false)]
    public void TheSettlementSoundPlaysOnlyForAWonHand(int usHand, int themHand, bool won)
    {
        using var f = new TableFixture(answered: true);
        Score(f, 100, 100, usHand, themHand);
        // Listening starts before the form opens, so a sound played during the opening is heard
        // too.
        var sounds = f.HearSounds();
        var settle = OpenSettlement(f);
        f.Until(() => settle.usTotalText.Text == (100 + usHand).ToString() && settle.themTotalText.Text == (100 + themHand).ToString(), "the totals");
        // Time for a sound that follows the totals. Without it the two cases that expect silence
        // could pass too early.
        f.Seconds(0.5);
        Assert.Equal(won, sounds.Contains(nameof(EnumUISound.settlement)));
    }

    /// <summary>
    /// Seat 0 decides the result: its 60 beats the other three seats, while its 40 loses to the 130
    /// of the last seat.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 10, 20, 30 }, true)]
    [InlineData(new[] { 40, 10, 20, 130 }, false)]
    public void ASoloSettlementWaitsForAllFourSeatsGrowthsBeforeItsRibbon(int[] points, bool won)
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Solo);
        f.Form.RepalyGame();
        var players = f.Level.Players;
        // Set after the replay, so the points go to the players of the solo hand now on the table.
        // SoloScore includes the hand, as TotalPoints does for teams.
        for (int i = 0; i < 4; i++) (players[i].Points, players[i].SoloScore) = (points[i], 100 + points[i]);
        var settle = OpenSettlement(f);
        var ribbon = settle.Node.Find("Panel/WinRibbon")!;
        // The cells are numbered from 1 and the seats from 0, so the label at index i belongs to
        // seat i.
        var totals = Enumerable.Range(1, 4).Select(n => settle.content[1].Find($"info cell{n}/txtTotal")!.GetComponent<Label>()!).ToArray();
        bool AllGrown() => totals.Select((t, i) => t.Text == (100 + points[i]).ToString()).All(x => x);
        bool early = false;
        // The probe runs during the wait and remembers a ribbon seen while a seat was still
        // counting. A check after the wait could not tell when the ribbon came.
        f.Startup.RunUntil(AllGrown, "the four seats' totals", () => early |= ribbon.ActiveSelf && !AllGrown());
        Assert.False(early, "the ribbon came before every seat's growth ended");
        // The ribbon needs time to appear after the last total, and the lost case needs the same
        // time to prove that it stays away.
        f.Seconds(1.0);
        Assert.Equal(won, ribbon.ActiveSelf);
    }

    [Fact]
    public void TheSoloDetailsShowEachSeatsFiguresUnderItsOwnAvatarInsideTheirFrames()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Solo);
        f.Form.RepalyGame();
        var players = f.Level.Players;
        // Values differ by seat, so figures placed under the wrong avatar would show: seat 3 has 4
        // tricks on a bid of 3 and a score of 103, checked below as 4/3 and 103.
        for (int i = 0; i < 4; i++) (players[i].Tricks, players[i].Bids, players[i].Points, players[i].SoloScore) = (i + 1, 3, 10 * i, 100 + i);
        f.UI.OpenUIForm(EnumUIForm.UISoloStatsForm);
        f.Until(() => f.Open<UISoloStatsForm>(EnumUIForm.UISoloStatsForm) is { IsClosed: false }, "the solo statistics");
        var content = f.Open<UISoloStatsForm>(EnumUIForm.UISoloStatsForm)!.Node.Find("MaskLayer/Background/content_solo")!;
        foreach (var (frame, row) in new[] { ("FrameBg1", "txtTrickBids"), ("FrameBg1", "txtRoundPoints"), ("FrameBg2", "txtTotalPoints") })
        {
            var frameRect = content.Find(frame)!.RectTransform.WorldRect;
            for (int n = 1; n <= 4; n++)
            {
                var avatar = content.Find($"AvatarBg/Frame Sp{n}")!.RectTransform.WorldRect;
                var cell = content.Find($"{frame}/Content/{row}/txt{n}")!.RectTransform.WorldRect;
                // Centres are compared instead of left edges, because an avatar and its cell may
                // differ in width.
                Assert.Equal(avatar.X + avatar.Width / 2f, cell.X + cell.Width / 2f, 1);
                // The upper bound takes off the cell's width, so the right edge must lie inside
                // the frame as well as the left.
                Assert.InRange(cell.X, frameRect.X, frameRect.X + frameRect.Width - cell.Width);
            }
        }
        Assert.Equal("4/3", content.Find("FrameBg1/Content/txtTrickBids/txt4")!.GetComponent<Label>()!.Text);
        Assert.Equal("103", content.Find("FrameBg2/Content/txtTotalPoints/txt4")!.GetComponent<Label>()!.Text);
    }
}
