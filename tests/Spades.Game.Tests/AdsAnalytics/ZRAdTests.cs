/*
 * Covers the ad calls of ZRAd and WNJni in both directions: operations recorded by m_bridge as
 * they go out, and native messages that come back as events, some of them sent through m_native.
 * The consent answer is kept in preferences, so each test gets its own PreferencesStore in a
 * temporary folder. The bridge, the preferences and the pause flag are global; the constructor
 * sets them up and Dispose releases them.
 */
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.Tests.Platform;

namespace Spades.Game.Tests.AdsAnalytics;

public sealed class ZRAdTests : IDisposable
{
    private readonly NativeFixture m_native = new();
    private readonly RecordingNativeBridge m_bridge = new();
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-zrad").FullName;
    private readonly PreferencesStore m_preferences;
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the store that was in
    /// place before the test's own replaces it.
    /// </summary>
    private readonly PreferencesStore? m_previousPreferences = GameServices.Current.Preferences;

    public ZRAdTests()
    {
        // Runs after m_native has been built by its initialiser, so m_bridge is the bridge in use
        // when a test starts.
        NativeBridge.Current = m_bridge;
        m_preferences = new PreferencesStore(Path.Combine(m_folder, "preferences.json"));
        GameServices.Current.Preferences = m_preferences;
        WNJni.IsPausedByApp = false;
    }

