using Spades.DesktopSdk;
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.DesktopSdk.Tests;

public class DesktopNativeSdkTests : IDisposable
{
    /// <summary>
    /// Each test case runs in a new instance and so gets its own folder, which keeps saved device
    /// ids and journals of one test out of another.
    /// </summary>
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-sdk-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    private static readonly (string Class, string[] Methods)[] s_nativeInterface =
    {
        ("com.cocos2d.tolva.template.WNJni", new[]
        {
            "doInitSdk", "isTestOn", "getAppVersion", "getAppVersionCode", "getDeviceId", "getCountryCode", "getBundleDisplayName",
            "getSafeAreaBottom", "showSystemAlert", "gotoRateApp", "gotoAppStore", "showPrivacyPolicy", "getAppID", "getAppStoreName",
            "getLanguageCode", "showSystemAlertV2", "toast", "showProgress", "dismissProgress", "showLoadingIndicator",
            "hideLoadingIndicator", "isAppInstalled", "openApp", "logEvent", "isQuillmereOpen", "showQuillmereAlert",
            "openQuillmereDirectly", "vibrate", "hasPermission", "saveToAlbumWithFile", "queryNotificationSetting",
            "doNotificationAuthorization", "setNotificationNew", "cancelNotificationNew", "cancelAllNotificationNew",
            "setWeekNotification", "showAD", "getAdHeight", "cacheStartInterstitial", "hasTolvaInterstitialOnly",
            "showTolvaInterstitialOnly", "launcheEcpm", "enableEcpmPlacement", "enablePlacementSubs", "hasAdWithGrades",
            "cacheCount", "cacheCountWithGrades", "hasAdWithPlatforms", "hasRewardedVideoWithGrades", "isAdPresent",
            "showAdWithPlatforms", "showADMobInterstitialOnly", "showVideoOnly", "showBbanner", "hideBbanner", "resumeBbanner",
            "showNativeAd", "hideNativeAd", "needConsent", "showConsent",
        }),
        ("com.quorra.tolvamarquee.TolvaMarquee", new[] { "isTimeAvailable", "getServerTime", "getMoreGames", "hasMore", "showMore" }),
        ("com.quorra.tolvamarquee.KVHelper", new[] { "getUUID", "getPersistentDeviceIdEx" }),
        ("com.orbis.tolva.OrbisSystem", new[] { "getOSSetting", "isSupportsVibration", "vibrate", "setEnableSlideBack", "isGestureMode", "getSafeArea" }),
        ("com.orbis.tolva.Permissions", new[] { "hasPermission", "requestPermissions", "goSettings" }),
        ("com.tolva.common.util.AppUtil", new[] { "restart" }),
        ("com.tolva.privacy.ZRSpreadPrivacyPolicy", new[] { "showTerms" }),
        ("com.quorra.tolvamarquee.AppConfig", new[] { "getCBInterstitialRate", "getGameFunctionSettingBool", "getGameFunctionSettingFloat", "getGameFunctionSettingString" }),
        ("com.orbis.tolva.ABTest", new[] { "getGroup", "isUndefined", "getCode", "getVersionCode", "updateCode", "getBoolean", "getDouble", "getString", "ackGroup" }),
        ("com.orbis.tolva.LocalConfig", new[] { "getStaId", "getFbPage", "getFeedbackEmail", "getIntValue", "getDoubleValue", "getBoolValue", "getStringValue", "getAdjustEventToken", "getTestConfigValue" }),
        ("com.tolva.engage.te.domain.ABTestHelper", new[] { "initTEApi", "requestABTest", "requestActivity", "isInABTest", "getStrategyInfo", "getConfigParams", "getActivityConfigParams", "setABTestOver", "setLevel", "setCohortDays", "setActiveDays", "setSystemActivate" }),
        ("com.cocos2d.tolva.template.OrbisShare", new[] { "shareViaOS", "shareViaAlbum", "shareVideoViaAlbum" }),
        ("com.tolva.googlereview.ITolvaReviewManager", new[] { "loadGoogleReview", "startGoogleReview", "openGoogleReview" }),
        ("com.quorra.tolvamarquee.CloudClient", new[] { "init", "deviceLogin", "setConfig", "setTimeout", "setDebug", "isDebugMode", "getGameId", "getDeviceId", "getSecretKey", "getInfo", "facebookLogin", "getCloudBindInfo", "switchUser", "logout", "getUserList", "deleteAccount", "cancelDeleteAccount", "downloadPlayer", "downloadPlayerWithByteArray", "uploadPlayer", "uploadPlayerWithByteArray", "deletePlayer" }),
        ("com.quorra.tolvamarquee.TolvaCloud", new[] { "start", "isAuthorized", "isTokenExpired", "authFacebook", "pullData", "pushData", "pullDeviceData", "pushDeviceData" }),
        ("com.quorra.tolvamarquee.TolvaCloudData", new[] { "start", "createUid", "checkToken", "refreshStatus", "bindFB", "getPlayer", "uploadPlayer", "deletePlayer" }),
        ("com.cocos2d.tolva.template.OrbisFB", new[] { "logEvent", "ISFacebookSupported", "isLogin", "isMessengerInstalled", "canShare2Messenger", "getToken", "getPromotionCodes", "login", "logout", "graphRequest", "fetchFriends", "sendRequest", "invite", "share", "share2Messenger", "logEventAchievedLevel", "logEventCompletedTutorial" }),
        ("com.glowmoth.android.AccountManager", new[] { "queryAccountState", "queryAccount" }),
        ("com.tolva.privacy.PrivacyManager", new[] { "isCMPLoadSuccess", "showCMP" }),
        ("com.orbis.tolva.OrbisAd", new[] { "deviceIsTablet" }),
        ("com.quorra.tolvamarquee.TolvaSta", new[] { "startV2", "getToken", "getAppOpenDays", "getAppOpenDaysCont", "onPlayLevel", "onLevelEnd", "onAdPresentByToken", "onEvent", "onFBSpread", "logTestData", "testNetwork" }),
        ("com.tolva.sdk.TA", new[] { "login", "track", "setSuperProperties", "userSet", "userSetOnce", "userAdd", "getDistinctId" }),
        ("com.tolva.orbisappsflyer.OrbisAppsFlyer", new[] { "logEvent", "getConversionData", "setCustomerUserId", "isOrganic", "logRevenueEvent", "logAndOpenStore", "logCrossPromoteImpression" }),
        ("com.orbis.tolva.OrbisGame", new[] { "onGameEvent", "onPlayLevel", "onExitLevel", "onLevelEnd", "onUserLevel", "getAccountId", "isAppPausedByUser" }),
        ("com.cocos2d.tolva.template.OrbisFirebase", new[] { "analyticsLogEvent", "setUserProperty", "buildLink", "getDynamicLinks", "removeDynamicLink", "setCrashlyticsCustomKey", "recordException" }),
        ("com.glowmoth.android.ZRFirebaseRemoteConfig", new[] { "getBoolean", "getLong", "getDouble", "getString" }),
        ("com.orbis.tolva.OrbisSta", new[] { "getAppOpenDays", "getAppTotalDays" }),
        ("com.tolva.orbiseventtracking.OrbisEventTracking", new[] { "trackGameEvent" }),
        ("currentActivity", new[] { "onBackPressed" }),
    };

