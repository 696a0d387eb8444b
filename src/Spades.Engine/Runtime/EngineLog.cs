namespace Spades.Engine.Runtime;

public enum LogKind { Info, Warning, Error, Exception }

/// <summary>
/// The engine's log. Every message goes to <see cref="MessageLogged"/>, which may fire on any thread, and
/// from <see cref="ConsoleLevel"/> up to the console (standard error for problems) as plain text.
/// </summary>
public static class EngineLog
{
    private static readonly object s_lock = new();

    /// <summary>(text, stack trace, kind). Raised under a lock, from the thread that logged.</summary>
    public static event Action<string, string, LogKind>? MessageLogged;

    /// <summary>Lowest kind written to the console; tests raise it to keep output short.</summary>
    public static LogKind ConsoleLevel { get; set; } = LogKind.Info;

    public static void Info(string message) => Write(LogKind.Info, message, string.Empty);

    public static void Warning(string message) => Write(LogKind.Warning, message, string.Empty);

    // The stack is only for listeners (the console shows none), and taking it is slow.
    public static void Error(string message) => Write(LogKind.Error, message, MessageLogged != null ? Environment.StackTrace : string.Empty);

    /// <summary>
    /// An exception entry: the text begins with the short exception type ("IOException: ...") and the trace is in the
    /// engine's form (<see cref="EngineStackTrace"/>), so listeners can filter both by prefix.
    /// </summary>
    public static void Exception(string message, Exception e) =>
        Write(LogKind.Exception, $"{e.GetType().Name}: {e.Message} ({message})", EngineStackTrace.Of(e));

    /// <summary>
    /// The kind's name as the log shows it. Formatting the enum itself compiles the framework's generic formatting for it at
    /// run time, on whichever thread logs first (1 to 3 ms of the first screen's frame, for the first warning).
    /// </summary>
    internal static string Name(LogKind kind) => kind switch
    {
        LogKind.Info => "Info",
        LogKind.Warning => "Warning",
        LogKind.Error => "Error",
        LogKind.Exception => "Exception",
        _ => kind.ToString(),
    };

    private static void Write(LogKind kind, string message, string stack)
    {
        lock (s_lock)
        {
            if (kind >= ConsoleLevel)
            {
                var writer = kind == LogKind.Info ? Console.Out : Console.Error;
                writer.WriteLine($"[{Name(kind)}] {UI.RichTextParser.PlainText(message)}");
            }
            MessageLogged?.Invoke(message, stack, kind);
        }
    }
}
