using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;
using Spades.Game.Platform;

namespace Spades.Game.PlayerData;

/// <summary>
/// The game-wide toolbox: the feature and A/B switches, the stored A/B strings and the game clock. The
/// services it reaches beyond the framework (preferences, ads, screens, the level manager) are set by the
/// application when it wires the game; an absent one is skipped.
/// </summary>
public static partial class GameUtils
{
    public const string FirebaseABKey = "FIREBASE_AB_STRING";
    public const string DifficultyVersionKey = "DIFFICULTY_VERSION";

    private static PreferencesStore? Preferences => GameServices.Current.Preferences;

    private static PlayerServices Plugged => GameServices.Current.Player;

    private static IGameClock Clock => Plugged.Clock;

    private static IAdManager? Ads => Plugged.Ads;

    private static IGameScreens? Screens => Plugged.Screens;

    private static DataManagerComponent? Data => GameFrameworkEntry.GetComponent<DataManagerComponent>();

    public static bool IsABTestB_2() => false;

    public static bool IsABTestC_2() => false;

    public static bool IsTierABTestB() => true;

    public static bool IsTierABTestC() => false;

    public static bool IsKnokoutVer() => true;

    public static bool IsKnockoutNewVer() => true;

    public static bool IsSpecialGameVer() => false;

    public static bool IsOnlineTestBorC() => true;

    public static bool IsLowDifficultyPlayer() => false;

    public static bool IsIgnoreWinStreakLimitPlayer() => false;

    public static bool IsSpecialGameOpen() => (Data?.CurLevel.Value ?? 1) > 5;

    /// <summary>The game clock as Unix seconds.</summary>
    public static double GetServerTime() => CommonUtils.ConvertToUnixTimestamp(GetServerTimeInLocal());

    /// <summary>The game clock: the device's clock in test mode with <c>TestUseLocalTime</c>, the server time otherwise.</summary>
    public static DateTime GetServerTimeInLocal() =>
        GameVariable.isTestOn && Data?.TestUseLocalTime.Value == true
            ? Clock.GetDeviceTimeInLocal()
            : Clock.GetServerTimeInLocal();

    public static string GetFirebaseABString() => Preferences?.GetString(FirebaseABKey, "") ?? "";

    /// <summary>Stores the string when none is stored yet or when forced.</summary>
    public static void SetFirebaseABString(string abString, bool force = false)
    {
        ZR.Logger.Info("Firebase ABTest: " + abString);
        if (Preferences != null && (string.IsNullOrEmpty(GetFirebaseABString()) || force))
        {
            Preferences.SetString(FirebaseABKey, abString);
            Preferences.Save();
        }
        if (GameVariable.isTestOn) WNJni.ShowSystemAlert("ABTest", string.Format("FirebaseAB = {0}", abString), "OK");
    }

    public static int GetDifficultyVersion() => Preferences?.GetInt(DifficultyVersionKey, 0) ?? 0;

    public static void SetDifficultyVersion(int diff)
    {
        if (Preferences == null || GetDifficultyVersion() == diff) return;
        Preferences.SetInt(DifficultyVersionKey, diff);
        Preferences.Save();
    }

    public static bool CanShowStatisticsPlayTimes() => GetDifficultyVersion() > 1;

    /// <summary>The asset name of a configuration table (loaded through <see cref="GameDataLoader"/>).</summary>
    public static string GetGameDataPath(string dataName) => GameDataLoader.AssetNameOf(dataName);

    /// <summary>Fires through the registered event component; without one the event is dropped with a warning.</summary>
    internal static void Fire(object sender, GameEventArgs e)
    {
        var events = GameFrameworkEntry.GetComponent<EventComponent>();
        if (events != null) events.Fire(sender, e);
        else EngineLog.Warning($"No event component for {e.GetType().Name}.");
    }
}
