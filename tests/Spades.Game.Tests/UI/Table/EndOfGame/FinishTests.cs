/*
 * Follows the player from the end of a game through the finish screen to the reward chest.
 * OpenFinish sets ads, ladder, result and scores before it opens the form, because the form works
 * out and credits its reward while opening. RecordingAds keeps the listener of a shown video under
 * its ad id, and a test ends the video by calling that listener with true or false. Coin flights
 * lock the buttons, so most steps wait for ButtonsEnabled or CanClick before they click.
 */
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Tests.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Finish;

namespace Spades.Game.Tests.UI.Table.EndOfGame;

/// <summary>The finish screen and the reward chest after a scripted game, with scripted ads.</summary>
public sealed class FinishTests : IDisposable
{
    /// <summary>
    /// The ads hang on a shared service, so they are removed after each test; otherwise a later
    /// test would meet the scripted ones.
    /// </summary>
    public void Dispose() => GameServices.Current.Player.Ads = null;

    /// <summary>The ladder holds an entry at the player's last rank (its layout), or none (the standard layout).</summary>
    private static void Ladder(bool on)
    {
        // The manager is a single shared instance that keeps its robots between tests, so the list
        // is built only when empty. LastRank is set in both cases, so nothing carries over from
        // the test before. Taking the index of the first robot guarantees a match, while -1 stands
        // for no entry.
        var ladder = TierRankManager.Instance;
        if (ladder.RobotList.Count == 0) ladder.InitData();
        ladder.LastRank = on ? ladder.RobotList[0].RankIndex : -1;
    }

    private static List<GameReplayEvent> Replays(TableFixture f)
    {
        var seen = new List<GameReplayEvent>();
        GFBuiltin.Event!.Subscribe(GameReplayEvent.EventId, (_, e) =>
        {
            var replay = (GameReplayEvent)e;
            // Builds a separate event from the two values, so the list does not depend on what
            // becomes of the fired one after its handlers return.
            seen.Add(GameReplayEvent.CreateReplay(replay.ReplayGame, replay.LevelModel));
        });
        return seen;
    }

    /// <summary>The game is over: no bid dialog stands over the screens after it.</summary>
    private static void GameOver(TableFixture f) => f.UI.CloseUIForm(f.WaitForBidForm().UIForm);

    /// <summary>
    /// Expects a fixture whose bid dialog is still to come or already open, since GameOver waits
    /// for it and closes it. It returns as soon as the screen is open, with the coin flight still
    /// running and the buttons locked.
    /// </summary>
    private static UIFinishForm OpenFinish(TableFixture f, bool won, RecordingAds ads, bool ladder = false, ELevelType type = ELevelType.Standard)
    {
        GameServices.Current.Player.Ads = ads;
        GameOver(f);
        Ladder(ladder);
        f.Level.LevelType = type;
        f.Level.IsWin = won;
        // With these scores our total is 230 + 40 = 270 after a win and 230 + 10 = 240 after a
        // loss.
        SettlementTests.Score(f, 230, 200, won ? 40 : 10, 20);
        f.UI.OpenUIForm(EnumUIForm.UIFinishForm);
        // Opening takes time; the pattern also fails on null, so the wait covers a form that does
        // not exist yet.
        f.Until(() => f.Open<UIFinishForm>(EnumUIForm.UIFinishForm) is { IsClosed: false }, "the finish screen");
        return f.Open<UIFinishForm>(EnumUIForm.UIFinishForm)!;
    }

