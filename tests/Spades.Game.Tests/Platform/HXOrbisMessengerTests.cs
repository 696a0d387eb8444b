/*
 * Sends native messages by name and checks which event each one raises and with what value. A test
 * opens a NativeFixture, subscribes handlers that write into a list, sends the payload and
 * compares the list, where an expected null stands for no event at all. Send returns with the
 * message handled, while a plain Post stays queued until Frames runs. The events are static and
 * outlive the test, so handlers are removed in a finally block.
 */
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

public class HXOrbisMessengerTests
{
    /// <summary>
    /// The messages do not share one rule. "videoDismiss" takes "x" as false but ignores "2", the
    /// remote config message ignores anything here but "1" and "0", and the notification setting
    /// needs "true" in lower case, so "True" arrives as False.
    /// </summary>
    public static TheoryData<string, string?, string?> BoolMessages => new()
    {
        // message, payload, what the event receives (null: not raised)
        { "videoDismiss", "1", "True" },
        { "videoDismiss", "0", "False" },
        { "videoDismiss", "x", "False" },
        { "videoDismiss", "2", null },
        { "onFirebaseRemoteConfig", "1", "True" },
        { "onFirebaseRemoteConfig", "0", "False" },
        { "onFirebaseRemoteConfig", "true", null },
        { "onQueryNotificatonSetting", "true", "True" },
        { "onQueryNotificatonSetting", "True", "False" },
        { "onCheckAppleIdLoginStatus", "true", "True" },
    };

