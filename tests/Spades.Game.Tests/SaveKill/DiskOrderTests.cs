using System.Diagnostics;
using System.Text.RegularExpressions;
using Spades.SaveKillHost;

namespace Spades.Game.Tests.SaveKill;

/// <summary>
/// The system calls of real saves, read from a trace of the save host: the new contents written to the temporary
/// file and flushed to disk before the old file is kept as the backup and the temporary renamed over it, and the
/// folder flushed after the rename. A save without either flush could lose the player's progress in a power loss.
/// </summary>
[IndependentTests]
public sealed partial class DiskOrderTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("disk-order-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void ASaveWritesAndFlushesTheTemporaryKeepsTheBackupRenamesThenFlushesTheFolder()
    {
        // strace is Linux's; CI installs it.
        if (!OperatingSystem.IsLinux() || !OnPath("strace")) return;
        string data = Path.Combine(m_folder, "data");
        string trace = Path.Combine(m_folder, "trace.txt");
        RunTraced(trace, data);

        string file = Path.Combine(data, "settings.json"), temp = file + ".tmp";
        var lines = File.ReadAllLines(trace);
        var saves = lines.Select((line, i) => (line, i)).Where(l => l.line.Contains($"rename(\"{temp}\", \"{file}\")")).Select(l => l.i).ToList();
        Assert.True(saves.Count >= 2, $"{saves.Count} saves of {file} traced");

        // The last save over an existing file: from the temporary's opening to the next one.
        int rename = saves[^1];
        int start = LastIndex(lines, rename, l => l.Contains($"\"{temp}\"") && l.Contains("O_CREAT"));
        int end = Enumerable.Range(rename + 1, lines.Length - rename - 1).FirstOrDefault(i => lines[i].Contains($"\"{temp}\""), lines.Length);
        var steps = new (string Step, Func<string, bool> Is)[]
        {
            ("the temporary written", l => WriteCall().IsMatch(l) && l.Contains($"<{temp}>")),
            ("the temporary flushed", l => FlushCall().IsMatch(l) && l.Contains($"<{temp}>")),
            ("the old file kept as the backup", l => l.StartsWith("link") && l.Contains($"\"{file}\"") && l.Contains($"\"{file}.bak\"")),
            ("the temporary renamed over the file", l => l.Contains($"rename(\"{temp}\", \"{file}\")")),
            ("the folder flushed", l => FlushCall().IsMatch(l) && l.Contains($"<{data}>")),
        };
        var calls = lines[start..end].Select(WithoutPid).ToList();
        int at = -1;
        foreach (var (step, isStep) in steps)
        {
            int found = calls.FindIndex(at + 1, l => isStep(l));
            Assert.True(found > at, $"{step}: not found after the step before it in\n{string.Join('\n', calls)}");
            at = found;
        }
    }

    private static void RunTraced(string trace, string data)
    {
        var info = new ProcessStartInfo("strace") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-f", "-y", "-qq", "-s", "0", "-e", "trace=openat,write,pwrite64,writev,pwritev,fsync,fdatasync,link,linkat,rename,renameat,renameat2", "-o", trace })
            info.ArgumentList.Add(arg);
        info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(typeof(GameHost).Assembly.Location);
        foreach (var arg in new HostOptions(data, Spades.Game.CardGame.ELevelType.Standard, 3, 1, 1.5).ToArgs()) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the traced host did not end");
        Assert.True(process.ExitCode == 0, output.Result + errors.Result);
    }

    private static int LastIndex(string[] lines, int before, Func<string, bool> match)
    {
        for (int i = before - 1; i >= 0; i--) if (match(lines[i])) return i;
        throw new InvalidOperationException("the save's temporary file was never opened");
    }

    /// <summary>strace -f puts the thread id in front of each call.</summary>
    private static string WithoutPid(string line) => Pid().Replace(line, "");

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    [GeneratedRegex(@"^\d+\s+")]
    private static partial Regex Pid();

    [GeneratedRegex(@"^p?writev?(64)?\(")]
    private static partial Regex WriteCall();

    [GeneratedRegex(@"^f(data)?sync\(")]
    private static partial Regex FlushCall();
}
