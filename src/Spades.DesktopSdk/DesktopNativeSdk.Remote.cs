/*
 * Answers remote configuration and A/B test queries from the local settings, without asking a
 * server. The typed getters look a name up through Remote and fall back to the default the caller
 * passed as its second argument. The remaining methods return a setting or the neutral value.
 */
using System.Text.Json;

namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    public const string AppConfigClass = "com.quorra.tolvamarquee.AppConfig";
    public const string ABTestClass = "com.orbis.tolva.ABTest";
    public const string LocalConfigClass = "com.orbis.tolva.LocalConfig";
    public const string ABTestHelperClass = "com.tolva.engage.te.domain.ABTestHelper";

    private void RegisterRemoteConfig()
    {
        On(AppConfigClass, "getCBInterstitialRate", _ => 0f);
        // The stored value must be a JSON true or false. A missing name, or a text such as "true",
        // gives the caller's default, and that is false unless it is a bool.
        On(AppConfigClass, "getGameFunctionSettingBool", args =>
            Remote(Text(args, 0), out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : Bool(args, 1));
        // The default is taken only when it arrives as a float; a boxed double or int does not
        // match the pattern and gives 0.
        On(AppConfigClass, "getGameFunctionSettingFloat", args =>
            Remote(Text(args, 0), out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : args.Length > 1 && args[1] is float f ? f : 0f);
        // A stored value that is not a text is returned as its raw JSON, so the number 5 gives "5"
        // and an object gives its source text.
        On(AppConfigClass, "getGameFunctionSettingString", args =>
            Remote(Text(args, 0), out var v) ? (v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText()) : Text(args, 1));
        // These handlers return null, so a caller asking for a bool gets false, for a number 0 and
        // for a string the empty text.
        Neutral(AppConfigClass, "cacheAppConfig", "getIsStartInterstitial", "getIsStickee", "getIsLocalCBInterstititial",
            "getIsQuillmere", "getIsFriendGame", "getIsMoreGame", "getIsRatingPage", "getIsGameWall", "getIsRewardVideo",
            "getIsCBVideoFirst", "getHBannerShowTime", "getCBVideoRate", "getCBInterstitialLocation");

        On(ABTestClass, "getGroup", _ => Settings.AbGroup);
        On(ABTestClass, "isUndefined", _ => string.IsNullOrEmpty(Settings.AbGroup));
        // A group without a code answers 0 here, whereas doInitSdk sends no ab_code message in
        // that case.
        On(ABTestClass, "getCode", _ => Settings.AbCode ?? 0);
        Neutral(ABTestClass, "getVersionCode", "updateCode", "getBoolean", "getDouble", "getString", "ackGroup");
        On(LocalConfigClass, "getFbPage", _ => Settings.SocialPageUrl);
        On(LocalConfigClass, "getFeedbackEmail", _ => Settings.FeedbackAddress);
        Neutral(LocalConfigClass, "getStaId", "getIntValue", "getDoubleValue",
            "getBoolValue", "getStringValue", "getAdjustEventToken", "getTestConfigValue");
        Neutral(ABTestHelperClass, "initTEApi", "requestABTest", "requestActivity", "isInABTest", "getStrategyInfo",
            "getConfigParams", "getActivityConfigParams", "setABTestOver", "setLevel", "setCohortDays", "setActiveDays",
            "setSystemActivate");
    }

    private bool Remote(string name, out JsonElement value) => Settings.RemoteSettings.TryGetValue(name, out value);
}
