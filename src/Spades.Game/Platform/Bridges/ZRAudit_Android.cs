/*
 * Asks the native account manager for its state number and current account, anew at each call; the
 * account may be null.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The account manager's two queries.</summary>
public static class ZRAudit_Android
{
    public const string javaClass = "com.glowmoth.android.AccountManager";

    public static int GetAccountState() => NativeBridge.Current.CallStatic<int>(javaClass, "queryAccountState");
    public static string? GetNowAccount() => NativeBridge.Current.CallStatic<string?>(javaClass, "queryAccount");
}
