using Spades.Game.CardGame;
using Spades.SaveKillHost;

namespace Spades.SaveKill.Tests;

/// <summary>
/// A headless game over the real player data runs in a child process and is killed at random moments; every
/// restart must find the last save it reported on disk (or a newer one in flight), never an older or broken one.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("savekill-").FullName;

    [Theory]
    [InlineData(ELevelType.Standard, 16)]
    [InlineData(ELevelType.Solo, 61)]
    public void EveryRestartAfterAKillFindsTheLastSave(ELevelType type, int seed)
    {
        var report = KillRun.Run(new KillRunOptions(m_folder, Kills: 20, seed, type, MaxDelayMilliseconds: 300));

        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Equal((20, 20, 0, 0), (report.Kills, report.Restarts, report.Lost, report.Broken));
        Assert.True(report.Landed >= 10, report.ToString());
        Assert.Empty(Directory.GetFiles(m_folder, "*.unreadable-*"));
    }

    [Fact]
    public void EveryRestartAfterAKillFindsEachOpenedRewardBoxPaidExactlyOnce()
    {
        var report = KillRun.Run(new KillRunOptions(m_folder, Kills: 20, Seed: 5, ELevelType.Standard, MaxDelayMilliseconds: 300) { Boxes = true });

        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Equal((20, 20, 0, 0), (report.Kills, report.Restarts, report.Lost, report.Broken));
        Assert.True(report.BoxesOpened > 0, report.ToString());
    }

    public void Dispose() => Directory.Delete(m_folder, recursive: true);
}
