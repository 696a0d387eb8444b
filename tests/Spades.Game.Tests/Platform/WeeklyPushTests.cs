/*
 * Follows the weekly reminders through the desktop SDK's journal, and then the push switches,
 * awaken records and texts of QePush itself. Going to the background or quitting sets the
 * reminders, and a return removes them once some frames have run. JournalOnDisk flushes the SDK
 * and reads the file afresh, so these checks cover what a later launch would find. The reminder
 * texts are drawn at random, so they are compared with the set of allowed texts, while ids, days
 * and times must match exactly.
 */
using System.Globalization;
using Spades.DesktopSdk;
using Spades.Engine.Localization;
using Spades.Game.Common;
using Spades.Game.Notifications;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.Platform;

/// <summary>The fourteen weekly reminders in the desktop SDK's notification journal across background, return and quit.</summary>
public sealed class WeeklyPushTests : DesktopTasksFixture
{
    // id, day (1 Sunday … 7 Saturday), hour, minute, text key
    private static readonly (int Id, int Day, int Hour, int Minute, string Key)[] Golden =
    {
        (12440, 1, 12, 30, "wakeUpText_noon_"), (12441, 2, 12, 30, "wakeUpText_noon_"), (12442, 3, 12, 30, "wakeUpText_noon_"),
        (12443, 4, 12, 30, "wakeUpText_noon_"), (12444, 5, 12, 30, "wakeUpText_noon_"), (12445, 6, 12, 30, "wakeUpText_noon_"),
        (12446, 7, 12, 30, "wakeUpText_noon_"),
        (12447, 2, 20, 30, "wakeUpText_evening_"), (12448, 3, 20, 30, "wakeUpText_evening_"), (12449, 4, 20, 30, "wakeUpText_evening_"),
        (12450, 5, 20, 30, "wakeUpText_evening_"), (12451, 6, 20, 30, "wakeUpText_evening_"),
        (12452, 7, 16, 0, "wakeUpText_weekend_"), (12453, 1, 16, 0, "wakeUpText_weekend_"),
    };

    /// <summary>
    /// The base constructor has already made an SDK whose pauses only go into a list. This one
    /// passes them to the player data, so a pause caused by the SDK takes the same path as a real
    /// one.
    /// </summary>
    public WeeklyPushTests() => Sdk = ReplaceSdk(pause => Data.OnApplicationPause(pause));

