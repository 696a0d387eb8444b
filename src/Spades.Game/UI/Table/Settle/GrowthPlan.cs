namespace Spades.Game.UI.Table.Settle;

/// <summary>
/// How a hand's points run into a total: the chips' values (signed by the points), the chips that play the
/// scroll sound, and the font step the total grows back by per chip.
/// </summary>
public sealed record GrowthPlan(int Score, int[] Chips, int[] SoundAt, float FontStep)
{
    public const int MaxChips = 13;
    public const int SoloFinishChips = 6;

    /// <summary>Chips of 10, at most 13, the last carrying the rest; <paramref name="chipCap"/> then lowers the count.</summary>
    public static GrowthPlan For(int score, int chipCap = MaxChips)
    {
        int magnitude = Math.Abs(score);
        int count = Math.Min(magnitude / 10, MaxChips);
        int rest = magnitude - 10 * count;
        count = Math.Min(count, chipCap);
        var chips = new int[count];
        for (int k = 0; k < count; k++) chips[k] = k == count - 1 ? rest + 10 : 10;
        var sounds = Enumerable.Range(0, count).Where(k => k == 0 || (k % 3 == 0 && k <= count - 3)).ToArray();
        return new GrowthPlan(score, chips, sounds, count < 6 ? 2f : 1f);
    }

    /// <summary>The chip's text: a plus for a positive hand, a minus otherwise.</summary>
    public string ChipText(int k) => (Score > 0 ? "+" : "-") + Chips[k].ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The shown total after chip <paramref name="k"/> lands on <paramref name="shown"/>.</summary>
    public int AfterChip(int shown, int k) => Score > 0 ? shown + Chips[k] : shown - Chips[k];
}
