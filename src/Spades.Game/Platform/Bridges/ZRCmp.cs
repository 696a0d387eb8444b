using System.Globalization;
using Spades.Engine.Runtime;

namespace Spades.Game.Platform;

/// <summary>The consent-management facade of the native privacy module; its callbacks are set by <see cref="InitCMP"/>.</summary>
public static class ZRCmp
{
    public delegate void OnCMPLoadCallback(int result);
    public delegate void OnCMPShowCallback(bool result);

    public static OnCMPLoadCallback? myEventOnCmpLoadResult;
    public static OnCMPShowCallback? myEventOnShowCMP;

    public static bool IsCMPLoadSuccess() => ZRCmp_Android.IsCMPLoadSuccess();

    public static void ShowCMP() => ZRCmp_Android.ShowCMP();

    /// <summary>Keeps both callbacks; a module that has already loaded answers the load callback with 0 at once.</summary>
    public static void InitCMP(OnCMPLoadCallback? eventOnCmpLoadResult, OnCMPShowCallback? eventOnShowCMP)
    {
        myEventOnCmpLoadResult = eventOnCmpLoadResult;
        myEventOnShowCMP = eventOnShowCMP;
        if (IsCMPLoadSuccess()) myEventOnCmpLoadResult?.Invoke(0);
    }

    /// <summary>The module's load result; a text that is not a decimal integer is logged and ignored.</summary>
    public static void OnCmpLoadResultCallback(string? message)
    {
        if (myEventOnCmpLoadResult == null) return;
        EngineLog.Info("OnCmpLoadResultCallback 1 : " + message);
        if (!int.TryParse(message, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int result))
        {
            EngineLog.Warning($"OnCmpLoadResultCallback: '{message}' is not a number; ignored");
            return;
        }
        EngineLog.Info("OnCmpLoadResultCallback 2 : " + result.ToString(CultureInfo.InvariantCulture));
        myEventOnCmpLoadResult?.Invoke(result);
    }

    /// <summary>The dialog's answer: "1" or "0"; any other text is ignored.</summary>
    public static void OnShowCMPCallback(string? message)
    {
        if (myEventOnShowCMP == null) return;
        if (message == "1") myEventOnShowCMP(true);
        else if (message == "0") myEventOnShowCMP(false);
    }

    /// <summary>Forgets both callbacks (tests).</summary>
    public static void Reset()
    {
        myEventOnCmpLoadResult = null;
        myEventOnShowCMP = null;
    }
}
