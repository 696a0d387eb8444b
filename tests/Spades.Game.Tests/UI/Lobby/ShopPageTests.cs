/*
 * Drives the shop page through the lobby fixture: a test opens the form, clicks nodes by their
 * template paths, then reads the player's coins, the page's widgets and the fixture's event
 * counts. The fixture's clock keeps a server time and a device time apart, and both can be set.
 * Clips, ticks and coin flights take frames, so results that depend on them are waited for with
 * Until, Seconds or Frames. A grant changes the stored balance at once, but the counter on the
 * page follows only when the coins land, so the two are checked separately. The balance starts at
 * 100.
 */
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.Startup;

namespace Spades.Game.Tests.UI.Lobby;

public class ShopPageTests : LobbyFixture
{
    /// <summary>
    /// The month is fixed, so a row differs only in its day and time. The date is marked as local
    /// to suit the conversion to a local timestamp.
    /// </summary>
    private static double Stamp(int day, int hour, int minute, int second) =>
        CommonUtils.ConvertToLocalTimestamp(new DateTime(2026, 3, day, hour, minute, second, DateTimeKind.Local));

    /// <summary>
    /// The rule compares calendar days, not elapsed hours. In the second row almost 16 hours have
    /// passed and the box stays shut, while in the third two seconds are enough because midnight
    /// lies between. The last row shows that a different day alone does not open it: the day must
    /// be later than the claim's.
    /// </summary>
    public static TheoryData<double, DateTime, bool> Availability => new()
    {
        // never claimed
        { 0, new DateTime(2026, 3, 10, 12, 0, 0), true },
        // claimed earlier the same day
        { Stamp(10, 8, 0, 0), new DateTime(2026, 3, 10, 23, 59, 59), false },
        // the next day at midnight
        { Stamp(10, 23, 59, 58), new DateTime(2026, 3, 11, 0, 0, 0), true },
        // a claim later than now: the clock went back
        { Stamp(12, 9, 0, 0), new DateTime(2026, 3, 11, 9, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Availability))]
    public void TheDailyBoxOpensOncePerServerDay(double lastClaim, DateTime now, bool available) =>
        Assert.Equal(available, UIIapForm.IsDailyBoxAvailable(lastClaim, now));

    [Fact]
    public void OnlyTheServerClockDecidesTheDay()
    {
        // Set before the page opens, because the mask and the button are read right after Open
        // with no wait.
        Data.LastDailyBoxClaimStamp.Set(Stamp(10, 9, 0, 0));
        // The server is still on the 10th, the day of the claim, while the device already shows
        // the 11th. Reading the device's clock would open the box here.
        Clock.Server = new DateTime(2026, 3, 10, 20, 0, 0);
        Clock.Device = new DateTime(2026, 3, 11, 9, 0, 0);
        var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
        Assert.True(shop.dailyBoxMaskSp.ActiveSelf);
        Assert.False(shop.dailyBoxButton.Interactable);
    }

    [Fact]
    public void AClaimAtTheEndOfTheDayCountsDownToTheLastSecondAndReopensAtMidnight()
    {
        // The countdown runs to 23:59:59, so a claim at 23:59:58 leaves 59 - 58 = 1 second, shown
        // as "01s".
        Clock.Server = new DateTime(2026, 3, 10, 23, 59, 58);
        var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
        Click(shop, UIIapFormTemplate.DailyBoxPath);
        Until(() => shop.dailyBoxMaskSp.ActiveSelf, "the tick after the claim");
        Assert.Equal(125, Data.CurCoin.Value);
        Assert.Equal("01s", shop.dailyBoxTimeText.Text);

        // The page stays open over midnight, so it has to notice the new day by itself; the wait
        // of just over a second gives it time to refresh.
        Clock.Server = new DateTime(2026, 3, 11, 0, 0, 0);
        Seconds(1.1);
        Assert.False(shop.dailyBoxMaskSp.ActiveSelf);
        Assert.True(shop.dailyBoxButton.Interactable);
    }

    [Fact]
    public void ADailyBoxGrantChangesTheCountersOnlyWhenItsCoinsLand()
    {
        var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
        var counter = shop.Node.GetComponentInChildren<CoinsBtn>()!;
        Assert.Equal("100", counter.coinsNum.Text);

        // The click credits 100 + 25 = 125 at once. The counter must still say 100, and the colour
        // layer stays up, until the popup's claim has sent the coins over.
        Click(shop, UIIapFormTemplate.DailyBoxPath);
        var popup = WaitFor<UIShopRewardForm>(EnumUIForm.UIShopRewardForm);
        Assert.Equal(125, Data.CurCoin.Value);
        Assert.Equal("100", counter.coinsNum.Text);
        Assert.Equal("+25", popup.rewardCountText.Text);
        Assert.True(shop.colorLayer.ActiveSelf);
        Assert.Equal(0, Fired("coins"));

        Click(popup, UIShopRewardFormTemplate.ClaimPath);
        Until(() => Fired("coins") == 1, "the coins to land");
        Assert.Equal("125", counter.coinsNum.Text);
        Assert.False(shop.colorLayer.ActiveSelf);
        // The coins event comes before the popup and the overlay have closed, so their closing
        // needs a wait of its own.
        Until(() => !IsOpen(EnumUIForm.UIShopRewardForm) && !IsOpen(EnumUIForm.UIFlyPropForm), "the popup and the overlay to close");
        Assert.True(IsOpen(EnumUIForm.UIIapForm));
    }

