using System.Text.Json;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>The local notifications scheduled and not cancelled, kept in notifications.json.</summary>
public sealed class NotificationJournal
{
    public const string FileName = "notifications.json";

    public sealed record Entry(int Id, string Title, string Body, string Kind, int DelaySeconds, int DayOfWeek, int Hour, int Minute, DateTime ScheduledAtUtc);

    private readonly string? m_path;
    private readonly SdkFile? m_file;
    private readonly SortedDictionary<int, Entry> m_entries = new();

    public NotificationJournal(string? dataFolder)
    {
        m_path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        if (m_path == null) return;
        m_file = new SdkFile(m_path);
        List<Entry>? entries = null;
        new DurableFile(m_path).Read(bytes => (entries = Parse(bytes)) != null);
        foreach (var e in entries ?? []) m_entries[e.Id] = e;
    }

    /// <summary>The readable entries of a saved journal (others are skipped with a warning); null when it is no list at all.</summary>
    private static List<Entry>? Parse(byte[] bytes)
    {
        using var document = ReadableJson.Parse(bytes, out _);
        if (document?.RootElement.ValueKind != JsonValueKind.Array) return null;
        var entries = new List<Entry>();
        foreach (var item in document.RootElement.EnumerateArray())
        {
            try
            {
                if (item.Deserialize(SdkJsonContext.Default.Entry) is { } entry && entry.Title != null && entry.Body != null && entry.Kind != null) entries.Add(entry);
                else EngineLog.Warning($"{FileName}: an incomplete notification is skipped");
            }
            catch (JsonException e)
            {
                EngineLog.Warning($"{FileName}: an unreadable notification is skipped ({e.Message})");
            }
        }
        return entries;
    }

    public IReadOnlyCollection<Entry> Entries => m_entries.Values;

    public void Schedule(Entry entry)
    {
        m_entries[entry.Id] = entry;
        Save();
    }

    public void Cancel(int id)
    {
        if (m_entries.Remove(id)) Save();
    }

    public void CancelAll()
    {
        m_entries.Clear();
        Save();
    }

    /// <summary>Waits until the latest journal is on disk.</summary>
    public void Flush() => m_file?.Flush();

    // The entries are immutable records: the list taken now is turned into text on the writer thread.
    private void Save()
    {
        if (m_file == null) return;
        var entries = new List<Entry>(m_entries.Values);
        m_file.Write(() => JsonSerializer.SerializeToUtf8Bytes(entries, SdkJsonContext.Default.ListEntry));
    }
}