    [Theory]
    [InlineData(true, 20, 50)]
    [InlineData(false, 10, 20)]
    public void TheRewardIsCreditedAtOnceAndTheButtonsWaitForTheCoinFlight(bool won, int coins, int exp)
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        int before = f.Data.CurCoin.Value;
        // With both kinds of ad refused, nothing but the coin flight holds the buttons back.
        var finish = OpenFinish(f, won, new RecordingAds { VideoAllowed = false, InterstitialAllowed = false });
        Assert.Equal(new FinishReward(coins, exp), finish.Reward);
        // Read while the coins are still flying: the balance does not wait for the animation.
        Assert.Equal(before + coins, f.Data.CurCoin.Value);
        Assert.Equal(Loc.Get(won ? "end_win_game" : "end_lost_game"), finish.titleText.Text);
        Assert.False(finish.ButtonsEnabled);
        // A click during the flight must have no effect. The 0.2 s give a wrongly opened form time
        // to appear, and the same click works once the flight is over.
        f.Click(finish.detailsBtn.Node);
        f.Seconds(0.2);
        Assert.False(f.UI.HasUIForm(EnumUIForm.UIStatsForm));
        f.Until(() => finish.ButtonsEnabled, "the coin flight to end");
        Assert.Equal((230 + (won ? 40 : 10)).ToString(), finish.usTotalText.Text);
        f.Click(finish.detailsBtn.Node);
        f.Until(() => f.UI.HasUIForm(EnumUIForm.UIStatsForm), "the statistics");
    }

    /// <summary>
    /// Without a ladder entry, a win and a loss offer the same buttons. With one, a win leaves only
    /// the next button, while a loss offers a replay paid for by a video.
    /// </summary>
    [Theory]
    [InlineData(false, true, ELevelType.Standard, true, -160f, "home", "menu_Replay", false)]
    [InlineData(false, false, ELevelType.Standard, true, -160f, "home", "menu_Replay", false)]
    [InlineData(true, true, ELevelType.Standard, false, 0f, "button_next", null, null)]
    [InlineData(true, false, ELevelType.Standard, true, -160f, "button_next", "tier_button2", true)]
    // A lost knockout game the bracket cannot undo (here: no bracket at all, as after a lost final) offers no replay.
    [InlineData(true, false, ELevelType.Knockout, false, 0f, "button_next", null, null)]
    public void TheButtonsFollowTheLadderAndTheResult(bool ladder, bool won, ELevelType type, bool newGame, float homeX, string next,
        string? replay, bool? videoIcon)
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        var finish = OpenFinish(f, won, new RecordingAds { VideoAllowed = false, InterstitialAllowed = false }, ladder, type);
        Assert.Equal(newGame, finish.newGameBtn.Node.ActiveSelf);
        // The home button sits at -160 beside the second button and at 0, the centre, when it
        // stands alone.
        Assert.Equal(homeX, finish.homeBtn.RectTransform.LocalPosition.X);
        Assert.Equal(Loc.Get(next), finish.nextText.Text);
        // A null in the case means that the second button is hidden, so its text and icon are not
        // checked.
        if (replay != null) Assert.Equal(Loc.Get(replay), finish.replayText.Text);
        if (videoIcon != null) Assert.Equal(videoIcon, finish.replayVideoIcon.ActiveSelf);
        if (videoIcon == true)
            Assert.True(finish.replayText.RectTransform.WorldRect.XMin >= finish.replayVideoIcon.RectTransform.WorldRect.XMax,
                "the replay text starts under the video icon");
    }

    [Fact]
    public void TheLaddersReplayUndoesTheLossShowsZeroAtTheEffectAndReplaysAfterIt()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        var ads = new RecordingAds { InterstitialAllowed = false };
        var finish = OpenFinish(f, false, ads, ladder: true);
        var replays = Replays(f);
        f.Until(() => finish.ButtonsEnabled, "the coin flight to end");
        f.Click(finish.newGameBtn.Node);
        // Plays the part of the ad service reporting a video watched to its end.
        ads.Listeners[UIFinishForm.TierReplayAdId](true, 0);
        Assert.False(finish.ButtonsEnabled);
        // The total drops to 0 in the middle of the effect. At that moment no replay may have been
        // fired and the screen must still be open; both follow only when the effect is over.
        f.Until(() => finish.usTotalText.Text == "0", "the effect's change of the total");
        Assert.Empty(replays);
        Assert.False(finish.IsClosed);
        f.Until(() => replays.Count > 0, "the replay");
        Assert.True(replays[0].ReplayGame);
        Assert.True(finish.IsClosed);
    }

    [Fact]
    public void TheDoublingVideoPaysTheRewardOnceMoreAndAFailedOneFreesTheButtons()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        var ads = new RecordingAds { InterstitialAllowed = false };
        var finish = OpenFinish(f, true, ads);
        f.Until(() => finish.ButtonsEnabled, "the coin flight to end");
        // Read after the first flight, so it already contains the 20 coins for the win, and the
        // video has to add exactly 20 more.
        int before = f.Data.CurCoin.Value;
        f.Click(finish.videoBtn.Node);
        Assert.False(finish.ButtonsEnabled);
        // A failed video pays nothing and unlocks the buttons at once, so the same button can be
        // tried again below.
        ads.Listeners[UIFinishForm.ExtraCoinAdId](false, 0);
        Assert.True(finish.ButtonsEnabled);
        Assert.Equal(before, f.Data.CurCoin.Value);

        f.Click(finish.videoBtn.Node);
        ads.Listeners[UIFinishForm.ExtraCoinAdId](true, 0);
        Assert.Equal(before + 20, f.Data.CurCoin.Value);
        Assert.False(finish.videoBtn.Node.ActiveSelf);
        // The reward moves into the button's room, clear of the team plates and the buttons.
        var reward = finish.RewardNode.Find("Bg")!.RectTransform.WorldRect;
        // The height of the intersection is what counts, with 0.01 of tolerance, so edges that
        // merely touch are not an overlap.
        foreach (var other in new[] { finish.usBg, finish.themBg, finish.newGameBtn.Node, finish.homeBtn.Node })
            Assert.True(reward.Intersect(other.RectTransform.WorldRect).Height <= 0.01f, $"the reward {reward} overlaps {other.Name}");
        Assert.False(finish.ButtonsEnabled);
        f.Until(() => finish.ButtonsEnabled, "the second coin flight to end");
    }

    [Fact]
    public void HomeWithTheChestVideoOpensTheChestWhoseSkipPaysNothingAndRunsTheNextStepOnce()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        var ads = new RecordingAds { InterstitialAllowed = false };
        var finish = OpenFinish(f, true, ads);
        f.Until(() => finish.ButtonsEnabled, "the coin flight to end");
        f.Click(finish.homeBtn.Node);
        f.Until(() => f.Open<UIEndRewardForm>(EnumUIForm.UIEndRewardForm) is { IsClosed: false }, "the chest");
        // The finish screen is closed only after the chest stands open, so the order of these two
        // waits matters.
        f.Until(() => finish.IsClosed, "the finish screen to close once the chest is open");
        var chest = f.Open<UIEndRewardForm>(EnumUIForm.UIEndRewardForm)!;
        Assert.False(chest.CanClick);
        f.Data.LaunchSucceed = true;
        // Pressed while the chest is still opening: the back key must not close it.
        f.Startup.Host.Back();
        f.Seconds(0.1);
        Assert.False(chest.IsClosed);
        f.Until(() => chest.CanClick, "the chest to open");
        Assert.Equal(("X16", "+80"), (chest.multipleText.Text, chest.totalText.Text));
        int coins = f.Data.CurCoin.Value;
        f.Click(chest.closeBtn.Node);
        Assert.True(chest.IsClosed);
        Assert.Equal(coins, f.Data.CurCoin.Value);
        // A skipped chest is not offered again for two games.
        Assert.Equal(f.Data.TotalGameRound.Value + 2, Spades.Game.AdsAnalytics.ADMgr.Instance.GetLastAppearDeals(UIEndRewardForm.VideoAdId));
        // The close button has already run the next step, so this further call must find nothing
        // left to do.
        chest.NextLogic();
    }

    [Fact]
    public void TheChestsVideoPaysEightyAndTheCloseButtonDuringTheFlightDoesNotRunTheNextStepAgain()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        var ads = new RecordingAds { InterstitialAllowed = false };
        GameServices.Current.Player.Ads = ads;
        GameOver(f);
        int replays = 0;
        // The callback is the chest's next step; counting it shows both when it runs and how
        // often.
        f.UI.OpenUIForm(EnumUIForm.UIEndRewardForm, UIEndRewardCallParam.Create(() => replays++));
        f.Until(() => f.Open<UIEndRewardForm>(EnumUIForm.UIEndRewardForm) is { CanClick: true }, "the chest to open");
        var chest = f.Open<UIEndRewardForm>(EnumUIForm.UIEndRewardForm)!;
        int coins = f.Data.CurCoin.Value;
        f.Click(chest.videoBtn.Node);
        ads.Listeners[UIEndRewardForm.VideoAdId](true, 0);
        Assert.Equal(coins + 80, f.Data.CurCoin.Value);
        // The reward is already credited but its coins are still in flight. Closing now must not
        // run the next step early, so the count stays 0 until the flight ends.
        f.Click(chest.closeBtn.Node);
        Assert.Equal(0, replays);
        f.Until(() => chest.IsClosed, "the coin flight and the next step");
        // Another call after closing must leave the count at 1.
        chest.NextLogic();
        Assert.Equal(1, replays);
    }
}
