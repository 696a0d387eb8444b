/*
 * Runs ADMgr against an AdFixture whose remote values, player data, clock and simulated ad network
 * are set by each test before it asks for an ad. Asking and showing are separate steps: a show
 * that returns true has only been accepted, and RunSeconds must then pass for the ad to appear,
 * end and report. Listen collects the outcomes in Results, so those tests call it before the show.
 * The cases cover cooldowns, daily and hourly caps, fill policies, the banner, and interstitials
 * that stand in for a rewarded video.
 */
using Spades.DesktopSdk;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.AdsAnalytics;

public sealed class ADMgrTests : IDisposable
{
    private readonly AdFixture m_fx = new();

    private ADMgr Ads => m_fx.Ads;

    /// <summary>
    /// BannerShown and WNJni.banner are static and outlive the fixture, so a banner left up by one
    /// test would still count as shown in the next if they were not reset here.
    /// </summary>
    public void Dispose()
    {
        FixBanner.BannerShown = false;
        WNJni.banner = new WNBannerData();
        m_fx.Dispose();
    }

    [Fact]
    public void ADealsCooldownOfTwoKeepsTheVideoAwayForTwoGames()
    {
        m_fx.Remote.Values["cd_video_finish_reward"] = "cd_box";
        m_fx.Data.TotalGameRound.Set(10);
        Assert.True(Ads.ShowVideoAD(101));
        var seen = new List<EnumAdType>();
        // The video was shown in round 10, so these rounds lie 0, 1 and 2 after it. Only a
        // distance of 2 lets the next video through.
        foreach (int game in new[] { 10, 11, 12 })
        {
            m_fx.Data.TotalGameRound.Set(game);
            seen.Add(Ads.GetVideoADType(101));
        }
        Assert.Equal(new[] { EnumAdType.CoolDownTime, EnumAdType.CoolDownTime, EnumAdType.RewardedVideo }, seen);
    }

    [Fact]
    public void AnIntervalCooldownRefusesOnlyTheFirstAskInsideTheInterval()
    {
        m_fx.Remote.Values["ad_policy_cd_cd_inter"] = "3:60";
        m_fx.Data.TotalGameRound.Set(5);
        Assert.True(Ads.ShowInterstitialAD(3));
        var seen = new List<bool>();
        // The asks come 10 and 20 seconds after the show, both inside the 60. The first refusal
        // uses the cooldown up, so the second ask passes although the interval is still running.
        foreach (int later in new[] { 10, 10 })
        {
            m_fx.Clock.Now = m_fx.Clock.Now.AddSeconds(later);
            seen.Add(Ads.AskForAnInterstitial(3));
        }
        Assert.Equal(new[] { false, true }, seen);
        // A new show arms the cooldown again, so the ask 5 seconds later is refused.
        Assert.True(Ads.ShowInterstitialAD(3));
        m_fx.Clock.Now = m_fx.Clock.Now.AddSeconds(5);
        Assert.False(Ads.AskForAnInterstitial(3));
    }

    [Fact]
    public void AtTheDailyMaximumVideosAreRefusedAndInterstitialsAreNot()
    {
        m_fx.Remote.Values["OneDayMaxVideos"] = 20f;
        m_fx.Data.TotalGameRound.Set(5);
        // 19 is the last count that still lets a video through, which then makes 20. At 20 the
        // four video ids are refused, while the interstitial does not look at this count.
        m_fx.Data.TodayWatchVideoCount.Set(19);
        Assert.Equal(EnumAdType.RewardedVideo, Ads.GetVideoADType(101));
        m_fx.Data.TodayWatchVideoCount.Set(20);
        Assert.All(new[] { 101, 102, 103, 108 }, id => Assert.Equal(EnumAdType.CoolDownTime, Ads.GetVideoADType(id)));
        Assert.Equal(EnumAdType.Interstitial, Ads.GetInterstitialADType(3));
    }

