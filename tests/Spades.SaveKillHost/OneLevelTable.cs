using Spades.Game.PlayerData;

namespace Spades.SaveKillHost;

/// <summary>
/// A level table of one level no box run can fill, so the boxes' experience adds up as it is given. It answers
/// only that table: the others never arrive, so the launch's check of a complete set never runs.
/// </summary>
public sealed class OneLevelTable : IGameDataLoader
{
    public void LoadGameData(string tableName, Type type, Action<object?> callback)
    {
        if (tableName == "lv_exp") callback(new Dictionary<int, LvExpConfig> { [1] = new() { exp = int.MaxValue } });
    }
}
