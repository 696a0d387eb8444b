using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Keys and JSON values kept in memory and saved as one JSON object through a <see cref="DurableFile"/>.
/// A value is turned into JSON once, when it is set; a save takes the current texts (no copying of values)
/// and the file is put together and written off the main thread. Used by the settings and preferences stores.
/// </summary>
public sealed class KeyValueFile : IDisposable
{
    // Texts inside the file (saved JSON) keep their quotes as \" rather than \u0022: the file is read by JSON
    // readers, never put in a page.
    private static readonly JsonWriterOptions s_fileOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// One value: its JSON text, which never changes once made (the writer thread reads it), and the parsed
    /// element, made when first read on the main thread.
    /// </summary>
    private sealed class Entry(byte[] json)
    {
        public readonly byte[] Json = json;
        private JsonElement? m_element;

        public JsonElement Element => m_element ??= ParseOwn(Json);

        public static Entry Of(JsonElement element) => new(JsonMarshal.GetRawUtf8Value(element).ToArray()) { m_element = element };

        private static JsonElement ParseOwn(byte[] json)
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.Clone();
        }
    }

    private readonly Dictionary<string, Entry> m_values = new(StringComparer.Ordinal);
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
            // One copy of the whole file the values point into, rather than a document of its own for each value.
            JsonElement root;
            using (accepted) root = accepted.RootElement.Clone();
            foreach (var property in root.EnumerateObject())
            {
                m_values[property.Name] = Entry.Of(property.Value);
            }
        }
        if (result.Outcome == DurableReadOutcome.Lost) EngineLog.Error($"'{FilePath}' could not be read; starting empty");
        return result;
    }

    /// <summary>
    /// Takes a snapshot now (the keys and their texts as they are) and writes it in the background; nothing once
    /// saving was stopped.
    /// </summary>
    public void Save()
    {
        if (SavingStopped) return;
        var snapshot = new KeyValuePair<string, byte[]>[m_values.Count];
        int i = 0;
        foreach (var (key, entry) in m_values) snapshot[i++] = new(key, entry.Json);
        m_writer.Enqueue(() => Serialize(snapshot));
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

    public bool TryGet(string key, out JsonElement value)
    {
        value = default;
        if (!m_values.TryGetValue(key, out var entry)) return false;
        value = entry.Element;
        return true;
    }

    /// <summary>
    /// Keeps the value for the next save. A key or text that could not be written to the file (a lone surrogate)
    /// is refused with an error line, so no later save can fail on it.
    /// </summary>
    public void Set(string key, string? value)
    {
        if (value != null && !ReadableJson.IsWritable(value))
        {
            RefuseUnwritable();
            return;
        }
        Keep(key, ValueJson.Of(value));
    }

    public void Set(string key, bool value) => Keep(key, ValueJson.Of(value));

    public void Set(string key, int value) => Keep(key, ValueJson.Of(value));

    public void Set(string key, ulong value) => Keep(key, ValueJson.Of(value));

    public void Set(string key, float value) => Keep(key, ValueJson.Of(value));

    public void Set(string key, double value) => Keep(key, ValueJson.Of(value));

    private void Keep(string key, byte[] json)
    {
        if (!ReadableJson.IsWritable(key))
        {
            RefuseUnwritable();
            return;
        }
        m_values[key] = new Entry(json);
    }

    private void RefuseUnwritable() =>
        EngineLog.Error($"'{FilePath}': the value of a key cannot be saved (it holds a lone surrogate); kept as it was");

    /// <summary>A stored number, including the named literals written for NaN and the infinities.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        value = 0f;
        if (!TryGet(key, out var element)) return false;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out value),
            JsonValueKind.String => element.GetString() is "NaN" or "Infinity" or "-Infinity"
                                    && float.TryParse(element.GetString(), System.Globalization.CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    public void Dispose() => m_writer.Dispose();

    /// <summary>The file's contents; runs on the writer thread over texts that no one changes.</summary>
    private static byte[] Serialize(KeyValuePair<string, byte[]>[] snapshot)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(snapshot.Sum(e => e.Key.Length + e.Value.Length + 8) + 2);
        using (var writer = new Utf8JsonWriter(buffer, s_fileOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, json) in snapshot)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(json, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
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
