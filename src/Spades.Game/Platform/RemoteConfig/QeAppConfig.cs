namespace Spades.Game.Platform;

/// <summary>
/// The remote app configuration the native SDK holds: ad switches and rates and named game-function
/// settings. Nothing is cached here; a getter answers the caller's default when the native side has no value.
/// </summary>
public static class QeAppConfig
{
    public static void CacheAppConfig() => QeAppConfig_Android.CacheAppConfig();
    public static bool GetIsStartInterstitial() => QeAppConfig_Android.GetIsStartInterstitial();
    public static bool GetIsStickee() => QeAppConfig_Android.GetIsStickee();
    public static bool GetIsLocalCBInterstititial() => QeAppConfig_Android.GetIsLocalCBInterstititial();
    public static bool GetIsQuillmere() => QeAppConfig_Android.GetIsQuillmere();
    public static bool GetIsFriendGame() => QeAppConfig_Android.GetIsFriendGame();
    public static bool GetIsMoreGame() => QeAppConfig_Android.GetIsMoreGame();
    public static bool GetIsRatingPage() => QeAppConfig_Android.GetIsRatingPage();
    public static bool GetIsGameWall() => QeAppConfig_Android.GetIsGameWall();
    public static bool GetIsRewardVideo() => QeAppConfig_Android.GetIsRewardVideo();
    public static bool GetIsCBVideoFirst() => QeAppConfig_Android.GetIsCBVideoFirst();
    public static float GetHBannerShowTime() => QeAppConfig_Android.GetHBannerShowTime();
    public static float GetCBVideoRate() => QeAppConfig_Android.GetCBVideoRate();

    /// <summary>A probability from 0 to 1.</summary>
    public static float GetCBInterstitialRate() => QeAppConfig_Android.GetCBInterstitialRate();
    public static string? GetCBInterstitialLocation() => QeAppConfig_Android.GetCBInterstitialLocation();

    public static bool GetGameFunctionSettingBool(string function, bool defaultValue) =>
        QeAppConfig_Android.GetGameFunctionSettingBool(function, defaultValue);

    public static float GetGameFunctionSettingFloat(string function, float defaultValue) =>
        QeAppConfig_Android.GetGameFunctionSettingFloat(function, defaultValue);

    /// <summary>Without a default the native side is asked with the empty text, and an empty answer is none.</summary>
    public static string? GetGameFunctionSettingString(string function, string? defaultValue)
    {
        if (defaultValue != null) return QeAppConfig_Android.GetGameFunctionSettingString(function, defaultValue);
        string? answer = QeAppConfig_Android.GetGameFunctionSettingString(function, string.Empty);
        return string.IsNullOrEmpty(answer) ? null : answer;
    }
}