    /// <summary>
    /// Watching pays 100 + 50 = 150 and opens one popup; an unwatched video leaves the 100 and
    /// opens none.
    /// </summary>
    [Theory]
    [InlineData(true, 150, 1)]
    [InlineData(false, 100, 0)]
    public void TheVideoPaysFiftyOnlyWhenWatched(bool watched, int coins, int popups)
    {
        var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
        Click(shop, UIIapFormTemplate.FreeCoinsPath);
        Assert.Contains("show video 103", Ads.Calls);
        // Calling the registered listener takes the place of the video's end, with the first
        // argument telling whether it was watched.
        Ads.Listeners[UIIapForm.VideoAdId](watched, 1);
        // The unwatched case has no event to wait for, so both cases get the same fixed number of
        // frames.
        Frames(5);
        Assert.Equal(coins, Data.CurCoin.Value);
        Assert.Equal(popups == 1, IsOpen(EnumUIForm.UIShopRewardForm));
        if (watched) Assert.Equal("+50", WaitFor<UIShopRewardForm>(EnumUIForm.UIShopRewardForm).rewardCountText.Text);
        Assert.Equal(watched, shop.colorLayer.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesThePageButNotThePopupAndClosingResumesTheTable()
    {
        var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
        Click(shop, UIIapFormTemplate.DailyBoxPath);
        WaitFor<UIShopRewardForm>(EnumUIForm.UIShopRewardForm);
        // With the popup on top the key must close neither form, which is why the test waits a
        // fixed 30 frames and then checks both.
        Host.Back();
        Frames(30);
        Assert.True(IsOpen(EnumUIForm.UIShopRewardForm));
        Assert.True(IsOpen(EnumUIForm.UIIapForm));

        UI.CloseUIForm(EnumUIForm.UIShopRewardForm);
        Frames(5);
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UIIapForm), "the page to close");
        Frames(2);
        // The count covers the whole test, so it also proves that the first, ignored key press did
        // not resume the table.
        Assert.Equal(1, Fired("resume"));
    }

    [Fact]
    public void TheCloseButtonPlaysTheClosingClipBeforeThePageCloses()
    {
        var shop = Open<UIIapForm>(EnumUIForm.UIIapForm);
        Click(shop, UIIapFormTemplate.ClosePath);
        // The click only starts the clip: the form is still open, with its animator already in the
        // closing state.
        Assert.True(IsOpen(EnumUIForm.UIIapForm));
        Assert.Equal(UIIapForm.ClosedState, shop.Animator.CurrentStateName);
        Until(() => !IsOpen(EnumUIForm.UIIapForm), "the closing clip");
        Frames(2);
        Assert.Equal(1, Fired("resume"));
    }

    [Fact]
    public void ThePopupWithoutTheShopFliesToTheOverlaysOwnCounter()
    {
        // No shop page is open to receive the coins, so the flight ends at the overlay and the
        // page's coins event must not fire.
        var popup = Open<UIShopRewardForm>(EnumUIForm.UIShopRewardForm, new List<Spades.Game.PlayerData.AwardInfo> { new("coin", 40) });
        Click(popup, UIShopRewardFormTemplate.ClaimPath);
        Until(() => IsOpen(EnumUIForm.UIFlyPropForm), "the overlay");
        Until(() => !IsOpen(EnumUIForm.UIFlyPropForm), "the overlay to close");
        Assert.Equal(0, Fired("coins"));
    }

    [Fact]
    public void APopupWithoutARewardClosesAtOnce()
    {
        UI.OpenUIForm(EnumUIForm.UIShopRewardForm, new List<Spades.Game.PlayerData.AwardInfo>());
        // The form may still be loading right after the call, when it is not open either. Testing
        // for both keeps the wait from ending before the form has appeared and closed itself.
        Until(() => !IsOpen(EnumUIForm.UIShopRewardForm) && !UI.IsLoadingUIForm(EnumUIForm.UIShopRewardForm), "the empty popup to close");
        Assert.Contains(Warnings, w => w.Contains("without a reward", StringComparison.Ordinal));
    }
}
