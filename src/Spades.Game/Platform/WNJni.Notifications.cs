namespace Spades.Game.Platform;

public static partial class WNJni
{
    /// <summary>Schedules the local notification <paramref name="nid"/> <paramref name="seconds"/> from now.</summary>
    public static void SetNotification(string body, string title, int seconds, int nid) =>
        WNJni_Android.SetNotification(body, title, seconds, nid);

    public static void CancelNotification(int nid) => WNJni_Android.CancelNotification(nid);
}
