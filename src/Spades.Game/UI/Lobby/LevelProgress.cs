using Spades.Engine.Runtime;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby;

/// <summary>The experience bar's numbers for a level, shared by the lobby's head and the profile.</summary>
public static class LevelProgress
{
    /// <summary>
    /// The experience, the level's need and the bar's ratio. A level without a usable row shows a full bar
    /// and a warning rather than dividing by nothing.
    /// </summary>
    public static (int Exp, int Need, float Ratio) Of(int level, int exp, string owner)
    {
        if (GameConfig.Lv_ExpTable?.TryGetValue(level, out var row) != true || row!.exp <= 0)
        {
            EngineLog.Warning($"{owner}: the level table has no usable row for level {level}; the bar shows full.");
            return (exp, exp, 1f);
        }
        return (exp, row.exp, Math.Clamp(exp / (float)row.exp, 0f, 1f));
    }
}
