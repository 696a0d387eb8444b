/*
 * Turns typed reads and writes into calls on one settings store, building each key from a task id
 * or a shared prefix. No value is cached here: each access looks the store up again and throws if
 * it is not registered. Nothing here saves the store; the manager's background and quit handling
 * does that. A countdown is kept as its end time alone, and the time left is worked out from the
 * server clock on each read.
 */
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.Notifications;

// Per-task values ("Task_{id}_{key}") and shared values ("Public_Task_{key}") in the settings store,
// and the task countdowns in server Unix seconds.
public sealed partial class TasksMgrComponent
{
    /// <summary>
    /// These texts become part of stored keys, so changing one makes existing values unreachable; a
    /// renamed accept key would have tasks accepted again.
    /// </summary>
    public const string IsAcceptKey = "IsAccept";
    /// <summary>
    /// Read as exactly 1 when the user tasks are listed and as above 0 by GetTaskIsFinished; the
    /// two agree on the 0 and 1 that the bool setter writes.
    /// </summary>
    public const string IsFinishedKey = "IsFinished";
    /// <summary>
    /// Counts unforced finishes of repeating tasks, which leave IsFinished untouched.
    /// </summary>
    public const string FinishedTimesKey = "FinishedTimes";
    /// <summary>
    /// One end per task, so starting a countdown again replaces the earlier one. A missing value
    /// reads as 0, the Unix epoch, and so as long past.
    /// </summary>
    public const string CountDownEndTimeKey = "CountDownEndTime";
    /// <summary>
    /// Reads as -1 when missing, which sends the upgrade check to compare version strings instead
    /// of codes.
    /// </summary>
    public const string LastVersionCodeKey = "LastVersionCode";
    /// <summary>
    /// After an upgrade it is rewritten only once the tasks' OnVersionUpgrade has run.
    /// </summary>
    public const string LastVersionKey = "LastVersion";
    public const string PreDateKey = "PreDate";
    /// <summary>
    /// Used unprefixed in the separate preferences, not in this store.
    /// </summary>
    public const string PreferencesLastVersionKey = "VelmoroLastAppVersion";

    private static SettingComponent Store => GameFrameworkEntry.GetComponent<SettingComponent>()
        ?? throw new InvalidOperationException("The settings store is not registered.");

    /// <summary>
    /// Id 8 with "IsAccept" gives "Task_8_IsAccept"; with bRawKey it stays "IsAccept", so tasks
    /// using the same raw key share one value. Renumbering an eTaskID member would cut its task off
    /// from stored values.
    /// </summary>
    public static string GetSettingRealKey(eTaskID taskID, string key, bool bRawKey = false) =>
        bRawKey ? key : "Task_" + ((int)taskID).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + key;

    public static string GetPublicSettingRealKey(string key) => "Public_Task_" + key;

    // A flag is the integer 1 or 0 and reads true only for exactly 1. The backup flags have no effect.
    public void SetTaskSettingBool(eTaskID taskId, string key, bool value, bool bRawKey = false, bool bBackup = false) =>
        Store.SetInt(GetSettingRealKey(taskId, key, bRawKey), value ? 1 : 0);

    /// <summary>
    /// The default is turned into 1 or 0 first, so a missing key passes through the same test as a
    /// stored one; a stored 2 reads false.
    /// </summary>
    public bool GetTaskSettingBool(eTaskID taskId, string key, bool defaultValue = false, bool bRawKey = false) =>
        Store.GetInt(GetSettingRealKey(taskId, key, bRawKey), defaultValue ? 1 : 0) == 1;

    public void SetTaskSettingInt(eTaskID taskId, string key, int value, bool bRawKey = false, bool bBackup = false) =>
        Store.SetInt(GetSettingRealKey(taskId, key, bRawKey), value);

    public int GetTaskSettingInt(eTaskID taskId, string key, int defaultValue = 0, bool bRawKey = false) =>
        Store.GetInt(GetSettingRealKey(taskId, key, bRawKey), defaultValue);