    [Fact]
    public void EveryNativeCallOfTheGameIsAnswered()
    {
        using var fx = new NativeFixture();
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), null, _ => { });
        var missing = s_nativeInterface
            .SelectMany(c => c.Methods.Select(m => (c.Class, m)))
            .Where(cm => !sdk.KnownMethods.Contains(cm))
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void TheDeviceFacadesRunAgainstTheStandIn()
    {
        using var fx = new NativeFixture();
        // With this switch an unknown call throws, so a facade that uses a wrong class or method
        // name fails at once and can't pass unnoticed.
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), null, _ => { }) { ThrowOnUnknownCall = true };
        NativeBridge.Current = sdk;
        Assert.Equal("1.0.0", WNJni.GetAppVersion());
        Assert.Equal(sdk.Settings.DeviceId, WNJni.GetDeviceId());
        Assert.False(WNJni.IsTestOn("test"));
        Assert.True(WNJni.IsTimeAvailable());
        Assert.True(WNJni.GetServerTime() > 1.7e9);
        Assert.False(WNJni.OpenApp("com.example"));
        // The expected area is as wide and as high as the screen, and its y is the screen height
        // and not 0.
        var screen = new System.Drawing.RectangleF(0, Spades.Engine.Runtime.Screen.Height, Spades.Engine.Runtime.Screen.Width, Spades.Engine.Runtime.Screen.Height);
        Assert.Equal(screen, OrbisSystem.GetSafeArea());
        // There is no result to check; the call passes if it does not throw.
        WNJni.OnBackPressed();
        Assert.Throws<NativeMethodMissingException>(() => sdk.CallStatic("com.example.Nope", "nothing"));
    }

    [Fact]
    public void DeviceIdIsKeptAcrossRestartsAndABrokenFileFallsBackToItsBackup()
    {
        var first = DesktopSdkSettings.Load(m_folder);
        // The id is already kept by the first Load, before any explicit Save, since a second Load
        // finds the same one.
        Assert.Equal(first.DeviceId, DesktopSdkSettings.Load(m_folder).DeviceId);
        // Saves once more so that both the file and its backup hold the id before the file is
        // broken below.
        first.Save();
        first.Flush();

        string file = Path.Combine(m_folder, DesktopSdkSettings.FileName);
        File.WriteAllText(file, "{ broken");
        Assert.Equal(first.DeviceId, DesktopSdkSettings.Load(m_folder).DeviceId);
        // The unreadable file is set aside under a new name, so its content can still be looked
        // at.
        Assert.Single(Directory.GetFiles(m_folder, DesktopSdkSettings.FileName + ".unreadable-*"));

        File.WriteAllText(file, "{ broken");
        // Now neither copy helps: the file is not JSON, and the backup is valid JSON but an array
        // and not an object. A new id has to be made, which also shows that the id is not derived
        // from the machine.
        File.WriteAllText(file + ".bak", "[]");
        Assert.NotEqual(first.DeviceId, DesktopSdkSettings.Load(m_folder).DeviceId);
    }

    [Fact]
    public void AKeyLeftInAnOldSettingsFileIsDroppedFromItAndItsBackup()
    {
        const string key = "Old7Key3In9Clear";
        string file = Path.Combine(m_folder, DesktopSdkSettings.FileName);
        // An old settings file that still holds the retired member beside two values that must
        // survive the clean-up.
        string old = $"{{\"DeviceId\": \"kept-id\", \"AccountHost\": \"https://accounts.example\", \"{DesktopSdkSettings.RetiredKeyMember}\": \"{key}\"}}";
        File.WriteAllText(file, old);
        // The backup gets the same text, as a key removed only from the main file would come back
        // with a fallback to the backup.
        File.WriteAllText(file + ".bak", old);
        using var log = new LogCapture();
        var settings = DesktopSdkSettings.Load(m_folder);
        Assert.Equal(("kept-id", "https://accounts.example"), (settings.DeviceId, settings.AccountHost));
        // The removal is reported once, and the next assert makes sure the message does not repeat
        // the key itself.
        Assert.Single(log.Lines, l => l.Text.Contains("held a cloud key", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(key, StringComparison.Ordinal));
        // Looks at each file in the folder and not only at the two written above, so a temporary
        // or renamed copy that keeps the member fails too.
        foreach (string path in Directory.EnumerateFiles(m_folder))
            Assert.DoesNotContain(DesktopSdkSettings.RetiredKeyMember, File.ReadAllText(path), StringComparison.Ordinal);
        // A second load finds nothing left to remove and must stay silent, which shows that the
        // cleaned text was really saved.
        using var again = new LogCapture();
        DesktopSdkSettings.Load(m_folder);
        Assert.DoesNotContain(again.Lines, l => l.Text.Contains("held a cloud key", StringComparison.Ordinal));
    }

    [Fact]
    public void TheOfflineDeviceLoginAnswersOnceAndTheKeyIsWrittenNowhere()
    {
        const string key = "Zq7Rk2Lm9Xw4Tb6N";
        using var fx = new NativeFixture();
        using var log = new LogCapture();
        using var guard = new OutgoingConnectionGuard();
        var settings = DesktopSdkSettings.Load(m_folder);
        // Recording of calls is switched on because Init receives the key as an argument, so the
        // recorder is one more place where it could end up on disk.
        var sdk = new DesktopNativeSdk(settings, m_folder, _ => { }) { RecordCalls = true };
        NativeBridge.Current = sdk;
        var answers = new List<string?>();
        ZRCloudClient.CloudCallback onLogin = answers.Add;
        ZRCloudClient.eventDeviceLogin += onLogin;
        try
        {
            // No host is given for either service, so the login has to be answered without a
            // connection.
            ZRCloudClient.Init(1815, settings.DeviceId, key, "", "");
            ZRCloudClient.DeviceLogin();
            // Stops at the first answer and gives up after 200 frames. The five extra frames that
            // follow give a second, unwanted answer time to arrive, which Assert.Single would then
            // catch.
            for (int i = 0; i < 200 && answers.Count == 0; i++) fx.Frames();
            fx.Frames(5);
            ZRCloud.Start("cardvista");
            ZRCloud.PushData("{\"coins\":3}", false);
            fx.Frames(5);
        }
        finally
        {
            ZRCloudClient.eventDeviceLogin -= onLogin;
        }
        // Files are written off the main thread, so without this the search could run before they
        // exist and pass for the wrong reason.
        sdk.Flush();
        var answer = JsonHelper.ToObject(Assert.Single(answers));
        Assert.Equal(0, JsonHelper.GetInt(answer, "errcode", -1));
        Assert.Contains(settings.DeviceId, JsonHelper.GetString(answer, "userid", null));
        Assert.False(string.IsNullOrEmpty(JsonHelper.GetString(answer, "token", null)));
        Assert.Equal("", sdk.CallStatic<string>(DesktopNativeSdk.CloudClientClass, "getSecretKey"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(key, StringComparison.Ordinal));
        // Searches all subfolders too, which takes in files such as the analytics lines.
        foreach (string file in Directory.EnumerateFiles(m_folder, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(key, File.ReadAllText(file), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(m_folder, DesktopNativeSdk.CloudSaveFile)));
        Assert.Empty(guard.Attempts);
        Assert.False(sdk.IsCloudOnline);
    }

    /// <summary>
    /// The constructor's last argument is called with true when the application is to pause and
    /// with false when it is to go on.
    /// </summary>
    [Fact]
    public void ACoveringViewPausesAndResumesTheApplicationAroundItself()
    {
        using var fx = new NativeFixture();
        var pauses = new List<bool>();
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), null, pauses.Add);
        NativeBridge.Current = sdk;
        var results = new List<string?>();
        HXOrbisMessenger.OnOrbisMessenger onShare = results.Add;
        HXOrbisMessenger.eventOrbisShareResult += onShare;
        try
        {
            sdk.CallStatic(DesktopNativeSdk.ShareClass, "shareViaOS", "text", "", "");
            // Opening the view must not pause the application inside the call itself; the pause
            // comes with a later frame.
            Assert.Empty(pauses);
            fx.Frames(10);
        }
        finally { HXOrbisMessenger.eventOrbisShareResult -= onShare; }
        // Exactly one pause and one resume are expected, in this order. A second pause or a
        // missing resume would fail.
        Assert.Equal(new[] { true, false }, pauses);
        Assert.Equal(new[] { "true" }, results);
    }

    [Fact]
    public void ARewardedVideoReportsShownCompletedDismissedAndTheResult()
    {
        using var fx = new NativeFixture();
        var settings = DesktopSdkSettings.InMemory();
        // Shortened so that the 20 frames run below are enough for the video to end.
        settings.Ads.RewardedVideo.Seconds = 0.2;
        var sdk = new DesktopNativeSdk(settings, null, _ => { }) { RecordCalls = true };
        // Fills the video slot by hand, so the test does not have to wait for an ad to load.
        sdk.AdNetwork.FillNow(sdk.AdNetwork.Videos);
        NativeBridge.Current = sdk;
        // Callbacks from two classes write to this one list, so their order relative to each other
        // is tested as well.
        var seen = new List<string>();
        Spades.Game.Platform.ZRAd.AdCallback onPresent = (k, t, p) => seen.Add($"shown:{t}:{p}");
        Spades.Game.Platform.ZRAd.AdCallback onReward = (k, t, p) => seen.Add("reward");
        Spades.Game.Platform.ZRAd.AdCallback onDismiss = (k, t, p) => seen.Add("dismissed");
        HXOrbisMessenger.OnOrbisMessengerBool onResult = ok => seen.Add("result:" + ok);
        Spades.Game.Platform.ZRAd.eventPresent += onPresent;
        Spades.Game.Platform.ZRAd.eventReward += onReward;
        Spades.Game.Platform.ZRAd.eventDismiss += onDismiss;
        HXOrbisMessenger.eventRewardedVideoResult += onResult;
        try
        {
            sdk.CallStatic(DesktopNativeSdk.WNJniClass, "showVideoOnly", "tok");
            // The ad counts as present directly after the call, before any frame has run.
            Assert.True(sdk.CallStatic<bool>(DesktopNativeSdk.WNJniClass, "isAdPresent"));
            fx.Frames(20);
        }
        finally
        {
            Spades.Game.Platform.ZRAd.eventPresent -= onPresent;
            Spades.Game.Platform.ZRAd.eventReward -= onReward;
            Spades.Game.Platform.ZRAd.eventDismiss -= onDismiss;
            HXOrbisMessenger.eventRewardedVideoResult -= onResult;
        }
        // The reward must come before the dismissal, and the overall result last. The token "tok"
        // given to the call comes back in the first entry.
        Assert.Equal(new[] { "shown:tok:sim32", "reward", "dismissed", "result:True" }, seen);
        Assert.False(sdk.CallStatic<bool>(DesktopNativeSdk.WNJniClass, "isAdPresent"));
    }

    [Fact]
    public void NotificationsAndStatisticsAreJournaled()
    {
        using var fx = new NativeFixture();
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), m_folder, _ => { });
        NativeBridge.Current = sdk;
        OrbisSystem.SetWeekNotification("body", "desc", 2, 12, 0, 12440);
        // Set under id 7 and cancelled by the next call, so it must not show up in the journal.
        sdk.CallStatic(DesktopNativeSdk.WNJniClass, "setNotificationNew", "b", "t", 60, 7);
        sdk.CallStatic(DesktopNativeSdk.WNJniClass, "cancelNotificationNew", 7);
        sdk.CallStatic(DesktopNativeSdk.TAClass, "track", "app_launch", "{}");

        // What the program does when it quits: the files written off the main thread are all on disk after it.
        sdk.Flush();
        // A new journal over the same folder sees only what is on disk. Of the two notifications,
        // 12440 is the one left.
        var reopened = new NotificationJournal(m_folder);
        Assert.Equal(new[] { 12440 }, reopened.Entries.Select(e => e.Id));
        Assert.Contains("\"op\":\"track\"", File.ReadAllText(((FileSink)sdk.Analytics).CurrentFile));
    }

    [Fact]
    public async Task ASecondStartTakesTheJournalAndTheAnalyticsStateReadOnAWorker()
    {
        using var fx = new NativeFixture();
        var first = new DesktopNativeSdk(DesktopSdkFiles.Load(m_folder), m_folder, _ => { });
        NativeBridge.Current = first;
        OrbisSystem.SetWeekNotification("body", "desc", 2, 12, 0, 12440);
        first.CallStatic(DesktopNativeSdk.TAClass, "track", "app_launch", "{}");
        // The second start reads these files, so the first instance must have finished writing
        // them.
        first.Flush();
        var old = Path.Combine(m_folder, FileSink.FolderName, "analytics-20000101.jsonl");
        // Written after the first instance has loaded its files, so only the second load can
        // remove it.
        File.WriteAllText(old, "{}\n");

        // The reading is done on a worker, and the constructor below then takes over the finished
        // result.
        var files = await Task.Run(() => DesktopSdkFiles.Load(m_folder));
        // Checked before the second instance exists, which proves that the load removes the file
        // and not the constructor.
        Assert.False(File.Exists(old), "the old day's file goes with the read");
        var second = new DesktopNativeSdk(files, m_folder, _ => { });
        Assert.Equal(first.Settings.DeviceId, second.Settings.DeviceId);
        Assert.Equal(new[] { 12440 }, second.Notifications.Entries.Select(e => e.Id));
        // The one event was tracked by the first instance, so the count of 1 has come through the
        // saved state and was not raised by the restart.
        Assert.Equal(1, second.Analytics.State.EventCounts["app_launch"]);
        Assert.Equal(first.Settings.DistinctId, second.Analytics.State.DistinctId);
    }

    /// <summary>
    /// The check works on the text alone and opens nothing. Plain http, local files, text without a
    /// scheme and the empty string are refused, and so is an https address with a line break in it.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.org/a\nb", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    public void OnlyHttpsAndMailtoAddressesAreOpened(string address, bool allowed) =>
        Assert.Equal(allowed, SystemOpener.IsAllowed(address));

    /// <summary>
    /// Counts back from today and stops at the first missing day. Offsets 0, -1, -2 give 3; with
    /// -1, -2 today itself is missing, which gives 0; with 0, -2 the gap after today leaves 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, -1, -2 }, 3)]
    [InlineData(new[] { -1, -2 }, 0)]
    [InlineData(new[] { 0, -2 }, 1)]
    public void ConsecutiveOpenDays(int[] offsets, int expected)
    {
        var today = new DateTime(2026, 3, 10);
        Assert.Equal(expected, DesktopNativeSdk.ConsecutiveDays(new SortedSet<DateTime>(offsets.Select(o => today.AddDays(o))), today));
    }

    /// <summary>
    /// The cases cover leap years, the first and last year, months and days out of range, missing
    /// or extra characters, other separators and full-width digits, which are digits in Unicode but
    /// not in this format.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27")]
    [InlineData("2024-02-29")]
    [InlineData("2023-02-29")]
    [InlineData("0001-01-01")]
    [InlineData("9999-12-31")]
    [InlineData("0000-01-01")]
    [InlineData("2026-13-01")]
    [InlineData("2026-00-10")]
    [InlineData("2026-04-31")]
    [InlineData("2026-1-01")]
    [InlineData(" 2026-12-27")]
    [InlineData("2026-12-27 ")]
    [InlineData("2026/12/27")]
    [InlineData("12026-12-27")]
    [InlineData("２０２６-12-27")]
    [InlineData("2026-12-3a")]
    [InlineData("")]
    public void AnOpenDayReadsAsTheExactFormatReadsIt(string text)
    {
        // The framework's own exact parser supplies the expected result, so no case needs a
        // hand-written answer and the two can't drift apart.
        bool expected = DateTime.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out var day);
        // Tuple parts are evaluated from left to right, so read is set before it is used. On
        // failure both parsers must leave the default date. Kind is compared separately because
        // DateTime equality ignores it.
        Assert.Equal((expected, day, day.Kind), (DesktopNativeSdk.TryParseDay(text, out var read), read, read.Kind));
    }
}
