using Spades.Game.PlayerData;

namespace Spades.Game.Modes;

public sealed partial class TierRankManager
{
    public const string TierBadgeFolder = "Assets/BundleData/Sprite/TierBadge/";
    public const string BeyondTableBadge = "m_chuanqi2.png";
    public const string BeyondTableAnimation = "m2";

    private static readonly string[] s_gradeSuffix = { " Ⅰ", " Ⅱ", " Ⅲ", " Ⅳ", " Ⅴ", " Ⅵ" };

    /// <summary>The tier's score limit; past the table the last limit plus 150 a tier; in a gap the last limit.</summary>
    public int GetTierMaxScore(int tierDan) => TierLimits.MaxScore(Tables.Tier, tierDan);

    /// <summary>The tier's name with its division numeral; past the table the last name and how far past it.</summary>
    public string GetTierName(int tierDan) =>
        TierText(tierDan, row => m_services.Localize(row.name) + GradeSuffix(row.grade), row => m_services.Localize(row.name));

    /// <summary>The tier's analytics name, in the same shape without the numeral.</summary>
    public string GetTierTAName(int tierDan) => TierText(tierDan, row => row.ta, row => row.ta);

    /// <summary>The badge picture of the tier; past the table (or in a gap) the legend badge.</summary>
    public string GetTierIcon(int tierDan) =>
        TierBadgeFolder + (Tables.Tier.TryGetValue(tierDan, out var row) ? row.image : BeyondTableBadge);

    /// <summary>The badge animation of the tier (its row's <c>ani</c>); past the table (or in a gap) "m2".</summary>
    public string GetTierAni(int tierDan) =>
        Tables.Tier.TryGetValue(tierDan, out var row) && !string.IsNullOrEmpty(row.ani) ? row.ani : BeyondTableAnimation;

    private string TierText(int tierDan, Func<TierConfig, string> inTable, Func<TierConfig, string> ofLastRow)
    {
        if (tierDan <= 0) return "";
        var tiers = Tables.Tier;
        if (tiers.TryGetValue(tierDan, out var row)) return inTable(row);
        int last = tiers.Count;
        if (!tiers.TryGetValue(last, out var lastRow)) return "";
        return tierDan > last ? ofLastRow(lastRow) + " " + (tierDan - last) : ofLastRow(lastRow);
    }

    private static string GradeSuffix(int grade) => grade is >= 1 and <= 6 ? s_gradeSuffix[grade - 1] : "";
}
