using Spades.Game.Platform;

namespace Spades.Game.Notifications;

/// <summary>
/// A reminder task: its notifications are checked and withdrawn when the game starts or comes back, and set
/// when it leaves the foreground, at quit and when the permission turns on. A pause the program caused itself
/// (a share sheet, an ad) neither withdraws nor sets them.
/// </summary>
public abstract class PushTask<T> : BasicTaskCreator<T> where T : BasicTask
{
    public override void OnStart() => CheckRetain();

    public override void OnEnterForeground()
    {
        if (!WNJni.IsPausedByApp) CheckRetain();
    }

    public override void OnEnterBackground()
    {
        if (!WNJni.IsPausedByApp) UpdatePush();
    }

    public override void OnApplicationQuit() => UpdatePush();

    public override void OnRefreshPush() => UpdatePush();

    /// <summary>The start and return: the awaken records are checked and, for most reminders, withdrawn.</summary>
    protected abstract void CheckRetain();

    /// <summary>The reminders are set again.</summary>
    protected abstract void UpdatePush();

    /// <summary>Withdraws the notification of <paramref name="pushId"/> and marks its awaken record done.</summary>
    protected static void Cancel(QePush? push, int pushId)
    {
        WNJni.CancelNotification(pushId);
        push?.CancelAwakenPush(pushId);
    }
}
