using System.Globalization;
using Spades.Game.Modes.DiravuVuve;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>The ladder screen's arithmetic: row places, scroll targets, the player's move, the result labels and the month countdown.</summary>
public static class TierRankLayout
{
    public const float RowHeight = 100f;
    public const float RowSpacing = 15f;
    public const int MedalPlaces = 3;

    /// <summary>The lowest row a copy of the player's row flies to when it falls out of the medal places.</summary>
    public const int FlyEndLimit = 7;

    /// <summary>Local y of the row of place p (from 4), measured down from the content top to the row's middle.</summary>
    public static float RowY(int place) => -(RowSpacing * (place - 4) + RowHeight / 2f + RowHeight * (place - 4));

    /// <summary>The list's content height for its rows; it follows the row count so every entry can be reached.</summary>
    public static float ContentHeight(int rows) => rows <= 0 ? 0f : rows * RowHeight + (rows - 1) * RowSpacing;

    /// <summary>The normalized vertical scroll position that puts the row k rows below the top of the view (k = 3 rising, else 2).</summary>
    public static float ScrollPosition(float rowY, float contentHeight, float viewportHeight, bool rising)
    {
        float d = Math.Max(0f, contentHeight - viewportHeight);
        if (d <= 0f) return 1f;
        int k = rising ? 3 : 2;
        float offset = RowHeight / 2f - rowY - (k * RowHeight + (k - 1) * RowSpacing);
        return 1f - Math.Clamp(offset, 0f, d) / d;
    }

    /// <summary>The animation for a player now at rank c who held rank l before the game.</summary>
    public static ETierMove SelectMove(int c, int l)
    {
        if (c == l) return ETierMove.Stay;
        bool nowMedal = c <= MedalPlaces, wasMedal = l <= MedalPlaces;
        if (nowMedal && wasMedal) return ETierMove.HeaderToHeader;
        if (nowMedal) return ETierMove.ListToHeader;
        return wasMedal ? ETierMove.HeaderToList : ETierMove.ListToList;
    }

    /// <summary>The place whose row a falling copy ends on: row c, or row 7 when row c lies further down.</summary>
    public static int FlyEndPlace(int c) => Math.Min(c, FlyEndLimit);

    /// <summary>Whether the participant in seat s won: partners of the player share its result; in a solo game only the winner's seat won.</summary>
    public static bool IsParticipantWin(int seat, bool gameWon, bool solo, int soloWinner) =>
        solo ? seat == soloWinner : (seat % 2 == 0) == gameWon;

    /// <summary>The shown change of one game: "+5" or "+12" at Expert for a win, "-2" for a loss.</summary>
    public static string ResultText(bool isWin, bool isExpert) => isWin
        ? "+" + (isExpert ? TierConfig.EXPERT_WIN_ADD_SCORE : TierConfig.WIN_ADD_SCORE).ToString(CultureInfo.InvariantCulture)
        : (isExpert ? TierConfig.EXPERT_LOST_ADD_SCORE : TierConfig.LOST_ADD_SCORE).ToString(CultureInfo.InvariantCulture);

    /// <summary>The end of the month of <paramref name="now"/>: its last day at 23:59:59.</summary>
    public static DateTime MonthEnd(DateTime now) =>
        new DateTime(now.Year, now.Month, DateTime.DaysInMonth(now.Year, now.Month), 23, 59, 59, now.Kind);

    /// <summary>The countdown to the month's end; <paramref name="ended"/> when less than a second is left.</summary>
    public static string Countdown(DateTime now, out bool ended)
    {
        var left = MonthEnd(now) - now;
        ended = left < TimeSpan.FromSeconds(1);
        if (ended) return "0h 0m";
        if (left < TimeSpan.FromDays(1))
            return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", left.Hours, left.Minutes + 1);
        return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", left.Days, left.Hours);
    }
}
