namespace Spades.Game.PlayerData;

/// <summary>
/// The tier limits and the robot start stages, shared by the ladder and by the check of its tables: a robot's
/// start range is an offset above the previous tier's limit, so it must stay below the width of every tier of
/// its stage, past the table included.
/// </summary>
public static class TierLimits
{
    /// <summary>Every tier past the table adds this much to the last limit.</summary>
    public const int ScorePerTierBeyondTable = 150;

    public const int SecondStageFromTier = 16;
    public const int ThirdStageFromTier = 38;

    /// <summary>The tier's score limit; past the table the last limit plus 150 a tier; in a gap the last limit.</summary>
    public static int MaxScore(IReadOnlyDictionary<int, TierConfig> tiers, int tierDan)
    {
        if (tierDan <= 0) return 0;
        if (tiers.TryGetValue(tierDan, out var row)) return row.scores;
        int last = tiers.Count;
        int lastLimit = tiers.TryGetValue(last, out var lastRow) ? lastRow.scores : 0;
        return tierDan > last ? lastLimit + ScorePerTierBeyondTable * (tierDan - last) : lastLimit;
    }

    /// <summary>The points from the previous tier's limit to this tier's.</summary>
    public static int Width(IReadOnlyDictionary<int, TierConfig> tiers, int tierDan) =>
        MaxScore(tiers, tierDan) - MaxScore(tiers, tierDan - 1);

    /// <summary>The start range [low, high) of the stage the tier belongs to.</summary>
    public static List<int> StartRange(TierRobotConfig row, int tierDan) =>
        tierDan < SecondStageFromTier ? row.start1 : tierDan < ThirdStageFromTier ? row.start2 : row.start3;

    /// <summary>
    /// Each stage's column and its tiers, first to last; the last stage runs one tier past the table, since every
    /// tier beyond it has the same width.
    /// </summary>
    public static IEnumerable<(string Column, int First, int Last)> Stages(int tierCount)
    {
        yield return ("start1", 1, SecondStageFromTier - 1);
        yield return ("start2", SecondStageFromTier, ThirdStageFromTier - 1);
        yield return ("start3", ThirdStageFromTier, Math.Max(ThirdStageFromTier, tierCount + 1));
    }
}
