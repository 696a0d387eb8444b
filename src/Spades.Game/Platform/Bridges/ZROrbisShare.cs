namespace Spades.Game.Platform;

/// <summary>The system share sheet and whether the share completed.</summary>
public static class ZROrbisShare
{
    public delegate void OnShareResult(bool succeed);

    public static event OnShareResult? eventShareResult;

    /// <summary>Opens the share sheet; <paramref name="sourceRect"/> (x, y, width, height) is not passed on.</summary>
    public static void ShareViaOS(string? text, string? url, string? imageFilePath, float[]? sourceRect)
    {
        HXOrbisMessenger.eventOrbisShareResult -= OnOrbisShareResult;
        HXOrbisMessenger.eventOrbisShareResult += OnOrbisShareResult;
        ZROrbisShare_Android.ShareViaOS(text ?? "", url ?? "", imageFilePath ?? "");
    }

    public static void ShareViaAlbum(string? imageFilePath) => ZROrbisShare_Android.ShareViaAlbum(imageFilePath ?? "");

    public static void ShareVideoViaAlbum(string? videoFilePath, string? title) =>
        ZROrbisShare_Android.ShareVideoViaAlbum(videoFilePath ?? "", title ?? "");

    private static void OnOrbisShareResult(string? text) => eventShareResult?.Invoke(text == "true");
}
