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
    private readonly Func<DateTime> m_now;
    private StreamWriter? m_writer;
    private long m_written;
    private bool m_capped;

    private LogFile(string path, StreamWriter writer, Func<DateTime> now)
    {
        FilePath = path;
        m_writer = writer;
        m_written = writer.BaseStream.Length;
        m_now = now;
    }

    public string FilePath { get; }

    /// <summary>Opens today's file and starts taking every log line; null (with a warning) when it cannot be opened.</summary>
    public static LogFile? Start(string dataFolder, Func<DateTime>? now = null)
    {
        now ??= () => DateTime.Now;
        string folder = Path.Combine(dataFolder, FolderName);
        string path = Path.Combine(folder, $"spades-{now().ToString("yyyyMMdd", CultureInfo.InvariantCulture)}.log");
        try
        {
            Directory.CreateDirectory(folder);
            RemoveOld(folder, now().Date);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var file = new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, now);
            EngineLog.MessageLogged += file.OnLogged;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"the log file '{path}' cannot be written ({e.Message}); logging to the console only");
            return null;
        }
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
        lock (m_lock)
        {
            if (m_writer == null || m_capped) return;
            var line = new StringBuilder()
                .Append(m_now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
                .Append(" [").Append(kind).Append("] ")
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
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLogged;
        lock (m_lock)
        {
            m_writer?.Dispose();
            m_writer = null;
        }
    }
}
