using Spades.Engine.Framework;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.AdsAnalytics;

/// <summary>
/// The tracking-consent questions: the device's tracking status, the system ad-consent dialog and the game's own
/// explainer step, with their flags in the preferences store (each write saved at once).
/// </summary>
public static class AttMgr
{
    public const string GoConsentFlagKey = "GO_CONSENT_FLAG";
    public const string CustomConsentShowedKey = "CUSTOM_CONSENT_SHOWED";
    public const string FirstConsentTimeKey = "FIRST_CONSENT_TIME";
    public const string CheckOnEvent = "ATT_check_on";
    public const string CheckOffEvent = "ATT_check_off";
    public const string SettingTurnOnEvent = "ATT_check_setting_turn_on";

    /// <summary>Tracking allowed.</summary>
    public const int TrackingAllowed = 3;

    /// <summary>The game's own consent step does nothing.</summary>
    public const int TrackingUnavailable = -1;

    private static Action<bool>? m_sysConsentCb;

    /// <summary>The device's tracking status; this platform always answers 0, tests put in the others.</summary>
    internal static Func<int> TrackingStatus { get; set; } = OrbisSystem.GetTrackingStatus;

    private static PreferencesStore? Preferences => GameServices.Current.Preferences;

    public static bool IsConsentOn() => TrackingStatus() == TrackingAllowed;

    /// <summary>True once the player was sent to the system settings from the consent explainer.</summary>
    public static bool GetGoConsentFlag() => Preferences?.GetInt(GoConsentFlagKey, 0) == 1;

    public static void SetGoConsentFlag(bool flag) => SaveInt(GoConsentFlagKey, flag ? 1 : 0);

    public static bool GetCustomConsentShowed() => Preferences?.GetInt(CustomConsentShowedKey, 0) == 1;

    public static void SetCustomConsentShowed(bool showed) => SaveInt(CustomConsentShowedKey, showed ? 1 : 0);

    /// <summary>Does nothing: the game asks through <see cref="ShowSystemConsent"/> and <see cref="ShowCustomConsent"/>.</summary>
    public static void ShowConsent(float delay, Action<bool>? sysConsentCb = null)
    {
    }

    /// <summary>Shows the system ad-consent dialog when one is needed; otherwise answers false at once.</summary>
    public static void ShowSystemConsent(Action<bool>? sysConsentCb)
    {
        if (!ZRAd.NeedConsent())
        {
            sysConsentCb?.Invoke(false);
            return;
        }
        m_sysConsentCb = sysConsentCb;
        ZRAd.eventConsentDimiss -= OnAdConsentDismiss;
        ZRAd.eventConsentDimiss += OnAdConsentDismiss;
        ZRAd.ShowConsent();
        SetFirstConsentTime(GameUtils.GetServerTime());
    }

    public static void OnAdConsentDismiss(bool bConsent)
    {
        ZRAd.eventConsentDimiss -= OnAdConsentDismiss;
        var callback = m_sysConsentCb;
        m_sysConsentCb = null;
        callback?.Invoke(bConsent);
    }

    /// <summary>The game's own step: once per install, or once after the player went to the settings from it.</summary>
    public static void ShowCustomConsent()
    {
        if (TrackingStatus() == TrackingUnavailable) return;
        if (GetGoConsentFlag())
        {
            SetGoConsentFlag(false);
            if (TrackingStatus() == TrackingAllowed) ZRAppsFlyer.LogEvent(SettingTurnOnEvent, "");
            return;
        }
        if (GetCustomConsentShowed()) return;
        int status = TrackingStatus();
        SetCustomConsentShowed(true);
        if (status == TrackingAllowed)
        {
            ZRAppsFlyer.LogEvent(CheckOnEvent, "");
            return;
        }
        ZRAppsFlyer.LogEvent(CheckOffEvent, "");
        GameFrameworkEntry.GetComponent<UIComponent>()?.OpenUIForm(EnumUIForm.UIATTForm);
    }

    /// <summary>Unix seconds of the first system consent dialog, or -1.</summary>
    public static double GetFirstConsentTime() => Preferences?.GetDouble(FirstConsentTimeKey, -1) ?? -1;

    /// <summary>Keeps the exact second (a single-precision float would round today's stamps to about two minutes); never replaces a stored time.</summary>
    public static void SetFirstConsentTime(double consentTime)
    {
        if (GetFirstConsentTime() > 0 || Preferences is not { } preferences) return;
        preferences.SetDouble(FirstConsentTimeKey, consentTime);
        preferences.Save();
    }

    public static bool IsFirstConsentDay()
    {
        double first = GetFirstConsentTime();
        return first <= 0 || CommonUtils.bSameDayWithUnixTimestamp(first, GameUtils.GetServerTime());
    }

    /// <summary>Forgets a waiting dialog callback (tests).</summary>
    public static void ResetForTests()
    {
        ZRAd.eventConsentDimiss -= OnAdConsentDismiss;
        m_sysConsentCb = null;
        TrackingStatus = OrbisSystem.GetTrackingStatus;
    }

    private static void SaveInt(string key, int value)
    {
        if (Preferences is not { } preferences) return;
        preferences.SetInt(key, value);
        preferences.Save();
    }
}
