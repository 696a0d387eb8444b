using Spades.Engine.Scene;

namespace Spades.Game.Platform;

/// <summary>The system share sheet and the album shares, and whether a share completed.</summary>
public static class ZROrbisShare
{
    public delegate void ShareResultCallback(bool completed);

    public static event ShareResultCallback? eventShareResult;

    /// <summary>The rectangle of the asking control is for a popover the native side places itself; it is not passed on.</summary>
    public static void ShareViaOS(string? text, string? url, string? imageFilePath, Rect sourceRect)
    {
        HXOrbisMessenger.eventOrbisShareResult -= OnOrbisShareResult;
        HXOrbisMessenger.eventOrbisShareResult += OnOrbisShareResult;
        ZROrbisShare_Android.ShareViaOS(text ?? "", url ?? "", imageFilePath ?? "");
    }

    public static void ShareViaAlbum(string? imageFilePath) => ZROrbisShare_Android.ShareViaAlbum(imageFilePath ?? "");

    public static void ShareVideoViaAlbum(string? videoFilePath, string? title) =>
        ZROrbisShare_Android.ShareVideoViaAlbum(videoFilePath ?? "", title ?? "");

    public static void OnOrbisShareResult(string? text) => eventShareResult?.Invoke(text == "true");
}
