/*
 * Checks how the install source is read from the conversion data and turned into channel answers,
 * an ad payload and attribution messages. Tests feed JSON through the recording bridge and query
 * ZRAppsFlyer, which remembers a media source once found. That memory is static, so the base
 * fixture resets it around each case. The last test replaces the recording bridge with the desktop
 * SDK.
 */
using System.Text.Json.Nodes;
using Spades.Game.Platform;

namespace Spades.Game.Tests.AdsAnalytics;

public sealed class AttributionTests : AnalyticsFixture
{
    /// <summary>
    /// A later call replaces the earlier answer, which lets one test change the data midway.
    /// </summary>
    private void Conversion(string? data) => Bridge.Answer(ZRAppsFlyer_Android.javaClass, "getConversionData", data);

    /// <summary>
    /// The word may stand anywhere and in any case: "xx_TapJoy_int" counts as Tapjoy. Playio also
    /// answers to "gnacompany". A channel number without a match, empty text, broken JSON and a
    /// missing media_source all give false without throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"media_source\":\"xx_TapJoy_int\"}", ZRAppsFlyer.NetworkChannel.Tapjoy, true)]
    [InlineData("{\"media_source\":\"TAPJOY\"}", ZRAppsFlyer.NetworkChannel.Tapjoy, true)]
    [InlineData("{\"media_source\":\"gnacompany_ads\"}", ZRAppsFlyer.NetworkChannel.Playio, true)]
    [InlineData("{\"media_source\":\"Playio\"}", ZRAppsFlyer.NetworkChannel.Playio, true)]
    [InlineData("{\"media_source\":\"mistplay\"}", ZRAppsFlyer.NetworkChannel.Adjoe, false)]
    [InlineData("{\"media_source\":\"smaad\"}", ZRAppsFlyer.NetworkChannel.GMOSmaAD, true)]
    [InlineData("{\"media_source\":\"google\"}", (ZRAppsFlyer.NetworkChannel)11, false)]
    [InlineData("", ZRAppsFlyer.NetworkChannel.Google, false)]
    [InlineData("not json", ZRAppsFlyer.NetworkChannel.Google, false)]
    [InlineData("{\"ad\":\"x\"}", ZRAppsFlyer.NetworkChannel.Google, false)]
    public void ChannelTestsLookForTheChannelWordInTheMediaSource(string data, ZRAppsFlyer.NetworkChannel channel, bool expected)
    {
        Conversion(data);
        Assert.Equal(expected, ZRAppsFlyer.IsNetworkChannel(channel));
    }

    [Fact]
    public void AMissingMediaSourceIsLookedForAgainAndThenKept()
    {
        Conversion("oops");
        Assert.False(ZRAppsFlyer.IsNetworkChannel(ZRAppsFlyer.NetworkChannel.Applovin));
        Conversion("{\"media_source\":\"applovin_int\"}");
        Assert.True(ZRAppsFlyer.IsNetworkChannel(ZRAppsFlyer.NetworkChannel.Applovin));
        // The source found as applovin_int is kept, so this new answer has no effect and Google
        // stays false. The count of 3 below covers the whole test.
        Conversion("{\"media_source\":\"google\"}");
        Assert.False(ZRAppsFlyer.IsNetworkChannel(ZRAppsFlyer.NetworkChannel.Google));
        Assert.Equal(3, CallsTo("getConversionData").Count());
    }

    /// <summary>
    /// Being organic is enough without any conversion data; otherwise the media source decides.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, "{\"media_source\":\"applovin\"}", true)]
    [InlineData(false, "{\"media_source\":\"tapjoy\"}", false)]
    public void CoreChannelsAreOrganicGoogleOrbisOrApplovin(bool organic, string? data, bool expected)
    {
        Bridge.Answer(ZRAppsFlyer_Android.javaClass, "isOrganic", organic);
        Conversion(data);
        Assert.Equal(expected, ZRAppsFlyer.IsCoreChannelNetwork());
    }

    /// <summary>
    /// An empty ad counts as absent and falls back to the ad set. Broken or null data gives an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("{\"ad\":\"a1\",\"adset\":\"s1\"}", "a1")]
    [InlineData("{\"ad\":\"\",\"adset\":\"s1\"}", "s1")]
    [InlineData("{\"campaign\":\"c\"}", "")]
    [InlineData("[1", "")]
    [InlineData(null, "")]
    public void ThePayloadIsTheAdOrElseTheAdSet(string? data, string expected) => Assert.Equal(expected, ZRAppsFlyer.GetPlayLoad(data));

    [Fact]
    public void AttributionAndAccountMessagesReachOnlySubscribers()
    {
        // With no subscriber this call must simply pass. The handler added later receives only the
        // value under "data", not the whole message.
        ZRAppsFlyer.OnAttributionChanged("attribution", JsonNode.Parse("{\"data\":{\"a\":1}}"));
        JsonNode? seen = null;
        ZRAppsFlyer.AttributionChangedCallback handler = d => seen = d;
        ZRAppsFlyer.eventAttributionChanged += handler;
        try
        {
            ZRAppsFlyer.OnAttributionChanged("attribution", JsonNode.Parse("{\"data\":{\"a\":1}}"));
        }
        finally
        {
            ZRAppsFlyer.eventAttributionChanged -= handler;
        }
        Assert.Equal("{\"a\":1}", seen!.ToJsonString());
        Assert.False(ZRGamePlugin.IsCNVersion());
    }

    [Theory]
    [InlineData(true, "{}", false)]
    [InlineData(false, "{\"media_source\":\"Tapjoy_int\",\"ad\":\"a\"}", true)]
    public void TheDesktopSdkAnswersFromItsSettings(bool organic, string conversion, bool tapjoy)
    {
        var settings = Spades.DesktopSdk.DesktopSdkSettings.InMemory();
        settings.Organic = organic;
        settings.ConversionData = conversion;
        // The base Dispose restores the earlier bridge, so this replacement needs no cleanup here.
        Spades.Engine.Native.NativeBridge.Current = new Spades.DesktopSdk.DesktopNativeSdk(settings, null, _ => { }) { ThrowOnUnknownCall = true };
        Assert.Equal(organic, ZRAppsFlyer.IsOrganic());
        Assert.Equal(tapjoy, ZRAppsFlyer.IsNetworkChannel(ZRAppsFlyer.NetworkChannel.Tapjoy));
    }
}
