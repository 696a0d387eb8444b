using Spades.Game.Platform;

namespace Spades.Game.Platform;

/// <summary>The cross-promotion facade: the more-games list refresh reported by the SDK.</summary>
public static partial class ZRCB
{
    public delegate void ReadyCallback(ulong size, ulong caches);

    public static event ReadyCallback? eventReadyMore;

    /// <summary>The SDK refreshed its more-games list; the payload holds "size" and "caches".</summary>
    public static void OnMoreReadyMessage(string? message)
    {
        if (message == null || eventReadyMore == null || message.Length <= 2) return;
        var node = JsonHelper.ToObject(message);
        ulong size = unchecked((ulong)JsonHelper.GetLong(node, "size", 0));
        ulong caches = unchecked((ulong)JsonHelper.GetLong(node, "caches", 0));
        eventReadyMore?.Invoke(size, caches);
    }
}
