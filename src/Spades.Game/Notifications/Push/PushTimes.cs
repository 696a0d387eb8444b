namespace Spades.Game.Notifications;

/// <summary>The fire times of the timed pushes, in the phone's local time.</summary>
public static class PushTimes
{
    /// <summary>Five minutes ahead, moved into 08:00–20:00 (a time before 08:00 to 08:00, one after 20:00 to 08:00 the next day).</summary>
    public static DateTime IdleFireTime(DateTime now, int periodSeconds)
    {
        var fire = now.AddSeconds(periodSeconds);
        int minutes = fire.Hour * 60 + fire.Minute;
        if (minutes < 480) return fire.Date.AddHours(8);
        if (minutes > 1200) return fire.Date.AddDays(1).AddHours(8);
        return fire;
    }

    /// <summary>Tonight's push is still to come before 20:00; after 19:59 the week starts tomorrow.</summary>
    public static int NightFirstOffset(DateTime now) => now.Hour > 19 ? 1 : 0;

    /// <summary>20:00 on the day <paramref name="dayOffset"/> ahead, plus <paramref name="extraHours"/>.</summary>
    public static DateTime NightFireTime(DateTime now, int dayOffset, float extraHours) =>
        now.Date.AddDays(dayOffset).AddHours(20).AddHours(extraHours);

    public static readonly TimeSpan NoonStart = new(11, 50, 0);

    /// <summary>11:50 has come: today's lunchtime reminder is too late.</summary>
    public static bool IsPastNoonStart(DateTime now) => now.TimeOfDay >= NoonStart;

    /// <summary>Today 11:50 plus <paramref name="extraSeconds"/>; none once 11:50 has come.</summary>
    public static DateTime? NoonFireTime(DateTime now, int extraSeconds) =>
        IsPastNoonStart(now) ? null : now.Date.Add(NoonStart).AddSeconds(extraSeconds);

    /// <summary>Whole seconds from now to the fire time.</summary>
    public static int SecondsUntil(DateTime now, DateTime fire) => (int)(fire - now).TotalSeconds;
}
