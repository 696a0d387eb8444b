using System.Diagnostics;
using System.Runtime.InteropServices;
using Spades.Game.CardGame;

namespace Spades.SaveKillHost;

/// <summary>The settings of a kill run.</summary>
/// <param name="DataFolder">An empty folder the host's data goes in.</param>
/// <param name="MaxDelayMilliseconds">A kill comes at a random moment up to this long after the host has resumed its game.</param>
public sealed record KillRunOptions(string DataFolder, int Kills, int Seed, ELevelType LevelType, int MaxDelayMilliseconds)
{
    /// <summary>How long a host may take to resume its game before the run counts it as failed.</summary>
    public TimeSpan StartTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The host opens reward boxes instead of playing, and every start must find each box paid once.</summary>
    public bool Boxes { get; init; }
}

/// <summary>What a kill run found. A sound save path gives no lost and no broken saves.</summary>
/// <param name="Landed">Runs that reported a save on disk before they were killed; none would mean nothing was tried.</param>
public sealed record KillRunReport(int Kills, int Restarts, int Landed, int Lost, int Broken, IReadOnlyList<string> Faults, TimeSpan Elapsed)
{
    /// <summary>In a box run, the boxes the last start found opened.</summary>
    public int BoxesOpened { get; init; }

    public override string ToString() =>
        $"{Kills} kills, {Restarts} restarts, {Landed} runs with saves on disk, {Lost} lost, {Broken} broken, {Elapsed.TotalSeconds:F1} s" +
        (Faults.Count == 0 ? "" : Environment.NewLine + string.Join(Environment.NewLine, Faults.Take(20)));
}

/// <summary>
/// Runs the game host in a child process and kills it at random moments. After every restart the store must
/// hold exactly the newest snapshot the host reported on disk before the kill, or a newer one it had queued,
/// with the running game and the counters of that snapshot; the settings file must read at first try.
/// </summary>
public static class KillRun
{
    private const string Empty = "none:-1:-1";

    public static KillRunReport Run(KillRunOptions options)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(options.Seed);
        var faults = new List<string>();
        int lost = 0, broken = 0, kills = 0, restarts = 0, landed = 0, boxes = 0;
        // What the store may hold when the next run starts.
        var possible = new HashSet<string> { Empty };
        var everQueued = new HashSet<string>();

        for (int run = 0; run <= options.Kills; run++)
        {
            bool last = run == options.Kills;
            var host = new HostProcess(options with { Seed = options.Seed + run });
            var lines = host.RunUntilKilled(options.StartTimeout, () => last ? 0 : random.Next(options.MaxDelayMilliseconds + 1));
            var output = HostOutput.Parse(lines);
            if (run > 0)
                restarts++;
            if (host.Killed && !last)
                kills++;

            string label = $"run {run}";
            if (output.StartId is null)
            {
                broken++;
                faults.Add($"{label}: the host never read its data (exit {host.ExitCode}): {string.Join(" | ", lines.Take(5))}");
                break;
            }
            bool fileBroken = output.StartOutcome is not ("Loaded" or "Missing") || (output.StartOutcome == "Missing") != (output.StartId == Empty);
            if (fileBroken || output.Resumed == "refused" || output.Errors.Count > 0)
            {
                broken++;
                faults.Add($"{label}: store {output.StartOutcome}, level {output.Resumed}, errors: {string.Join(" | ", output.Errors.Take(3))}");
            }
            if (!possible.Contains(output.StartId))
            {
                bool older = everQueued.Contains(output.StartId);
                if (older) lost++;
                else broken++;
                faults.Add($"{label}: found {output.StartId}, {(older ? "an older save" : "a save never taken")}; expected one of {string.Join(", ", possible.Take(4))}");
            }
            if (options.Boxes)
            {
                if (output.Box is not { Consistent: true } box)
                {
                    broken++;
                    faults.Add($"{label}: the boxes opened and their prizes disagree: {output.Box?.ToString() ?? "no box line"}");
                }
                else boxes = box.Boxes;
            }
            if (output.Resumed is null)
                faults.Add($"{label}: the host did not resume its game in time");
            if (!last && !host.Killed)
                faults.Add($"{label}: the host ended by itself (exit {host.ExitCode})");

            if (output.Saved > 0)
                landed++;
            everQueued.UnionWith(output.Queued.Values);
            possible = Next(output);
        }
        return new KillRunReport(kills, restarts, landed, lost, broken, faults, clock.Elapsed) { BoxesOpened = boxes };
    }

    /// <summary>The newest snapshot reported on disk or any taken after it; without a report, also what was there.</summary>
    private static HashSet<string> Next(HostOutput output)
    {
        var next = new HashSet<string>(output.Queued.Where(q => q.Key >= output.Saved).Select(q => q.Value));
        if (output.Saved == 0)
            next.Add(output.StartId!);
        return next;
    }

    /// <summary>
    /// One run of the host: started, given a random moment after it has resumed (so the kill falls while it plays
    /// and saves, the first save of the run possibly still in flight), then killed.
    /// </summary>
    private sealed class HostProcess(KillRunOptions options)
    {
        private readonly List<string> m_lines = new();
        private readonly ManualResetEventSlim m_started = new();

        public bool Killed { get; private set; }

        public int? ExitCode { get; private set; }

        public List<string> RunUntilKilled(TimeSpan startTimeout, Func<int> delayAfterStart)
        {
            using var process = new Process { StartInfo = StartInfo() };
            process.OutputDataReceived += (_, e) => OnLine(e.Data);
            process.ErrorDataReceived += (_, _) => { };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                if (m_started.Wait(startTimeout) && !process.HasExited)
                    Thread.Sleep(delayAfterStart());
            }
            finally
            {
                Killed = Kill(process);
                process.WaitForExit();
                ExitCode = Killed ? null : process.ExitCode;
            }
            lock (m_lines)
                return new List<string>(m_lines);
        }

        private static bool Kill(Process process)
        {
            try
            {
                if (process.HasExited)
                    return false;
                process.Kill(entireProcessTree: true);
                return true;
            }
            catch (InvalidOperationException)
            {
                // It ended just before.
                return false;
            }
        }

        private void OnLine(string? line)
        {
            if (line is null)
                return;
            lock (m_lines)
                m_lines.Add(line);
            if (line.StartsWith("resumed ", StringComparison.Ordinal))
                m_started.Set();
        }

        private ProcessStartInfo StartInfo()
        {
            var info = new ProcessStartInfo(DotnetMuxer())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(typeof(GameHost).Assembly.Location);
            // The host ends by itself after a while, should the run that started it be gone.
            foreach (string arg in new HostOptions(options.DataFolder, options.LevelType, options.Seed, 1, 120, options.Boxes).ToArgs())
                info.ArgumentList.Add(arg);
            return info;
        }
    }

    /// <summary>The dotnet program that runs this process, so the host runs on the same runtime.</summary>
    private static string DotnetMuxer()
    {
        string name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        string? fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        // <root>/shared/Microsoft.NETCore.App/<version>/
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string beside = Path.Combine(root, name);
        return File.Exists(beside) ? beside : name;
    }
}
