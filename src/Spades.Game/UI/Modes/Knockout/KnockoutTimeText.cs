using Spades.Engine.Framework;
using Spades.Game.Modes;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The knockout countdown texts; the day's last second is the moment the clock reads 23:59:59.</summary>
public static class KnockoutTimeText
{
    public static bool IsLastSecond(DateTime now) => now.Hour == 23 && now.Minute == 59 && now.Second == 59;

    /// <summary>The time left in the season seen on <paramref name="seasonDay"/>; in the last second one day fewer.</summary>
    public static TimeSpan SeasonLeft(DateTime now, int seasonDay)
    {
        int days = KnockoutConstant.SEASON_DAY_COUNT - seasonDay + (IsLastSecond(now) ? 0 : 1);
        return now.Date.AddDays(days) - now;
    }

    /// <summary>Hours and minutes (the minutes plus one) within the last day, else days and hours.</summary>
    public static string Span(TimeSpan span) => span.Days == 0
        ? Utility.Text.Format("{0}h{1}m", span.Hours, span.Minutes + 1)
        : Utility.Text.Format("{0}d{1}h", span.Days, span.Hours);

    public static string Season(DateTime now, int seasonDay) => Span(SeasonLeft(now, seasonDay));

    /// <summary>The next-game text: its prefix, then the hours and minutes plus one to midnight ("0h1m" in the last second).</summary>
    public static string NextGame(DateTime now, string prefix)
    {
        var left = IsLastSecond(now) ? TimeSpan.Zero : now.Date.AddDays(1) - now;
        return prefix + Utility.Text.Format("{0}h{1}m", left.Hours, left.Minutes + 1);
    }
}
