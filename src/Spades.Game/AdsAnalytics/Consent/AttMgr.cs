
namespace Spades.Game.AdsAnalytics;

/// <summary>The tracking-consent flags kept in the preferences store.</summary>
public static class AttMgr
{
    public const string GoConsentFlagKey = "GO_CONSENT_FLAG";

    /// <summary>True once the player was sent to the system settings from the consent explainer.</summary>
    public static bool GetGoConsentFlag() => GameServices.Current.Preferences?.GetInt(GoConsentFlagKey, 0) == 1;

    public static void SetGoConsentFlag(bool flag)
    {
        if (GameServices.Current.Preferences is not { } preferences) return;
        preferences.SetInt(GoConsentFlagKey, flag ? 1 : 0);
        preferences.Save();
    }
}
