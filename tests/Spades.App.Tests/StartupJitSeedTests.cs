namespace Spades.App.Tests;

/// <summary>The start-up JIT record the build ships for a new player's first start.</summary>
[IndependentTests]
public sealed class StartupJitSeedTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-jitseed-test").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Theory]
    [InlineData(false, true, "seed")] // a new player starts from the seed
    [InlineData(true, true, "own")] // a returning player's own record is never replaced
    [InlineData(false, false, null)] // a build without a seed starts without a record, as before
    public void OnlyAFolderWithoutARecordOfItsOwnGetsTheSeed(bool ownRecord, bool shipped, string? expected)
    {
        string record = Path.Combine(m_folder, StartupJitProfile.FileName), seed = Path.Combine(m_folder, "shipped.jitseed");
        if (ownRecord) File.WriteAllText(record, "own");
        if (shipped) File.WriteAllText(seed, "seed");

        // Only a record of the folder's own counts as one: the start's warm-up runs for the others.
        Assert.Equal(ownRecord, StartupJitSeed.Plant(m_folder, shipped ? seed : null));

        Assert.Equal(expected, File.Exists(record) ? File.ReadAllText(record) : null);
    }

    [Fact]
    public void TheRecordingRunsANewPlayersStartUpWithoutADisplayAndWritesTheRecord()
    {
        string output = Path.Combine(m_folder, StartupJitSeed.FileName);
        var (exit, log) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--record-jit-seed", output);

        Assert.True(exit == 0, log);
        Assert.True(new FileInfo(output).Length > 1000, $"a record of {new FileInfo(output).Length} bytes");
        // Nothing is left behind but the record: the start-up ran in a folder of its own.
        Assert.Equal([output], Directory.GetFiles(m_folder));
    }
}
