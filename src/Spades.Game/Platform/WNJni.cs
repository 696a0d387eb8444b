using System.Drawing;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;

namespace Spades.Game.Platform;

/// <summary>The game's requests to the device: app and device facts, alerts, store pages, the safe area.</summary>
public static partial class WNJni
{
    /// <summary>
    /// True while a full-screen native view that the program itself opened covers the game; the
    /// background handling then skips its come-back work for that return.
    /// </summary>
    public static bool IsPausedByApp;

    /// <summary>
    /// Opens a full-screen native view: the flag is set before the call and cleared again when the
    /// call fails, since nothing came to the front that would ever bring the application back.
    /// </summary>
    public static void OpenPausingView(Action nativeCall)
    {
        IsPausedByApp = true;
        try
        {
            nativeCall();
        }
        catch
        {
            IsPausedByApp = false;
            throw;
        }
    }

    public static void DoInitSdk() => WNJni_Android.DoInitSdk();
    public static bool IsTestOn(string key) => WNJni_Android.IsTestOn(key);
    public static string? GetAppVersion() => WNJni_Android.GetAppVersion();
    public static int GetAppVersionCode() => WNJni_Android.GetAppVersionCode();
    public static string? GetAppId() => WNJni_Android.GetAppId();
    public static string? GetAppStoreName() => WNJni_Android.GetAppStoreName();
    public static string? GetDeviceId() => WNJni_Android.GetDeviceId();
    public static string? GetCountryCode() => WNJni_Android.GetCountryCode();
    public static string? GetLanguageCode() => WNJni_Android.GetLanguageCode();
    public static string? GetBundleDisplayName() => WNJni_Android.GetBundleDisplayName();
    public static void ShowSystemAlert(string title, string message, string ok) => WNJni_Android.ShowSystemAlert(title, message, ok);

    /// <summary>The five-text alert; the tag comes before the other buttons here and after them natively.</summary>
    public static void ShowSystemAlert(string title, string message, string cancel, string tag, string others) =>
        WNJni_Android.ShowSystemAlert(title, message, cancel, others, tag);

    public static void Toast(string? message)
    {
        if (string.IsNullOrEmpty(message)) return;
        WNJni_Android.Toast(message);
    }

    public static void ShowProgress(string message) => WNJni_Android.ShowProgress(message);
    public static void DismissProgress() => WNJni_Android.DismissProgress();
    public static void ShowLoadingIndicator() => WNJni_Android.ShowLoadingIndicator();
    public static void HideLoadingIndicator() => WNJni_Android.HideLoadingIndicator();
    public static void GotoRateApp() => WNJni_Android.GotoRateApp();
    public static void GotoAppStore(string packageName) => WNJni_Android.GotoAppStore(packageName);
    public static bool IsAppInstalled(string packageName) => WNJni_Android.IsAppInstalled(packageName);
    public static bool OpenApp(string packageName) => WNJni_Android.OpenApp(packageName);
    public static void ShowPrivacyPolicy() => WNJni_Android.ShowPrivacyPolicy();
    public static void ShowTerms() => WNJni_Android.ShowTerms();
    public static void LogEvent(string eventId) => WNJni_Android.LogEvent(eventId);
    public static bool IsQuillmereOpen() => WNJni_Android.IsQuillmereOpen();
    public static void ShowQuillmereAlert() => WNJni_Android.ShowQuillmereAlert();
    public static void OpenQuillmereDirectly() => WNJni_Android.OpenQuillmereDirectly();
    public static bool IsTimeAvailable() => WNJni_Android.IsTimeAvailable();
    public static double GetServerTime() => WNJni_Android.GetServerTime();
    public static int GetSafeAreaBottom() => WNJni_Android.GetSafeAreaBottom();
    public static void Vibrate() => WNJni_Android.Vibrate();
    public static bool HasPermission(string permission) => WNJni_Android.HasPermission(permission);
    public static void SaveToAlbumWithFile(string path) => WNJni_Android.SaveToAlbumWithFile(path);
    public static void OnBackPressed() => WNJni_Android.OnBackPressed();

    public static bool IsIpad() => false;
    public static bool IsPreviewVersionOn() => false;
    public static bool IsLowEndDevice() => false;
    public static bool IsHapticFeedBackSupported() => false;
    public static void HapticFeedBackOccurre(int type) { }
    public static void CacheAppStore() { }

    /// <summary>Whether the screen has a notch or a bottom bar that the layout must avoid.</summary>
    public static bool IsIphoneX()
    {
        var safe = Screen.SafeArea;
        if (safe.Width != Screen.Width || safe.Height != Screen.Height) return true;
        return GetSafeAreaBottom() != 0;
    }

    /// <summary>The safe area in canvas units: y is the top inset, the height excludes the native bottom inset.</summary>
    public static RectangleF GetSafetyArea(int flag = 0)
    {
        var safe = Screen.SafeArea;
        int bottomInset = GetSafeAreaBottom();
        float k = CommonUtils.GetCanvasScaleY();
        return new RectangleF(
            0,
            (Screen.Height - safe.Height - safe.Y) / k,
            safe.Width / k,
            (safe.Height - bottomInset) / k);
    }
}
