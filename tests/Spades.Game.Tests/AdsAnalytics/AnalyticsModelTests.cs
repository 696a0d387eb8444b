/*
 * Checks which analytics calls reach the native bridge, and when, as player data changes.
 * TAData.Prepare binds the data and sends a first batch; later changes go out either at once, as
 * super properties or the Firebase level, or together at a timed refresh of user properties. Tests
 * usually prepare, clear the recorded calls, change a value, step the clock with Advance and read
 * the recorded JSON. The analytics state is static, so the base fixture resets it around each
 * test.
 */
using System.Text.Json.Nodes;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Platform;

namespace Spades.Game.Tests.AdsAnalytics;

public sealed class AnalyticsModelTests : AnalyticsFixture
{
    /// <summary>
    /// The base constructor has already installed Bridge, and these answers must exist before
    /// Prepare reads them. The version code 10200, for instance, reappears in the super properties.
    /// </summary>
    public AnalyticsModelTests()
    {
        Bridge.Answer(WNJni_Android.javaClassPath, "getAppVersion", "1.2.0")
            .Answer(WNJni_Android.javaClassPath, "getAppVersionCode", 10200)
            .Answer(WNJni_Android.javaClassPath, "getDeviceId", "dev-1")
            .Answer(WNJni_Android.javaClassPath, "getCountryCode", "de");
    }

    /// <summary>
    /// Clears the first batch so that later assertions see only calls caused by the test. The
    /// refresh schedule counts from this Prepare, which makes it second 0 for Advance.
    /// </summary>
    private void PrepareAndForget()
    {
        TAData.Prepare(Data, Timers);
        Bridge.Calls.Clear();
    }

    /// <summary>
    /// The parsed object keeps the order of the text, so comparing these arrays checks the order of
    /// the properties as well as their presence.
    /// </summary>
    private static string[] Keys(string json) => JsonNode.Parse(json)!.AsObject().Select(p => p.Key).ToArray();

    [Fact]
    public void AnEventBeforePrepareIsDroppedAndTheSameEventAfterwardsIsTracked()
    {
        var dropped = new List<string>();
        // Name and JSON are joined without a separator, which is why the expected entry reads
        // button{"button_id":"3"}.
        Action<string, string> onDropped = (name, json) => dropped.Add(name + json);
        TAData.EventDropped += onDropped;
        try
        {
            TAData.TriggerEvent(new TAData.EventButtonClick { button_id = "3" });
            Assert.Empty(CallsTo("track"));
            TAData.Prepare(Data, Timers);
            TAData.TriggerEvent(new TAData.EventButtonClick { button_id = "3" });
        }
        finally
        {
            // EventDropped is static; a handler left on it would outlive the test.
            TAData.EventDropped -= onDropped;
        }
        // The first event shows up only as dropped and the second only as tracked, so Prepare does
        // not replay what came before it.
        Assert.Equal(new[] { "button{\"button_id\":\"3\"}" }, dropped);
        Assert.Equal(new object?[] { "button", "{\"button_id\":\"3\"}" }, Assert.Single(CallsTo("track")).Args);
    }

    [Fact]
    public void LoginAndGamePluginRecordsAreNotHeldBack()
    {
        // Prepare is not called here. One login reaches both the login and the setCustomerUserId
        // call, and a GameEvent leaves through onGameEvent instead of track.
        TAData.Login("acc-9");
        GameEvent.Send(new GameEvent.GameStart { game_mode = "Solo" });
        Assert.Equal(new[] { "acc-9" }, Args("login"));
        Assert.Equal(new[] { "acc-9" }, Args("setCustomerUserId"));
        Assert.Equal(new object?[] { "game_start", "{\"game_mode\":\"Solo\"}" }, Assert.Single(CallsTo("onGameEvent")).Args);
    }

    [Fact]
    public void PrepareSendsEveryPropertyOnceInTableOrder()
    {
        TAData.Prepare(Data, Timers);
        // Assert.Single on the calls shows that all properties travel in one JSON object, not in
        // one call per property.
        var super = Assert.Single(Args("setSuperProperties"));
        Assert.Equal(new[]
        {
            "register_cnt", "play_days", "channel", "version_code", "stage", "coin", "earned_coins", "bg_music", "sound", "vibration",
            "is_push_enabled", "country_code", "best_point", "background_id", "material_id", "material_back_id", "avatar_id",
        }, Keys(super));
        Assert.Contains("\"channel\":\"GooglePlay\"", super);
        Assert.Contains("\"coin\":100", super);
        Assert.Contains("\"version_code\":10200", super);
        var set = Assert.Single(Args("userSet"));
        Assert.Equal(new[]
        {
            "app_version", "device_id", "country_code", "language", "version_code", "total_login", "total_fs_ad_time", "total_rv_ad_time",
            "total_bn_ad_time", "last_login_time", "last_coin", "earned_coin", "used_coin", "total_num", "win_num", "total_time",
            "streak_num", "streak_ground_num", "backgroud_collection_num", "material_collection_num", "back_collection_num", "badge_tier",
        }, Keys(set));
        Assert.Equal(new[] { "bundle_id", "channel", "first_game_start_time" }, Keys(Assert.Single(Args("userSetOnce"))));
        Assert.Empty(CallsTo("userAdd"));
        // The level goes to its own call, as the text "0" and not as a number.
        Assert.Equal(new object?[] { "level", "0" }, Assert.Single(CallsTo("setUserProperty")).Args);
    }

