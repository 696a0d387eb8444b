using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// Reads "Assets/BundleData/Config/GameData/&lt;table&gt;.json" through the resource component and parses it with the
/// framework's JSON utility, on the worker that reads the file, which also takes out its null rows and fields (no one
/// else holds the table yet). A missing or malformed file is logged with its name and the parser's position and answers none.
/// </summary>
public sealed class GameDataLoader : IGameDataLoader
{
    public const string Folder = "Assets/BundleData/Config/GameData/";

    private readonly ResourceComponent m_resources;

    public GameDataLoader(ResourceComponent resources)
    {
        m_resources = resources;
        foreach (var (property, _) in GameConfig.Tables()) resources.RegisterDecoder(TableDecoder(property.PropertyType));
    }

    public static string AssetNameOf(string tableName) => Folder + tableName + ".json";

    /// <summary>Starts reading and parsing every table, so the loader's requests find them done.</summary>
    public void Prefetch()
    {
        foreach (var (property, tableName) in GameConfig.Tables()) m_resources.Prefetch(AssetNameOf(tableName), property.PropertyType);
    }

    public bool AnswersWithoutNullRows => true;

    public void LoadGameData(string tableName, Type type, Action<object?> callback)
    {
        m_resources.LoadAsset(AssetNameOf(tableName), type, new LoadAssetCallbacks(
            (_, asset, _, _) => callback(asset is NoTable ? null : asset),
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

    /// <summary>A file that parsed to nothing (already logged): the answer is none, not a failure of the file.</summary>
    private sealed class NoTable;

    // Decoders go by type; the warnings name the table of the file at hand.
    private static WorkerAssetDecoder TableDecoder(Type type) =>
        new(type, (assetName, bytes) => Parse(assetName, TextAsset.DecodeText(bytes), type) is { } table
            ? GameConfig.WithoutNullRows(table, Path.GetFileNameWithoutExtension(assetName))
            : new NoTable());
}
