using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

/// <summary>The cross-promotion facade: the more-games list the SDK downloads and caches.</summary>
public static partial class ZRCB
{
    public delegate void ReadyCallback(ulong size, ulong caches);

    public static event ReadyCallback? eventReadyMore;

    public static bool HasMoreGames(bool cached) => ZRCB_Android.HasMoreGames(cached);

    public static void CacheMoreGames() => ZRCB_Android.CacheMoreGames();

    public static void ShowMoreGames(string token) => ZRCB_Android.ShowMoreGames(token);

    public static void OnItemDidClick(ZRCBItemMoreGame item) => ZRCB_Android.OnItemDidClick(item.ToJsonData().ToJsonString());

    public static void OnMoreGameItemDidClick(ZRCBItemMoreGame item) => OnItemDidClick(item);

    public static void OnMoreGameItemDidPresent(ZRCBItemMoreGame item)
    {
    }

    /// <summary>The cached list, read afresh; empty when nothing is cached or the text is not a JSON array.</summary>
    public static ZRCBItemMoreGame[] GetMoreGames()
    {
        if (!HasMoreGames(true)) return [];
        string? text = ZRCB_Android.GetMoreGames();
        if (string.IsNullOrEmpty(text) || JsonHelper.ToObject(text) is not JsonArray list) return [];
        var items = new List<ZRCBItemMoreGame>(list.Count);
        foreach (var element in list)
        {
            if (element == null) continue;
            var item = new ZRCBItemMoreGame();
            item.ParseJsonData(element);
            items.Add(item);
        }
        return items.ToArray();
    }

    /// <summary>The SDK refreshed its more-games list; the payload holds "size" and "caches". A payload that is not JSON is ignored.</summary>
    public static void OnMoreReadyMessage(string? message)
    {
        if (message == null || eventReadyMore == null || message.Length <= 2) return;
        var node = JsonHelper.ToObject(message);
        // The reader has logged what made the payload unreadable.
        if (node == null) return;
        ulong size = unchecked((ulong)JsonHelper.GetLong(node, "size", 0));
        ulong caches = unchecked((ulong)JsonHelper.GetLong(node, "caches", 0));
        eventReadyMore?.Invoke(size, caches);
    }
}
