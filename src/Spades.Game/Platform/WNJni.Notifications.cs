namespace Spades.Game.Platform;

public static partial class WNJni
{
    /// <summary>Schedules the local notification <paramref name="nid"/> <paramref name="seconds"/> from now.</summary>
    public static void SetNotification(string body, string title, int seconds, int nid) =>
        WNJni_Android.SetNotification(body, title, seconds, nid);

    public static void CancelNotification(int nid) => WNJni_Android.CancelNotification(nid);

    /// <summary>The answer comes back as the message onQueryNotificatonSetting.</summary>
    public static void QueryNotificationSetting() => WNJni_Android.QueryNotificationSetting();

    public static void DoNotificationAuthorization() => WNJni_Android.DoNotificationAuthorization();
}
