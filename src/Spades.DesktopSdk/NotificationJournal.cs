using System.Text.Json;

namespace Spades.DesktopSdk;

/// <summary>The local notifications scheduled and not cancelled, kept in notifications.json.</summary>
public sealed class NotificationJournal
{
    public const string FileName = "notifications.json";

    public sealed record Entry(int Id, string Title, string Body, string Kind, int DelaySeconds, int DayOfWeek, int Hour, int Minute, DateTime ScheduledAtUtc);

    private readonly string? m_path;
    private readonly SortedDictionary<int, Entry> m_entries = new();

    public NotificationJournal(string? dataFolder)
    {
        m_path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        if (m_path == null || !File.Exists(m_path)) return;
        try
        {
            foreach (var e in JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(m_path)) ?? new())
                m_entries[e.Id] = e;
        }
        catch (JsonException e)
        {
            Spades.Engine.Runtime.EngineLog.Warning($"{FileName} is unreadable ({e.Message}); starting an empty journal");
        }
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

    private void Save()
    {
        if (m_path != null) AtomicFile.WriteAllText(m_path, JsonSerializer.Serialize(m_entries.Values.ToList(), new JsonSerializerOptions { WriteIndented = true }));
    }
}
