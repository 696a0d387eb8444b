/*
 * Gives typed access to one KeyValueFile, which holds the values; each member forwards to it.
 * Setters only hand the value over, and Load, Save and Flush pass straight through, so this class
 * holds no state of its own beyond that file object. Disposing the store disposes the file object
 * with it.
 */
using System.Text.Json;

namespace Spades.Engine.Framework;

/// <summary>The engine's small key-value store, in a file of its own beside the settings.</summary>
public sealed class PreferencesStore : IDisposable
{
    public const string DefaultFileName = "preferences.json";

    private readonly KeyValueFile m_file;

    public PreferencesStore(DataFolder folder, string fileName = DefaultFileName, IStorageOps? ops = null)
        : this(folder.Combine(fileName), ops)
    {
    }

    public PreferencesStore(string filePath, IStorageOps? ops = null) => m_file = new KeyValueFile(filePath, ops);

    public string FilePath => m_file.FilePath;

    public DurableReadResult Load() => m_file.Load();

    public void Save() => m_file.Save();

    public void Flush() => m_file.Flush();

    /// <summary>Ends saving for the rest of the run (the data is being cleared); waits for the saves already taken.</summary>
    public void StopSaving() => m_file.StopSaving();

    public bool HasKey(string key) => m_file.Has(key);

    public void DeleteKey(string key) => m_file.Remove(key);

    public void DeleteAll() => m_file.Clear();

    /// <summary>
    /// Falls back to the default when the key is absent or the value is no whole number in int
    /// range: a stored 2.5 or 3000000000 gives defaultValue. The kind is tested first because
    /// TryGetInt32 throws on a JSON value that is not a number.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        m_file.TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public void SetInt(string key, int value) => m_file.Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        m_file.TryGetFloat(key, out float f) ? f : defaultValue;

    public void SetFloat(string key, float value) => m_file.Set(key, value);

    public double GetDouble(string key, double defaultValue = 0d) =>
        m_file.TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) ? d : defaultValue;

    public void SetDouble(string key, double value) => m_file.Set(key, value);

    /// <summary>
    /// A stored number, boolean or JSON null gives the default; nothing is converted to text.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        m_file.TryGet(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public void SetString(string key, string value) => m_file.Set(key, value);

    public void Dispose() => m_file.Dispose();
}
