/*
 * Covers how deployment keys are loaded and how they and the configured hosts reach the game.
 * DeploymentSecrets.Load reads a file in the given folder and asks a lookup function for
 * environment values. ServiceHosts.Apply then copies settings and keys into static members of
 * CloudSettings and QeConst, which outlive a test and must be put back.
 */
using Spades.DesktopSdk;
using Spades.Game.Platform;
using Spades.Game.Startup;

namespace Spades.App.Tests;

public sealed class DeploymentSecretsTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-deploy").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    /// <summary>
    /// The environment wins over the file, but an empty variable counts as not set. A number in
    /// place of a key, JSON cut short or an array gives empty keys instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(null, null, "", "")]
    [InlineData(null, "{\"CloudSecretKey\":\"fileKey\",\"ScramblerKey\":\"scram\"}", "fileKey", "scram")]
    [InlineData("envKey", "{\"CloudSecretKey\":\"fileKey\"}", "envKey", "")]
    [InlineData("", "{\"CloudSecretKey\":\"fileKey\"}", "fileKey", "")]
    [InlineData(null, "{\"CloudSecretKey\":7}", "", "")]
    [InlineData(null, "{\"CloudSecretKey\":\"leak\"", "", "")]
    [InlineData(null, "[\"leak\"]", "", "")]
    public void KeysComeFromTheEnvironmentElseTheFileNextToTheProgram(string? environment, string? file, string cloudKey, string scramblerKey)
    {
        if (file != null) File.WriteAllText(Path.Combine(m_folder, DeploymentSecrets.FileName), file);
        using var log = new LogCapture();
        // The lookup is passed in as a function, so the real process environment is neither read
        // nor changed.
        var secrets = DeploymentSecrets.Load(m_folder, name => name == DeploymentSecrets.CloudKeyVariable ? environment : null);
        Assert.Equal((cloudKey, scramblerKey), (secrets.CloudSecretKey, secrets.ScramblerKey));
        // Neither the value from a malformed file nor a raw piece of its JSON may reach the log;
        // ToString must not reveal a loaded key either.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("leak", StringComparison.Ordinal) || l.Text.Contains("Key\":", StringComparison.Ordinal));
        Assert.DoesNotContain("fileKey", secrets.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheHostsAreHandedToTheGameAndAPlainHttpHostForAnotherMachineIsLeftEmpty()
    {
        var settings = DesktopSdkSettings.InMemory();
        settings.AccountHost = "https://accounts.example";
        settings.GameDataHost = "http://data.example";
        settings.TestAccountHost = "http://127.0.0.1:3100";
        settings.TestGameDataHost = "http://localhost:3200";
        settings.GameServerRoot = "http://[::1]:8080";
        settings.SocialPageUrl = "https://social.example/page";
        settings.FeedbackAddress = "help@example.org";
        using var log = new LogCapture();
        try
        {
            ServiceHosts.Apply(settings, new DeploymentSecrets("k", "s"));
            Assert.Equal(("https://accounts.example", "", "http://127.0.0.1:3100", "http://localhost:3200", "k"),
                (CloudSettings.AccountHost, CloudSettings.GameDataHost, CloudSettings.TestAccountHost, CloudSettings.TestGameDataHost, CloudSettings.SecretKey));
            Assert.Equal(("http://[::1]:8080", "https://social.example/page", "help@example.org", "s"),
                (QeConst.ServerRoot, QeConst.FacebookPage, QeConst.SupportMail, QeConst.kS3EncryptedResKey));
            Assert.Single(log.Lines, l => l.Text.Contains("'GameDataHost' is refused", StringComparison.Ordinal));
        }
        finally
        {
            // Overwrites the static values with those of empty settings, even after a failed
            // assertion, so that later tests do not see these hosts and keys.
            ServiceHosts.Apply(DesktopSdkSettings.InMemory(), new DeploymentSecrets("", ""));
        }
    }
}
