using System.Runtime.InteropServices;
using Spades.Engine.Runtime;

namespace Spades.App;

/// <summary>
/// Ctrl+C and SIGTERM ask for the same orderly quit as closing the window (the loop ends after its frame,
/// then the saves are flushed); a second signal ends the process at once.
/// </summary>
internal sealed partial class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] m_registrations;
    private int m_received;

    private ShutdownSignals()
    {
        m_registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    /// <summary>The exit code for the signal that ended the run (128 + its number, as a shell reports it), or null.</summary>
    public int? ExitCode { get; private set; }

    public static ShutdownSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        // The runtime's own handling would end the process before the saves are written.
        context.Cancel = true;
        int code = 128 + (context.Signal == PosixSignal.SIGINT ? 2 : 15);
        if (Interlocked.Increment(ref m_received) > 1)
        {
            Console.Error.WriteLine("[Warning] a second signal: quitting at once");
            if (OperatingSystem.IsWindows()) Environment.Exit(code);
            _exit(code);
        }
        ExitCode = code;
        EngineLog.Warning($"{context.Signal} received: saving and quitting");
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in m_registrations) registration.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void _exit(int status);
}
