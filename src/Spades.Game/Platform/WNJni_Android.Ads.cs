namespace Spades.Game.Platform;

public static partial class WNJni_Android
{
    /// <summary>The native banner's height in pixels.</summary>
    public static float GetAdHeight() => Bridge.CallStatic<float>(javaClassPath, "getAdHeight");
}
