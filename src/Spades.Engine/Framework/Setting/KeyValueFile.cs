using System.Text.Json;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Keys and JSON values kept in memory and saved as one JSON object through a
/// <see cref="DurableFile"/>, written off the main thread. Used by the settings and preferences stores.
/// </summary>
public sealed class KeyValueFile : IDisposable
{
    // NaN and the infinities are kept as the texts "NaN", "Infinity", "-Infinity" instead of failing the write.
    private static readonly JsonSerializerOptions s_valueOptions = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Dictionary<string, JsonElement> m_values = new(StringComparer.Ordinal);
    private readonly QueuedFileWriter m_writer;

    public KeyValueFile(string path, IStorageOps? ops = null)
    {
        m_writer = new QueuedFileWriter(new DurableFile(path, ops));
    }

    public string FilePath => m_writer.File.FilePath;
    public int Count => m_values.Count;
    public IEnumerable<string> Keys => m_values.Keys;

    /// <summary>Replaces the contents with what is on disk; see <see cref="DurableFile.Read"/> for recovery.</summary>
    public DurableReadResult Load()
    {
        m_writer.Flush();
        JsonDocument? accepted = null;
        var result = m_writer.File.Read(data => (accepted = ReadObject(data)) != null);
        m_values.Clear();
        if (accepted != null)
        {
            using (accepted)
            {
                foreach (var property in accepted.RootElement.EnumerateObject())
                {
                    m_values[property.Name] = property.Value.Clone();
                }
            }
        }
        if (result.Outcome == DurableReadOutcome.Lost) EngineLog.Error($"'{FilePath}' could not be read; starting empty");
        return result;
    }

    /// <summary>Takes a snapshot now and writes it in the background; nothing once saving was stopped.</summary>
    public void Save()
    {
        if (!SavingStopped) m_writer.Enqueue(Serialize());
    }

    public bool SavingStopped { get; private set; }

    /// <summary>No later save writes anything; waits for the saves already taken, so the file can be deleted after.</summary>
    public void StopSaving()
    {
        SavingStopped = true;
        m_writer.Flush();
    }

    /// <summary>The number of the newest snapshot taken by <see cref="Save"/> (from 1; 0 before the first).</summary>
    public long LatestSave => m_writer.QueuedSerial;

    /// <summary>The number of the newest snapshot on disk: that save and every older one have landed or were superseded.</summary>
    public long LatestSaveOnDisk => m_writer.WrittenSerial;

    /// <summary>Waits until the last save is on disk.</summary>
    public void Flush() => m_writer.Flush();

    public bool Has(string key) => m_values.ContainsKey(key);

    public bool Remove(string key) => m_values.Remove(key);

    public void Clear() => m_values.Clear();

    public bool TryGet(string key, out JsonElement value) => m_values.TryGetValue(key, out value);

    /// <summary>
    /// Keeps the value for the next save. A key or text that could not be written to the file (a lone surrogate)
    /// is refused with an error line, so no later save can fail on it.
    /// </summary>
    public void Set<T>(string key, T value)
    {
        if (!ReadableJson.IsWritable(key) || value is string text && !ReadableJson.IsWritable(text))
        {
            EngineLog.Error($"'{FilePath}': the value of a key cannot be saved (it holds a lone surrogate); kept as it was");
            return;
        }
        m_values[key] = JsonSerializer.SerializeToElement(value, s_valueOptions);
    }

    /// <summary>A stored number, including the named literals written for NaN and the infinities.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        value = 0f;
        if (!m_values.TryGetValue(key, out var element)) return false;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out value),
            JsonValueKind.String => element.GetString() is "NaN" or "Infinity" or "-Infinity"
                                    && float.TryParse(element.GetString(), System.Globalization.CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    public void Dispose() => m_writer.Dispose();

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in m_values)
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static JsonDocument? ReadObject(byte[] data)
    {
        var document = ReadableJson.Parse(data, out string? reason);
        if (document?.RootElement.ValueKind == JsonValueKind.Object) return document;
        document?.Dispose();
        // The file's own line, naming where it was set aside, comes from the reader.
        EngineLog.Info(reason == null ? "the saved values are not a JSON object" : $"the saved values are unreadable: {reason}");
        return null;
    }
}