    /// <summary>The stand-in's covering views pause and resume the player data, as the window host does.</summary>
    private DesktopNativeSdk ReplaceSdk(Action<bool> pause)
    {
        // The running SDK must write its files before the new one loads the same folder, or
        // entries held only in memory would be lost.
        Sdk?.Flush();
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.Load(SdkFolder), SdkFolder, pause) { ThrowOnUnknownCall = true };
        Spades.Engine.Native.NativeBridge.Current = sdk;
        return sdk;
    }

    /// <summary>
    /// A plain one-time entry in which only the id matters. Tests plant it to see whether a cancel
    /// reaches that id.
    /// </summary>
    private static NotificationJournal.Entry Other(int id) => new(id, "", "other", "once", 60, 0, 0, 0, DateTime.UtcNow);

    private void AssertGoldenSchedule(IReadOnlyCollection<NotificationJournal.Entry> journal)
    {
        // Order is checked as well as content, because the loop below pairs entries and expected
        // rows by position.
        Assert.Equal(Golden.Select(g => g.Id), journal.Select(e => e.Id));
        var push = QePush.Instance!;
        foreach (var (entry, g) in journal.Zip(Golden))
        {
            Assert.Equal(("weekly", g.Day, g.Hour, g.Minute, ""), (entry.Kind, entry.DayOfWeek, entry.Hour, entry.Minute, entry.Title));
            // Any of the fourteen numbered texts may have been drawn, so all are built with the
            // app name filled in and the body must be one of them.
            var texts = Enumerable.Range(1, 14).Select(n => push.FormatPushStr(Loc.Get(g.Key + n))).ToList();
            Assert.Contains(entry.Body, texts);
            Assert.DoesNotContain("#BundleName#", entry.Body);
        }
    }

    [Fact]
    public void AHeadlessRunToTheBackgroundAndBackLeavesTheExpectedJournal()
    {
        StartTasks();
        Frames(5);
        // Starting and running in the foreground must leave the journal empty, so the entries
        // checked next come from the background step.
        Assert.Empty(JournalOnDisk());

        Background();
        AssertGoldenSchedule(JournalOnDisk());

        Clock.Advance(TimeSpan.FromMinutes(5));
        Return();
        Frames(10);
        Assert.Empty(JournalOnDisk());

        // Quitting sets the reminders again after the return removed them, so they remain for the
        // time the game is closed.
        Mgr.OnApplicationQuit();
        AssertGoldenSchedule(JournalOnDisk());

        // The next launch reads the same folder and clears the reminders as it starts.
        QePush.Forget();
        Restart();
        Sdk = ReplaceSdk(pause => Data.OnApplicationPause(pause));
        // The new SDK has read all 14 entries from the folder, which shows that the empty journal
        // below is the work of the start and not of a lost file.
        Assert.Equal(14, Sdk.Notifications.Entries.Count);
        StartTasks();
        Assert.Empty(JournalOnDisk());
    }

    [Fact]
    public void WithThePermissionOffTheBackgroundSetsAndCancelsNothing()
    {
        Sdk.Settings.NotificationPermission = false;
        StartTasks();
        // The permission answer reaches the player data only after frames have run, and the
        // background step depends on it.
        Frames(2);
        Assert.False(Data.SystemPushOpen.Value);
        // 12445 is one of the weekly ids. That it survives shows nothing was cancelled, and that
        // it is alone shows nothing was set.
        Sdk.Notifications.Schedule(Other(12445));
        Background();
        Assert.Equal(new[] { 12445 }, JournalOnDisk().Select(e => e.Id));
    }

    [Fact]
    public void TheUserSwitchesLeaveTheWeeklyRemindersAlone()
    {
        StartTasks();
        var push = QePush.Instance!;
        // All three switches are turned off, yet the full schedule is expected: these reminders
        // depend on the permission and not on the switches.
        push.basePushIsOpen = false;
        push.commonPushIsOpen = false;
        push.rewardPushIsOpen = false;
        Background();
        AssertGoldenSchedule(JournalOnDisk());
    }

    [Fact]
    public void WithoutTheNoonTextsEveryReminderIsCancelledAndNoneIsSet()
    {
        StartTasks();
        // 12447 belongs to the weekly set and 12200 does not. With the texts gone the first is
        // cancelled while the second stays, so the cancel is limited to the weekly ids.
        Sdk.Notifications.Schedule(Other(12447));
        Sdk.Notifications.Schedule(Other(12200));
        LocalizationManager.Reset();
        Background();
        Assert.Equal(new[] { 12200 }, JournalOnDisk().Select(e => e.Id));
    }

    [Fact]
    public void ThePermissionTurningOnSetsTheRemindersAtOnceAndTheNextReturnRemovesThem()
    {
        // The stored state is off while the SDK's permission is on. The frames below bring the
        // answer, and the change from off to on sets the reminders without any background.
        Data.SystemPushOpen.Set(false);
        StartTasks();
        Assert.Empty(JournalOnDisk());
        Frames(2);
        Assert.True(Data.SystemPushOpen.Value);
        AssertGoldenSchedule(JournalOnDisk());

        Background();
        Return();
        Frames(10);
        Assert.Empty(JournalOnDisk());
    }

    [Fact]
    public void APauseTheGameCausedItselfSchedulesNothingButQuittingAlwaysSchedules()
    {
        StartTasks();
        Frames(2);
        QePush.Instance!.DoNotificationAuthorization();
        // Asking for the permission pauses the game by its own doing, and this flag marks such a
        // pause so that no reminders are set for it. It is cleared again within the frames below.
        Assert.True(WNJni.IsPausedByApp);
        Frames(10);
        Assert.False(WNJni.IsPausedByApp);
        Assert.Empty(JournalOnDisk());

        // The flag is raised by hand to show that quitting ignores it and still sets all 14.
        WNJni.IsPausedByApp = true;
        Mgr.OnApplicationQuit();
        Assert.Equal(14, JournalOnDisk().Count);
    }

    [Fact]
    public void EachDrawTakesATextFrom1To14()
    {
        StartTasks();
        var seen = new HashSet<string>();
        // Each background draws the texts anew. Forty draws from fourteen texts are practically
        // certain to give more than five different ones, while a fixed text would give one.
        for (int i = 0; i < 40; i++)
        {
            Background();
            seen.UnionWith(Sdk.Notifications.Entries.Where(e => e.Id == 12440).Select(e => e.Body));
        }
        var noon = Enumerable.Range(1, 14).Select(n => QePush.Instance!.FormatPushStr(Loc.Get("wakeUpText_noon_" + n))).ToHashSet();
        Assert.True(seen.Count > 5);
        // A draw of 0 or 15 would give a text outside this set, so the check guards both ends of
        // the range.
        Assert.Subset(noon, seen);
    }
}

