/*
 * Starts the program with a key in its environment and another in its old settings, stops it with
 * a signal, and searches each file left in the data folder for both. The waits before the signal
 * make sure that login and the launch loader have got far enough to write their files.
 */
using System.Text;
using Spades.DesktopSdk;

namespace Spades.App.Tests;

/// <summary>The program run with a deployment key and an old settings file that still held one.</summary>
public sealed class CloudKeyRunTests : IDisposable
{
    private const string DeploymentKey = "Dk4Rw8Zp2Qs6Hn1T";
    private const string OldKey = "Ok9Lm3Xv7Bc5Jf2G";

    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-cloud-key").FullName;

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows()) ForeignOwner.GiveBack(m_folder);
        Directory.Delete(m_folder, recursive: true);
    }

    [DisplayFact]
    public void AfterARunWithAKeySetNoFileOfTheDataFolderHoldsAKey()
    {
        if (OperatingSystem.IsWindows()) return;
        string data = Directory.CreateDirectory(Path.Combine(m_folder, "data")).FullName;
        // Doubled braces stand for single ones, so this is a JSON object with one member.
        string old = $"{{\"{DesktopSdkSettings.RetiredKeyMember}\": \"{OldKey}\"}}";
        File.WriteAllText(Path.Combine(data, DesktopSdkSettings.FileName), old);
        // The backup holds the old key too, so cleaning the main file alone would not pass.
        File.WriteAllText(Path.Combine(data, DesktopSdkSettings.FileName + ".bak"), old);

        var environment = new Dictionary<string, string?> { ["SPADES_CLOUD_SECRET_KEY"] = DeploymentKey };
        using var app = AppProcess.Start(environment, "--data-dir", data, "--verbose");
        Assert.True(app.WaitForOutput("cloud: offline device login as local-"), app.Output);
        // The open day is recorded at the end of the launch loader, after the cloud service's start.
        Assert.True(app.WaitUntil(() => File.Exists(Path.Combine(data, "open_days.json"))), app.Output);
        app.Signal("TERM");
        // 143 is 128 + 15, the usual exit status for a process ended by SIGTERM.
        Assert.Equal(143, app.WaitForExit());

        Assert.Contains("held a cloud key", app.Output);
        var files = Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories).ToList();
        // Proves that a log was written, so the search below does not pass merely for lack of
        // files.
        Assert.Contains(files, f => f.EndsWith(".log", StringComparison.Ordinal));
        foreach (string file in files)
        {
            // Decoding raw bytes lets binary files be searched too: invalid bytes are replaced,
            // while the plain ASCII keys stay readable.
            string text = Encoding.UTF8.GetString(File.ReadAllBytes(file));
            Assert.False(text.Contains(DeploymentKey, StringComparison.Ordinal) || text.Contains(OldKey, StringComparison.Ordinal), $"a key is in {file}");
        }
        string log = File.ReadAllText(files.Single(f => f.EndsWith(".log", StringComparison.Ordinal)));
        Assert.Contains("cloud: offline device login as local-", log);
    }
}
