/*
 * Sends each Facebook request to a static method of one Java class through the current native
 * bridge. Calls with a type argument return the Java method's value directly; the others return
 * nothing, and a login's outcome reaches ZRFacebook by way of a messenger event instead. The Java
 * names are strings and the arguments go by position, so a change to a name, type or order here
 * must match the Java method, which the C# compiler cannot check.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The Facebook calls, one static call each.</summary>
public static class ZRFacebook_Android
{
    public const string javaClass = "com.cocos2d.tolva.template.OrbisFB";

    /// <summary>
    /// Fetched per call and not stored, so no call holds on to an earlier bridge.
    /// </summary>
    private static INativeBridge Bridge => NativeBridge.Current;

    /// <summary>
    /// The Java name starts with capitals, unlike its neighbours; Java names are case-sensitive, so
    /// keep the spelling.
    /// </summary>
    public static bool ISFacebookSupported() => Bridge.CallStatic<bool>(javaClass, "ISFacebookSupported");
    public static bool IsLogin() => Bridge.CallStatic<bool>(javaClass, "isLogin");
    public static bool IsMessengerInstalled() => Bridge.CallStatic<bool>(javaClass, "isMessengerInstalled");
    /// <summary>
    /// Typed as nullable, so callers must allow for there being no token.
    /// </summary>
    public static string? GetToken() => Bridge.CallStatic<string?>(javaClass, "getToken");
    public static string? GetPromotionCodes() => Bridge.CallStatic<string?>(javaClass, "getPromotionCodes");
    public static void Login(string permissions) => Bridge.CallStatic(javaClass, "login", permissions);
    public static void Logout() => Bridge.CallStatic(javaClass, "logout");
    public static void GraphRequest(string path, string param) => Bridge.CallStatic(javaClass, "graphRequest", path, param);
    public static void FetchFriends(int limits, string param) => Bridge.CallStatic(javaClass, "fetchFriends", limits, param);
    public static void SendRequest(string title, string message, string recipients, int filter) =>
        Bridge.CallStatic(javaClass, "sendRequest", title, message, recipients, filter);
    public static void Invite(string appLink, string imageURL, string promotionCode, string promotionText) =>
        Bridge.CallStatic(javaClass, "invite", appLink, imageURL, promotionCode, promotionText);
    public static void Share(string title, string content, string image, string link) => Bridge.CallStatic(javaClass, "share", title, content, image, link);
    public static bool CanShare2Messenger() => Bridge.CallStatic<bool>(javaClass, "canShare2Messenger");
    public static void Share2Messenger(string pageId, string title, string content, string image, string link, string button) =>
        Bridge.CallStatic(javaClass, "share2Messenger", pageId, title, content, image, link, button);
    public static void LogEvent(string eventId, string paramsJson) => Bridge.CallStatic(javaClass, "logEvent", eventId, paramsJson);
    public static void LogEventAchievedLevel(string levelId) => Bridge.CallStatic(javaClass, "logEventAchievedLevel", levelId);
    /// <summary>
    /// success comes before contentId, the reverse of ZRFacebook's own method.
    /// </summary>
    public static void LogEventCompletedTutorial(bool success, string contentId) =>
        Bridge.CallStatic(javaClass, "logEventCompletedTutorial", success, contentId);
}
