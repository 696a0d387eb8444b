using System.Diagnostics;
using System.Text;

namespace Spades.App.Tests;

/// <summary>
/// The built program in a process of its own, so a native failure cannot take the test run down: its console
/// lines are collected as they come, and a test can wait for one, send it a signal and wait for its end.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly Process m_process;
    private readonly StringBuilder m_output = new();
    private readonly SemaphoreSlim m_lineArrived = new(0);

    private AppProcess(Process process) => m_process = process;

    public int Id => m_process.Id;

    public string Output
    {
        get { lock (m_output) return m_output.ToString(); }
    }

    /// <param name="environment">Variables to set, or to remove when null.</param>
    public static AppProcess Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Spades.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        var app = new AppProcess(new Process { StartInfo = info });
        app.m_process.OutputDataReceived += (_, e) => app.Add(e.Data);
        app.m_process.ErrorDataReceived += (_, e) => app.Add(e.Data);
        app.m_process.Start();
        app.m_process.BeginOutputReadLine();
        app.m_process.BeginErrorReadLine();
        return app;
    }

    /// <summary>Runs the program to its end.</summary>
    public static (int Exit, string Output) Run(params string[] args) => Run(null, args);

    public static (int Exit, string Output) Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var app = Start(environment, args);
        return (app.WaitForExit(), app.Output);
    }

    /// <summary>Waits until the program has printed <paramref name="text"/>; false when it ended or the limit passed first.</summary>
    public bool WaitForOutput(string text) => WaitUntil(() => Output.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits, while the program runs, until <paramref name="condition"/> holds (checked on each line and at least every 0.1 s).</summary>
    public bool WaitUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline || m_process.HasExited) return condition();
            m_lineArrived.Wait(TimeSpan.FromMilliseconds(100));
        }
        return true;
    }

    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, Id.ToString() }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The exit code, or -1 (the process killed) when it did not end within the limit.</summary>
    public int WaitForExit()
    {
        if (!m_process.WaitForExit(Limit))
        {
            m_process.Kill(entireProcessTree: true);
            return -1;
        }
        // The last lines arrive after the exit.
        m_process.WaitForExit();
        return m_process.ExitCode;
    }

    private void Add(string? line)
    {
        if (line == null) return;
        lock (m_output) m_output.AppendLine(line);
        m_lineArrived.Release();
    }

    public void Dispose()
    {
        if (!m_process.HasExited) m_process.Kill(entireProcessTree: true);
        m_process.Dispose();
        m_lineArrived.Dispose();
    }
}
