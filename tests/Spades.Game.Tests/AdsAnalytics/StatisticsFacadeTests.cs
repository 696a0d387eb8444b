/*
 * Tests the static ZRSta and SdkTA facades: how they parse the AB version, report network results,
 * and convert arguments and answers on the way to and from native code. AnalyticsFixture supplies
 * the recording Bridge whose calls and canned answers the tests use. Handlers added to static
 * events are removed in finally blocks, because they would otherwise hear events from later tests.
 */
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;

namespace Spades.Game.Tests.AdsAnalytics;

public sealed class StatisticsFacadeTests : AnalyticsFixture
{
    /// <summary>
    /// The version splits at dots: "2.3.4.b" gives activity "3", its second part, and app version
    /// "2.3.4", its first three. Its numbers other than 1 leave the switches off. "x" has too few
    /// parts, so the activity is null and the app version empty.
    /// </summary>
    [Theory]
    [InlineData("1.1.0", true, true, false, "1", "1.1.0")]
    [InlineData("", false, false, false, null, "")]
    [InlineData("2.3.4.b", false, false, false, "3", "2.3.4")]
    [InlineData("x", false, false, false, null, "")]
    [InlineData(null, false, false, false, null, "")]
    public void TheAbVersionPartsAreReadAsSwitches(string? ab, bool hasAd, bool loseGame, bool videoModel, string? activity, string appVersion)
    {
        ZRSta.Start("cardvista", "device", ab!, "");
        Assert.Equal(hasAd, ZRSta.ABVersionHasAd());
        Assert.Equal(loseGame, ZRSta.ABVersionIsEnableLoseGame());
        Assert.Equal(videoModel, ZRSta.ABVersionIsVideoAdModel());
        Assert.Equal(activity, ZRSta.ABVersionActivity());
        Assert.Equal(appVersion, ZRSta.GetAppVersionOfABVersion());
        var start = Assert.Single(CallsTo("startV2"));
        // A null version reaches the native call as "", and so do the trailing arguments.
        Assert.Equal(new object?[] { "cardvista", "device", ab ?? "", "", "" }, start.Args);
    }

    [Fact]
    public void StartedOnlyAfterAStartWithAnAppId()
    {
        Assert.False(ZRSta.IsStarted());
        Assert.False(ZRSta.IsABVersionOn(0));
        // An empty app id must not count as a start, even with a device and version given.
        ZRSta.Start("", "device", "1", "");
        Assert.False(ZRSta.IsStarted());
        ZRSta.Start("cardvista", "device", "1", "");
        Assert.True(ZRSta.IsStarted());
    }

    /// <summary>
    /// The event is raised even for unreadable input. A code of -1 marks text that could not be
    /// read, while 0 means valid JSON that had no response_code.
    /// </summary>
    [Theory]
    [InlineData("{\"response_code\":200,\"url\":\"u\",\"time_total\":1.5}", false, 200L, "u", 1.5)]
    [InlineData("{\"succeed\":true}", true, 0L, null, 0.0)]
    [InlineData("not json", false, -1L, null, 0.0)]
    [InlineData(null, false, -1L, null, 0.0)]
    public void ANetworkReportFillsWhatItHas(string? json, bool succeed, long code, string? url, double total)
    {
        var seen = new List<ZRSta.NetworkInfo>();
        ZRSta.NetworkInfoCallback handler = seen.Add;
        ZRSta.eventNetworkInfo += handler;
        try
        {
            ZRSta.OnNetworkInfoEvent(json);
        }
        finally
        {
            ZRSta.eventNetworkInfo -= handler;
        }
        var info = Assert.Single(seen);
        Assert.Equal(succeed, info.succeed);
        Assert.Equal(code, info.response_code);
        Assert.Equal(url, info.url);
        Assert.Equal(total, info.time_total);
    }

    [Fact]
    public void TwoNetworkTestsLeaveOneSubscription()
    {
        using var fx = new NativeFixture();
        // Set after NativeFixture is created, so that the testNetwork calls are recorded by Bridge
        // whatever that fixture installed.
        Spades.Engine.Native.NativeBridge.Current = Bridge;
        int results = 0;
        ZRSta.NetworkInfoCallback handler = _ => results++;
        ZRSta.eventNetworkInfo += handler;
        try
        {
            ZRSta.TestNetwork("https://127.0.0.1/");
            ZRSta.TestNetwork("https://127.0.0.1/", 5, 5);
            fx.Send("onNetworkInfo", "{\"succeed\":true}");
        }
        finally
        {
            ZRSta.eventNetworkInfo -= handler;
            // TestNetwork leaves ZRSta's own handler on the messenger's static event, so it is
            // taken off here. Had the second call subscribed again, the one message sent would
            // have given two results.
            HXOrbisMessenger.eventNetworkInfo -= ZRSta.OnNetworkInfoEvent;
        }
        Assert.Equal(1, results);
        Assert.Equal(2, CallsTo("testNetwork").Count());
    }

    /// <summary>
    /// Covers the conversions: "DE" comes back in lower case, a token request without a second
    /// value passes -1, and Rewardedvideo passes as 3. ClientPushAwoke makes no clientPushAwoke
    /// call.
    /// </summary>
    [Fact]
    public void CallsPassTheirArgumentsAsTheSdkExpects()
    {
        Bridge.Answer(ZRSta_Android.javaClass, "getCountryCode", "DE");
        ZRSta.GetToken(101);
        ZRSta.OnAdPresent("t", ZRSta.AdType.Rewardedvideo, true);
        ZRSta.ClientPushAwoke(ZRSta.NoticeType.Wakeup, 1, 2);
        Assert.Equal("de", ZRSta.GetCountryCode());
        Assert.Equal(new object?[] { 101, -1 }, Assert.Single(CallsTo("getToken")).Args);
        Assert.Equal(new object?[] { "t", 3, true }, Assert.Single(CallsTo("onAdPresentByToken")).Args);
        Assert.Empty(CallsTo("clientPushAwoke"));
    }

    /// <summary>
    /// Names follow a table of their own, so Interstitial becomes "screen"; a value outside that
    /// table, such as 9, gives null.
    /// </summary>
    [Theory]
    [InlineData(ZRSta.AdType.Interstitial, "screen")]
    [InlineData(ZRSta.AdType.Bbanner, "bbanner")]
    [InlineData((ZRSta.AdType)9, null)]
    public void AdKindsHaveTheirStatisticsNames(ZRSta.AdType kind, string? name) => Assert.Equal(name, kind.ToStaString());

    /// <summary>
    /// Milliseconds are divided and cut, not rounded: 1999 is still 1 second.
    /// </summary>
    [Theory]
    [InlineData(1999L, 1L)]
    [InlineData(2000L, 2L)]
    public void SessionTimesAreWholeSeconds(long millis, long seconds)
    {
        Bridge.Answer(SdkTA_Android.javaClass, "getSessionTime", millis);
        Assert.Equal(seconds, SdkTA.GetSessionTime());
    }
}
