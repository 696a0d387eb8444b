/*
 * Maps a table background id to two colours, one for the background and one for the strip, through
 * two fixed dictionaries. Each getter looks only in its own dictionary and falls back to that
 * dictionary's entry 0, so a new background needs a row in both to get a matching pair.
 */
using Spades.Engine.Rendering;

namespace Spades.Game.PlayerData;

/// <summary>The background and strip colours of each table background; an unknown id takes the colours of id 0.</summary>
public static class BgColorUtility
{
    /// <summary>
    /// Entry 0 must stay: the fallback indexes it directly and would throw KeyNotFoundException
    /// without it.
    /// </summary>
    private static readonly Dictionary<int, Color> BgColors = new()
    {
        [0] = new(0f, 1f, 0.8f),
        [1000] = new(0f, 0.898f, 0.918f),
        [1001] = new(0.008f, 0.945f, 0.847f),
        [1002] = new(0.078f, 0.957f, 0.596f),
        [1003] = new(0.471f, 0.58f, 1f),
        [1004] = new(1f, 0.514f, 0.514f),
        [1005] = new(0.31f, 0.749f, 1f),
        [1006] = new(0.275f, 0.949f, 0.514f),
        [1007] = new(0.255f, 0.812f, 0.949f),
        [1008] = new(0.973f, 0.42f, 0.475f),
        [1009] = new(0.537f, 0.553f, 1f),
        [1010] = new(1f, 0.439f, 0.98f),
        [1011] = new(0.345f, 0.973f, 0.671f),
        [1012] = new(0.369f, 0.667f, 1f),
        [1013] = new(1f, 0.494f, 0.769f),
        [1014] = new(0.573f, 0.588f, 0.62f),
        [1015] = new(0.588f, 0.553f, 0.553f),
        [1016] = new(0.706f, 0.576f, 0.961f),
        [1017] = new(0.459f, 0.624f, 1f),
        [1018] = new(0.573f, 0.588f, 0.62f),
        [1019] = new(0.451f, 0.765f, 1f),
    };

    /// <summary>
    /// Holds the same ids as BgColors. Equal backgrounds may still differ here: 1014 and 1018 share
    /// one background colour but have separate strip colours.
    /// </summary>
    private static readonly Dictionary<int, Color> StripColors = new()
    {
        [0] = new(0.737f, 0.737f, 0.737f),
        [1000] = new(0f, 0.851f, 0.871f),
        [1001] = new(0.286f, 0.929f, 0.863f),
        [1002] = new(0.278f, 0.953f, 0.6f),
        [1003] = new(0.545f, 0.627f, 1f),
        [1004] = new(0.965f, 0.525f, 0.525f),
        [1005] = new(0.506f, 0.773f, 1f),
        [1006] = new(0.361f, 0.871f, 0.584f),
        [1007] = new(0.537f, 0.851f, 0.933f),
        [1008] = new(0.886f, 0.478f, 0.537f),
        [1009] = new(0.561f, 0.561f, 0.925f),
        [1010] = new(1f, 0.525f, 0.925f),
        [1011] = new(0.518f, 0.953f, 0.745f),
        [1012] = new(0.608f, 0.757f, 1f),
        [1013] = new(1f, 0.549f, 0.859f),
        [1014] = new(0.733f, 0.733f, 0.804f),
        [1015] = new(0.753f, 0.706f, 0.706f),
        [1016] = new(0.773f, 0.667f, 1f),
        [1017] = new(0.576f, 0.698f, 1f),
        [1018] = new(0.647f, 0.659f, 0.702f),
        [1019] = new(0.596f, 0.804f, 1f),
    };

    /// <summary>
    /// The index is a key, not a position: 1 has no entry and gives the colour of id 0, (0, 1,
    /// 0.8).
    /// </summary>
    public static Color GetBgColor(int index) => BgColors.TryGetValue(index, out var c) ? c : BgColors[0];

    /// <summary>
    /// An unknown id such as 1020 gives the grey (0.737, 0.737, 0.737) of entry 0.
    /// </summary>
    public static Color GetStripColor(int index) => StripColors.TryGetValue(index, out var c) ? c : StripColors[0];
}