    [Fact]
    public void WithoutFillThePolicyMovesToItsNextCellsByItsIntervals()
    {
        m_fx.Remote.Values["ad_policy_fill_fill_video"] = "[RV:1]-2-[RV:2]-3-[RV:4]";
        m_fx.Sdk.AdNetwork.Empty(m_fx.Sdk.AdNetwork.Videos);
        var cells = new List<string>();
        // The index is read before the asks of its round. The first cell serves rounds 5 and 6
        // (interval 2), the second 7 to 9 (interval 3), and the third starts at 10.
        for (int game = 5; game <= 10; game++)
        {
            m_fx.Data.TotalGameRound.Set(game);
            cells.Add(Ads.GetUsingADPolicyIndexInTest(101));
            Assert.False(Ads.AskForAVideo(101));
            // The second failed ask in the same round must not move the policy on; the intervals
            // are counted in rounds, not in asks.
            Assert.False(Ads.AskForAVideo(101));
        }
        Assert.Equal(new[] { "1", "1", "2", "2", "2", "3" }, cells);
    }

    [Fact]
    public void ANoFillOfANewPlayerIsNotRecorded()
    {
        m_fx.Remote.Values["ad_policy_fill_fill_video"] = "[RV:1]-1-[RV:2]";
        m_fx.Sdk.AdNetwork.Empty(m_fx.Sdk.AdNetwork.Videos);
        var cells = new List<string>();
        // Had the failure in round 0 been recorded, the interval of 1 would already give cell 2 in
        // round 1. The failure in round 1 is recorded, so cell 2 comes in round 2.
        for (int game = 0; game <= 2; game++)
        {
            m_fx.Data.TotalGameRound.Set(game);
            cells.Add(Ads.GetUsingADPolicyIndexInTest(101));
            Ads.AskForAVideo(101);
        }
        Assert.Equal(new[] { "1", "1", "2" }, cells);
    }

