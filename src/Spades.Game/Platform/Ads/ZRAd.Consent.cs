using Spades.Engine.Framework;
using Spades.Game.Platform;

namespace Spades.Game.Platform;

// The ad consent question. "ad_gdpr" records only that the question is settled (any answer, or an
// upgrade from an older version); the answer itself is not stored.
public static partial class ZRAd
{
    public delegate void AdConsentDimissCallback(bool consent);

    public static event AdConsentDimissCallback? eventConsentDimiss;

    private static PreferencesStore? Preferences => GameServices.Current.Preferences;

    /// <summary>Whether the consent question has been settled. Named for what it means: a refusal settles it too.</summary>
    public static bool IsConsentSettled() => (Preferences?.GetInt(kAD_GDPR, -1) ?? -1) == 1;

    public static bool NeedConsent() => !IsConsentSettled() && ZRAd_Android.NeedConsent();

    public static void ShowConsent()
    {
        HXOrbisMessenger.eventConsentDismiss -= OnConsentDismissMessage;
        HXOrbisMessenger.eventConsentDismiss += OnConsentDismissMessage;
        ZRAd_Android.ShowConsent();
    }

    public static void GrantConsent() => ZRAd_Android.GrantConsent();

    public static void RevokeConsent() => ZRAd_Android.RevokeConsent();

    public static void OnConsentDismissMessage(string? text)
    {
        HXOrbisMessenger.eventConsentDismiss -= OnConsentDismissMessage;
        bool consent = text == "1";
        SettleConsent();
        eventConsentDimiss?.Invoke(consent);
    }

    /// <summary>After an upgrade from an older version the question counts as settled.</summary>
    public static void OnAppUpdate()
    {
        if ((Preferences?.GetInt(kAD_GDPR, -1) ?? -1) == -1) SettleConsent();
    }

    private static void SettleConsent()
    {
        if (Preferences == null) return;
        Preferences.SetInt(kAD_GDPR, 1);
        Preferences.Save();
    }
}
