/*
 * Sends the engagement calls to one Java helper class through the current bridge, in the argument
 * order the Java methods take. The requests and setters expect no result, while the getters return
 * what the bridge answers, null included.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The engagement service calls, one static call each.</summary>
public static class TEService_Android
{
    public const string javaClass = "com.tolva.engage.te.domain.ABTestHelper";

    private static INativeBridge Bridge => NativeBridge.Current;

    /// <summary>
    /// timeOut is handed over as a long; narrowing it to int would change the argument type the
    /// bridge receives.
    /// </summary>
    public static void InitTeApi(string appId, string appKey, string keyNumber, long timeOut, bool isDebug) =>
        Bridge.CallStatic(javaClass, "initTEApi", appId, appKey, keyNumber, timeOut, isDebug);

    /// <summary>
    /// The id array travels beside other arguments and so stays a single one. In C#, a string array
    /// passed alone to a params object list would be taken as the whole list.
    /// </summary>
    public static void RequestABTest(string[] templateIds, string userId, string jsonParams) =>
        Bridge.CallStatic(javaClass, "requestABTest", templateIds, userId, jsonParams);

    /// <summary>
    /// The Java method is called with three arguments; the last is a fixed null that callers of
    /// TEService do not see.
    /// </summary>
    public static void RequestActivity(string[] templateIds, string appVersion) =>
        Bridge.CallStatic(javaClass, "requestActivity", templateIds, appVersion, null);

    public static bool IsInAbTest(string templateId) => Bridge.CallStatic<bool>(javaClass, "isInABTest", templateId);
    public static string? GetStrategyInfo(string templateId) => Bridge.CallStatic<string?>(javaClass, "getStrategyInfo", templateId);
    public static string? GetConfigParams(string templateId) => Bridge.CallStatic<string?>(javaClass, "getConfigParams", templateId);
    public static string? GetActivityConfigParams(string templateId) => Bridge.CallStatic<string?>(javaClass, "getActivityConfigParams", templateId);
    public static void SetAbTestOver(string templateId) => Bridge.CallStatic(javaClass, "setABTestOver", templateId);
    public static void SetLevel(int level) => Bridge.CallStatic(javaClass, "setLevel", level);
    public static void SetCohortDays(int days) => Bridge.CallStatic(javaClass, "setCohortDays", days);
    public static void SetActiveDays(int days) => Bridge.CallStatic(javaClass, "setActiveDays", days);
    public static void SetSystemActivate(string systemActivate) => Bridge.CallStatic(javaClass, "setSystemActivate", systemActivate);
}
