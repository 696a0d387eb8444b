using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Spades.Bench;

/// <summary>
/// One start of a program in a process of its own, timed by this process from just before the start: when each
/// awaited line first appeared on its standard output. Then the program is asked to stop and waited for. No launch
/// outlives its run: one that does not show every awaited line within <see cref="Limit"/> or does not stop within
/// <see cref="StopLimit"/> is killed with its children and waited for, and so is every running one when the bench
/// itself is ended (its exit, SIGINT, SIGTERM or SIGHUP).
/// </summary>
internal sealed class TimedLaunch
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(30);

    private static readonly HashSet<Process> s_running = new();
    private static readonly PosixSignalRegistration[] s_signals = ReapOnExit();

    private readonly Dictionary<string, double> m_seen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_lines = new(StringComparer.Ordinal);

    private TimedLaunch()
    {
    }

    /// <summary>Milliseconds from the start to the first line that began with each awaited text (absent when none came).</summary>
    public IReadOnlyDictionary<string, double> Seen => m_seen;

    /// <summary>The awaited lines themselves.</summary>
    public IReadOnlyDictionary<string, string> Lines => m_lines;

    public string Output { get; private set; } = "";

    /// <param name="stop">
    /// "TERM" to end the program with SIGTERM (its own orderly quit), or null to close its standard input.
    /// </param>
    /// <param name="whileRunning">Called with the running program once every awaited line has come, before it is stopped.</param>
    public static TimedLaunch Run(string program, IEnumerable<string> args, IReadOnlyList<string> awaited, string? stop,
        Action<Process>? whileRunning = null)
    {
        var launch = new TimedLaunch();
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string a in args) info.ArgumentList.Add(a);
        var output = new System.Text.StringBuilder();
        using var allSeen = new ManualResetEventSlim();
        var watch = new Stopwatch();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            double at = watch.Elapsed.TotalMilliseconds;
            lock (output)
            {
                output.AppendLine(e.Data);
                foreach (string text in awaited)
                {
                    if (!e.Data.StartsWith(text, StringComparison.Ordinal) || launch.m_seen.ContainsKey(text)) continue;
                    launch.m_seen[text] = at;
                    launch.m_lines[text] = e.Data;
                }
                if (launch.m_seen.Count == awaited.Count) allSeen.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
        };
        watch.Start();
        process.Start();
        lock (s_running) s_running.Add(process);
        try
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var deadline = DateTime.UtcNow + Limit;
            while (!allSeen.Wait(100) && !process.HasExited && DateTime.UtcNow < deadline)
            {
            }
            if (!allSeen.IsSet) Kill(process);
            if (whileRunning != null && allSeen.IsSet && !process.HasExited) whileRunning(process);
            if (stop == null) process.StandardInput.Close();
            else if (!process.HasExited) Signal(process.Id, stop);
            if (!process.WaitForExit((int)StopLimit.TotalMilliseconds)) Kill(process);
            process.WaitForExit();
        }
        finally
        {
            // A failure above (the whileRunning callback, a closed pipe) must not leave the program running.
            if (!process.HasExited) Kill(process);
            lock (s_running) s_running.Remove(process);
        }
        lock (output) launch.Output = output.ToString();
        return launch;
    }

    private static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended meanwhile.
        }
        process.WaitForExit();
    }

    private static PosixSignalRegistration[] ReapOnExit()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => KillRunning();
        // The signal's own handling (ending the bench) goes on afterwards: the context is not cancelled.
        return [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, _ => KillRunning()))];
    }

    private static void KillRunning()
    {
        Process[] running;
        lock (s_running) running = [.. s_running];
        foreach (var process in running) Kill(process);
    }

    private static void Signal(int pid, string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, pid.ToString() }, UseShellExecute = false })!;
        kill.WaitForExit();
    }
}
