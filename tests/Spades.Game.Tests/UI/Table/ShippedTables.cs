/*
 * Reads the named table's JSON file and hands the parsed object to the callback before returning,
 * so no waiting is needed; a missing file throws.
 */
using Spades.Game.PlayerData;
using Spades.Game.Tests.PlayerData;

namespace Spades.Game.Tests.UI.Table;

/// <summary>Reads the shipped configuration tables straight from the repository.</summary>
public sealed class ShippedTables : IGameDataLoader
{
    public void LoadGameData(string tableName, Type type, Action<object?> callback) =>
        callback(Spades.Engine.Framework.Utility.Json.ToObject(type,
            File.ReadAllText(Path.Combine(BundleFolder.Root, "assets", "BundleData", "Config", "GameData", tableName + ".json"))));
}
