using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Platform;
using Spades.Game.Startup;

namespace Spades.App;

/// <summary>
/// Hands the game the addresses of its services from the stand-in's settings and the keys from the deployment. A host
/// that may not be contacted (plain http to another machine) is refused with a log line and left empty.
/// </summary>
internal static class ServiceHosts
{
    public static void Apply(DesktopSdkSettings settings, DeploymentSecrets secrets)
    {
        CloudSettings.AccountHost = Host(settings.AccountHost, nameof(settings.AccountHost));
        CloudSettings.GameDataHost = Host(settings.GameDataHost, nameof(settings.GameDataHost));
        CloudSettings.TestAccountHost = Host(settings.TestAccountHost, nameof(settings.TestAccountHost));
        CloudSettings.TestGameDataHost = Host(settings.TestGameDataHost, nameof(settings.TestGameDataHost));
        QeConst.ServerRoot = Host(settings.GameServerRoot, nameof(settings.GameServerRoot));
        QeConst.FacebookPage = settings.SocialPageUrl;
        QeConst.SupportMail = settings.FeedbackAddress;
        CloudSettings.SecretKey = secrets.CloudSecretKey;
        QeConst.kS3EncryptedResKey = secrets.ScramblerKey;
    }

    private static string Host(string value, string name)
    {
        if (string.IsNullOrEmpty(value)) return "";
        if (HostPolicy.Refusal(value) is not { } refusal) return value;
        EngineLog.Warning($"{DesktopSdkSettings.FileName}: '{name}' is refused and left empty: {refusal}");
        return "";
    }
}
