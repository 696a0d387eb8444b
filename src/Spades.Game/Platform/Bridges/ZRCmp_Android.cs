/*
 * Passes the load check and the show request of ZRCmp to static methods of the Java privacy class
 * through the current native bridge.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The privacy module's calls, one Java call each.</summary>
public static class ZRCmp_Android
{
    public const string javaClassPath = "com.tolva.privacy.PrivacyManager";

    public static bool IsCMPLoadSuccess() => NativeBridge.Current.CallStatic<bool>(javaClassPath, "isCMPLoadSuccess");

    public static void ShowCMP() => NativeBridge.Current.CallStatic(javaClassPath, "showCMP");
}
