using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// The sink in the data folder: one JSON line per call in "analytics/analytics-YYYYMMDD.jsonl" (a day's
/// file rolls over to "-1", "-2"… past 5 MB; files older than 7 days are removed) and the merged state
/// in "analytics/analytics-state.json". Nothing is uploaded.
/// </summary>
public sealed class FileSink : IAnalyticsSink
{
    public const string FolderName = "analytics";
    public const string StateFileName = "analytics-state.json";
    public const long MaxFileBytes = 5 * 1024 * 1024;
    public const int KeepDays = 7;

    private readonly string m_folder;
    private readonly MemorySink m_memory;
    private readonly Func<DateTime> m_now;
    private readonly SdkFile m_state;
    private readonly QueuedLineAppender m_lines;

    public FileSink(string dataFolder, Func<DateTime>? now = null)
    {
        m_folder = Path.Combine(dataFolder, FolderName);
        m_now = now ?? (() => DateTime.Now);
        AnalyticsState? state = null;
        new DurableFile(StatePath).Read(bytes => (state = AnalyticsState.TryParse(bytes)) != null);
        m_state = new SdkFile(StatePath);
        m_lines = new QueuedLineAppender(FileOfDay);
        m_memory = new MemorySink(state ?? new AnalyticsState());
        m_memory.LineWritten += Append;
        RemoveOldFiles();
    }

    public AnalyticsState State => m_memory.State;

    public IReadOnlyList<string> Recent => m_memory.Recent;

    public string StatePath => Path.Combine(m_folder, StateFileName);

    /// <summary>The file today's lines go to.</summary>
    public string CurrentFile => FileOfDay(Today);

    private string Today => m_now().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private string FileOfDay(string day)
    {
        string path = Path.Combine(m_folder, $"analytics-{day}.jsonl");
        for (int part = 1; File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes; part++)
            path = Path.Combine(m_folder, $"analytics-{day}-{part}.jsonl");
        return path;
    }

    public void Record(string sdk, string operation, object?[] args)
    {
        m_memory.Record(sdk, operation, args);
        if (sdk == "ta") SaveState();
    }

    public void RecordDropped(string eventName, string json)
    {
        m_memory.RecordDropped(eventName, json);
        SaveState();
    }

    /// <summary>Waits until every line and the latest state are on disk.</summary>
    public void Flush()
    {
        m_lines.Flush();
        m_state.Flush();
    }

    // The day is the one of the call; the file of that day is chosen when the line is written.
    private void Append(string line) => m_lines.Append(Today, line);

    private void SaveState() => m_state.Write(State.ToJson());

    private void RemoveOldFiles()
    {
        if (!Directory.Exists(m_folder)) return;
        string oldest = m_now().Date.AddDays(-KeepDays).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        foreach (var file in Directory.GetFiles(m_folder, "analytics-*.jsonl"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            string day = name.Length >= 18 ? name.Substring(10, 8) : "";
            if (day.Length == 8 && string.CompareOrdinal(day, oldest) < 0)
            {
                try { File.Delete(file); }
                catch (IOException e) { EngineLog.Warning($"could not remove the old analytics file {name}: {e.Message}"); }
            }
        }
    }
}
