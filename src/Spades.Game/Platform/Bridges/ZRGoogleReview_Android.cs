/*
 * Passes the steps of the in-app review to static Java methods through the native bridge; results
 * come back as messenger events that ZRGoogleReview listens to, not as return values.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The in-app review calls, one static call each.</summary>
public static class ZRGoogleReview_Android
{
    public const string javaClass = "com.tolva.googlereview.ITolvaReviewManager";

    public static void LoadGoogleReview() => NativeBridge.Current.CallStatic(javaClass, "loadGoogleReview");

    public static void StartGoogleReview() => NativeBridge.Current.CallStatic(javaClass, "startGoogleReview");

    public static void OpenGoogleReview() => NativeBridge.Current.CallStatic(javaClass, "openGoogleReview");
}
