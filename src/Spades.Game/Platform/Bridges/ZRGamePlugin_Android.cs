/*
 * Reports play progress and game events to one Java class and asks it for the account id and the
 * pause state. Each method is a single static call through the current native bridge, with the
 * Java method found by name and the arguments given by position.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The game-plugin calls, one static call each.</summary>
public static class ZRGamePlugin_Android
{
    public const string javaClass = "com.orbis.tolva.OrbisGame";

    private static INativeBridge Bridge => NativeBridge.Current;

    public static string? GetAccountId() => Bridge.CallStatic<string?>(javaClass, "getAccountId");
    /// <summary>
    /// Uses the same Java name as OnGameEvent but passes one argument, not two, so the argument
    /// count tells the two calls apart.
    /// </summary>
    public static void SendGameState(string state) => Bridge.CallStatic(javaClass, "onGameEvent", state);
    public static bool IsAppPausedByUser() => Bridge.CallStatic<bool>(javaClass, "isAppPausedByUser");
    public static void OnPlayLevel(int levelId, int winCount, string extra) => Bridge.CallStatic(javaClass, "onPlayLevel", levelId, winCount, extra);
    public static void OnExitLevel(int levelId, int winCount, string extra) => Bridge.CallStatic(javaClass, "onExitLevel", levelId, winCount, extra);
    public static void OnLevelEnd(int levelId, bool passed, int winCount, string extra) =>
        Bridge.CallStatic(javaClass, "onLevelEnd", levelId, passed, winCount, extra);
    public static void OnUserLevel(int userLevel) => Bridge.CallStatic(javaClass, "onUserLevel", userLevel);
    public static void OnGameEvent(string eventId, string extra) => Bridge.CallStatic(javaClass, "onGameEvent", eventId, extra);
}
