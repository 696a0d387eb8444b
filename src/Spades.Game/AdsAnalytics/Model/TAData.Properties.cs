/*
 * Fills TAData's property buffers from the player data and the device, then flushes them. Prepare
 * calls SetupProperties once, after it has stored the data and set the ready flag. An argument of
 * type SerializeData takes the bound overload and keeps following its value; anything else takes
 * the value overload and is a snapshot from this moment. Common properties go to the SDK as super
 * properties, the other methods as user properties.
 */
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.AdsAnalytics;

public static partial class TAData
{
    public const string Channel = "GooglePlay";
    public const string BundleId = "com.pelmora.android.cardvista";

    /// <summary>Without a registered haptics component the device cannot vibrate.</summary>
    private static bool IsHapticSupported() => GameFrameworkEntry.GetComponent<HapticComponent>()?.isSupported ?? false;

    /// <summary>The property table, bound in this order; then the first flush of both kinds.</summary>
    private static void SetupProperties()
    {
        // Prepare assigns m_data before calling this method, so it is not null here.
        var d = m_data!;
        SetupProperty("register_cnt", d.TotalDaysAfterFirstLogin, ESendMethod.Common);
        SetupProperty("play_days", d.TotalLoginDays, ESendMethod.Common);
        SetupProperty("channel", Channel, ESendMethod.Common);
        SetupProperty("version_code", WNJni.GetAppVersionCode(), ESendMethod.Common);
        SetupProperty("stage", d.CurLevel, ESendMethod.Common);
        // The same coin value is bound again below as "last_coin". A change sends this common
        // property at once, while the user property waits in its buffer for the next user refresh.
        SetupProperty("coin", d.CurCoin, ESendMethod.Common);
        // Kept as the key has always been filled: the total spent, the same value as "used_coin".
        SetupProperty("earned_coins", d.TotalCoinsCost, ESendMethod.Common);
        SetupProperty("bg_music", d.MusicSetOn, ESendMethod.Common);
        SetupProperty("sound", d.SoundSetOn, ESendMethod.Common);
        // The conditional yields a string, so this takes the value form: "not support" without
        // haptics, otherwise "1" or "0" for the setting as it stands now.
        SetupProperty("vibration", !IsHapticSupported() ? "not support" : d.VibrateSetOn.Value ? "1" : "0", ESendMethod.Common);
        SetupProperty("is_push_enabled", d.SystemPushOpen, ESendMethod.Common);
        SetupProperty("country_code", WNJni.GetCountryCode(), ESendMethod.Common);
        SetupProperty("best_point", d.BestScore, ESendMethod.Common);
        SetupProperty("background_id", d.UserPackdropIndex, ESendMethod.Common);
        SetupProperty("material_id", d.UserCardfaceIndex, ESendMethod.Common);
        SetupProperty("material_back_id", d.UserCardbackIndex, ESendMethod.Common);
        SetupProperty("avatar_id", d.HeadIcon, ESendMethod.Common);
        SetupProperty("bundle_id", BundleId, ESendMethod.SetOnce);
        SetupProperty("app_version", WNJni.GetAppVersion(), ESendMethod.Set);
        SetupProperty("device_id", WNJni.GetDeviceId(), ESendMethod.Set);
        // The same key was already set as a common property. Each send method has its own buffer,
        // so neither entry overwrites the other.
        SetupProperty("channel", Channel, ESendMethod.SetOnce);
        SetupProperty("country_code", WNJni.GetCountryCode(), ESendMethod.Set);
        SetupProperty("language", d.CurLanguage, ESendMethod.Set);
        SetupProperty("version_code", WNJni.GetAppVersionCode(), ESendMethod.Set);
        SetupProperty("total_login", d.AppLaunchCount, ESendMethod.Set);
        SetupProperty("total_fs_ad_time", d.TotalFsAdTime, ESendMethod.Set);
        SetupProperty("total_rv_ad_time", d.TotalRvAdTime, ESendMethod.Set);
        SetupProperty("total_bn_ad_time", d.TotalBnAdTime, ESendMethod.Set);
        // A date text made here, so it takes the value form and is buffered without the IsSaved
        // check the bound form makes for set-once data.
        SetupProperty("first_game_start_time", CommonUtils.LocDateStrFromUtc(d.FirstLoginTimeStamp), ESendMethod.SetOnce);
        SetupProperty("last_login_time", CommonUtils.LocDateStrFromUtc(d.LatestLoginTime), ESendMethod.Set);
        SetupProperty("last_coin", d.CurCoin, ESendMethod.Set);
        SetupProperty("earned_coin", d.TotalCoinsEarned, ESendMethod.Set);
        SetupProperty("used_coin", d.TotalCoinsCost, ESendMethod.Set);
        // SetupProperty looks for exactly this key with the Set method to update Firebase's
        // "level"; renaming the key or changing its method would stop that.
        SetupProperty("total_num", d.TotalGameRound, ESendMethod.Set);
        SetupProperty("win_num", d.TotalGameWinCount, ESendMethod.Set);
        SetupProperty("total_time", d.TotalGameTime, ESendMethod.Set);
        SetupProperty("streak_num", d.CurWinningCount, ESendMethod.Set);
        SetupProperty("streak_ground_num", d.CurWinningRoundCount, ESendMethod.Set);
        SetupProperty("backgroud_collection_num", d.PackdropCollectionNum, ESendMethod.Set);
        SetupProperty("material_collection_num", d.CardfaceCollectionNum, ESendMethod.Set);
        SetupProperty("back_collection_num", d.CardbackCollectionNum, ESendMethod.Set);
        SetupProperty("badge_tier", d.TierDan, ESendMethod.Set);
        // Both refreshes return early unless the ready flag is set, which is why Prepare sets it
        // before building the table.
        RefreshCommonPerperties();
        RefreshUserPerperties();
    }
}