    public void SetTaskSettingFloat(eTaskID taskId, string key, float value, bool bRawKey = false, bool bBackup = false) =>
        Store.SetFloat(GetSettingRealKey(taskId, key, bRawKey), value);

    public float GetTaskSettingFloat(eTaskID taskId, string key, float defaultValue = 0f, bool bRawKey = false) =>
        Store.GetFloat(GetSettingRealKey(taskId, key, bRawKey), defaultValue);

    public void SetTaskSettingString(eTaskID taskId, string key, string? value, bool bRawKey = false, bool bBackup = false) =>
        Store.SetString(GetSettingRealKey(taskId, key, bRawKey), value);

    public string? GetTaskSettingString(eTaskID taskId, string key, string? defaultValue = null, bool bRawKey = false) =>
        Store.GetString(GetSettingRealKey(taskId, key, bRawKey), defaultValue);

    public void SetPublicSettingBool(string key, bool value, bool bBackup = false) => Store.SetInt(GetPublicSettingRealKey(key), value ? 1 : 0);

    /// <summary>
    /// Follows the per-task flag rule, but without an id, so all callers using a key share its
    /// value.
    /// </summary>
    public bool GetPublicSettingBool(string key, bool defaultValue = false) => Store.GetInt(GetPublicSettingRealKey(key), defaultValue ? 1 : 0) == 1;

    public void SetPublicSettingInt(string key, int value, bool bBackup = false) => Store.SetInt(GetPublicSettingRealKey(key), value);

    public int GetPublicSettingInt(string key, int defaultValue = 0) => Store.GetInt(GetPublicSettingRealKey(key), defaultValue);

    public void SetPublicSettingFloat(string key, float value, bool bBackup = false) => Store.SetFloat(GetPublicSettingRealKey(key), value);

    public float GetPublicSettingFloat(string key, float defaultValue = 0f) => Store.GetFloat(GetPublicSettingRealKey(key), defaultValue);

    public void SetPublicSettingString(string key, string? value, bool bBackup = false) => Store.SetString(GetPublicSettingRealKey(key), value);

    public string? GetPublicSettingString(string key, string? defaultValue = null) => Store.GetString(GetPublicSettingRealKey(key), defaultValue);

    /// <summary>Starts a countdown of <paramref name="duration"/> seconds from the game clock.</summary>
    public void SetTaskStartCountDown(eTaskID taskId, int duration) =>
        SetTaskSettingInt(taskId, CountDownEndTimeKey, (int)Math.Floor(GameUtils.GetServerTime()) + duration);

    /// <summary>Seconds left of the countdown; with <paramref name="minIsZero"/> never below 0.</summary>
    public float GetTaskRemainTimes(eTaskID taskId, bool minIsZero)
    {
        // An end of 1000 read at 940.25 gives 59.75; read at 1010 it gives -10, or 0 with
        // minIsZero. The subtraction precedes the cast because a float near 1.7 billion moves in
        // steps of 128.
        float remain = (float)(GetTaskSettingInt(taskId, CountDownEndTimeKey, 0) - GameUtils.GetServerTime());
        return minIsZero && remain <= 0 ? 0f : remain;
    }

    /// <summary>The countdown's end in local time, in the same zone the setter reads it in.</summary>
    public DateTime GetCountDownFireDate(eTaskID taskId) =>
        CommonUtils.ToLocal(CommonUtils.ConvertFromUnixTimestamp(GetTaskSettingInt(taskId, CountDownEndTimeKey, 0)));

    /// <summary>
    /// The cast drops the fraction of a second, so the date read back can be slightly earlier than
    /// the one set.
    /// </summary>
    public void SetCountDownFireDate(eTaskID taskId, DateTime date) =>
        SetTaskSettingInt(taskId, CountDownEndTimeKey, (int)CommonUtils.ConvertToUnixTimestamp(date));
}
