/*
 * Adds the outgoing calls to the game-plugin facade, handing them to ZRGamePlugin_Android
 * unchanged; a changed account id travels the other way, through OnAccountIdChanged and
 * eventAccountId of the same class.
 */
namespace Spades.Game.Platform;

public static partial class ZRGamePlugin
{
    public static string? GetAccountId() => ZRGamePlugin_Android.GetAccountId();
    public static void SendGameState(string state) => ZRGamePlugin_Android.SendGameState(state);
    public static bool IsAppPausedByUser() => ZRGamePlugin_Android.IsAppPausedByUser();
    public static void OnPlayLevel(int levelId, int winCount, string extra) => ZRGamePlugin_Android.OnPlayLevel(levelId, winCount, extra);
    public static void OnExitLevel(int levelId, int winCount, string extra) => ZRGamePlugin_Android.OnExitLevel(levelId, winCount, extra);
    public static void OnLevelEnd(int levelId, bool passed, int winCount, string extra) => ZRGamePlugin_Android.OnLevelEnd(levelId, passed, winCount, extra);
    public static void OnUserLevel(int userLevel) => ZRGamePlugin_Android.OnUserLevel(userLevel);
    public static void OnGameEvent(string eventId, string extra) => ZRGamePlugin_Android.OnGameEvent(eventId, extra);
    /// <summary>
    /// Answered here without a native call, so code that branches on it takes the false path.
    /// </summary>
    public static bool IsCNVersion() => false;
}
