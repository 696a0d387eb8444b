namespace Spades.Game.PlayerData;

public sealed partial class DataManagerComponent
{
    /// <summary>Portrait slots per id block; the first entry is one more than the portraits offered to table players.</summary>
    public static readonly int[] HeaderCounts = { 26, 0, 0, 0 };

    /// <summary>The same for the portrait set of the tier ladder and knockout players (portraits 1 to 35).</summary>
    public static readonly int[] HeaderCountsB = { 36, 0, 0, 0 };
}
