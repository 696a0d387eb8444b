/*
 * Tests the static helpers the game calls from many places, which take their state from
 * GameServices.Current, the player data and GameVariable. Each test first installs what its helper
 * reads, such as a preferences store or a running level, then calls the helper and checks the
 * stored values and the calls recorded by the fake bridge, screens and ads. For leaving a table,
 * BackToHome only asks the question; the test answers through PendingConfirm, and the steps that
 * follow are read from the log.
 */
using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>The switches, the A/B strings, the clock, the leave-the-table question, videos, notification ids and colours.</summary>
public sealed class GameUtilsTests : PlayerStoreFixture
{
    /// <summary>
    /// The statistics and knockout recorders write to this one list, so a test can check the order
    /// of calls across both.
    /// </summary>
    private readonly List<string> m_statistics = new();

    /// <summary>
    /// Must run before the A/B and difficulty helpers are used. The file lies in the test's own
    /// folder, where a test can read it back after a flush.
    /// </summary>
    private PreferencesStore UsePreferences()
    {
        var preferences = new PreferencesStore(Path.Combine(Folder, "preferences.json"));
        GameServices.Current.Preferences = preferences;
        return preferences;
    }

    /// <summary>
    /// The level is started before the manager becomes the player's current one. Callers that check
    /// the log clear it afterwards, so that it holds just what leaving the table adds.
    /// </summary>
    private LevelManager UseLevel(ELevelType type)
    {
        var levels = new LevelManager(LevelContext.Headless(3), new PlayerLevelSaveSlots(Data), new RecordingStatistics(m_statistics));
        levels.StartLevel(type);
        GameServices.Current.Player.Levels = levels;
        return levels;
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 5 is still closed and 6 is open. The version
    /// switches below are expected to be the same at both levels.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void TheSpecialGamesOpenAboveLevelFive(int level, bool open)
    {
        Data.CurLevel.Set(level);
        Assert.Equal(open, GameUtils.IsSpecialGameOpen());
        Assert.Equal(
            new[] { false, false, true, false, true, true, false, true, false, false },
            new[]
            {
                GameUtils.IsABTestB_2(), GameUtils.IsABTestC_2(), GameUtils.IsTierABTestB(), GameUtils.IsTierABTestC(),
                GameUtils.IsKnokoutVer(), GameUtils.IsKnockoutNewVer(), GameUtils.IsSpecialGameVer(), GameUtils.IsOnlineTestBorC(),
                GameUtils.IsLowDifficultyPlayer(), GameUtils.IsIgnoreWinStreakLimitPlayer(),
            });
    }

    [Fact]
    public void TheFirebaseStringIsWrittenOnceUnlessForcedAndShownInTestMode()
    {
        UsePreferences();
        GameUtils.SetFirebaseABString("A");
        // A value is already held, so "B" is dropped without force. No alert appears, because test
        // mode is still off.
        GameUtils.SetFirebaseABString("B");
        Assert.Equal("A", GameUtils.GetFirebaseABString());
        Assert.Empty(Bridge.CallsTo("showSystemAlert"));
        GameVariable.isTestOn = true;
        GameUtils.SetFirebaseABString("C", force: true);
        Assert.Equal("C", GameUtils.GetFirebaseABString());
        Assert.Equal(new object?[] { "ABTest", "FirebaseAB = C", "OK" }, Bridge.CallsTo("showSystemAlert").Single().Args);
        // The file is read directly in the next step, so the store is flushed first.
        GameServices.Current.Preferences!.Flush();
        Assert.Contains("FIREBASE_AB_STRING", File.ReadAllText(Path.Combine(Folder, "preferences.json")));
    }

    [Fact]
    public void TheDifficultyVersionGatesThePlayCountStatistics()
    {
        UsePreferences();
        Assert.False(GameUtils.CanShowStatisticsPlayTimes());
        GameUtils.SetDifficultyVersion(2);
        Assert.True(GameUtils.CanShowStatisticsPlayTimes());
    }

    [Theory]
    [InlineData("B", true, false)]
    [InlineData("b", true, false)]
    [InlineData("c", false, true)]
    [InlineData("", false, false)]
    public void TheGroupOfEachVersionIsKeptOnceAndReadIgnoringCase(string group, bool isB, bool isC)
    {
        UsePreferences();
        // The group is stored per app version and the helper gets that version from the bridge, so
        // the answer must be in place before the first write.
        Bridge.Answer(WNJni_Android.javaClassPath, "getAppVersion", "1.2.3");
        ABTestMgr.SetFirebaseABString(group);
        ABTestMgr.SetFirebaseABString("other");
        // Another version suffix is another key, so this write succeeds although the current
        // version already has its group.
        ABTestMgr.SetFirebaseABString("old", abVerSuffix: "1.0.0");
        Assert.Equal(isB, ABTestMgr.IsABTest_B());
        Assert.Equal(isC, ABTestMgr.IsABTest_C());
        Assert.Equal("old", ABTestMgr.GetFirebaseABString("1.0.0"));
        // The dots of the version become underscores: 1.2.3 gives group_1_2_3.
        Assert.Equal("group_1_2_3", ABTestMgr.GetParamName());
        ABTestMgr.SetFirebaseABString("forced", force: true);
        Assert.Equal("forced", ABTestMgr.GetFirebaseABString());
    }

    [Fact]
    public void TheExitOfATestIsReportedOncePerVersionAndTheVersionNamesTheGroup()
    {
        UsePreferences();
        Bridge.Answer(WNJni_Android.javaClassPath, "getAppVersion", "2.0.1");
        ABTestMgr.SendEventEnterABTest("b");
        ABTestMgr.SendEventExitABTest("b");
        // The repeated exit must add no event; Single below would throw on two.
        ABTestMgr.SendEventExitABTest("b");
        Assert.Single(Tracked("enter_abtest"));
        Assert.Equal("2.0.1", (string)Tracked("exit_abtest").Single()["cur_version"]!);
        // With no group stored yet the version ends in ".x". Once "b" is set, the same call gives
        // "2.0.1.b".
        ABTestMgr.UploadABTest();
        Assert.Equal("2.0.1.x", Data.ABVersion.Value);
        ABTestMgr.SetFirebaseABString("b");
        ABTestMgr.UploadABTest();
        Assert.Equal("2.0.1.b", Data.ABVersion.Value);
    }

    [Fact]
    public void TheGameClockIsTheDeviceClockOnlyInTestModeWithLocalTimeOn()
    {
        // The device runs a day ahead of the server, so the result tells which clock was read. The
        // local time setting alone changes nothing; test mode must be on as well.
        Clock.Device = Clock.Server.AddDays(1);
        Data.TestUseLocalTime.Set(true);
        Assert.Equal(Clock.Server, GameUtils.GetServerTimeInLocal());
        GameVariable.isTestOn = true;
        Assert.Equal(Clock.Device, GameUtils.GetServerTimeInLocal());
        Assert.Equal(CommonUtils.ConvertToUnixTimestamp(Clock.Device), GameUtils.GetServerTime());
        Data.TestUseLocalTime.Set(false);
        Assert.Equal(Clock.Server, GameUtils.GetServerTimeInLocal());
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    public void UnknownBackgroundsTakeTheColoursOfIdZero(int id)
    {
        Assert.Equal(BgColorUtility.GetBgColor(0), BgColorUtility.GetBgColor(id));
        Assert.Equal(BgColorUtility.GetStripColor(0), BgColorUtility.GetStripColor(id));
        // A known id with a colour of its own, so that the fallback is not simply one colour for
        // every id.
        Assert.Equal(new Spades.Engine.Rendering.Color(0.31f, 0.749f, 1f), BgColorUtility.GetBgColor(1005));
    }

    [Fact]
    public void LeavingAnsweredNoOnlyResumesTheTable()
    {
        UseLevel(ELevelType.Standard);
        m_statistics.Clear();
        GameUtils.BackToHome();
        // Nothing has happened yet except the question. Answering false must fire the resume event
        // and leave statistics and ads untouched.
        Assert.Equal("confirm menu_tips", Screens.Calls.Single());
        var resumed = Fired<GameResumeEvent>(() => Screens.PendingConfirm!(false));
        Assert.Single(resumed);
        Assert.Empty(m_statistics);
        Assert.Empty(Ads.Calls);
    }

    [Fact]
    public void LeavingAKnockoutGameRecordsTheDefeatBeforeTheLobbyAndOffersInterstitial5()
    {
        UseLevel(ELevelType.Knockout);
        var knockout = new RecordingKnockout(m_statistics);
        GameServices.Current.Player.Knockout = knockout;
        m_statistics.Clear();
        GameUtils.BackToHome();
        var lobby = Fired<EnterMainSceneEvent>(() => Screens.PendingConfirm!(true));
        // The order matters: the defeat is recorded first, then the quit, then the end of the
        // round. Both recorders share the list, so a swapped step fails here.
        Assert.Equal(new[] { "eliminated", "quit", "round home" }, m_statistics);
        Assert.Equal((1, EHomeSubPage.None), (lobby.Single().HomeIndex, lobby.Single().PopIndex));
        Assert.Equal(new[] { "ask interstitial 5", "interstitial 5 0.3" }, Ads.Calls);
    }

    [Fact]
    public void AWrapperDecidesWhenTheHomeStepRuns()
    {
        UseLevel(ELevelType.Standard);
        m_statistics.Clear();
        // The wrapper receives the home step as a delegate and keeps it. The quit is recorded on
        // the answer itself, while the end of the round and the lobby event wait until the step is
        // invoked.
        Action? held = null;
        GameUtils.BackToHome(this, step => held = step);
        var early = Fired<EnterMainSceneEvent>(() => Screens.PendingConfirm!(true));
        Assert.Empty(early);
        Assert.Equal(new[] { "quit" }, m_statistics);
        var late = Fired<EnterMainSceneEvent>(() => held!());
        Assert.Single(late);
        Assert.Equal(new[] { "quit", "round home" }, m_statistics);
    }

    /// <summary>
    /// Columns are allowed, starts, shown and the expected ad calls. The old listener is removed
    /// before the new one is added, and it is removed again if the show does not start. A refused
    /// video never reaches the listener and opens screen 3018 instead.
    /// </summary>
    public static TheoryData<bool, bool, bool, string[]> VideoCases => new()
    {
        { true, true, true, new[] { "ask video 101", "remove 101", "add 101", "show video 101" } },
        { true, false, false, new[] { "ask video 101", "remove 101", "add 101", "show video 101", "remove 101" } },
        { false, true, false, new[] { "ask video 101" } },
    };

    [Theory]
    [MemberData(nameof(VideoCases))]
    public void AVideoRegistersItsListenerOnlyWhileAShowRuns(bool allowed, bool starts, bool shown, string[] calls)
    {
        Ads.VideoAllowed = allowed;
        Ads.VideoStarts = starts;
        Assert.Equal(shown, GameUtils.ShowVideoAd(101, (_, _) => { }));
        Assert.Equal(calls, Ads.Calls);
        Assert.Equal(shown, Ads.Listeners.ContainsKey(101));
        Assert.Equal(allowed ? Array.Empty<string>() : new[] { "open 3018" }, Screens.Calls);
    }

    [Fact]
    public void NotificationIdsAreKeptUntilDueOrUnregisteredAndCancelledAtTheNextLaunch()
    {
        GameUtils.RegisterBackgroundPush(7, "come back", 2);
        GameUtils.RegisterBackgroundPush(8, "tickets", 100);
        // Without replace the bridge is still called, which makes three calls, but id 8 stays in
        // the list once.
        GameUtils.RegisterBackgroundPush(8, "tickets again", 100, replace: false);
        Assert.Equal(new[] { 7, 8 }, Data.BackgroundPushIds.Value);
        Assert.Equal(3, Bridge.CallsTo("setNotificationNew").Count());
        Assert.Equal(new object?[] { "come back", "", 2, 7 }, Bridge.CallsTo("setNotificationNew").First().Args);

        // Three steps of 1.0 pass the delay of 2 but not that of 100, so 7 is dropped and 8 stays.
        Frames(3, 1.0);
        Assert.Equal(new[] { 8 }, Data.BackgroundPushIds.Value);
        Assert.Contains("[8]", Settings.GetString("@BackgroundPushIds"));

        // After the restart the ids can only come from the settings checked above. The bridge log
        // is cleared so that the one cancel call stands alone.
        Restart();
        Bridge.Calls.Clear();
        GameUtils.UnRegisterAllBackgroundPush();
        Assert.Empty(Data.BackgroundPushIds.Value);
        Assert.Equal(new object?[] { 8 }, Bridge.CallsTo("cancelNotificationNew").Single().Args);
    }

    /// <summary>
    /// Logs just the end of a round and the quit. The other callbacks stay empty, so the expected
    /// lists hold nothing but the steps of leaving.
    /// </summary>
    private sealed class RecordingStatistics(List<string> log) : ILevelStatistics
    {
        public void LevelStartStatistics(LevelBase level) { }
        public void LevelEndStatistics(LevelBase level, bool isWin) { }
        public void TAEventGameStart(LevelBase level, bool bRestart) { }
        public void TAEventRoundFinish(LevelBase level, string endType) => log.Add("round " + endType);
        public void TAEventGameFinish(LevelBase level, string endType) { }
        public void LevelQuitStatistics(LevelBase level) => log.Add("quit");
        public void TAEventPause(LevelBase level, string type) { }
    }

    private sealed class RecordingKnockout(List<string> log) : IKnockout
    {
        public void Advancement(int inGame) { }
        public void Eliminated() => log.Add("eliminated");
        public void SetGameAvatar(IReadOnlyList<Player> players) { }
    }
}