    public void Dispose()
    {
        // The earlier store goes back before the test's own is disposed, so GameServices does not
        // point at a disposed one. The folder holding the preferences file is deleted last.
        GameServices.Current.Preferences = m_previousPreferences;
        m_preferences.Dispose();
        WNJni.IsPausedByApp = false;
        m_native.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Expected arguments carry their exact types, such as 1500L and 0.3f. 1.5 seconds become 1500
    /// ms, while 0.0009 seconds are 0.9 ms and are cut to 0. uint.MaxValue must widen to
    /// 4294967295, not turn into -1. For ShowBbanner the default placement "bbanner_0" is put
    /// second, and the 2f that follows the token is not passed on.
    /// </summary>
    public static TheoryData<string, Action, string, object?[]> Forwards => new()
    {
        { "seconds become whole milliseconds", () => ZRAd.OverrideSchedualInterval(1.5), "overrideSchedualInterval", new object?[] { 1500L } },
        { "a sub-millisecond interval is 0", () => ZRAd.OverrideSchedualInterval(0.0009), "overrideSchedualInterval", new object?[] { 0L } },
        { "grade masks widen without sign", () => ZRAd.HasAdWithGrades(uint.MaxValue, "fullscreen_0"), "hasAdWithGrades", new object?[] { 4294967295L, "fullscreen_0" } },
        { "kinds pass as 64-bit values", () => ZRAd.AdCacheCountWithGrades(ZRAd.AdType.RewardedVideo, 6), "cacheCountWithGrades", new object?[] { 16L, 6L } },
        { "the animation passes as an int", () => ZRAd.DoPresentAnimation(ZRAd.NativeAnimation.Top, 0.3f), "doPresentAnimation", new object?[] { 0, 0.3f } },
        { "the b-banner placement moves to second place", () => ZRAd.ShowBbanner("t", 2f, 1f, 2f, 3f, 4f), "showBbanner", new object?[] { "t", "bbanner_0", 1f, 2f, 3f, 4f, true } },
        { "the banner takes the tracker before the token", () => WNJni.ShowAD(true, false, "tok", 2), "showAD", new object?[] { true, false, 2, "tok" } },
    };

    [Theory]
    [MemberData(nameof(Forwards))]
    public void OperationsPassTheirArgumentsInTheSdksOrderAndTypes(string why, Action call, string method, object?[] args)
    {
        call();
        // Exactly one call is allowed, so an operation that queried the native side first would
        // fail here too.
        var c = Assert.Single(m_bridge.Calls);
        Assert.True(method == c.Method, why);
        Assert.Equal(args, c.Args);
    }

    [Fact]
    public void TheBannerHeightIsInCanvasUnits()
    {
        // Screen sizes are static, so they are saved here and put back in the finally block.
        var (height, canvas) = (Spades.Engine.Runtime.Screen.Height, Spades.Engine.Runtime.Screen.MainCanvasHeight);
        try
        {
            Spades.Engine.Runtime.Screen.Height = 2668;
            Spades.Engine.Runtime.Screen.MainCanvasHeight = 1334;
            m_bridge.Answer(WNJni_Android.javaClassPath, "getAdHeight", 200f);
            // 200 pixels scaled by 1334 / 2668 give 100 canvas units.
            Assert.Equal(100f, WNJni.GetAdHeight());
        }
        finally
        {
            (Spades.Engine.Runtime.Screen.Height, Spades.Engine.Runtime.Screen.MainCanvasHeight) = (height, canvas);
        }
    }

    /// <summary>
    /// Rate 0 selects the SDK's own interstitial and rate 1 selects CB. At rate 1 with CB not ready
    /// nothing is shown, although the other interstitial reports ready: there is no fallback.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "showInterstritialOnly")]
    [InlineData(1f, false, null)]
    [InlineData(1f, true, "loadChartBoost")]
    public void TheRateDecidesBetweenChartboostAndTheSdksOwnInterstitial(float rate, bool cbReady, string? shown)
    {
        m_bridge.Answer(Spades.Game.Platform.QeAppConfig_Android.javaClass, "getCBInterstitialRate", rate);
        m_bridge.Answer(WNJni_Android.javaClassPath, "hasCBInterstitial", cbReady);
        m_bridge.Answer(WNJni_Android.javaClassPath, "isInterstritialOnlyReady", true);
        WNJni.ShowInterstritialAuto("cb", "inter");
        var methods = m_bridge.Calls.Select(c => c.Method).ToList();
        // At rate 0 the CB side must not even be queried or cached. At rate 1 only the readiness
        // query of the other interstitial is tolerated.
        if (rate == 0f) Assert.DoesNotContain(methods, m => m is "hasCBInterstitial" or "cacheCBInterstritial" or "loadChartBoost");
        if (rate == 1f) Assert.DoesNotContain(methods, m => m.Contains("InterstritialOnly") && m != "isInterstritialOnlyReady");
        Assert.Equal(shown, methods.LastOrDefault(m => m is "showInterstritialOnly" or "loadChartBoost"));
        // The pause flag may be set only when an ad was really shown; otherwise the game would
        // count as paused with nothing on screen.
        Assert.Equal(shown != null, WNJni.IsPausedByApp);
    }

    [Fact]
    public void NoPresentAnimationMakesNoCall()
    {
        ZRAd.DoPresentAnimation(ZRAd.NativeAnimation.None, 1f);
        Assert.Empty(m_bridge.Calls);
    }

    /// <summary>
    /// Whatever the text, the event is raised once with the ad kind. Missing members, a token that
    /// is not a string (5), malformed JSON and null each leave null values instead of suppressing
    /// the event, so listeners must accept null.
    /// </summary>
    [Theory]
    [InlineData("{}", null, null)]
    [InlineData("{ }", null, null)]
    [InlineData("{\"token\":\"a\",\"platform\":\"b\"}", "a", "b")]
    [InlineData("{\"token\":5}", null, null)]
    [InlineData("not json", null, null)]
    [InlineData(null, null, null)]
    public void AdMessagesRaiseTheirEventWithTheTokenAndPlatform(string? text, string? token, string? platform)
    {
        var seen = new List<(ZRAd.AdType, string?, string?)>();
        ZRAd.AdCallback handler = (k, t, p) => seen.Add((k, t, p));
        ZRAd.eventLoad += handler;
        try
        {
            ZRAd.OnAdLoadMessage(ZRAd.AdType.Interstitial, text);
        }
        finally
        {
            ZRAd.eventLoad -= handler;
        }
        Assert.Equal(new[] { (ZRAd.AdType.Interstitial, token, platform) }, seen);
    }

    [Fact]
    public void TheSplashHandlerIgnoresOtherKinds()
    {
        int finished = 0;
        ZRAd.AdFinishedCallback handler = () => finished++;
        ZRAd.eventSplashAd += handler;
        // The Interstitial message comes first and must leave the counter at 0, so the final 1 can
        // come only from Splash.
        ZRAd.OnAdFinishedMessage(ZRAd.AdType.Interstitial);
        ZRAd.OnAdFinishedMessage(ZRAd.AdType.Splash);
        ZRAd.eventSplashAd -= handler;
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Only "1" means consent; "0", an empty answer and unknown text all mean refusal. Each of them
    /// still settles the question, because what is stored is that it was answered.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    public void AnyConsentAnswerSettlesTheQuestionOnce(string answer, bool consent)
    {
        var answers = new List<bool>();
        ZRAd.AdConsentDimissCallback handler = c => answers.Add(c);
        ZRAd.eventConsentDimiss += handler;
        try
        {
            ZRAd.ShowConsent();
            // Asking twice before the answer must not subscribe twice, or the listener would hear
            // the single answer two times.
            ZRAd.ShowConsent();
            m_native.Send("onConsentDismissWithResult", answer);
        }
        finally
        {
            ZRAd.eventConsentDimiss -= handler;
        }
        Assert.Equal(new[] { consent }, answers);
        // The default of -1 keeps a missing key from passing as a stored value.
        Assert.Equal(1, m_preferences.GetInt(ZRAd.kAD_GDPR, -1));
        // With earlier calls cleared, the empty list proves that NeedConsent now answers from the
        // preferences without asking the native side.
        m_bridge.Calls.Clear();
        Assert.False(ZRAd.NeedConsent());
        Assert.Empty(m_bridge.Calls);
    }

    [Fact]
    public void AnUpgradeSettlesOnlyAnUnsettledQuestion()
    {
        m_bridge.Answer(WNJni_Android.javaClassPath, "needConsent", true);
        Assert.True(ZRAd.NeedConsent());
        ZRAd.OnAppUpdate();
        Assert.True(ZRAd.IsConsentSettled());
        // The bridge would still answer true, so false here shows that the settled state takes
        // precedence over the native answer.
        Assert.False(ZRAd.NeedConsent());
    }

    [Fact]
    public void AShowThatFailsClearsThePauseFlag()
    {
        // The answer throws during the native call. The exception must reach the caller, and the
        // flag must not stay set, since no ad opened that could later end the pause.
        m_bridge.Answer(WNJni_Android.javaClassPath, "showVideoOnly", _ => throw new NativeMethodMissingException(WNJni_Android.javaClassPath, "showVideoOnly"));
        Assert.Throws<NativeMethodMissingException>(() => ZRAd.ShowVideoOnly("tok"));
        Assert.False(WNJni.IsPausedByApp);
        // The cast makes null a plain canned result and not a null callback. It replaces the
        // throwing answer, so the second show succeeds and leaves the flag set.
        m_bridge.Answer(WNJni_Android.javaClassPath, "showVideoOnly", (object?)null);
        ZRAd.ShowVideoOnly("tok");
        Assert.True(WNJni.IsPausedByApp);
    }
}
