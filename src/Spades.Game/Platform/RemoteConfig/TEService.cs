/*
 * Caller-facing side of the engagement service, which forwards each call to TEService_Android and
 * holds no state of its own. Requests return nothing here; strategy and parameter texts are read
 * through separate getters by template id.
 */
namespace Spades.Game.Platform;

/// <summary>
/// The engagement A/B and activity service. Its app id and key belong to the deployment and are passed in
/// by the caller, never built in.
/// </summary>
public static class TEService
{
    /// <summary>
    /// The defaults for timeOut and isDebug exist only at this level; the Android method requires
    /// both, so a caller who leaves them out sends 10 and false.
    /// </summary>
    public static void InitTeApi(string appId, string appKey, string keyNumber, long timeOut = 10, bool isDebug = false) =>
        TEService_Android.InitTeApi(appId, appKey, keyNumber, timeOut, isDebug);

    public static void RequestABTest(string[] templateIds, string userId, string jsonParams) =>
        TEService_Android.RequestABTest(templateIds, userId, jsonParams);

    public static void RequestActivity(string[] templateIds, string appVersion) => TEService_Android.RequestActivity(templateIds, appVersion);
    public static bool IsInAbTest(string templateId) => TEService_Android.IsInAbTest(templateId);
    /// <summary>
    /// This getter and the two parameter getters below may answer null, which is passed on
    /// unchanged.
    /// </summary>
    public static string? GetStrategyInfo(string templateId) => TEService_Android.GetStrategyInfo(templateId);
    public static string? GetConfigParams(string templateId) => TEService_Android.GetConfigParams(templateId);
    public static string? GetActivityConfigParams(string templateId) => TEService_Android.GetActivityConfigParams(templateId);
    public static void SetAbTestOver(string templateId) => TEService_Android.SetAbTestOver(templateId);
    public static void SetLevel(int level) => TEService_Android.SetLevel(level);
    public static void SetCohortDays(int days) => TEService_Android.SetCohortDays(days);
    public static void SetActiveDays(int days) => TEService_Android.SetActiveDays(days);
    public static void SetSystemActivate(string systemActivate) => TEService_Android.SetSystemActivate(systemActivate);
}
