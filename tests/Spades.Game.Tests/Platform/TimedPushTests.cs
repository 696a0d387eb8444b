/*
 * Checks when the night, noon and idle pushes are entered in the desktop SDK's journal and when
 * they are taken out again. Each test fixes the device clock, starts the manager with one push
 * task and goes to the background, which is the moment the pushes are set. The entries are then
 * looked up by id and their delays compared with the clock. The idle push also needs a game
 * procedure, which the second class registers before its tests run.
 */
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Game.Common;
using Spades.Game.Notifications;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

/// <summary>The night and noon pushes, registered here by hand, in the desktop SDK's journal.</summary>
public sealed class TimedPushTests : DesktopTasksFixture
{
    /// <summary>
    /// Both ends of the id range are included. The kind is not filtered, so tests that care about
    /// it check it themselves.
    /// </summary>
    private List<NotificationJournal.Entry> Once(int from, int to) =>
        Sdk.Notifications.Entries.Where(e => e.Id >= from && e.Id <= to).ToList();

    /// <summary>
    /// Id 12330 stands for tonight and each following id for one day later, up to 12336. At 19:59
    /// all seven are set; at 20:30 tonight's is left out and six remain.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 12331)]
    [InlineData(19, 59, 12330)]
    public void TheNightPushesCoverTheRestOfTheWeekFromTonightOrTomorrow(int hour, int minute, int firstId)
    {
        Clock.Device = new DateTime(2026, 3, 10, hour, minute, 0, DateTimeKind.Local);
        StartTasks(() => new BasicTask[] { new TaskNightNewPush() });
        Background();
        var set = Once(12330, 12336);
        Assert.Equal(Enumerable.Range(firstId, 12337 - firstId), set.Select(e => e.Id));
        foreach (var e in set)
        {
            int offset = e.Id - 12330;
            // The window opens at 20:00 on the push's day and lasts two hours. For id 12331 at
            // 20:30 that is 84600 to 91800 seconds, with one second less allowed at the lower end
            // for rounding.
            var earliest = new DateTime(2026, 3, 10, 20, 0, 0).AddDays(offset) - Clock.Device;
            Assert.InRange(e.DelaySeconds, (int)earliest.TotalSeconds - 1, (int)earliest.TotalSeconds + 7200);
            Assert.Equal("once", e.Kind);
            Assert.DoesNotContain("Push", e.Body);
        }
        Return();
        Frames(10);
        Assert.Empty(Once(12330, 12336));
    }

    /// <summary>
    /// Seen from 9:00, the allowed delay of 2:50 to 3:30 hours puts the push between 11:50 and
    /// 12:30. At exactly 11:50 it is already too late.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(11, 50, false)]
    public void TheNoonPushIsSetBeforeElevenFiftyOnADayWithoutAGame(int hour, int minute, bool set)
    {
        Clock.Device = new DateTime(2026, 3, 10, hour, minute, 0, DateTimeKind.Local);
        StartTasks(() => new BasicTask[] { new TaskNoonNewPush() });
        Background();
        var entries = Once(12100, 12100);
        Assert.Equal(set ? 1 : 0, entries.Count);
        if (set) Assert.InRange(entries[0].DelaySeconds, 2 * 3600 + 50 * 60, 3 * 3600 + 30 * 60);
    }

    [Fact]
    public void AfterElevenFiftyTheNoonPushDrawsNothingFromTheSharedGenerator()
    {
        Clock.Device = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);
        StartTasks(() => new BasicTask[] { new TaskNoonNewPush() });
        // The first number after seed 5 is noted and the seed set again. Any draw made while going
        // to the background would use that number up, and the last comparison would fail.
        Utility.Random.SetSeed(5);
        int first = Utility.Random.Range(0, 1_000_000);
        Utility.Random.SetSeed(5);
        Background();
        Assert.Empty(Once(12100, 12100));
        Assert.Equal(first, Utility.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void AGameStartedTodayLeavesTheNoonPushUnset()
    {
        // At 9:00 the push would otherwise be set, so only the game start at 8:00 on the same day
        // can hold it back.
        Clock.Device = new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);
        // Written as the player store writes it at a game start: Unix seconds.
        Data.LastEnterLevelTimeStamp = (int)CommonUtils.ConvertToUnixTimestamp(Clock.Device.AddHours(-1));
        StartTasks(() => new BasicTask[] { new TaskNoonNewPush() });
        Background();
        Assert.Empty(Once(12100, 12100));
    }

    [Fact]
    public void TheIdlePushWaitsForAGameProcedure()
    {
        // This class registers no procedure, so going to the background leaves the idle push
        // unset.
        StartTasks(() => new BasicTask[] { new TaskIdleNewPush() });
        Background();
        Assert.Empty(Once(12200, 12200));
    }
}

/// <summary>The idle push under a game procedure (named as the game's lobby procedure).</summary>
public sealed class IdlePushTests : DesktopTasksFixture
{
    private sealed class ProcedureMain : Spades.Engine.Framework.ProcedureBase { }

    public IdlePushTests()
    {
        Spades.Engine.Framework.GameFrameworkEntry.Register(new Spades.Engine.Framework.FsmComponent());
        var procedures = Spades.Engine.Framework.GameFrameworkEntry.Register(new Spades.Engine.Framework.ProcedureComponent());
        procedures.Configure(typeof(ProcedureMain), new ProcedureMain());
        // The procedure gets a frame to start before any test sends the task to the background.
        Frames(1);
    }

    /// <summary>
    /// The delays lead to 8:00 the next morning from 19:58, to 8:00 the same day from 7:00, and to
    /// 12:05 from noon. Only a time inside the day gets the short wait of 300 seconds.
    /// </summary>
    [Theory]
    [InlineData(19, 58, 12 * 3600 + 2 * 60)]
    [InlineData(7, 0, 3600)]
    [InlineData(12, 0, 300)]
    public void TheIdlePushFiresInsideTheDayOnceADay(int hour, int minute, int delay)
    {
        Clock.Device = new DateTime(2026, 3, 10, hour, minute, 0, DateTimeKind.Local);
        StartTasks(() => new BasicTask[] { new TaskIdleNewPush() });
        Background();
        var entry = Assert.Single(Sdk.Notifications.Entries, e => e.Id == 12200);
        Assert.Equal(delay, entry.DelaySeconds);
        Assert.Contains("Spades", entry.Body);

        Return();
        Frames(10);
        Assert.DoesNotContain(Sdk.Notifications.Entries, e => e.Id == 12200);
        // All three cases are still on the same date ten minutes later, so a second background
        // must not set the push again.
        Clock.Device = Clock.Device.AddMinutes(10);
        Background();
        Assert.DoesNotContain(Sdk.Notifications.Entries, e => e.Id == 12200);
    }
}
