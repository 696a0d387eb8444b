/*
 * Hands share requests for text, links, images and videos to static Java methods through the
 * native bridge. Nothing is returned; ZROrbisShare replaces null with empty text beforehand and
 * hears the share sheet's result through the messenger.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The system share sheet calls, one static call each.</summary>
public static class ZROrbisShare_Android
{
    public const string javaClass = "com.cocos2d.tolva.template.OrbisShare";

    public static void ShareViaOS(string text, string url, string imageFilePath) =>
        NativeBridge.Current.CallStatic(javaClass, "shareViaOS", text, url, imageFilePath);

    public static void ShareViaAlbum(string imageFilePath) => NativeBridge.Current.CallStatic(javaClass, "shareViaAlbum", imageFilePath);

    public static void ShareVideoViaAlbum(string videoFilePath, string title) =>
        NativeBridge.Current.CallStatic(javaClass, "shareVideoViaAlbum", videoFilePath, title);
}
