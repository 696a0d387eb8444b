namespace Spades.Game.Platform;

/// <summary>
/// The game server's request paths and the product's addresses. The addresses and the scrambler key are settings of
/// the deployment, all empty by default: with no server root nothing is sent. The key is never logged or shown.
/// </summary>
public static class QeConst
{
    public const string kUserInfoData = "/user/info_data";
    public const string kUserGetReward = "/user/get_reward";
    public const string kAuthFacebook = "/_auth/facebook";
    public const string kSetName = "/user/set_name";

    /// <summary>The settings key of the local account.</summary>
    public const string kAccountKey = "QeAccount";

    /// <summary>The game server's root (https, or http to this machine); the request address is the root followed by the path.</summary>
    public static string ServerRoot { get; set; } = "";

    /// <summary>The product's social-network page, shared with the game's message.</summary>
    public static string FacebookPage { get; set; } = "";

    /// <summary>The support address of the feedback mail.</summary>
    public static string SupportMail { get; set; } = "";

    /// <summary>The key of the text scrambler, which nothing calls.</summary>
    public static string kS3EncryptedResKey { get; set; } = "";
}