    [Fact]
    public void AShownVideoStartsThePolicyOverAtItsFirstCell()
    {
        m_fx.Remote.Values["ad_policy_fill_fill_video"] = "[RV:2]-1-[RV:7]";
        // Only the third grade has a weight. The first cell's 2 does not accept such a video and
        // the second cell's 7 does. The cache is emptied and filled again so that it holds videos
        // drawn with these weights.
        m_fx.Settings.Ads.RewardedVideo.GradeWeights = new double[] { 0, 0, 1 };
        m_fx.Sdk.AdNetwork.Empty(m_fx.Sdk.AdNetwork.Videos);
        m_fx.Sdk.AdNetwork.FillNow(m_fx.Sdk.AdNetwork.Videos);
        m_fx.Data.TotalGameRound.Set(3);
        Assert.False(Ads.AskForAVideo(101));
        // Round 4 is one round after the failure in round 3, so the interval of 1 is over and the
        // second cell is in use.
        m_fx.Data.TotalGameRound.Set(4);
        Assert.True(Ads.AskForAVideo(101));
        Assert.True(Ads.ShowVideoAD(101));
        Assert.Equal("1", Ads.GetUsingADPolicyIndexInTest(101));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void TheBannerNeedsItsSavedSwitchAndAFullDevice(bool bannerOpen, bool belowOpeningCount, bool expected)
    {
        m_fx.Data.BannerAdIsOpen.Set(bannerOpen);
        // Round 0 is below the banner's opening count and round 3 is not, so the last row is
        // refused with the saved switch on.
        m_fx.Data.TotalGameRound.Set(belowOpeningCount ? 0 : 3);
        Assert.Equal(expected, Ads.AskForABanner(1, true));
    }

    [Fact]
    public void AHiddenBannerCountsAgainWhenShownAgain()
    {
        m_fx.Data.BannerAdIsOpen.Set(true);
        m_fx.Data.TotalGameRound.Set(3);
        Ads.CheckShowBanner();
        // The second check finds the banner already up and adds no count. Only hiding it first
        // makes the next check count as a new showing.
        Ads.CheckShowBanner();
        Assert.True(FixBanner.BannerShown);
        Assert.Equal(1, m_fx.Data.TotalBnAdTime.Value);
        Ads.HideBanner();
        Ads.CheckShowBanner();
        Assert.Equal(2, m_fx.Data.TotalBnAdTime.Value);
        Assert.True(m_fx.Sdk.IsBannerShown);
    }

    [Fact]
    public void AnIdThatIsNotConfiguredIsRefusedWithoutACount()
    {
        // The ids 110 and 8 have no configuration. Both totals staying at 0 shows that the refusal
        // comes before the counting.
        Assert.Equal(EnumAdType.CoolDownTime, Ads.GetVideoADType(110));
        Assert.False(Ads.ShowVideoAD(110));
        Assert.False(Ads.ShowInterstitialAD(8));
        Assert.Equal(0, m_fx.Data.TotalRvAdTime.Value);
        Assert.Equal(0, m_fx.Data.TotalFsAdTime.Value);
    }

    /// <summary>
    /// An hour that ends a window still belongs to it. At 6:30 the count runs from 0, so the uses
    /// at 1 and 5 close the id; at 7:30 it runs from 6 and the use at 5 drops out. The start itself
    /// counts: at 12:30 the uses at 6 and 11 make two. At 14:30 the count runs from 12, which
    /// leaves one use in the fifth row and two in the last.
    /// </summary>
    public static TheoryData<int, int[], bool> CycleWindows => new()
    {
        // hour now, hours of today's uses of the id, open (cycle 6 hours, 2 uses)
        { 0, new[] { 0 }, true },
        { 6, new[] { 1, 5 }, false },
        { 7, new[] { 5, 6 }, true },
        { 12, new[] { 6, 11 }, false },
        { 14, new[] { 10, 11, 13 }, true },
        { 14, new[] { 11, 12, 13 }, false },
    };

    [Theory]
    [MemberData(nameof(CycleWindows))]
    public void TheCycleCountsTodaysUsesSinceTheStartOfTheCurrentWindow(int hour, int[] uses, bool open)
    {
        m_fx.Remote.Values["cy_video_finish_reward"] = "2:6";
        var day = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Local);
        foreach (int h in uses)
        {
            // AddAdUsedRecord is given no time, so the clock has to be moved before each call to
            // place the use in its hour.
            m_fx.Clock.Now = day.AddHours(h);
            m_fx.Data.AddAdUsedRecord(101);
        }
        m_fx.Clock.Now = day.AddHours(hour).AddMinutes(30);
        Assert.Equal(open, Ads.IsAdEnabledInCycle(101));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("6:6", true)]
    public void ABlankRemoteCycleKeepsTheShopVideosCapOfFiveInSixHours(string? remote, bool sixthOpen)
    {
        if (remote != null) m_fx.Remote.Values["cy_video_shop_freeProp"] = remote;
        var day = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Local);
        // The five uses fall between 1:00 and 1:40 and the ask at 2:00, all in one window of six
        // hours. A cap of 5 is then used up, and the remote 6 leaves one more.
        for (int use = 0; use < 5; use++)
        {
            m_fx.Clock.Now = day.AddHours(1).AddMinutes(use * 10);
            m_fx.Data.AddAdUsedRecord(103);
        }
        m_fx.Clock.Now = day.AddHours(2);
        Assert.Equal(sixthOpen, Ads.IsAdEnabledInCycle(103));
    }

    [Fact]
    public void ARemoteCycleOfZeroHoursRefusesTheVideoInsteadOfHanging()
    {
        // Zero hours give no window to count in, so the video is refused like one whose id is not
        // configured.
        m_fx.Remote.Values["cy_video_finish_reward"] = "5:0";
        Assert.Equal(EnumAdType.CoolDownTime, Ads.GetVideoADType(101));
    }

    [Theory]
    [InlineData(SimAdResult.Watch, true, 1)]
    [InlineData(SimAdResult.Skip, false, 0)]
    [InlineData(SimAdResult.Fail, false, 0)]
    public void ARewardedVideoPaysOnlyWhenWatchedAndOnlyOnce(SimAdResult forced, bool paid, int watched)
    {
        m_fx.Settings.Ads.RewardedVideo.Seconds = 1.0;
        m_fx.Settings.Ads.ForceNext = forced;
        m_fx.Listen(101);
        Assert.True(Ads.ShowVideoAD(101));
        // Three seconds cover the delay before the video and its length of one second.
        m_fx.RunSeconds(3);
        Assert.Equal(new[] { (paid, EnumAdType.RewardedVideo) }, m_fx.Results);
        Assert.Equal(watched, m_fx.Data.TodayWatchVideoCount.Value);
        Assert.Equal(watched, m_fx.Data.GetAdUsedRecordsToday().Count(r => r.AdId == 101));
        // The show is counted whatever its result; only a watched video adds to today's count and
        // to the used records.
        Assert.Equal(1, m_fx.Data.TotalRvAdTime.Value);
        Assert.False(m_fx.Sdk.AdNetwork.IsAdPresent);
        if (forced == SimAdResult.Fail) Assert.False(WNJni.IsPausedByApp);

        HXOrbisMessenger.eventRewardedVideoResult += Ads.OnVideoDismiss;
        HXOrbisMessenger.eventRewardedVideoResult -= Ads.OnVideoDismiss;
        // Two more seconds must bring no second result for the same show. The forced result has
        // been used up as well, so ForceNext is null again.
        m_fx.RunSeconds(2);
        Assert.Single(m_fx.Results);
        Assert.Null(m_fx.Settings.Ads.ForceNext);
    }

    [Fact]
    public void TwoVideosInARowPayOncePerVideo()
    {
        for (int i = 0; i < 2; i++)
        {
            // Each show gets its own Listen. A listener left over from the first video would add a
            // third result.
            m_fx.Listen(101);
            Assert.True(Ads.ShowVideoAD(101));
            m_fx.RunSeconds(3);
        }
        Assert.Equal(new[] { (true, EnumAdType.RewardedVideo), (true, EnumAdType.RewardedVideo) }, m_fx.Results);
        Assert.Equal(2, m_fx.Data.TodayWatchVideoCount.Value);
    }

    [Fact]
    public void ASubstituteInterstitialCountsAsAWatchedVideo()
    {
        m_fx.Remote.Values["ad_policy_fill_fill_video"] = "[IS:7]";
        m_fx.Data.TotalGameRound.Set(3);
        m_fx.Listen(101);
        Assert.Equal(EnumAdType.Interstitial, Ads.GetVideoADType(101));
        Assert.True(Ads.ShowVideoAD(101));
        m_fx.RunSeconds(2);
        Assert.Equal(new[] { (true, EnumAdType.Interstitial) }, m_fx.Results);
        Assert.Equal(1, m_fx.Data.TodayWatchVideoCount.Value);
        // The totals follow the kind of ad that was asked for, not the kind that was shown: the
        // interstitial counts as a rewarded video here.
        Assert.Equal(1, m_fx.Data.TotalRvAdTime.Value);
        Assert.Equal(0, m_fx.Data.TotalFsAdTime.Value);
    }

    [Fact]
    public void ASubstituteThatNeverShowsIsNotPaidByALaterInterstitial()
    {
        m_fx.Remote.Values["ad_policy_fill_fill_video"] = "[IS:7]";
        m_fx.Data.TotalGameRound.Set(3);
        m_fx.Listen(101);
        Assert.True(Ads.ShowVideoAD(101));
        // The show was accepted while an interstitial was cached. Emptying the cache before the
        // delay is over keeps the substitute off the screen.
        m_fx.Sdk.AdNetwork.Empty(m_fx.Sdk.AdNetwork.Interstitials);
        m_fx.RunSeconds(1);
        m_fx.Sdk.AdNetwork.FillNow(m_fx.Sdk.AdNetwork.Interstitials);
        // This interstitial belongs to id 3. If it were taken for the missing substitute, the
        // player would be paid for a video never shown.
        Assert.True(Ads.ShowInterstitialAD(3));
        m_fx.RunSeconds(2);
        Assert.Empty(m_fx.Results);
        Assert.Equal(0, m_fx.Data.TodayWatchVideoCount.Value);
    }

    [Theory]
    [InlineData(101, "fill_video")]
    [InlineData(102, "fill_video_box")]
    public void ARegularInterstitialAskedForInASubstitutesDelayLeavesTheSubstitutePaid(int videoId, string fillPolicy)
    {
        m_fx.Remote.Values["ad_policy_fill_" + fillPolicy] = "[RV:1,IS:1]";
        m_fx.Remote.Values["st_inter_finish"] = 0f;
        m_fx.Data.TotalGameRound.Set(3);
        // An interstitial of grade 1 (the policy's only grade) and no rewarded video.
        m_fx.Settings.Ads.Interstitial.GradeWeights = new double[] { 1, 0, 0 };
        m_fx.Sdk.AdNetwork.Empty(m_fx.Sdk.AdNetwork.Interstitials);
        m_fx.Sdk.AdNetwork.FillNow(m_fx.Sdk.AdNetwork.Interstitials);
        m_fx.Sdk.AdNetwork.Empty(m_fx.Sdk.AdNetwork.Videos);
        m_fx.Listen(videoId);
        Assert.True(Ads.ShowVideoAD(videoId));
        // The regular interstitial is accepted while the substitute still waits for its delay. It
        // must neither take over the substitute's payment nor leave a used record of its own.
        Assert.True(Ads.ShowInterstitialAD(3));
        // Running past the timeout as well shows that a substitute already paid is not reported a
        // second time as failed.
        m_fx.RunSeconds(2 + ADMgr.SubstituteShowTimeout);
        Assert.Equal(new[] { (true, EnumAdType.Interstitial) }, m_fx.Results);
        Assert.Equal(1, m_fx.Data.TodayWatchVideoCount.Value);
        Assert.Equal(new[] { videoId }, m_fx.Data.GetAdUsedRecordsToday().Select(r => r.AdId));
    }

    [Fact]
    public void ASubstituteThatNeverShowsGivesItsRequestUpOnce()
    {
        m_fx.Remote.Values["ad_policy_fill_fill_video"] = "[IS:7]";
        m_fx.Data.TotalGameRound.Set(3);
        m_fx.Listen(101);
        Assert.True(Ads.ShowVideoAD(101));
        m_fx.Sdk.AdNetwork.Empty(m_fx.Sdk.AdNetwork.Interstitials);
        // After the timeout the waiting request is answered with false, so the listener is not
        // left without a result.
        m_fx.RunSeconds(ADMgr.SubstituteShowTimeout + 1);
        Assert.Equal(new[] { (false, EnumAdType.Interstitial) }, m_fx.Results);
        m_fx.Sdk.AdNetwork.FillNow(m_fx.Sdk.AdNetwork.Interstitials);
        // With a listener in place again, the later interstitial must not answer the request that
        // was given up.
        m_fx.Listen(101);
        Assert.True(Ads.ShowInterstitialAD(3));
        m_fx.RunSeconds(2);
        Assert.Single(m_fx.Results);
        Assert.Equal(0, m_fx.Data.TodayWatchVideoCount.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnInterstitialShowsAfterItsDelayUnlessTheCacheEmptiedMeanwhile(bool emptied, bool shown)
    {
        var seen = new List<string?>();
        HXOrbisMessenger.OnOrbisMessenger onShown = t => seen.Add(t);
        HXOrbisMessenger.eventInterstitialShown += onShown;
        try
        {
            m_fx.Data.TotalGameRound.Set(5);
            Assert.True(Ads.ShowInterstitialAD(3));
            if (emptied) m_fx.Sdk.AdNetwork.Empty(m_fx.Sdk.AdNetwork.Interstitials);
            // The delay of id 3 is 0.5 seconds, so nothing may show at 0.4. The next 1.5 seconds
            // take the clock well past it.
            m_fx.RunSeconds(0.4);
            Assert.Empty(seen);
            m_fx.RunSeconds(1.5);
        }
        finally
        {
            HXOrbisMessenger.eventInterstitialShown -= onShown;
        }
        Assert.Equal(shown ? 1 : 0, seen.Count);
        // The total rises when the show is accepted, so it is 1 even when the emptied cache kept
        // the ad from appearing.
        Assert.Equal(1, m_fx.Data.TotalFsAdTime.Value);
    }

    [Fact]
    public void TheInterstitialWaitsForPlayTimeAndForNoAdOnScreen()
    {
        m_fx.Data.TotalGameRound.Set(5);
        m_fx.Data.InterstitialAdOpenTime.Set(239);
        Assert.Equal(EnumAdType.CoolDownTime, Ads.GetInterstitialADType(3));
        // 240 is the first value that opens the interstitial. With the play time met, the refusal
        // below can only come from the video on screen, and it ends with the video.
        m_fx.Data.InterstitialAdOpenTime.Set(240);
        Assert.True(Ads.ShowVideoAD(101));
        m_fx.RunSeconds(0.6);
        Assert.True(m_fx.Sdk.AdNetwork.IsAdPresent);
        Assert.Equal(EnumAdType.CoolDownTime, Ads.GetInterstitialADType(3));
        m_fx.RunSeconds(2);
        Assert.Equal(EnumAdType.Interstitial, Ads.GetInterstitialADType(3));
    }
}
