/*
 * Asks for runtime permissions and hands the answer to listeners. RequestPermissions hooks
 * OnRequestPermissionsResult to the messenger and then calls the native side; the answer comes
 * back as JSON text, is turned into a dictionary from permission to result code, and goes out
 * through eventResult.
 */
using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

/// <summary>Runtime permissions: ask, request, and open the system settings.</summary>
public static class ZRPermissions
{
    public const string TrackingPermission = "NSUserTracking";

    public delegate void requestPermissionsResult(Dictionary<string, int> results);

    public static event requestPermissionsResult? eventResult;

    /// <summary>
    /// Tracking counts as granted without a native call, in line with ShouldRequestPermission,
    /// which turns it down.
    /// </summary>
    public static bool HasPermission(string permission) =>
        permission == TrackingPermission || ZRPermissions_Android.HasPermission(permission);

    public static bool ShouldRequestPermission(string permission) => permission != TrackingPermission;

    public static void RequestPermissions(string permissions)
    {
        // Removing first keeps a single subscription however often this runs; otherwise each
        // request would add one more delivery per answer.
        HXOrbisMessenger.eventOrbisPermissionResult -= OnRequestPermissionsResult;
        HXOrbisMessenger.eventOrbisPermissionResult += OnRequestPermissionsResult;
        ZRPermissions_Android.RequestPermissions(permissions);
    }

    /// <summary>The system settings page; the argument is not passed on.</summary>
    public static void OpenSetting(string? _) => ZRPermissions_Android.OpenSetting();

    public static void OnRequestPermissionsResult(string? text)
    {
        if (eventResult == null) return;
        // Text that is not a JSON object leaves this empty, and listeners are still called.
        var results = new Dictionary<string, int>();
        if (JsonHelper.ToObject(text) is JsonObject obj)
            foreach (var member in obj)
                results[member.Key] = JsonHelper.GetInt(obj, member.Key, -1);
        eventResult?.Invoke(results);
    }
}
