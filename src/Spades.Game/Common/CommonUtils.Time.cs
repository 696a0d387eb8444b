using System.Globalization;

namespace Spades.Game.Common;

public static partial class CommonUtils
{
    private static readonly DateTime s_unixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime s_wallEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The device's time zone; tests put a fixed one here.</summary>
    public static TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>The device's clock (UTC); tests put a fixed one here.</summary>
    public static Func<DateTime> DeviceClock { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The device's local time now, in <see cref="LocalZone"/>.</summary>
    public static DateTime DeviceNow() => ToLocal(DeviceClock());

    public static DateTime ConvertFromUnixTimestamp(double timestamp) => s_unixEpoch.AddSeconds(timestamp);

    /// <summary>Whole seconds from 1970-01-01 00:00 UTC; an unspecified date counts as local time.</summary>
    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor((ToUtc(date) - s_unixEpoch).TotalSeconds);

    public static DateTime ConvertFromLocalTimestamp(double timestamp) =>
        DateTime.SpecifyKind(s_wallEpoch.AddSeconds(timestamp), DateTimeKind.Local);

    /// <summary>Whole seconds from 1970-01-01 00:00 to the local wall clock; an unspecified date counts as UTC.</summary>
    public static double ConvertToLocalTimestamp(DateTime date) =>
        Math.Floor((DateTime.SpecifyKind(ToLocal(date), DateTimeKind.Unspecified) - s_wallEpoch).TotalSeconds);

    /// <summary>Whole days from 1970-01-01 to the date as it stands.</summary>
    public static int GetDayStamp(DateTime date) =>
        (int)(DateTime.SpecifyKind(date, DateTimeKind.Unspecified) - s_wallEpoch).TotalDays;

    public static bool bSameDay(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month && a.Day == b.Day;

    /// <summary>Two local time stamps on the same calendar day.</summary>
    public static bool bSameDay(double lastloginTimestamp, double currentTimestap) =>
        bSameDay(ConvertFromLocalTimestamp(lastloginTimestamp), ConvertFromLocalTimestamp(currentTimestap));

    /// <summary>Two Unix time stamps on the same local calendar day.</summary>
    public static bool bSameDayWithUnixTimestamp(double lastloginTimestamp, double currentTimestap) =>
        bSameDay(UnixToLocalStamp(lastloginTimestamp), UnixToLocalStamp(currentTimestap));

    public static string LocDateStrFromUtc(int timeStamp) => FormatDatetime(ToLocal(ConvertFromUnixTimestamp(timeStamp)));

    public static string FormatDatetime(DateTime date) => date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A countdown: "01h05m" from an hour up, "45s" below a minute, else "05m07s".</summary>
    public static string GetTimeString(float sec, bool isCeil = false)
    {
        double rounded = isCeil ? Math.Ceiling(sec) : Math.Floor(sec);
        long s = double.IsFinite(rounded) && rounded > 0 ? (long)Math.Min(rounded, long.MaxValue / 2) : 0;
        long hours = s / 3600, minutes = s % 3600 / 60, seconds = s % 60;
        var inv = CultureInfo.InvariantCulture;
        if (s >= 3600) return string.Format(inv, "{0:D2}h", hours) + string.Format(inv, "{0:D2}m", minutes);
        if (s < 60) return string.Format(inv, "{0:D2}s", seconds);
        return string.Format(inv, "{0:D2}m", minutes) + string.Format(inv, "{0:D2}s", seconds);
    }

    private static double UnixToLocalStamp(double unix) => ConvertToLocalTimestamp(ConvertFromUnixTimestamp(unix));

    private static DateTime ToUtc(DateTime date) => date.Kind == DateTimeKind.Utc
        ? date
        : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(date, DateTimeKind.Unspecified), LocalZone);

    /// <summary>The date in the game's local zone; an unspecified date counts as UTC.</summary>
    public static DateTime ToLocal(DateTime date)
    {
        if (date.Kind == DateTimeKind.Local) return date;
        var utc = DateTime.SpecifyKind(date, DateTimeKind.Utc);
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, LocalZone), DateTimeKind.Local);
    }
}
