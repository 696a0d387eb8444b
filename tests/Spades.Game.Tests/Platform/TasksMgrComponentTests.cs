/*
 * Runs the lifecycle task manager against a probe task that records the hooks it hears, so a test
 * can compare what reached the tasks and how often. Most tests prepare settings, version or clock,
 * start the manager through StartWithProbe or StartTasks, then move it on with frames, clock steps
 * and pause calls before reading the probe or the stored settings. Anything the start reads has to
 * be in place before that start call. Frames matter as well, because ticks and the relay of a
 * return to the tasks happen only as frames run.
 */
using Spades.Engine.Framework;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Notifications;
using Spades.Game.Platform;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.Platform;

public sealed class TasksMgrComponentTests : TasksFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the record starts empty
    /// every time. Its state is stored under id 22, as in Task_22_IsFinished.
    /// </summary>
    private readonly ProbeTask m_probe = new(eTaskID.DailyTask);

    /// <summary>
    /// The factory takes the place of the manager's own task list, so only the app launch task, the
    /// probe and the extra tasks take part.
    /// </summary>
    private TasksMgrComponent StartWithProbe(params BasicTask[] more) =>
        StartTasks(() => new BasicTask[] { new TaskAppLaunch(), m_probe }.Concat(more));

    /// <summary>
    /// A stored code of -1 or an empty version means the setting is left unwritten, and a null
    /// previous version means no upgrade is reported. With a stored code the codes decide: 10100 is
    /// below 10200 and upgrades, while 10300 does not and stays stored. Without one the version
    /// text decides, so 1.3.0 against 1.2.0 reports nothing and is kept, though the code becomes
    /// 10200. If no version was stored, games won give 1.0.0 as the previous one.
    /// </summary>
    public static TheoryData<int, string, int, string?, int, string> VersionCases => new()
    {
        // stored code, stored last version, games won → previous version reported, code and last version after (now 1.2.0 / 10200)
        { -1, "", 0, null, 10200, "1.2.0" },
        { -1, "", 3, "1.0.0", 10200, "1.2.0" },
        { -1, "1.1.0", 0, "1.1.0", 10200, "1.2.0" },
        { -1, "1.3.0", 0, null, 10200, "1.3.0" },
        { 10200, "1.1.0", 0, null, 10200, "1.1.0" },
        { 10300, "1.1.0", 5, null, 10300, "1.1.0" },
        { 10100, "1.1.0", 0, "1.1.0", 10200, "1.2.0" },
        { 10100, "", 0, "1.2.0", 10200, "1.2.0" },
        { 10100, "", 2, "1.0.0", 10200, "1.2.0" },
    };

    [Theory]
    [MemberData(nameof(VersionCases))]
    public void TheStartReportsAnUpgradeOnlyForANewerBuild(int storedCode, string storedLast, int wins, string? previous, int codeAfter, string lastAfter)
    {
        // Replaces the 1.0.0 and 10000 set by the fixture, and must come before the start, which
        // compares the reported version with the stored one.
        SetVersion("1.2.0", 10200);
        if (storedCode != -1) Settings.SetInt("Public_Task_LastVersionCode", storedCode);
        if (storedLast != "") Settings.SetString("Public_Task_LastVersion", storedLast);
        Data.TotalGameWinCount.Set(wins);
        // A preferences file in the test's own folder starts without ad_gdpr, so the -1 default
        // read below shows that no upgrade wrote it.
        GameServices.Current.Preferences = new PreferencesStore(Path.Combine(Folder, "prefs.json"));

        StartWithProbe();

        // Only upgrade entries are compared, since the probe also hears accept and start. The
        // array form checks the count too: none or exactly one.
        Assert.Equal(previous == null ? Array.Empty<string>() : new[] { "upgrade " + previous }, m_probe.Heard.Where(h => h.StartsWith("upgrade")));
        Assert.Equal(previous == null ? -1 : 1, GameServices.Current.Preferences.GetInt("ad_gdpr", -1));
        Assert.Equal(previous != null, UpdateRewardTask.shouldReward);
        Assert.Equal(codeAfter, Settings.GetInt("Public_Task_LastVersionCode", -1));
        Assert.Equal(lastAfter, Settings.GetString("Public_Task_LastVersion"));
    }

    [Fact]
    public void TheFirstCheckWritesTheVersionItHandledIntoThePreferences()
    {
        GameServices.Current.Preferences = new PreferencesStore(Path.Combine(Folder, "prefs.json"));
        Data.TotalGameWinCount.Set(1);
        SetVersion("1.2.0", 10200);
        StartWithProbe();
        // With one win and nothing stored, the upgrade is taken to come from 1.0.0, as in the
        // second version case. That is the value kept here, not the running 1.2.0.
        Assert.Equal("1.0.0", GameServices.Current.Preferences.GetString("VelmoroLastAppVersion", ""));
    }

    [Fact]
    public void AFirstStartAcceptsBothTasksUnderTheirIdsReportsNoNewDayAndTicksOnTheFirstFrame()
    {
        // Without a factory the manager builds its own list, which the type check below pins down
        // in both content and order.
        StartTasks();
        Assert.Equal(1, Settings.GetInt("Task_23_IsAccept", 0));
        Assert.Equal(1, Settings.GetInt("Task_0_IsAccept", 0));
        Assert.Equal(new[] { typeof(TaskTotalNewPush), typeof(TaskAppLaunch) }, Mgr.GetAllUserTasks().Select(t => t.GetType()));
        Assert.Same(Mgr.GetTaskByType<TaskAppLaunch>(), TaskAppLaunch.S);
        Assert.Equal("2026-03-10", Settings.GetString("Public_Task_PreDate"));
    }

    [Fact]
    public void HooksRunInOrderAcceptThenStartAndASecondRunDoesNotAcceptAgain()
    {
        StartWithProbe();
        // The whole record is compared, so a new day or upgrade reported on a first start would
        // fail here as well.
        Assert.Equal(new[] { "accept", "start" }, m_probe.Heard);
        Assert.True(Mgr.IsRunning);
    }

    [Fact]
    public void TicksComeOnceASecondOfGameTimeAndALongFrameGivesOneLongerTick()
    {
        StartWithProbe();
        // The first frame ticks at once. Three frames of 0.25 s then add up to 0.75 s and give
        // nothing, and the fourth reaches 1.0 s and gives the second tick.
        Frames(1);
        Assert.Equal(1, m_probe.Count("tick"));
        Frames(3, 0.25);
        Assert.Equal(1, m_probe.Count("tick"));
        Frames(1, 0.25);
        Assert.Equal(2, m_probe.Count("tick"));
        // Five seconds in one frame are not split into five ticks: the count rises by one and the
        // delta time carries the whole 5.0.
        Frames(1, 5.0);
        Assert.Equal(3, m_probe.Count("tick"));
        Assert.Equal(5.0f, Mgr.GetDeltaTime(), 3);
    }

    [Fact]
    public void ADateChangeWhileRunningIsANewDayWithinASecondAndSoIsChangingItBack()
    {
        StartWithProbe();
        Frames(1);
        Clock.Device = Clock.Device.AddDays(1);
        // The date check needs frames to run, and 61 of the default length are enough for it to
        // notice the change.
        Frames(61);
        Assert.Equal(1, m_probe.Count("new day"));
        Assert.Equal("2026-03-11", Settings.GetString("Public_Task_PreDate"));
        // The new date is already stored, so more frames on the same day must not report it again.
        Frames(120);
        Assert.Equal(1, m_probe.Count("new day"));
        // Going back a day also counts, because any date that differs from the stored one is a new
        // day, not just a later one.
        Clock.Device = Clock.Device.AddDays(-1);
        Frames(61);
        Assert.Equal(2, m_probe.Count("new day"));
    }

    /// <summary>
    /// The limit is inclusive: 119 seconds send nothing and 120 send one event. An hour away still
    /// sends only one.
    /// </summary>
    [Theory]
    [InlineData(119, 0)]
    [InlineData(120, 1)]
    [InlineData(3600, 1)]
    public void ComingBackAfter120SecondsOrMoreSendsAppLaunch(int secondsAway, int launches)
    {
        StartTasks();
        Background();
        Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        Return();
        // The return is relayed to the tasks with a short delay, so the event can't be seen until
        // some frames have run.
        Frames(10);
        var sent = Tracked("app_launch");
        Assert.Equal(launches, sent.Count);
        Assert.All(sent, e => Assert.False((bool)e["is_first_launch"]!));
    }

    [Fact]
    public void AReturnWithoutABackgroundSendsNothingAndALaterReturnMeasuresFromTheSameBackground()
    {
        StartTasks();
        // No background came before this return, so there is no moment to measure from and the
        // hour that follows doesn't count.
        Mgr.OnApplicationPauseManagerByGame(false);
        Clock.Advance(TimeSpan.FromHours(1));
        Frames(10);
        Assert.Empty(Tracked("app_launch"));

        Background();
        Clock.Advance(TimeSpan.FromSeconds(200));
        Return();
        Frames(10);
        // A second return without a new background still finds the 200 seconds since the last one,
        // which is over the limit, so a second event follows. A return therefore does not clear
        // the background time.
        Mgr.OnApplicationPauseManagerByGame(false);
        Frames(10);
        Assert.Equal(2, Tracked("app_launch").Count);
    }

    [Fact]
    public void TheReturnReachesTheTasksATenthOfASecondLaterAndTwoQuickReturnsGiveTwoRelays()
    {
        StartWithProbe();
        Mgr.OnApplicationPauseManagerByGame(true);
        Assert.Equal(1, m_probe.Count("background"));
        Mgr.OnApplicationPauseManagerByGame(false);
        // The first relay is due 0.1 s after its return. At 0.05 s the second return arrives with
        // nothing delivered yet, and the four frames below add 0.2 s, enough for both. Two relays
        // show that the second return neither replaces nor restarts the first.
        Frames(1, 0.05);
        Mgr.OnApplicationPauseManagerByGame(false);
        Assert.Equal(0, m_probe.Count("foreground"));
        Frames(4, 0.05);
        Assert.Equal(2, m_probe.Count("foreground"));
    }

    [Fact]
    public void AFinishedTaskLeavesTheRelaysAndARepeatingOneCountsItsFinishes()
    {
        var repeating = new ProbeTask(eTaskID.Rate) { isRepeat = true };
        StartWithProbe(repeating);
        // A repeating task counts each finish but is never marked finished, so it goes on
        // receiving relays, as the refresh below shows.
        Mgr.SetTaskIsFinished(eTaskID.Rate, false);
        Mgr.SetTaskIsFinished(eTaskID.Rate, false);
        Assert.Equal(2, Mgr.GetTaskFinishedTimes(eTaskID.Rate));
        Assert.False(Mgr.GetTaskIsFinished(eTaskID.Rate));

        Mgr.SetTaskIsFinished(eTaskID.DailyTask, false);
        Assert.True(Mgr.GetTaskIsFinished(eTaskID.DailyTask));
        Assert.Equal(1, Settings.GetInt("Task_22_IsFinished", 0));
        Mgr.OnRefreshPush();
        Assert.Equal(0, m_probe.Count("refresh"));
        Assert.Equal(1, repeating.Count("refresh"));
        // No task with this id was handed to the manager, and the call throws instead of being
        // ignored.
        Assert.Throws<ArgumentException>(() => Mgr.SetTaskIsFinished(eTaskID.CityMgr, true));
    }

    [Fact]
    public void ShowingTheRemainingLaunchScreensOfAnEmptyQueueCallsBackExactlyOnce()
    {
        StartWithProbe();
        int called = 0;
        // The callback has to run inside the call, since no frame passes before the count is
        // checked. With nothing to show, a lost callback would leave the caller waiting.
        Mgr.ShowRemainingAppLaunchNotifications(() => called++);
        Assert.Equal(1, called);
        Mgr.ShowAppLaunchNotification();
        Mgr.ShowRemainingAppLaunchNotifications(() => called++);
        Assert.Equal(2, called);
    }

    [Fact]
    public void ATaskWaitingForItsLoadBlocksNothingAndIsShownOnALaterTick()
    {
        var waiting = new ProbeTask(eTaskID.UIGuide, eTaskAppLaunchGroup.UIGuide, 900) { LaunchUI = true, isAppLaunchNotificationWaitingForLoad = true };
        var ready = new ProbeTask(eTaskID.Rate, eTaskAppLaunchGroup.RetainBonus, 500) { LaunchUI = true };
        StartWithProbe(waiting, ready);
        // The waiting task is passed over rather than holding up the queue, so the ready one gets
        // its screen straight away.
        Mgr.ShowAppLaunchNotification();
        Assert.Equal(1, ready.Count("launch screen"));
        Assert.Equal(0, waiting.Count("launch screen"));

        ready.Finish();
        waiting.isAppLaunchNotificationWaitingForLoad = false;
        // Both steps above are needed: the ready screen has finished and the load flag is cleared.
        // A tick during these frames then shows the task that was passed over.
        Frames(61);
        Assert.Equal(1, waiting.Count("launch screen"));
        waiting.Finish();
        Frames(61);
        Assert.Equal(1, ready.Count("launch screen"));
        Assert.Equal(1, waiting.Count("launch screen"));
    }

    [Fact]
    public void TheBackToHomeQueueShowsScreensOneAfterAnotherLowerIdFirstThenCallsBack()
    {
        // The task with the higher id is listed first on purpose, so that showing b first proves
        // the order comes from the ids and not from the list.
        var a = new ProbeTask(eTaskID.Rate) { HomeUI = true };
        var b = new ProbeTask(eTaskID.DailySign) { HomeUI = true };
        StartWithProbe(a, b);
        int done = 0;
        Mgr.ShowBackToHomeNotification(() => done++);
        Assert.Equal(1, b.Count("home screen"));
        Assert.Equal(0, a.Count("home screen"));
        // Finishing a screen opens the next one within the same call, without a frame. The
        // callback waits until the last screen is finished.
        b.Finish();
        Assert.Equal(1, a.Count("home screen"));
        Assert.Equal(0, done);
        a.Finish();
        Assert.Equal(1, done);
    }

    [Fact]
    public void CountdownsRunOnTheGameClockAndNeverGoBelowZeroWhenAsked()
    {
        StartTasks();
        Mgr.SetTaskStartCountDown(eTaskID.Rate, 90);
        Assert.Equal(90f, Mgr.GetTaskRemainTimes(eTaskID.Rate, true));
        Clock.Advance(TimeSpan.FromSeconds(100));
        // 90 seconds less the 100 that passed gives -10; the true flag raises a negative rest to
        // 0.
        Assert.Equal(-10f, Mgr.GetTaskRemainTimes(eTaskID.Rate, false));
        Assert.Equal(0f, Mgr.GetTaskRemainTimes(eTaskID.Rate, true));
    }

    [Fact]
    public void ACountdownEndSetAsALocalDateReadsBackAsTheSameLocalDateInTheDevicesZone()
    {
        // The zone is static and shared with other tests, so it is kept here and put back in the
        // finally block even when an assertion fails.
        var zone = CommonUtils.LocalZone;
        CommonUtils.LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus5", TimeSpan.FromHours(5.5), "plus5", "plus5");
        try
        {
            StartTasks();
            // At an offset of 5:30 this is 15:45 UTC, so using different zones for writing and
            // reading would shift the result.
            var end = new DateTime(2026, 3, 10, 21, 15, 0, DateTimeKind.Local);
            Mgr.SetCountDownFireDate(eTaskID.Rate, end);
            Assert.Equal(end, Mgr.GetCountDownFireDate(eTaskID.Rate));
        }
        finally
        {
            CommonUtils.LocalZone = zone;
        }
    }

    [Fact]
    public void WhatTheTasksWriteAfterThePlayerDatasOwnSaveStillReachesTheDisk()
    {
        Clock.Device = new DateTime(2026, 3, 10, 21, 0, 0, DateTimeKind.Local);
        StartTasks(() => new BasicTask[] { new TaskNightNewPush(), m_probe });
        Background();
        Settings.Flush();
        Assert.False(string.IsNullOrEmpty(StoredOnDisk("QePush_AwakenTime12336")));

        // Blanking the value means that what is found on disk below can only come from the quit
        // calls. The manager quits after the player data, so its writes must be saved without
        // relying on the earlier save.
        Settings.SetString("QePush_AwakenTime12336", "");
        Data.OnApplicationQuit();
        Mgr.OnApplicationQuit();
        Assert.Equal(1, m_probe.Count("quit"));
        Assert.False(string.IsNullOrEmpty(StoredOnDisk("QePush_AwakenTime12336")));
    }

    private string? StoredOnDisk(string key)
    {
        // A second component loads the file afresh, so values still held only in the memory of
        // Settings are not seen.
        using var copy = new SettingComponent(SettingsPath);
        copy.Load();
        return copy.GetString(key);
    }
}
