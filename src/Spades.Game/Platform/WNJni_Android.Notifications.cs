/*
 * Schedules and cancels local notifications by forwarding to static Java methods of the main
 * class, three of which carry a New suffix that the C# names lack; nid ties a cancellation to its
 * notification.
 */
namespace Spades.Game.Platform;

public static partial class WNJni_Android
{
    public static void SetNotification(string body, string title, int seconds, int nid) =>
        Bridge.CallStatic(javaClassPath, "setNotificationNew", body, title, seconds, nid);

    public static void CancelNotification(int nid) => Bridge.CallStatic(javaClassPath, "cancelNotificationNew", nid);

    public static void CancelAllNotification() => Bridge.CallStatic(javaClassPath, "cancelAllNotificationNew");

    public static void QueryNotificationSetting() => Bridge.CallStatic(javaClassPath, "queryNotificationSetting");

    public static void DoNotificationAuthorization() => Bridge.CallStatic(javaClassPath, "doNotificationAuthorization");
}
