/*
 * Connects the game's notification calls to the saved permission and to the reminder journal. The
 * permission is answered by message, while scheduling and cancelling go straight to Notifications.
 */
namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    private void RegisterNotifications()
    {
        On(WNJniClass, "queryNotificationSetting", _ =>
            Answer("onQueryNotificatonSetting", Settings.NotificationPermission ? "true" : "false"));
        // The choice is saved before the view closes. No answer is posted from here; the game
        // learns the result through queryNotificationSetting.
        On(WNJniClass, "doNotificationAuthorization", _ => OpenCoveringView(close =>
            Views.Ask(DesktopViewTitles.Notifications, "Spades would like to send you reminders.", "Allow", "Don't allow", allowed =>
            {
                Settings.NotificationPermission = allowed;
                Settings.Save();
                close();
            })));
        // Long turns a missing or null number into 0. The once and weekly forms share one entry
        // type, each passing 0 for the numbers that only the other uses.
        On(WNJniClass, "setNotificationNew", args => Notifications.Schedule(new NotificationJournal.Entry(
            (int)Long(args, 3), Text(args, 1), Text(args, 0), "once", (int)Long(args, 2), 0, 0, 0, DateTime.UtcNow)));
        On(WNJniClass, "setWeekNotification", args => Notifications.Schedule(new NotificationJournal.Entry(
            (int)Long(args, 5), Text(args, 1), Text(args, 0), "weekly", 0, (int)Long(args, 2), (int)Long(args, 3), (int)Long(args, 4), DateTime.UtcNow)));
        On(WNJniClass, "cancelNotificationNew", args => Notifications.Cancel((int)Long(args, 0)));
        On(WNJniClass, "cancelAllNotificationNew", _ => Notifications.CancelAll());
    }
}
