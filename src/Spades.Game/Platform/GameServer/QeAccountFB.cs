/*
 * Adds Facebook sign-in, friends, requests and sharing to the stored game-server account. The
 * platform calls go to the static ZRFacebook, while the key, ids and friends stay in the inherited
 * QeAccount fields.
 */
using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

/// <summary>A game-server account signed in through Facebook; every platform call goes to <see cref="ZRFacebook"/>.</summary>
public class QeAccountFB : QeAccount, QeIPlatformAcc
{
    private static readonly string s_profileFields = new JsonObject { ["fields"] = "id,name,picture" }.ToJsonString();
    private static readonly string s_permissions = new JsonArray("public_profile", "email", "user_friends").ToJsonString();

    /// <summary>
    /// Hides the base property, so it gives the suffix even before uid is set; through a QeAccount
    /// variable the base version still runs.
    /// </summary>
    public new string PlatformId => "@facebook";

    public new string FormatUid(string userId) => userId + "@facebook";

    public bool IsLogin() => ZRFacebook.IsLogin();

    public string? GetToken() => ZRFacebook.GetToken();

    public string? GetPromotionCodes() => ZRFacebook.GetPromotionCodes();

    public void Login() => ZRFacebook.Login(s_permissions);

    /// <summary>
    /// The base part returns early when key is null, but the Facebook logout still runs. A call
    /// through QeIPlatformAcc reaches this method; one through a QeAccount variable does not.
    /// </summary>
    public new void Logout()
    {
        base.Logout();
        ZRFacebook.Logout();
    }

    public void GetMe() => ZRFacebook.GraphRequest("me", s_profileFields);

    public void GraphRequest(string path, string param) => ZRFacebook.GraphRequest(path, param);

    public void FetchFriends() => ZRFacebook.FetchFriends(0, s_profileFields);

    public void SendRequest(string title, string message, string recipients, QeGameRequestFilter filter) =>
        ZRFacebook.SendRequest(title, message, recipients, (int)filter);

    /// <summary>Invitations are not sent from this account.</summary>
    public void Invite(string appLink, string imageURL)
    {
    }

    public void Share(string title, string content, string image, string link) => ZRFacebook.Share(title, content, image, link);
}
