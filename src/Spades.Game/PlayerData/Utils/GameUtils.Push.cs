using Spades.Engine.Framework;
using Spades.Game.Platform;
using Timer = Spades.Game.PlayerData.Timer;

namespace Spades.Game.PlayerData;

public static partial class GameUtils
{
    /// <summary>The timer that ends each registered notification's registration, by notification id.</summary>
    private static readonly Dictionary<int, Timer> cancelPushTimers = new();

    /// <summary>
    /// Schedules a local notification <paramref name="delay"/> seconds ahead and keeps its id until it is due.
    /// An id still registered is unregistered first even without <paramref name="replace"/>, so its old timer
    /// cannot end the new registration.
    /// </summary>
    public static void RegisterBackgroundPush(int pushId, string pushStr, int delay, bool replace = true)
    {
        if (replace || cancelPushTimers.ContainsKey(pushId)) UnRegisterBackgroundPush(pushId);
        WNJni.SetNotification(pushStr, "", delay, pushId);
        var timers = GameFrameworkEntry.GetComponent<TimerComponent>();
        if (timers != null) cancelPushTimers[pushId] = timers.Register(delay, () => UnRegisterBackgroundPush(pushId));
        var data = Data;
        if (data != null)
        {
            data.BackgroundPushIds.Mutate(ids => ids.Add(pushId));
            data.BackgroundPushIds.SaveValue();
        }
        ZR.Logger.Info("RegisterBackgroundPush: " + pushId + ", delay " + delay);
    }

    public static void UnRegisterBackgroundPush(int pushId)
    {
        WNJni.CancelNotification(pushId);
        if (cancelPushTimers.Remove(pushId, out var timer)) timer.Cancel();
        var data = Data;
        if (data == null || !data.BackgroundPushIds.Value.Contains(pushId)) return;
        data.BackgroundPushIds.Mutate(ids => ids.Remove(pushId));
        data.BackgroundPushIds.SaveValue();
    }

    /// <summary>Cancels every notification id kept from earlier runs.</summary>
    public static void UnRegisterAllBackgroundPush()
    {
        var data = Data;
        if (data == null) return;
        foreach (int id in data.BackgroundPushIds.Value.ToList()) UnRegisterBackgroundPush(id);
    }
}
