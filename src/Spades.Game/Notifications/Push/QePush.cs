using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Notifications;

/// <summary>
/// The notification permission as the system last reported it, three user switches for kinds of pushes,
/// the awaken records of planned notifications, and the app name in push texts. Its values live in the
/// player data and the settings store; it asks the permission once, when it is created.
/// </summary>
public sealed class QePush : MonoSingleton<QePush>
{
    public const string kAwakenStatus = "QePush_AwakenStatus";
    public const string kAwakenPushTime = "QePush_AwakenTime";
    public const string BasePushKey = "QePush_BashPushOpen";
    public const string RewardPushKey = "QePush_RewardPushOpen";
    public const string CommonPushKey = "QePush_CommonPushOpen";
    public const string BundleNameToken = "#BundleName#";
    public const string AppNameKey = "app_name";

    private static SettingComponent Store => GameFrameworkEntry.GetComponent<SettingComponent>()
        ?? throw new InvalidOperationException("The settings store is not registered.");

    private static DataManagerComponent? Data => GameFrameworkEntry.GetComponent<DataManagerComponent>();

    /// <summary>Whether the system allows the app's notifications (the bound <c>SystemPushOpen</c>).</summary>
    public bool IsSystemPushOpen
    {
        get => Data?.SystemPushOpen.Value ?? true;
        set
        {
            if (Data is { } data) data.SystemPushOpen.Set(value);
            else EngineLog.Warning("QePush: no player data; the notification permission is not kept.");
        }
    }

    public bool basePushIsOpen { get => GetSwitch(BasePushKey); set => SetSwitch(BasePushKey, value); }

    public bool rewardPushIsOpen { get => GetSwitch(RewardPushKey); set => SetSwitch(RewardPushKey, value); }

    public bool commonPushIsOpen { get => GetSwitch(CommonPushKey); set => SetSwitch(CommonPushKey, value); }

    private static bool GetSwitch(string key) => Store.GetInt(key, 1) == 1;

    private static void SetSwitch(string key, bool on)
    {
        Store.SetInt(key, on ? 1 : 0);
        Store.Save();
    }

    protected override void OnInit()
    {
        HXOrbisMessenger.eventQueryNotificatonSetting -= OnQueryNoticeSetting;
        HXOrbisMessenger.eventQueryNotificatonSetting += OnQueryNoticeSetting;
        WNJni.QueryNotificationSetting();
    }

    protected override void OnDestroy()
    {
        HXOrbisMessenger.eventQueryNotificatonSetting -= OnQueryNoticeSetting;
        base.OnDestroy();
    }

    /// <summary>The permission turning on sets the reminders at once.</summary>
    private void OnQueryNoticeSetting(bool open)
    {
        bool wasOpen = IsSystemPushOpen;
        IsSystemPushOpen = open;
        if (!wasOpen && open) TasksMgrComponent.Current?.OnRefreshPush();
    }

    /// <summary>
    /// True once when an armed notification's planned time has passed (it fired while the game was away);
    /// <paramref name="nowUnix"/> below 1 takes the current time. The notice type is not used.
    /// </summary>
    public bool CheckRetain(int pushId, int noticeType, double nowUnix = 0)
    {
        if (nowUnix < 1) nowUnix = CommonUtils.ConvertToUnixTimestamp(GameServices.Current.Player.Clock.GetDeviceTimeInLocal());
        if (Store.GetInt(StatusKey(pushId), 0) != 0) return false;
        string? text = Store.GetString(TimeKey(pushId));
        if (string.IsNullOrEmpty(text)
            || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double planned)
            || nowUnix <= planned)
            return false;
        Store.SetInt(StatusKey(pushId), 1);
        return true;
    }

    /// <summary>Arms the record of <paramref name="pushId"/> for Unix time <paramref name="pushTimeUnix"/>.</summary>
    public void SetAwakenPushTime(int pushId, double pushTimeUnix)
    {
        Store.SetInt(StatusKey(pushId), 0);
        Store.SetString(TimeKey(pushId), pushTimeUnix.ToString("R", CultureInfo.InvariantCulture));
    }

    public void CancelAwakenPush(int pushId) => Store.SetInt(StatusKey(pushId), 1);

    /// <summary>Every "#BundleName#" becomes the localized app name.</summary>
    public string FormatPushStr(string oldStr) => oldStr.Replace(BundleNameToken, Loc.Get(AppNameKey), StringComparison.Ordinal);

    /// <summary>The system's permission dialog covers the game, so the pause it causes is the program's own.</summary>
    public void DoNotificationAuthorization() => WNJni.OpenPausingView(WNJni.DoNotificationAuthorization);

    public void RefreshNotification() => TasksMgrComponent.Current?.OnRefreshPush();

    private static string StatusKey(int pushId) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", kAwakenStatus, pushId);

    private static string TimeKey(int pushId) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", kAwakenPushTime, pushId);

    /// <summary>Forgets the instance; for tests.</summary>
    internal static void Forget()
    {
        if (_Instance != null && !_Instance.IsDestroyed) _Instance.Node.DestroyImmediate();
        _Instance = null;
    }
}
