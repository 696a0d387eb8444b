using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

/// <summary>
/// One ad configuration file's rows, parsed and opened on any thread, so the main thread only files them.
/// <see cref="Empty"/>: the file had no text; <see cref="Rows"/> is empty when it held no JSON array (logged).
/// </summary>
public sealed class AdConfigRows
{
    private AdConfigRows(bool empty, IReadOnlyList<JsonObject> rows)
    {
        Empty = empty;
        Rows = rows;
    }

    public bool Empty { get; }

    public IReadOnlyList<JsonObject> Rows { get; }

    /// <summary>Any thread: the rows of the file named <paramref name="name"/>.</summary>
    public static AdConfigRows Read(string name, string? text)
    {
        if (string.IsNullOrEmpty(text)) return new AdConfigRows(true, Array.Empty<JsonObject>());
        if (JsonHelper.ToObject(text) is not JsonArray array)
        {
            EngineLog.Warning($"ad config '{name}' is not a JSON array; its table stays empty");
            return new AdConfigRows(false, Array.Empty<JsonObject>());
        }
        var rows = array.OfType<JsonObject>().ToList();
        // A parsed object builds its members on first use; done here, that work stays off the main thread too.
        foreach (var row in rows) _ = row.Count;
        return new AdConfigRows(false, rows);
    }

    /// <summary>Reads the file into its rows on the worker that reads it.</summary>
    internal static WorkerAssetDecoder Decoder() =>
        WorkerAssetDecoder.For((assetName, bytes) => Read(Path.GetFileNameWithoutExtension(assetName), TextAsset.DecodeText(bytes)));
}
