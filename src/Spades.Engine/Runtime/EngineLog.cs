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

    public static void Exception(string message, Exception e) =>
        Write(LogKind.Exception, $"{message}: {e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty);

    private static void Write(LogKind kind, string message, string stack)
    {
        lock (s_lock)
        {
            if (kind >= ConsoleLevel)
            {
                var writer = kind == LogKind.Info ? Console.Out : Console.Error;
                writer.WriteLine($"[{kind}] {UI.RichTextParser.PlainText(message)}");
            }
            MessageLogged?.Invoke(message, stack, kind);
        }
    }
}