    [Fact]
    public void LoginTimesAreSentAsLocalDateTexts()
    {
        var zone = CommonUtils.LocalZone;
        // A fixed zone two hours ahead makes the expected texts independent of the machine. The
        // zone is static and is therefore restored in the finally block.
        CommonUtils.LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2");
        try
        {
            // 86400 seconds after the 1970 epoch is midnight UTC on 2 January, which the zone
            // turns into 02:00:00. The first start time, left at 0, becomes 02:00:00 on 1 January.
            Data.LatestLoginTime.Set(86400);
            TAData.Prepare(Data, Timers);
        }
        finally
        {
            CommonUtils.LocalZone = zone;
        }
        Assert.Contains("\"last_login_time\":\"1970-01-02 02:00:00\"", Assert.Single(Args("userSet")));
        Assert.Contains("\"first_game_start_time\":\"1970-01-01 02:00:00\"", Assert.Single(Args("userSetOnce")));
    }

    [Fact]
    public void CoinChangesSendSuperPropertiesAtOnceAndUserPropertiesAtTheRefresh()
    {
        PrepareAndForget();
        Data.CurCoin.Set(150);
        Assert.Equal(new[] { "{\"coin\":150}" }, Args("setSuperProperties"));

        Bridge.Calls.Clear();
        // The coins return to 100 before the refresh, so the userSet call carries only the latest
        // value and 150 never appears in it. Both changed properties share that one call.
        Data.CurCoin.Set(100);
        Data.TotalCoinsCost.Set(50);
        Assert.Equal(new[] { "{\"coin\":100}", "{\"earned_coins\":50}" }, Args("setSuperProperties"));
        Assert.Empty(CallsTo("userSet"));

        Advance(120);
        Assert.Equal(new[] { "{\"last_coin\":100,\"used_coin\":50}" }, Args("userSet"));
    }

    [Fact]
    public void UserPropertiesReachTheSdkOnlyAt120ThenAfter180ThenEvery300Seconds()
    {
        PrepareAndForget();
        var flushedAt = new List<int>();
        int second = 0;
        for (int t = 1; t <= 900; t++)
        {
            // Changing the value each second keeps something pending at all times, so the recorded
            // seconds show the schedule itself: 120, then 120 + 180 = 300, then 600 and 900.
            Data.TotalGameTime.Set(t);
            int before = CallsTo("userSet").Count();
            Advance(1);
            second++;
            if (CallsTo("userSet").Count() > before) flushedAt.Add(second);
        }
        Assert.Equal(new[] { 120, 300, 600, 900 }, flushedAt);
        // The total game time has no super property, so 900 changes cause no such call.
        Assert.Empty(CallsTo("setSuperProperties"));
    }

    [Fact]
    public void AFinishedGameSetsTheFirebaseLevelAtOnce()
    {
        PrepareAndForget();
        Data.TotalGameRound.Set(3);
        // Only the level is sent at once; the round total in the user properties waits for the
        // refresh at 120 seconds.
        Assert.Equal(new object?[] { "level", "3" }, Assert.Single(CallsTo("setUserProperty")).Args);
        Assert.Empty(CallsTo("userSet"));
        Advance(120);
        Assert.Contains("\"total_num\":3", Assert.Single(Args("userSet")));
    }

    [Theory]
    [InlineData(false, true, "not support")]
    [InlineData(true, true, "1")]
    [InlineData(true, false, "0")]
    public void VibrationKeepsTheValueItHadAtPrepare(bool supported, bool on, string expected)
    {
        // The component must be registered before Prepare, because the vibration value is settled
        // there. A phone without haptics gives "not support" even though the switch is on.
        Spades.Engine.Framework.GameFrameworkEntry.Register(new Spades.Game.PlayerData.HapticComponent(new Phone(supported)));
        Bridge.Answer(ZRPermissions_Android.javaClassPath, "hasPermission", true);
        Data.VibrateSetOn.Set(on);
        TAData.Prepare(Data, Timers);
        Assert.Contains($"\"vibration\":\"{expected}\"", Assert.Single(Args("setSuperProperties")));
        Bridge.Calls.Clear();
        // Flipping the switch sends nothing, even past the first refresh, so the property is not
        // bound to later changes.
        Data.VibrateSetOn.Set(!on);
        Advance(120);
        Assert.Empty(CallsTo("setSuperProperties"));
    }

    /// <summary>
    /// Only haptics support varies between the cases; the other answers are constant and playing
    /// does nothing.
    /// </summary>
    private sealed class Phone(bool haptics) : Spades.Game.PlayerData.IHapticsPlatform
    {
        public bool IsAndroid => true;

        public bool HapticsSupported => haptics;

        public bool HasAmplitudeControl => true;

        public void PlayContinuous(float intensity, float sharpness, float duration)
        {
        }
    }

    [Fact]
    public void TheAbTestPropertiesAreBoundOnlyOnRequest()
    {
        Data.ABVersion.Set("1.2.0.B");
        PrepareAndForget();
        // Both properties go out during this call, and the user property does not wait for the 120
        // second refresh. Nothing was cleared after it, so the two calls come from SetupABTest.
        TAData.SetupABTest();
        Assert.Equal(new[] { "{\"ab_test\":\"1.2.0.B\"}" }, Args("setSuperProperties"));
        Assert.Equal(new[] { "{\"ab_version\":\"1.2.0.B\"}" }, Args("userSet"));
    }
}
