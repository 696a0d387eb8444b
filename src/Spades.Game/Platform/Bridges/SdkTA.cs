/*
 * Gives game code its entry to analytics and hands the work to SdkTA_Android, which crosses the
 * native bridge. Arguments and results pass through unchanged except for the two session times,
 * which are cut from milliseconds to whole seconds. Event parameters and properties travel as JSON
 * text that the caller has to build, since nothing here parses it. Init does nothing, so no other
 * call depends on it.
 */
namespace Spades.Game.Platform;

/// <summary>The analytics SDK facade: events, super and user properties, login, ids and session times.</summary>
public static class SdkTA
{
    /// <summary>The native side starts the analytics SDK by itself.</summary>
    public static void Init(string appId, string serverUrl)
    {
    }

    public static bool GetIsEnabled() => SdkTA_Android.GetIsEnabled();
    public static void Enable(bool enabled) => SdkTA_Android.Enable(enabled);
    /// <summary>
    /// Both id getters can return null, so callers need a case for a missing id.
    /// </summary>
    public static string? GetDeviceId() => SdkTA_Android.GetDeviceId();
    public static string? GetDistinctId() => SdkTA_Android.GetDistinctId();
    public static void Logout() => SdkTA_Android.Logout();
    public static void UserDelete() => SdkTA_Android.UserDelete();
    public static void Login(string accountId) => SdkTA_Android.Login(accountId);
    public static void Track(string eventName, string jsonParameters) => SdkTA_Android.Track(eventName, jsonParameters);
    public static void TrackFirstEvent(string eventName, string jsonParameters) => SdkTA_Android.TrackFirstEvent(eventName, jsonParameters);
    /// <summary>
    /// The event id goes last, after the JSON; all three are strings, so a wrong order would still
    /// compile.
    /// </summary>
    public static void TrackUpdatableEvent(string eventName, string jsonParameters, string eventId) =>
        SdkTA_Android.TrackUpdatableEvent(eventName, jsonParameters, eventId);
    public static void TrackOverWritableEvent(string eventName, string jsonParameters, string eventId) =>
        SdkTA_Android.TrackOverWritableEvent(eventName, jsonParameters, eventId);
    public static void SetSuperProperties(string jsonParameters) => SdkTA_Android.SetSuperProperties(jsonParameters);
    public static void UserSet(string jsonParameters) => SdkTA_Android.UserSet(jsonParameters);
    public static void UserSetOnce(string jsonParameters) => SdkTA_Android.UserSetOnce(jsonParameters);
    public static void UserAdd(string jsonParameters) => SdkTA_Android.UserAdd(jsonParameters);
    public static void UserAppend(string jsonParameters) => SdkTA_Android.UserAppend(jsonParameters);
    public static void UserUnset(string jsonArray) => SdkTA_Android.UserUnset(jsonArray);

    /// <summary>Whole seconds of the SDK's milliseconds.</summary>
    public static long GetSessionTime() => SdkTA_Android.GetSessionTime() / 1000;

    /// <summary>
    /// Integer division drops the rest: 1999 gives 1 and 999 gives 0. Code that needs milliseconds
    /// has to ask SdkTA_Android.
    /// </summary>
    public static long GetLastEventSessionTime() => SdkTA_Android.GetLastEventSessionTime() / 1000;
}