/// <summary>The push switches, the awaken records and the app name in texts.</summary>
public sealed class QePushTests : DesktopTasksFixture
{
    private QePush Push => QePush.Instance!;

    /// <summary>
    /// Runs before each test and leaves QePush started, so its first permission request is already
    /// made when a test body begins.
    /// </summary>
    public QePushTests() => StartTasks();

    [Fact]
    public void TheSwitchesAreOnByDefaultAndAChangeIsSavedAtOnce()
    {
        Assert.True(Push.basePushIsOpen && Push.rewardPushIsOpen && Push.commonPushIsOpen);
        Push.basePushIsOpen = false;
        Push.rewardPushIsOpen = false;
        Assert.False(Push.basePushIsOpen);
        Assert.True(Push.commonPushIsOpen);
        Settings.Flush();
        string saved = File.ReadAllText(SettingsPath);
        Assert.Contains("QePush_BashPushOpen", saved);
        Assert.Contains("QePush_RewardPushOpen", saved);
        // Written past the property, the value 2 reads as off at once, so the switch is read from
        // the settings each time and not from a cached copy.
        Settings.SetInt("QePush_CommonPushOpen", 2);
        Assert.False(Push.commonPushIsOpen);
    }

    [Fact]
    public void AnArmedRecordWhoseTimeHasPassedAnswersTrueOnce()
    {
        double now = CommonUtils.ConvertToUnixTimestamp(Clock.Device);
        Push.SetAwakenPushTime(12100, now - 10);
        // A true answer disarms the record, which is why the same question gets false right after.
        Assert.True(Push.CheckRetain(12100, 1));
        Assert.False(Push.CheckRetain(12100, 1));

        Push.SetAwakenPushTime(12200, now + 60);
        Assert.False(Push.CheckRetain(12200, 2));
        // The third argument replaces the current time: one second past the set moment is enough,
        // though the clock itself has not moved.
        Assert.True(Push.CheckRetain(12200, 2, now + 61));

        Push.SetAwakenPushTime(12330, now - 10);
        // The time has passed, so only the cancel can make this answer false.
        Push.CancelAwakenPush(12330);
        Assert.False(Push.CheckRetain(12330, 3));

        Settings.SetInt("QePush_AwakenStatus12331", 0);
        // A time that can't be read as a number counts as not passed and must not throw. The same
        // holds for 12332, which was never written.
        Settings.SetString("QePush_AwakenTime12331", "soon");
        Assert.False(Push.CheckRetain(12331, 3));
        Assert.False(Push.CheckRetain(12332, 3));
    }

    [Fact]
    public void AnAwakenTimeIsWrittenAndReadTheSameUnderAnyNumberFormat()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so the point expected below shows that the
            // device's format is not used. Reading under French then places the half second
            // correctly: not passed at 1700000000, passed at 1700000001.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Push.SetAwakenPushTime(12100, 1_700_000_000.5);
            Assert.Equal("1700000000.5", Settings.GetString("QePush_AwakenTime12100"));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            Assert.False(Push.CheckRetain(12100, 1, 1_700_000_000));
            Assert.True(Push.CheckRetain(12100, 1, 1_700_000_001));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void EveryBundleNameInATextBecomesTheAppName()
    {
        // Every occurrence is replaced, and a text without the placeholder comes back unchanged.
        Assert.Equal("Spades and Spades", Push.FormatPushStr("#BundleName# and #BundleName#"));
        Assert.Equal("no name", Push.FormatPushStr("no name"));
    }

    [Fact]
    public void ThePermissionIsAskedOncePerProcess()
    {
        // Recording starts after the constructor's own request, so the log would hold only a
        // repeated one, whether caused by the instance, the refresh or the frames.
        Sdk.RecordCalls = true;
        _ = QePush.Instance;
        Mgr.OnRefreshPush();
        Frames(2);
        Assert.DoesNotContain(Sdk.CallLog, c => c.Method == "queryNotificationSetting");
    }
}
