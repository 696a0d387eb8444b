/*
 * Sends permission checks, requests and the opening of the settings page to one Java class through
 * the current bridge; a request returns nothing here, as its answer reaches ZRPermissions through
 * the messenger event.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The runtime-permission calls of the native SDK.</summary>
public static class ZRPermissions_Android
{
    public const string javaClassPath = "com.orbis.tolva.Permissions";

    public static bool HasPermission(string permission) => NativeBridge.Current.CallStatic<bool>(javaClassPath, "hasPermission", permission);
    public static void RequestPermissions(string permissions) => NativeBridge.Current.CallStatic(javaClassPath, "requestPermissions", permissions);
    public static void OpenSetting() => NativeBridge.Current.CallStatic(javaClassPath, "goSettings");
}
