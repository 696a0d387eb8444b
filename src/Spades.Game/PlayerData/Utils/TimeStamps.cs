namespace Spades.Game.PlayerData;

/// <summary>Unix and local time stamps and calendar days, as whole seconds and days.</summary>
public static class TimeStamps
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from 1970-01-01 UTC to the date taken as UTC (an unspecified date counts as local).</summary>
    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor((date.ToUniversalTime() - Epoch).TotalSeconds);

    public static DateTime ConvertFromUnixTimestamp(double timestamp) => Epoch.AddSeconds(timestamp);

    /// <summary>Whole seconds from 1970-01-01 to the local wall-clock reading, counted as if it were UTC.</summary>
    public static double ConvertToLocalTimestamp(DateTime date)
    {
        var local = date.Kind == DateTimeKind.Utc ? date.ToLocalTime() : date;
        return Math.Floor((DateTime.SpecifyKind(local, DateTimeKind.Utc) - Epoch).TotalSeconds);
    }

    /// <summary>Whole days from 1970-01-01 to the date, without conversion.</summary>
    public static int GetDayStamp(DateTime date) =>
        (int)(DateTime.SpecifyKind(date, DateTimeKind.Utc) - Epoch).TotalDays;

    /// <summary>The two Unix time stamps fall on the same local calendar day.</summary>
    public static bool SameLocalDay(double unixA, double unixB) =>
        ConvertFromUnixTimestamp(unixA).ToLocalTime().Date == ConvertFromUnixTimestamp(unixB).ToLocalTime().Date;
}
