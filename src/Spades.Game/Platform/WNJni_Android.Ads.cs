namespace Spades.Game.Platform;

public static partial class WNJni_Android
{
    /// <summary>The Java method takes the tracker before the token.</summary>
    public static void ShowAD(bool show, bool top, int tracker, string token) => Bridge.CallStatic(javaClassPath, "showAD", show, top, tracker, token);

    public static void ShowBanner(float hBannerDuration, bool show, bool top, int tracker, string nToken, string hToken) =>
        Bridge.CallStatic(javaClassPath, "showBanner", hBannerDuration, show, top, tracker, nToken, hToken);

    /// <summary>The native banner's height in pixels.</summary>
    public static float GetAdHeight() => Bridge.CallStatic<float>(javaClassPath, "getAdHeight");

    /// <summary>A yes/no query of the main class.</summary>
    public static bool Ask(string method) => Bridge.CallStatic<bool>(javaClassPath, method);

    /// <summary>A call of the main class without a result.</summary>
    public static void Tell(string method, params object?[] args) => Bridge.CallStatic(javaClassPath, method, args);
}
