using System.Globalization;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The text keys numbered by a season or a month.</summary>
public static class KnockoutTexts
{
    public static string SeasonName(int seasonId) => "tournament_name" + seasonId.ToString(CultureInfo.InvariantCulture);

    public static string MonthName(int month) => "tier_award_date" + month.ToString(CultureInfo.InvariantCulture);
}