    [Theory]
    [MemberData(nameof(BoolMessages))]
    public void YesNoMessagesCompareTheirTextExactly(string message, string? payload, string? expected)
    {
        using var fx = new NativeFixture();
        var seen = new List<string>();
        HXOrbisMessenger.OnOrbisMessengerBool onBool = v => seen.Add(v.ToString());
        HXOrbisMessenger.OnFirebaseRemoteConfig onConfig = v => seen.Add(v.ToString());
        // One handler listens to three events, so a message that raised a second one of them would
        // add an extra entry and fail the comparison.
        HXOrbisMessenger.eventRewardedVideoResult += onBool;
        HXOrbisMessenger.eventQueryNotificatonSetting += onBool;
        HXOrbisMessenger.eventCheckAppleIdLogin += onBool;
        HXOrbisMessenger.eventFirebaseRemoteConfig += onConfig;
        try
        {
            fx.Send(message, payload);
        }
        finally
        {
            HXOrbisMessenger.eventRewardedVideoResult -= onBool;
            HXOrbisMessenger.eventQueryNotificatonSetting -= onBool;
            HXOrbisMessenger.eventCheckAppleIdLogin -= onBool;
            HXOrbisMessenger.eventFirebaseRemoteConfig -= onConfig;
        }
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, seen);
    }

    /// <summary>
    /// The tag is required and the button is not: without a button the event is still raised and
    /// prints "t1|". An empty object, broken text or an array raises nothing.
    /// </summary>
    [Theory]
    [InlineData("{}", null)]
    [InlineData("{\"tag\":\"t1\"}", "t1|")]
    [InlineData("{\"tag\":\"t1\",\"button\":\"OK\"}", "t1|OK")]
    [InlineData("not json", null)]
    [InlineData("[1,2]", null)]
    public void SystemAlertDismissReadsTagAndButton(string payload, string? expected)
    {
        using var fx = new NativeFixture();
        var seen = new List<string>();
        HXOrbisMessenger.OnSystemAlertDidDismiss handler = (tag, button) => seen.Add($"{tag}|{button}");
        HXOrbisMessenger.eventSystemAlert += handler;
        try { fx.Send("systemAlertDidDismiss", payload); }
        finally { HXOrbisMessenger.eventSystemAlert -= handler; }
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, seen);
    }

    /// <summary>
    /// The key picks the event, and each route treats bad data its own way. A missing account id
    /// still raises the event, a numeric one is dropped, and an A/B code that is no number becomes
    /// 0. An unknown or missing key raises nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"key\":\"account_id\"}", "account:")]
    [InlineData("{\"key\":\"account_id\",\"data\":\"A7\"}", "account:A7")]
    [InlineData("{\"key\":\"account_id\",\"data\":5}", null)]
    [InlineData("{\"key\":\"ab_code\",\"data\":3}", "ab:3")]
    [InlineData("{\"key\":\"ab_code\",\"data\":\"x\"}", "ab:0")]
    [InlineData("{\"key\":\"attribution\",\"data\":{\"af\":1}}", "attribution:{\"af\":1}")]
    [InlineData("{\"key\":\"other\",\"data\":1}", null)]
    [InlineData("{\"data\":1}", null)]
    [InlineData("{}", null)]
    [InlineData("garbage", null)]
    public void DataChangeRoutesByKey(string payload, string? expected)
    {
        using var fx = new NativeFixture();
        var seen = new List<string>();
        ZRGamePlugin.AccountIdCallback onAccount = id => seen.Add("account:" + id);
        ABIsDefindCallback onAb = code => seen.Add("ab:" + code);
        // ToJsonString writes without spaces, so the attribution object can be compared as the
        // same compact text that was sent.
        ZRAppsFlyer.AttributionChangedCallback onAttribution = data => seen.Add("attribution:" + data?.ToJsonString());
        ZRGamePlugin.eventAccountId += onAccount;
        ZRABTest.eventReady += onAb;
        ZRAppsFlyer.eventAttributionChanged += onAttribution;
        try { fx.Send("onDataDidChange", payload); }
        finally
        {
            ZRGamePlugin.eventAccountId -= onAccount;
            ZRABTest.eventReady -= onAb;
            ZRAppsFlyer.eventAttributionChanged -= onAttribution;
        }
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, seen);
    }

    /// <summary>
    /// A dismissal is reported even when its details cannot be read: a missing platform or a
    /// payload that is not JSON leaves those parts empty, as in "Splash::".
    /// </summary>
    [Theory]
    [InlineData("onInterstitialDismissed", "{\"token\":\"t\",\"platform\":\"p\"}", "Interstitial:t:p", true)]
    [InlineData("onRewardedVideoDismissed", "{\"token\":\"t\"}", "RewardedVideo:t:", false)]
    [InlineData("onSplashAdDidDismissed", "no json", "Splash::", false)]
    public void AdDismissMessagesGoToTheAdFacadeThenTheEvent(string message, string payload, string expected, bool raisesReceiverEvent)
    {
        using var fx = new NativeFixture();
        var seen = new List<string>();
        ZRAd.AdCallback onDismiss = (kind, token, platform) => seen.Add($"{kind}:{token}:{platform}");
        HXOrbisMessenger.OnOrbisMessenger onReceiver = _ => seen.Add("receiver");
        ZRAd.eventDismiss += onDismiss;
        // The receiver's handler is attached to the interstitial event alone, which is why the
        // other two kinds expect just the facade's entry.
        HXOrbisMessenger.eventInterstitialDismissed += onReceiver;
        try { fx.Send(message, payload); }
        finally
        {
            ZRAd.eventDismiss -= onDismiss;
            HXOrbisMessenger.eventInterstitialDismissed -= onReceiver;
        }
        // The comparison is ordered, so the facade's event has to come before the receiver's.
        Assert.Equal(raisesReceiverEvent ? new[] { expected, "receiver" } : new[] { expected }, seen);
    }

    /// <summary>
    /// Text that is no number raises nothing, rather than an amount of 0.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("x", null)]
    public void TapjoyCurrencyNeedsADecimalNumber(string payload, int? expected)
    {
        using var fx = new NativeFixture();
        var seen = new List<int>();
        HXOrbisMessenger.OnFreeCurrency handler = seen.Add;
        HXOrbisMessenger.eventTapjoyAddCurrency += handler;
        try { fx.Send("addTapjoyCurrency", payload); }
        finally { HXOrbisMessenger.eventTapjoyAddCurrency -= handler; }
        Assert.Equal(expected == null ? Array.Empty<int>() : new[] { expected.Value }, seen);
    }

    [Fact]
    public void MessagesArriveOnALaterFrameAndTwoAddsRunTwice()
    {
        using var fx = new NativeFixture();
        int count = 0;
        HXOrbisMessenger.OnOrbisMessenger handler = _ => count++;
        HXOrbisMessenger.eventOnTrimMemory += handler;
        // The same delegate is added a second time on purpose: a .NET event keeps both entries and
        // calls the handler twice for one message.
        HXOrbisMessenger.eventOnTrimMemory += handler;
        try
        {
            // Post merely queues the message, so the count is still 0 until Frames delivers it.
            Spades.Engine.Native.NativeMessageQueue.Post("OrbisMessenger", "onTrimMemory", "x");
            Assert.Equal(0, count);
            fx.Frames();
            Assert.Equal(2, count);
            // Removing takes away one of the two entries, so the next message adds 1 to the 2
            // already counted. The finally block removes the other.
            HXOrbisMessenger.eventOnTrimMemory -= handler;
            fx.Send("onTrimMemory", "x");
            Assert.Equal(3, count);
        }
        finally { HXOrbisMessenger.eventOnTrimMemory -= handler; }
    }

    [Fact]
    public void AnUnknownMessageIsDroppedWithoutBreakingTheFrame()
    {
        using var fx = new NativeFixture();
        using var log = new LogCapture();
        var seen = new List<string?>();
        HXOrbisMessenger.OnOrbisMessenger handler = seen.Add;
        HXOrbisMessenger.eventOnTrimMemory += handler;
        try
        {
            // Both messages are posted before any frame runs, so they are handled together. An
            // exception on the first would keep "after" from arriving.
            Spades.Engine.Native.NativeMessageQueue.Post("OrbisMessenger", "noSuchMessage", "x");
            Spades.Engine.Native.NativeMessageQueue.Post("OrbisMessenger", "onTrimMemory", "after");
            fx.Frames();
        }
        finally { HXOrbisMessenger.eventOnTrimMemory -= handler; }

        // The message after the unknown one in the same frame still arrives, and the drop is logged once.
        Assert.Equal(new[] { "after" }, seen);
        Assert.Single(log.Lines, l => l.Text.Contains("noSuchMessage", StringComparison.Ordinal) && l.Kind == Spades.Engine.Runtime.LogKind.Warning);
    }

    [Fact]
    public void InitTwiceKeepsOneReceiver()
    {
        using var fx = new NativeFixture();
        var first = Spades.Game.Platform.Platform.OrbisMessenger;
        // Init has to leave an existing receiver in place; Assert.Same compares references, so an
        // equal new object would fail too.
        Spades.Game.Platform.Platform.Init();
        Assert.Same(first, Spades.Game.Platform.Platform.OrbisMessenger);
    }
}
