/*
 * Follows the player store through launches, day changes, background and return, with a server
 * clock that the tests move by hand. Days are local calendar days, so several tests step across
 * midnight instead of waiting 24 hours. Whether something was saved is judged by the settings file
 * on disk. The pause tests also depend on the static flag WNJni.IsPausedByApp, which the frame
 * loop clears.
 */
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>One run of the player store: account id, login days, the daily reset, ad uses, background and return.</summary>
public sealed class StoreLifecycleTests : PlayerStoreFixture
{
    /// <summary>
    /// Local time, because login days are counted by the local calendar; noon leaves twelve hours
    /// to either midnight.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void ANewAccountIdIsThePrefixTheBase62MillisecondsAndOneRandomDigit()
    {
        Data.LoadAccountId();
        string id = Data.AccountId;
        Assert.StartsWith("cardvista", id);
        string digits = id["cardvista".Length..];
        Assert.Equal(8, digits.Length);
        // Reads the seven time digits back as a base 62 number, leaving out the random last one.
        // Each step multiplies by 62 and adds the digit's index in Codes, so indexes 1 and 0 give
        // 62.
        ulong ms = digits[..^1].Aggregate(0UL, (n, c) => n * 62 + (ulong)Array.IndexOf(DataManagerComponent.Codes, c));
        Assert.InRange((long)ms, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - 60_000, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.Equal(id, Bridge.CallsTo("login").Single().Args[0]);

        // A second load keeps the stored id but still reports the login to the bridge, hence two
        // calls.
        Data.LoadAccountId();
        Assert.Equal(id, Data.AccountId.Value);
        Assert.Equal(2, Bridge.CallsTo("login").Count());
    }

    [Theory]
    [InlineData(1972, 7)]
    [InlineData(2080, 7)]
    public void AccountIdsOfAnyDateFrom1972To2080HaveSevenTimeDigits(int year, int digits)
    {
        // Seven base 62 digits cover 62^6 to 62^7 - 1 milliseconds, about 56.8 billion to 3.52
        // trillion, which reaches from late 1971 into 2081.
        ulong ms = (ulong)new DateTimeOffset(year, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        Assert.Equal("cardvista".Length + digits + 1, DataManagerComponent.NewAccountId(ms, 61).Length);
        // The second argument is the index of the last digit: 61 gives Z and 10 gives a. Zero
        // milliseconds still yield one digit, 0.
        Assert.EndsWith("Z", DataManagerComponent.NewAccountId(ms, 61));
        Assert.Equal("cardvista0a", DataManagerComponent.NewAccountId(0, 10));
    }

    public static TheoryData<double[], bool[], int> LoginCases => new()
    {
        // hours after the first launch of each launch, Login's answers, login days after
        { new[] { 0.0 }, new[] { true }, 1 },
        { new[] { 0.0, 3 }, new[] { true, false }, 1 },
        { new[] { 0.0, 24 }, new[] { true, true }, 2 },
        { new[] { 0.0, 24, 26, 72 }, new[] { true, true, false, true }, 3 },
        { new[] { 0.0, -30 }, new[] { true, false }, 1 },
    };

    [Theory]
    [MemberData(nameof(LoginCases))]
    public void LoginCountsADayForTheFirstLaunchOfEachLaterLocalDay(double[] hours, bool[] answers, int days)
    {
        var results = new List<bool>();
        foreach (double h in hours)
        {
            if (results.Count > 0) Restart();
            // The hours count from the first launch, not from the previous one: 0, 24, 26, 72 are
            // noon, noon the next day, 14:00 that same day and noon on the third day after the
            // first.
            Clock.Server = Noon.AddHours(h);
            results.Add(Data.Login());
        }
        Assert.Equal(answers, results);
        Assert.Equal(days, Data.TotalLoginDays.Value);
        Assert.Equal((int)CommonUtils.ConvertToUnixTimestamp(Noon), Data.FirstLoginTimeStamp.Value);
        // The latest login follows each launch, even one that counted no day or came after the
        // clock went back.
        Assert.Equal((int)CommonUtils.ConvertToUnixTimestamp(Clock.Server), Data.LatestLoginTime.Value);
        // Whole days are cut towards zero: 72 hours give 3, 3 hours give 0 and -30 hours give -1,
        // from -1.25.
        Assert.Equal((int)Math.Truncate(hours[^1] / 24), Data.TotalDaysAfterFirstLogin.Value);
    }

    [Fact]
    public void LoginStartsTheInterstitialWarmUpThatCountsForegroundSeconds()
    {
        Data.Login();
        // Five frames of one second each add 5 to the counter.
        Frames(5, 1.0);
        Assert.Equal(5, Data.InterstitialAdOpenTime.Value);
        Data.InterstitialAdOpenTime.Set(240);
        Assert.True(Data.IsOpenInterstitialAd());
    }

    [Fact]
    public void TheDayCheckResetsOncePerNewLocalDayAcrossMidnight()
    {
        UseTables(daily: new() { Daily(1, DailyTaskType.Game_Win, 1) });
        Clock.Server = new DateTime(2026, 3, 10, 23, 59, 0, DateTimeKind.Local);
        Data.CheckSameDay();
        Assert.Equal(1, Tasks.GetDailyTaskFinishCount(1));

        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        // Both values are moved away from what a reset gives them, so that the reset after
        // midnight shows.
        Data.RecorderProp.Set(0);
        Data.TodayWatchVideoCount.Set(4);
        Data.CheckSameDay();
        Assert.Equal(1, Tasks.GetDailyTaskProgress(1));

        // From 23:59 to 00:01: two minutes are enough, because the date counts and not the time
        // passed.
        Clock.Server = Clock.Server.AddMinutes(2);
        Data.CheckSameDay();
        Assert.Equal(0, Tasks.GetDailyTaskProgress(1));
        Assert.Equal(1, Data.RecorderProp.Value);
        Assert.Equal(0, Data.TodayWatchVideoCount.Value);
        Assert.Equal(CommonUtils.ConvertToUnixTimestamp(Clock.Server), Data.LastResetTime.Value);

        Clock.Server = Clock.Server.AddDays(3);
        Data.CheckSameDay();
        // Going back a day is a change of day as well. The count of 4 comes from the first check,
        // midnight, three days on and one day back.
        Clock.Server = Clock.Server.AddDays(-1);
        Data.CheckSameDay();
        Assert.Equal(4, Tasks.GetDailyTaskFinishCount(1));
    }

    [Fact]
    public void AdUsesBelongToTheirDayAndANewDayStartsAnEmptyList()
    {
        Clock.Server = new DateTime(2026, 3, 10, 23, 58, 0, DateTimeKind.Local);
        Data.AddAdUsedRecord(101);
        Data.AddAdUsedRecord(102);
        Assert.Equal(new[] { 101, 102 }, Data.GetAdUsedRecordsToday().Select(r => r.AdId));
        // The list handed out is the stored one itself, so a caller that changes it changes the
        // record.
        Assert.Same(Data.AdRecordsInDay.Value!.Records, Data.GetAdUsedRecordsToday());

        // At 00:03 the list of the day before no longer counts, and the next use starts a list
        // holding 103 alone.
        Clock.Server = Clock.Server.AddMinutes(5);
        Assert.Empty(Data.GetAdUsedRecordsToday());
        Data.AddAdUsedRecord(103);
        Assert.Equal(new[] { 103 }, Data.AdRecordsInDay.Value!.Records.Select(r => r.AdId));
        Assert.Equal(Clock.Server, Data.GetAdUsedRecordsToday()[0].Time);
    }

    public static TheoryData<int, bool, bool, bool, bool> PauseCases => new()
    {
        // seconds away, paused by the program, saved at background, day checked, interstitial asked
        { 5, false, true, true, false },
        { 30, false, true, true, false },
        { 61, false, true, true, true },
        { 61, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(PauseCases))]
    public void BackgroundAndReturn(int away, bool pausedByApp, bool saved, bool dayChecked, bool interstitial)
    {
        var notifications = new RecordingNotifications();
        Data.NotificationTasks = notifications;
        Data.LaunchSucceed = true;
        // The last reset is put on the day before, so that a day check on return shows as a new
        // reset time.
        Data.LastResetTime.Set(CommonUtils.ConvertToUnixTimestamp(Clock.Server.AddDays(-1)));
        Data.CurCoin.Set(333);
        WNJni.IsPausedByApp = pausedByApp;

        Data.OnApplicationPause(true);
        Assert.Equal(saved, File.Exists(SettingsPath));
        Clock.Advance(TimeSpan.FromSeconds(away));
        Data.OnApplicationPause(false);

        // Notifications hear of both changes, even when the program caused the pause and the store
        // skips the rest.
        Assert.Equal(new[] { true, false }, notifications.Calls);
        Assert.Equal(dayChecked, Data.LastResetTime.Value == CommonUtils.ConvertToUnixTimestamp(Clock.Server));
        Assert.Equal(interstitial, Ads.Calls.Contains("interstitial 4 0.3"));
        // The flag must last through the return, or coming back would be taken for an ordinary
        // return; the next frame clears it.
        Assert.Equal(pausedByApp, WNJni.IsPausedByApp);
        Frames(1);
        Assert.False(WNJni.IsPausedByApp);
        if (saved) Assert.Contains("\"@CurCoin\"", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void APauseBeforeLaunchSuccessIsIgnoredAndTheNextOrdinaryPauseSaves()
    {
        // Before the launch has succeeded a pause must not write, and the flush shows that no save
        // was left pending either.
        Data.OnApplicationPause(true);
        Data.OnApplicationPause(false);
        Settings.Flush();
        Assert.False(File.Exists(SettingsPath));

        Data.LaunchSucceed = true;
        WNJni.IsPausedByApp = true;
        Data.OnApplicationPause(true);
        Data.OnApplicationPause(false);
        Settings.Flush();
        Assert.False(File.Exists(SettingsPath));
        // This frame clears the flag of the program's own pause, so the pause that follows counts
        // as an ordinary one and saves.
        Frames(1);
        Data.OnApplicationPause(true);
        Settings.Flush();
        Assert.True(File.Exists(SettingsPath));
    }

    [Fact]
    public void QuitWritesTheChangesOfTheLastSecondToDisk()
    {
        Data.CurCoin.Set(777);
        // No frame runs after the change, so the autosave can't have stored it; the quit must save
        // it and finish writing before it returns.
        Data.OnApplicationQuit();
        Assert.Contains("777", File.ReadAllText(SettingsPath));
    }

    private sealed class RecordingNotifications : INotificationTasks
    {
        public readonly List<bool> Calls = new();

        public void OnApplicationPauseManagerByGame(bool pauseStatus) => Calls.Add(pauseStatus);
    }
}
