/*
 * Relays two Apple ID messages from HXOrbisMessenger to this class's own events. init must run
 * before any message can arrive this way; the login and status requests do nothing, and the
 * identity getters return empty text.
 */
namespace Spades.Game.Platform;

/// <summary>The Apple ID login: nothing to ask on this platform; it only passes on the receiver's two messages.</summary>
public static class ZRApple
{
    public delegate void AppleIdCheckStatusCallback(bool isLogined);

    public delegate void AppleIdLoginCallback(string? res);

    public static event AppleIdCheckStatusCallback? eventAppleIdCheckStatus;

    public static event AppleIdLoginCallback? eventAppleIdLogin;

    public static void init()
    {
        // Removing first keeps a single subscription when init runs again; otherwise a second call
        // would make each message arrive twice.
        HXOrbisMessenger.eventAppleIdLogin -= OnAppleIdLogin;
        HXOrbisMessenger.eventCheckAppleIdLogin -= OnAppleIdCheckStatus;
        HXOrbisMessenger.eventAppleIdLogin += OnAppleIdLogin;
        HXOrbisMessenger.eventCheckAppleIdLogin += OnAppleIdCheckStatus;
    }

    public static void CheckLoginStatus()
    {
    }

    public static void Login()
    {
    }

    public static string GetUserIdentifier() => "";

    public static string GetToken() => "";

    public static string GetNonce() => "";

    public static void OnAppleIdCheckStatus(bool isLogined) => eventAppleIdCheckStatus?.Invoke(isLogined);

    public static void OnAppleIdLogin(string? res) => eventAppleIdLogin?.Invoke(res);
}
