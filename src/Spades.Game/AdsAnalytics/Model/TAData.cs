/*
 * Collects properties in four JSON buffers, one per send method, and passes them and the event
 * records to the analytics SDK. Prepare sets the ready flag, binds the property table and starts a
 * timer loop; later data changes write to the buffers through their handlers. Common properties
 * are flushed on each change, user properties by the timer or SetupABTest. Records are not
 * buffered: Track sends them at once or, before Prepare, drops them through EventDropped. Reset
 * returns the static state to its start.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Timer = Spades.Game.PlayerData.Timer;

namespace Spades.Game.AdsAnalytics;

/// <summary>
/// The analytics model: the super and user properties bound to the player data, buffered and flushed to
/// the analytics SDK, and the event records. Nothing but the login reaches the SDK before <see cref="Prepare()"/>.
/// </summary>
public static partial class TAData
{
    public enum ESendMethod { Set = 0, SetOnce = 1, Add = 2, Common = 3 }

    private static bool m_isReady;
    /// <summary>
    /// The buffers hold only what was set since the last flush; a key set twice before then keeps
    /// its last value.
    /// </summary>
    private static JsonObject jd_set = GetEmptyObjectJson();
    private static JsonObject jd_setOnce = GetEmptyObjectJson();
    private static JsonObject jd_add = GetEmptyObjectJson();
    private static JsonObject jd_common = GetEmptyObjectJson();
    private static readonly float[] UpdateIntervals = { 10f, 120f, 180f, 300f };
    private static int m_refreshTimes;
    private static DataManagerComponent? m_data;
    private static TimerComponent? m_timer;
    private static Timer? m_refreshTimer;

    /// <summary>A record dropped because analytics is not prepared yet (name, JSON); for the desktop sink.</summary>
    public static event Action<string, string>? EventDropped;

    public static bool IsReady => m_isReady;

    public static JsonObject GetEmptyObjectJson() => new();

    /// <summary>Prepares over the registered player data and timer component.</summary>
    public static void Prepare()
    {
        // Both lookups throw before any state changes, so Prepare can be called again once the
        // components are registered.
        var data = GameFrameworkEntry.GetComponent<DataManagerComponent>()
            ?? throw new InvalidOperationException("The player data is not registered.");
        var timer = GameFrameworkEntry.GetComponent<TimerComponent>()
            ?? throw new InvalidOperationException("The timer component is not registered.");
        Prepare(data, timer);
    }

    public static void Prepare(DataManagerComponent data, TimerComponent timer)
    {
        // A second run would attach every change handler again and start a second refresh loop.
        if (m_isReady)
        {
            ZR.Logger.Warning("TAData is prepared already.");
            return;
        }
        // Set before the table is built, because the flushes at the end of SetupProperties do
        // nothing while it is false.
        m_isReady = true;
        m_data = data;
        m_timer = timer;
        SetupProperties();
        AutoRefreshUserProperties();
    }

    public static void Login(string accountId)
    {
        ZR.Logger.Info("TAData Login " + accountId);
        SdkTA.Login(accountId);
        ZRAppsFlyer.SetCustomerUserId(accountId);
    }

    public static void TriggerEvent(TaEvent evt) => TriggerEvent(evt.GetEventName(), evt.Format());

    /// <summary>Sends a record already written as its name and JSON (the card game's level records).</summary>
    public static void TriggerEvent(string eventName, string json)
    {
        Track(eventName, json);
        // Written whether Track sent the record or dropped it, so this line alone does not prove
        // that the SDK received it.
        ZR.Logger.Info("Ta TriggerEvent " + eventName + ": " + json);
    }

    public static void SetupABTest()
    {
        // m_data is set only by Prepare, so an earlier call does nothing. A later one flushes at
        // once, along with any user properties still waiting.
        if (m_data == null) return;
        SetupProperty("ab_test", m_data.ABVersion.Value, ESendMethod.Common);
        SetupProperty("ab_version", m_data.ABVersion.Value, ESendMethod.Set);
        RefreshCommonPerperties();
        RefreshUserPerperties();
    }

    /// <summary>Value form: buffers one property; only "total_num" also goes on at once, to Firebase's "level".</summary>
    private static void SetupProperty(string key, object? value, ESendMethod method)
    {
        JsonObject? buffer = method switch
        {
            ESendMethod.Set => jd_set,
            ESendMethod.SetOnce => jd_setOnce,
            ESendMethod.Add => jd_add,
            ESendMethod.Common => jd_common,
            _ => null,
        };
        if (buffer == null) return;
        // The four listed types keep their JSON type, so the int 5 is written as 5. Any other type
        // becomes invariant text: the long 5 is written as "5", the float 1.5 as "1.5", and null
        // as an empty string.
        buffer[key] = value switch
        {
            int i => JsonValue.Create(i),
            string s => JsonValue.Create(s),
            double d => JsonValue.Create(d),
            bool b => JsonValue.Create(b),
            _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty),
        };
        // Runs for the first value and for each later change of a bound "total_num", without
        // waiting for the user refresh.
        if (method == ESendMethod.Set && key == "total_num")
        {
            string level = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
            ZRFirebase.setFirebaseUserProperty("level", level);
            ZR.Logger.Info("Firebase_ABTest level: {0}", level);
        }
    }

    /// <summary>Bound form: the current value now (set-once only when stored before), every change later.</summary>
    private static void SetupProperty<T>(string key, SerializeData<T> data, ESendMethod method)
    {
        // Set-once data that was never saved still holds only its default, and sending that could
        // fix it as the permanent value. It is left out here, and the handler below buffers it
        // when it first changes.
        if (method != ESendMethod.SetOnce || data.IsSaved())
            SetupProperty(key, data.Value, method);
        data.DataChangedEvent += value =>
        {
            SetupProperty(key, value, method);
            if (method == ESendMethod.Common) RefreshCommonPerperties();
        };
    }

    private static void RefreshCommonPerperties()
    {
        // Returns before the buffer is replaced, so values set while not ready are kept for a
        // later flush.
        if (!m_isReady) return;
        if (jd_common.Count > 0) SetSuperProperties(jd_common.ToJsonString());
        jd_common = GetEmptyObjectJson();
    }

    private static void RefreshUserPerperties()
    {
        if (!m_isReady) return;
        // Empty buffers cause no SDK call. All three are replaced afterwards, so the next refresh
        // sends only properties set since this one.
        if (jd_set.Count > 0) UserSet(jd_set.ToJsonString());
        if (jd_setOnce.Count > 0) UserSetOnce(jd_setOnce.ToJsonString());
        if (jd_add.Count > 0) UserAdd(jd_add.ToJsonString());
        jd_set = GetEmptyObjectJson();
        jd_setOnce = GetEmptyObjectJson();
        jd_add = GetEmptyObjectJson();
    }

    /// <summary>The refresh loop on game time: 120 s, then 180 s, then every 300 s.</summary>
    private static void AutoRefreshUserProperties()
    {
        if (m_timer == null) return;
        m_refreshTimes = Math.Min(m_refreshTimes + 1, int.MaxValue);
        // The counter was raised just above, so the first call reads index 1 (120 s), the second
        // index 2 (180 s), and from the third on index 3 (300 s), where the clamp holds it.
        float wait = UpdateIntervals[Math.Clamp(m_refreshTimes, 0, UpdateIntervals.Length - 1)];
        // The callback flushes and then registers the next wait, which keeps the loop going; the
        // field holds the newest timer so that Reset can cancel it.
        m_refreshTimer = m_timer.Register(wait, () =>
        {
            RefreshUserPerperties();
            AutoRefreshUserProperties();
        });
    }

    private static void Track(string eventName, string jsonParameters)
    {
        // A record that comes too early is handed to EventDropped and not queued, so Prepare does
        // not send it later.
        if (!m_isReady)
        {
            EventDropped?.Invoke(eventName, jsonParameters);
            return;
        }
        SdkTA.Track(eventName, jsonParameters);
    }

    private static void SetSuperProperties(string jsonParameters)
    {
        if (m_isReady) SdkTA.SetSuperProperties(jsonParameters);
    }

    private static void UserSet(string jsonParameters)
    {
        if (m_isReady) SdkTA.UserSet(jsonParameters);
    }

    private static void UserSetOnce(string jsonParameters)
    {
        if (m_isReady) SdkTA.UserSetOnce(jsonParameters);
    }

    private static void UserAdd(string jsonParameters)
    {
        if (m_isReady) SdkTA.UserAdd(jsonParameters);
    }

    /// <summary>Back to the state before <see cref="Prepare()"/>; for tests and a restart.</summary>
    internal static void Reset()
    {
        // The pending timer is cancelled before the state is cleared; otherwise its callback could
        // still run after a new Prepare and continue the old loop beside the new one.
        m_refreshTimer?.Cancel();
        m_refreshTimer = null;
        m_isReady = false;
        m_refreshTimes = 0;
        m_data = null;
        m_timer = null;
        jd_set = GetEmptyObjectJson();
        jd_setOnce = GetEmptyObjectJson();
        jd_add = GetEmptyObjectJson();
        jd_common = GetEmptyObjectJson();
    }
}
