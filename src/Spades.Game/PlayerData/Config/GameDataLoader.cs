using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// Reads "Assets/BundleData/Config/GameData/&lt;table&gt;.json" through the resource component and parses it with the
/// framework's JSON utility. A missing or malformed file is logged with its name and the parser's position and
/// answers none.
/// </summary>
public sealed class GameDataLoader(ResourceComponent resources) : IGameDataLoader
{
    public const string Folder = "Assets/BundleData/Config/GameData/";

    public static string AssetNameOf(string tableName) => Folder + tableName + ".json";

    public void LoadGameData(string tableName, Type type, Action<object?> callback)
    {
        resources.LoadAsset(AssetNameOf(tableName), typeof(string), new LoadAssetCallbacks(
            (assetName, asset, _, _) => callback(Parse(assetName, (string)asset, type)),
            (assetName, status, error, _) =>
            {
                EngineLog.Error($"Configuration file '{assetName}' did not load ({status}): {error}");
                callback(null);
            }));
    }

    internal static object? Parse(string assetName, string text, Type type)
    {
        try
        {
            var table = Utility.Json.ToObject(type, text);
            if (table == null) EngineLog.Error($"Configuration file '{assetName}' holds no table.");
            return table;
        }
        catch (GameFrameworkException e)
        {
            EngineLog.Error($"Configuration file '{assetName}' is not a valid {TypeName(type)}: {e.InnerException?.Message ?? e.Message}");
            return null;
        }
    }

    private static string TypeName(Type type) =>
        type.IsGenericType ? $"{type.Name.Split('`')[0]} of {string.Join(", ", type.GetGenericArguments().Select(TypeName))}" : type.Name;
}
