using System.Globalization;
using System.Text;

namespace Spades.Engine.Runtime;

/// <summary>
/// The full log, every kind of line, in "logs/spades-YYYYMMDD.log" of the data folder: one file a day, files
/// older than <see cref="KeepDays"/> days removed when it opens, a day's file capped at <see cref="MaxFileBytes"/>.
/// The file is only ever appended to; a write that fails turns the file off with one console warning.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";
    public const int KeepDays = 5;
    public const long MaxFileBytes = 20L * 1024 * 1024;

    private readonly object m_lock = new();
    private readonly string m_dataFolder;
    private readonly Func<DateTime> m_now;
    private readonly Func<string>? m_openingLine;
    private Task<bool>? m_opened;
    private StreamWriter? m_writer;
    // The lines taken while the file opens, in their order; null once it is open or given up.
    private List<(DateTime Time, string Message, string Stack, LogKind Kind)>? m_pending = new();
    private long m_written;
    private bool m_capped;

    private LogFile(string dataFolder, Func<DateTime> now, Func<string>? openingLine)
    {
        m_dataFolder = dataFolder;
        m_now = now;
        m_openingLine = openingLine;
    }

    /// <summary>Today's file; known once the opening has begun.</summary>
    public string FilePath { get; private set; } = "";

    /// <summary>Opens today's file and starts taking every log line; null (with a warning) when it cannot be opened.</summary>
    public static LogFile? Start(string dataFolder, Func<DateTime>? now = null)
    {
        var file = Deferred(dataFolder, now: now);
        return file.OpenInBackground().GetAwaiter().GetResult() ? file : null;
    }

    /// <summary>
    /// Takes every log line from now on and keeps them until today's file is opened (<see cref="OpenInBackground"/>,
    /// else when disposed): then they are written first, in their order, and <paramref name="openingLine"/>, if any,
    /// is logged. A file that cannot be opened leaves the console only, with a warning.
    /// </summary>
    public static LogFile Deferred(string dataFolder, Func<string>? openingLine = null, Func<DateTime>? now = null)
    {
        var file = new LogFile(dataFolder, now ?? (() => DateTime.Now), openingLine);
        EngineLog.MessageLogged += file.OnLogged;
        return file;
    }

    /// <summary>Opens today's file on a worker (once): true when it could be opened.</summary>
    public Task<bool> OpenInBackground()
    {
        lock (m_lock) return m_opened ??= Task.Run(Open);
    }

    private bool Open()
    {
        bool open = OpenFile();
        if (m_openingLine != null) EngineLog.Info(m_openingLine());
        return open;
    }

    private bool OpenFile()
    {
        string folder = Path.Combine(m_dataFolder, FolderName);
        var today = m_now();
        FilePath = Path.Combine(folder, $"spades-{today.ToString("yyyyMMdd", CultureInfo.InvariantCulture)}.log");
        StreamWriter writer;
        try
        {
            Directory.CreateDirectory(folder);
            RemoveOld(folder, today.Date);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop();
            EngineLog.Warning($"the log file '{FilePath}' cannot be written ({e.Message}); logging to the console only");
            return false;
        }
        lock (m_lock)
        {
            if (m_pending == null)
            {
                // Disposed while it opened.
                writer.Dispose();
                return false;
            }
            m_writer = writer;
            m_written = writer.BaseStream.Length;
            foreach (var (time, message, stack, kind) in m_pending) Write(time, message, stack, kind);
            m_pending = null;
        }
        return true;
    }

    private static void RemoveOld(string folder, DateTime today)
    {
        string oldest = today.AddDays(-KeepDays).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        foreach (var file in Directory.GetFiles(folder, "spades-*.log"))
        {
            string day = Path.GetFileNameWithoutExtension(file)["spades-".Length..];
            if (day.Length != 8 || string.CompareOrdinal(day, oldest) >= 0) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"the old log file '{file}' could not be removed: {e.Message}");
            }
        }
    }

    private void OnLogged(string message, string stack, LogKind kind)
    {
        var time = m_now();
        lock (m_lock)
        {
            if (m_pending != null) m_pending.Add((time, message, stack, kind));
            else Write(time, message, stack, kind);
        }
    }

    private void Write(DateTime time, string message, string stack, LogKind kind)
    {
        if (m_writer == null || m_capped) return;
        var line = new StringBuilder()
            .Append(time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(" [").Append(EngineLog.Name(kind)).Append("] ")
            .Append(UI.RichTextParser.PlainText(message));
        if (kind >= LogKind.Error && stack.Length > 0) line.Append('\n').Append(stack.TrimEnd());
        string text = line.ToString();
        try
        {
            if (m_written + text.Length > MaxFileBytes)
            {
                m_capped = true;
                text = "(the log of today is full; further lines go to the console only)";
            }
            m_writer.WriteLine(text);
            m_written += Encoding.UTF8.GetByteCount(text) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            m_writer = null;
            Console.Error.WriteLine($"[Warning] the log file '{FilePath}' stopped taking lines: {e.Message}");
        }
    }

    private void Stop()
    {
        EngineLog.MessageLogged -= OnLogged;
        lock (m_lock)
        {
            m_pending = null;
            m_writer?.Dispose();
            m_writer = null;
        }
    }

    /// <summary>Opens the file if that was not asked yet and waits for it (the lines taken go in), then stops taking lines and closes it.</summary>
    public void Dispose()
    {
        OpenInBackground().Wait();
        Stop();
    }
}
