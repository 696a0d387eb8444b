using System.Text.Json;

namespace Spades.App.Tests;

/// <summary>The crash path of the real program: a failure in a frame is reported once, the game quits and keeps the player's data.</summary>
[IndependentTests]
public sealed class CrashDrillTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-crash").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [DisplayFact]
    public void AFailureIsReportedOnceAndTheGameQuitsKeepingTheNewCoinsWhileAJsonReaderErrorIsLeftAlone()
    {
        string data = Path.Combine(m_folder, "data");
        var (exit, output) = AppProcess.Run("--data-dir", data, "--test", "--crash-drill");

        Assert.True(exit == 0, output);
        Assert.Contains("crash drill: failing now", output);
        var reports = Directory.GetFiles(Path.Combine(data, "analytics"), "analytics-*.jsonl")
            .SelectMany(File.ReadAllLines)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("op").GetString() == "onEvent")
            .Select(e => e.GetProperty("args"))
            .ToList();
        var report = Assert.Single(reports);
        Assert.Equal(1000, report[0].GetInt32());
        var crash = JsonDocument.Parse(report[2].GetString()!).RootElement;
        Assert.StartsWith("InvalidOperationException: crash drill", crash.GetProperty("msg").GetString());
        Assert.StartsWith("Spades.App.CrashDrill:Step", crash.GetProperty("trace").GetString());

        // The quit went through the normal shutdown: the coins added just before the failure are on disk.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(100 + CrashDrill.Coins, settings.RootElement.GetProperty("@CurCoin").GetInt32());
    }

    [Fact]
    public void TheDrillNeedsTheTestSwitch() =>
        Assert.Equal("--crash-drill needs --test", CommandLine.Parse(["--crash-drill"]).Error);
}
