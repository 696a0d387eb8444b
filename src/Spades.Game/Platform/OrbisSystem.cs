/*
 * Static entry point for device services that mostly hands each call unchanged to
 * OrbisSystem_Android, while weekly notifications go to WNJni_Android instead. Two members answer
 * with constants and never reach the native side. The safe area is the one result worked on here:
 * the native text is parsed and flipped from top-based to bottom-based pixels using the screen
 * height.
 */
using System.Drawing;
using System.Globalization;
using Spades.Engine.Runtime;

namespace Spades.Game.Platform;

/// <summary>System services of the phone: OS settings, vibration, gestures, the safe area, weekly notifications.</summary>
public static partial class OrbisSystem
{
    /// <summary>
    /// TaskTotalNewPush passes its reminder ids as nid and later cancels by the same ids, so an id
    /// changed on one side only would leave a reminder standing.
    /// </summary>
    public static void SetWeekNotification(string body, string desc, int dayOfWeek, int hour, int minute, int nid) =>
        WNJni_Android.SetWeekNotification(body, desc, dayOfWeek, hour, minute, nid);

    public static int GetOSSetting(string key) => OrbisSystem_Android.GetOSSetting(key);
    public static bool IsSupportsVibration() => OrbisSystem_Android.IsSupportsVibration();
    public static void Vibrate(int milliseconds, int amplitude) => OrbisSystem_Android.Vibrate(milliseconds, amplitude);
    public static void SetEnableSlideBack(bool enable) => OrbisSystem_Android.SetEnableSlideBack(enable);
    public static bool IsGestureMode() => OrbisSystem_Android.IsGestureMode();
    public static void RestartApp() => OrbisSystem_Android.RestartApp();
    public static string? GetAndroidId() => OrbisSystem_Android.GetAndroidId();
    public static string? GetPersistentDeviceId() => OrbisSystem_Android.GetPersistentDeviceId();
    public static int GetTrackingStatus() => 0;
    public static string GetLocalizedBundleDisplayName() => string.Empty;

    public static RectangleF GetSafeArea() => ParseSafeArea(OrbisSystem_Android.GetSafeArea(), Screen.Height);

    /// <summary>"[left, top, right, bottom]" in pixels from the top, as a rectangle with y from the bottom.</summary>
    public static RectangleF ParseSafeArea(string? text, int screenHeight)
    {
        // Native code may answer null, and Substring below needs at least two characters to drop
        // the brackets; "[]" passes here but yields no parts and ends as empty.
        if (text == null || text.Length < 2) return RectangleF.Empty;
        // The separator is a comma plus one space, so "0,80,1080,2280" stays one part and gives an
        // empty rectangle.
        var parts = text.Substring(1, text.Length - 2).Split(", ", StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return RectangleF.Empty;
        var v = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[i]))
                return RectangleF.Empty;
        // Y is the top edge measured from the bottom, and the height runs downwards from it: "[0,
        // 80, 1080, 2280]" on a 2340 pixel screen gives x 0, y 2260, width 1080, height 2200, so
        // the lower edge is 2260 - 2200 = 60. QeUI.ToScreenRect uses the same convention.
        return new RectangleF(v[0], screenHeight - v[1], v[2] - v[0], v[3] - v[1]);
    }
}
