/*
 * Gives the game one entry point for Facebook and forwards its calls to ZRFacebook_Android. Login
 * is the one with a flow: it hooks OnLoginEvent to the messenger, marks the pause as the program's
 * own and starts the native login; the answer text later comes back through the messenger, is made
 * into a Token and is raised as eventLogin. Subscribe to eventLogin before the answer arrives,
 * because an answer without a subscriber is dropped.
 */
namespace Spades.Game.Platform;

/// <summary>The Facebook facade: login, friends, requests, sharing and event logging.</summary>
public static partial class ZRFacebook
{
    public const string kUserID = "userID";
    public const string kTokenString = "tokenString";

    public delegate void LoginCallback(Token token);

    public static event LoginCallback? eventLogin;

    public static bool ISFacebookSupported() => ZRFacebook_Android.ISFacebookSupported();
    public static bool IsLogin() => ZRFacebook_Android.IsLogin();
    public static bool IsMessengerInstalled() => ZRFacebook_Android.IsMessengerInstalled();
    public static string? GetToken() => ZRFacebook_Android.GetToken();
    public static string? GetPromotionCodes() => ZRFacebook_Android.GetPromotionCodes();

    /// <summary>
    /// Permissions travel as the text of a JSON array; this overload asks for public_profile alone.
    /// </summary>
    public static void Login() => Login("[\"public_profile\"]");

    public static void Login(string permissions)
    {
        // Removing first keeps one registration when Login is called again before an answer, so
        // that answer is raised once.
        HXOrbisMessenger.eventPlatformLogin -= OnLoginEvent;
        HXOrbisMessenger.eventPlatformLogin += OnLoginEvent;
        // The login screen is a full-screen view the program opened itself.
        WNJni.IsPausedByApp = true;
        ZRFacebook_Android.Login(permissions);
    }

    public static void Logout() => ZRFacebook_Android.Logout();
    public static void GraphRequest(string path, string param) => ZRFacebook_Android.GraphRequest(path, param);
    public static void FetchFriends(int limits, string param) => ZRFacebook_Android.FetchFriends(limits, param);
    public static void SendRequest(string title, string message, string recipients, int filter) =>
        ZRFacebook_Android.SendRequest(title, message, recipients, filter);
    public static void Invite(string appLink, string imageURL, string promotionCode, string promotionText) =>
        ZRFacebook_Android.Invite(appLink, imageURL, promotionCode, promotionText);
    public static void Share(string title, string content, string image, string link) => ZRFacebook_Android.Share(title, content, image, link);
    public static bool CanShare2Messenger() => ZRFacebook_Android.CanShare2Messenger();
    public static void Share2Messenger(string pageId, string title, string content, string image, string link, string button) =>
        ZRFacebook_Android.Share2Messenger(pageId, title, content, image, link, button);
    public static void LogEvent(string eventId, string paramsJson) => ZRFacebook_Android.LogEvent(eventId, paramsJson);
    public static void LogEventAchievedLevel(string levelId) => ZRFacebook_Android.LogEventAchievedLevel(levelId);
    /// <summary>
    /// The bridge method takes success first, so the arguments change places here.
    /// </summary>
    public static void LogEventCompletedTutorial(string contentId, bool success) => ZRFacebook_Android.LogEventCompletedTutorial(success, contentId);

    /// <summary>One answer per login call: the handler leaves before anything else runs.</summary>
    private static void OnLoginEvent(string? text)
    {
        // A subscriber may call Login from within eventLogin; leaving after the event would remove
        // the registration that call had just made.
        HXOrbisMessenger.eventPlatformLogin -= OnLoginEvent;
        if (eventLogin == null) return;
        // An answer that is not JSON still reaches subscribers, so they must check isValid before
        // using the token.
        eventLogin?.Invoke(new Token(text));
    }
}
