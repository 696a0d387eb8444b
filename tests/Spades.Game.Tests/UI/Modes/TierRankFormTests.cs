/*
 * Tests the tier ladder as a page of the lobby, opened with false, and as the screen after a game,
 * opened with true. Rank takes the player's present rank and the one before, and a difference
 * between them decides the move that is played on opening. Ranks, coins, flags and the level must
 * be set before OpenLadder, since the form acts on them as it opens. After a game the buttons
 * become active once the move and any promotion or month popup are done, so tests wait with
 * UntilActive before they click.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Tier;
using static Spades.Game.UI.Modes.Tier.UITierRankFormTemplate;

namespace Spades.Game.Tests.UI.Modes;

public class TierRankFormTests : TierScreenFixture
{
    [Fact]
    public void TheLobbyModeActsAtOnceWithCloseAndPlayAndScrollsToThePlayer()
    {
        // Equal ranks mean that there is no move, so the page can act at once.
        Rank(15, 15);
        var form = OpenLadder(false);
        Assert.True(form.isClick);
        Assert.True(form.Node.Find(ClosePath)!.ActiveSelf);
        Assert.False(form.Node.Find(HomePath)!.ActiveSelf);
        // The first three ranks have places in the header and the other 17 are rows. Row 0 is
        // therefore rank 4, and rank 15 is row 15 - 4 = 11.
        Assert.Equal(17, form.Rows.Count);
        Assert.Equal(0, form.Rows[15 - 4].Robot!.Id);
        Assert.Equal(1f, form.Node.Find(BottomBtnPath)!.RectTransform.LocalScale.X);
        // The expected text is computed from the same month clock that the form reads, so the
        // check does not depend on the real date.
        Assert.Equal(TierRankLayout.Countdown(MonthClock.Now, out _), form.Node.Find(TimerPath)!.GetComponent<Spades.Engine.UI.Label>()!.Text);
        Click(form, ClosePath);
        Until(() => !IsOpen(EnumUIForm.UITierRankForm), "the close button to close the ladder");
    }

    [Theory]
    [InlineData(15)]  // a row of the list
    [InlineData(1)]   // the first medal place
    public void ANameOfTheLongestLengthAllowedShowsWholeOnOneLine(int rank)
    {
        Rank(rank, rank);
        // A run of W is about the widest name that the length limit allows, which makes it the
        // hardest case for the label.
        Ladder.GetTierRobot(0)!.NickName = new string('W', Spades.Game.UI.Lobby.Pages.UIProfileForm.MaxNameLength);
        var form = OpenLadder(false);
        // The search includes hidden nodes, so the filter keeps just the visible label; Single
        // fails if the name is missing or shown twice.
        var name = form.Node.GetComponentsInChildren<Spades.Engine.UI.Label>(true)
            .Single(l => l.Text == Ladder.GetTierRobot(0)!.NickName && l.Node.ActiveInHierarchy);
        Spades.Game.Tests.UI.Lobby.LabelFit.AssertWholeOnOneLine(name);
    }

    /// <summary>
    /// Each entry is the rank now, the rank before and the expected move. Ranks 1 to 3 are the
    /// header: { 2, 8 } climbs from the list into it, and { 12, 3 } drops out of it. The two
    /// ListToList entries cover both directions.
    /// </summary>
    public static TheoryData<int, int, ETierMove> Moves => new()
    {
        { 5, 5, ETierMove.Stay },
        { 1, 3, ETierMove.HeaderToHeader },
        { 2, 8, ETierMove.ListToHeader },
        { 12, 3, ETierMove.HeaderToList },
        { 6, 14, ETierMove.ListToList },
        { 14, 6, ETierMove.ListToList },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void EachMoveEndsWithThePlayerInPlaceAndTheButtonsActive(int now, int before, ETierMove move)
    {
        Rank(now, before);
        Levels.StartLevel(ELevelType.Standard);
        var form = OpenLadder(true);
        Assert.Equal(move, form.Move);
        // With any other move the buttons wait for the animation, so the ladder must not be active
        // right after opening.
        Assert.Equal(move == ETierMove.Stay, form.isClick);
        Assert.False(form.Node.Find(ClosePath)!.ActiveSelf);
        UntilActive(form);
        // The flying copy must be gone by the time the buttons act, and the assertions below check
        // that every row is visible again.
        Assert.Null(form.MoveCopy);
        Assert.Equal(0f, form.Node.Find(BottomTextPath)!.RectTransform.LocalScale.X);
        Assert.All(form.Rows, r => Assert.True(r.Node.ActiveSelf));
        if (now <= 3) Assert.Equal(0, form.Header(now).Robot!.Id);
        else
        {
            var row = form.Rows[now - 4];
            Assert.Equal(0, row.Robot!.Id);
            // The row must rest exactly where the layout puts its rank, at full scale, with
            // nothing left over from the flight.
            Assert.Equal(TierRankLayout.RowY(now), row.RectTransform.AnchoredPosition.Y, 3);
            Assert.Equal(1f, row.RectTransform.LocalScale.X, 3);
        }
        // When the player has left a header place, that place must show whoever holds the rank
        // now: for { 12, 3 }, the robot ranked third.
        if (before <= 3 && before != now) Assert.Equal(Ladder.GetTierRobotByRank(before)!.Id, form.Header(before).Robot!.Id);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AMovingLadderClosedByAGameLeavesNoCopyBehind()
    {
        Rank(2, 8);
        Levels.StartLevel(ELevelType.Standard);
        var form = OpenLadder(true);
        // Waits until the copy exists, so that closing really interrupts the flight.
        Until(() => form.MoveCopy != null, "the copy to fly");
        form.Close();
        Until(() => !IsOpen(EnumUIForm.UITierRankForm), "the ladder to close");
        Assert.Null(form.MoveCopy);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Seats 0 and 2 play together against 1 and 3, so a lost Standard game shows -2 for 0 and 2
    /// and +5 for the others. In Solo the winner's seat alone gains: with winner 2, only seat2
    /// shows +5. The -1 is never read in the Standard cases.
    /// </summary>
    [Theory]
    [InlineData(ELevelType.Standard, true, -1, "+5", "-2", "+5", "-2")]
    [InlineData(ELevelType.Standard, false, -1, "-2", "+5", "-2", "+5")]
    [InlineData(ELevelType.Solo, false, 2, "-2", "-2", "+5", "-2")]
    public void TheParticipantsRowsShowTheirChangeBySeat(ELevelType type, bool won, int soloWinner, string seat0, string seat1, string seat2, string seat3)
    {
        Rank(10, 10);
        // The position in this array is the seat: the player sits at 0 and the robots ranked 5, 6
        // and 7 follow.
        var seated = new[] { 0, Ladder.GetTierRobotByRank(5)!.Id, Ladder.GetTierRobotByRank(6)!.Id, Ladder.GetTierRobotByRank(7)!.Id };
        // Both lists get the same ids in seat order, since the change shown for an id depends on
        // its seat.
        Ladder.PlayerIds.Clear();
        Ladder.PlayerIds.AddRange(seated);
        Ladder.ShowResult.Clear();
        Ladder.ShowResult.AddRange(seated);
        Levels.StartLevel(type);
        var level = Levels.GetLevel()!;
        level.IsWin = won;
        if (level is SoloLevel solo) solo.WinnerID = soloWinner;
        var form = OpenLadder(true, type);
        // Returns an empty string when the label's parent is hidden, so that text left in a hidden
        // label does not count as shown.
        string Shown(int id) => form.Rows.Single(r => r.Robot!.Id == id).ResultLabel!.Node.Parent!.ActiveSelf
            ? form.Rows.Single(r => r.Robot!.Id == id).ResultLabel!.Text : "";
        Assert.Equal(new[] { seat0, seat1, seat2, seat3 }, seated.Select(Shown));
        // The robot ranked fourth did not take part, so its row must show no change.
        Assert.Equal("", Shown(Ladder.GetTierRobotByRank(4)!.Id));
        // A gain reads green and a loss red on the light rows, never white.
        foreach (var label in seated.Select(id => form.Rows.Single(r => r.Robot!.Id == id).ResultLabel!))
        {
            var c = label.Color;
            Assert.True(c.R <= 1f && c.G <= 1f && c.B <= 1f, $"{label.Text} is drawn in {c}");
            // The 0.3 margin asks for a clear green or red; a grey, whose channels are equal,
            // would fail.
            Assert.True(label.Text.StartsWith('+') ? c.G > c.R + 0.3f : c.R > c.G + 0.3f, $"{label.Text} is drawn in {c}");
        }
    }

    [Fact]
    public void APromotionThenAMonthThenTheButtonsAndTheChainRunsAfterEachPopup()
    {
        // The rank does not change, so it is the two popups, not a move, that hold the buttons
        // back.
        Rank(5, 5);
        Ladder.IsUpTierDan = true;
        var last = MonthClock.Now.AddMonths(-1);
        // Last month's record is not played yet, which makes it due for settling when the ladder
        // opens.
        Ladder.HonorData[TierHonorData.KeyOf(last.Year, last.Month)] = new TierHonorData(last.Year, last.Month);
        Levels.StartLevel(ELevelType.Standard);
        var form = OpenLadder(true);
        var upgrade = WaitFor<UITierUpgradeForm>(EnumUIForm.UITierUpgradeForm);
        Assert.False(IsOpen(EnumUIForm.UITierMonthHonorForm));
        Assert.False(form.isClick);
        // The promotion is applied when its popup opens, before the player continues: the tier is
        // already 2 and the flag is cleared, so it cannot be applied twice.
        Assert.Equal((2, false), (Ladder.TierDan, Ladder.IsUpTierDan));
        Click(upgrade, UITierUpgradeFormTemplate.ContinuePath);
        Until(() => IsOpen(EnumUIForm.UITierMonthHonorForm), "the month popup");
        Assert.False(IsOpen(EnumUIForm.UITierUpgradeForm));
        // The list must match the ladder after the promotion: all robots except the three in the
        // header have a row.
        Assert.Equal(Ladder.RobotList.Count, form.Rows.Count + 3);
        Assert.True(Ladder.HonorData[TierHonorData.KeyOf(last.Year, last.Month)].IsPlayed);
        // The buttons stay locked while the month popup is open; closing it ends the chain.
        Assert.False(form.isClick);
        Click(WaitFor<UITierMonthHonorForm>(EnumUIForm.UITierMonthHonorForm), UITierMonthHonorFormTemplate.OkPath);
        UntilActive(form);
        Assert.False(IsOpen(EnumUIForm.UITierMonthHonorForm));
        Assert.Equal(2, Ladder.TierDan);
    }

    [Theory]
    [InlineData(3, "a4")]
    [InlineData(5, "m2")]
    public void TheTierUpPopupAppliesThePromotionAndPlaysTheNewTiersBadge(int tier, string animation)
    {
        // The badge follows the tier after the promotion: from 3 the ladder moves to 4 and plays
        // "a4", and from 5 to 6 and plays "m2".
        Ladder.TierDan = tier;
        Ladder.IsUpTierDan = true;
        var upgrade = Open<UITierUpgradeForm>(EnumUIForm.UITierUpgradeForm);
        Assert.Equal((tier + 1, false), (Ladder.TierDan, Ladder.IsUpTierDan));
        Assert.Equal(animation, upgrade.AnimationName);
        Assert.Equal(animation, upgrade.Node.Find("BadgeAni")!.GetComponent<Spades.Engine.Animation.Skeleton.SkeletonView>()!.CurrentAnimationName);
        // The sound constant is cast to the enum because the recorded sounds are compared by name.
        Assert.Contains(((EnumUISound)UITierUpgradeForm.UpgradeSound).ToString(), Sounds);
        Click(upgrade, UITierUpgradeFormTemplate.ContinuePath);
        Until(() => !IsOpen(EnumUIForm.UITierUpgradeForm), "the popup to close");
        Assert.Empty(Errors);
    }

    [Fact]
    public void AKnockoutWaitingForItsAwardHidesTheNewGameAndCentresHome()
    {
        Rank(5, 5);
        KnockoutMgr.Instance.WaitAward = true;
        Levels.StartLevel(ELevelType.Knockout);
        var form = OpenLadder(true, ELevelType.Knockout);
        UntilActive(form);
        Assert.False(form.Node.Find(NewGamePath)!.ActiveSelf);
        // With the new-game button hidden, the home button moves to x = 0 and stands alone in the
        // middle.
        Assert.Equal(0f, form.Node.Find(HomePath)!.RectTransform.AnchoredPosition.X);
        Assert.Equal("button_back", form.Node.Find(HomePath + "/HomeText")!.GetComponent<Spades.Engine.UI.Label>()!.Text);
    }

    /// <summary>
    /// Without a chest the event names the sub page that belongs to the finished game; Joker, for
    /// example, leads to SpecialGame. With the chest allowed, the reward form opens instead and no
    /// home event has been sent yet.
    /// </summary>
    [Theory]
    [InlineData(ELevelType.Standard, false, "home None")]
    [InlineData(ELevelType.Knockout, false, "home Knockout")]
    [InlineData(ELevelType.Joker, false, "home SpecialGame")]
    [InlineData(ELevelType.Solo, true, "chest")]
    public void HomeGoesToTheGamesSubPageThroughTheChestWhenItsVideoCanBeOffered(ELevelType type, bool chest, string expected)
    {
        Rank(5, 5);
        // Must be set before the game ends in the ladder, since whether a video can be offered
        // decides between the chest and going home.
        Ads.VideoAllowed = chest;
        Levels.StartLevel(type);
        var form = OpenLadder(true, type);
        UntilActive(form);
        Click(form, HomePath);
        Until(() => !IsOpen(EnumUIForm.UITierRankForm), "the ladder to close");
        if (chest)
        {
            Assert.True(IsOpen(EnumUIForm.UIEndRewardForm));
            Assert.Empty(Events);
        }
        else Assert.Equal(new[] { expected }, Events);
    }

    [Fact]
    public void TheTicketIsSpentOnlyWhenTheChoiceNamesAGame()
    {
        Rank(5, 5);
        Data.CurCoin.Set(100);
        Ads.VideoAllowed = false;
        Levels.StartLevel(ELevelType.Solo);
        var form = OpenLadder(true, ELevelType.Solo);
        UntilActive(form);
        // 100 coins cover the ticket, so the button shows the ticket and not the video.
        Assert.True(form.Node.Find(TicketPath)!.ActiveSelf);
        Assert.False(form.Node.Find(AdPath)!.ActiveSelf);
        Click(form, NewGamePath);
        var choice = WaitFor<UIDifficultyForm>(EnumUIForm.UIDifficultyForm);
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UIDifficultyForm), "the choice to be dismissed");
        // Dismissing the choice names no game, so the coins are untouched and the ladder stays
        // open for another try.
        Assert.Equal(100, Data.CurCoin.Value);
        Assert.True(IsOpen(EnumUIForm.UITierRankForm));

        Click(form, NewGamePath);
        choice = WaitFor<UIDifficultyForm>(EnumUIForm.UIDifficultyForm);
        // The choice slides in first; the click waits until its buttons have reached their places.
        Seconds(UIDifficultyForm.SlideInSeconds + 0.1);
        Click(choice, UIDifficultyFormTemplate.ExpertPath);
        Until(() => !IsOpen(EnumUIForm.UITierRankForm), "the ladder to close");
        // Choosing Expert takes the 50 coins, closes the ladder and sends one replay event,
        // without ever asking for the ticket video.
        Assert.Equal(50, Data.CurCoin.Value);
        Assert.Equal(new[] { "replay Expert" }, Events);
        Assert.DoesNotContain("ask video 112", Ads.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutTheTicketVideo112ComesFirstAndAFailedVideoSpendsNothing(bool watched)
    {
        Rank(5, 5);
        // One coin short of the ticket, so the video is offered instead.
        Data.CurCoin.Set(49);
        Levels.StartLevel(ELevelType.Joker);
        var form = OpenLadder(true, ELevelType.Joker);
        UntilActive(form);
        Assert.False(form.Node.Find(TicketPath)!.ActiveSelf);
        Assert.True(form.Node.Find(AdPath)!.ActiveSelf);
        Click(form, NewGamePath);
        // Looks at the first request alone, so requests for other videos may follow but none may
        // come before it.
        Assert.Equal("ask video 112", Ads.Calls.First(c => c.StartsWith("ask video", StringComparison.Ordinal)));
        // Reports the result of the video to the form: true opens the choice of game, false must
        // leave the ladder as it was.
        Ads.Listeners[UITierRankForm.TicketAdId](watched, 0);
        if (watched) WaitFor<UIDifficultyForm>(EnumUIForm.UIDifficultyForm);
        else
        {
            Frames(10);
            Assert.False(IsOpen(EnumUIForm.UIDifficultyForm));
        }
        // The coins stay at 49 in both cases; the ladder also remains open, because no game has
        // been chosen yet.
        Assert.Equal(49, Data.CurCoin.Value);
        Assert.True(IsOpen(EnumUIForm.UITierRankForm));
    }

    [Fact]
    public void TheLastSecondOfTheMonthSettlesItWhileTheButtonsAct()
    {
        Rank(5, 5);
        // Three seconds before the end of March the month must still be open, so no popup shows
        // after the ladder has loaded.
        MonthClock.Now = new DateTime(2026, 3, 31, 23, 59, 57);
        Ladder.HonorData[TierHonorData.KeyOf(2026, 3)] = new TierHonorData(2026, 3);
        var form = OpenLadder(false);
        Assert.False(IsOpen(EnumUIForm.UITierMonthHonorForm));
        // Moves the clock to 1.4 seconds before midnight. The month now settles while the date is
        // still in March, on a ladder whose buttons are already active, and the timer reads zero.
        MonthClock.Now = new DateTime(2026, 3, 31, 23, 59, 58, 600);
        Until(() => IsOpen(EnumUIForm.UITierMonthHonorForm), "the month to settle");
        Assert.True(Ladder.HonorData[TierHonorData.KeyOf(2026, 3)].IsPlayed);
        Assert.Equal("0h 0m", form.Node.Find(TimerPath)!.GetComponent<Spades.Engine.UI.Label>()!.Text);
    }
}
