/*
 * Lets callers use a social account without knowing its platform; QeAccountFB implements it,
 * leaving Invite without any effect.
 */
namespace Spades.Game.Platform;

/// <summary>An account of a social platform.</summary>
public interface QeIPlatformAcc
{
    bool IsLogin();
    string? GetToken();
    void Login();
    void Logout();
    void FetchFriends();
    void SendRequest(string title, string message, string recipients, QeGameRequestFilter filter);
    void Invite(string appLink, string imageURL);
    void Share(string title, string content, string image, string link);
}
