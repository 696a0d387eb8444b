using System.Text.Json;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// The settings store: the player's values in one JSON file of the data folder.
/// Values change in memory; <see cref="Save"/> writes them durably off the main thread.
/// </summary>
public sealed class SettingComponent : FrameworkComponent, IDisposable
{
    public const string DefaultFileName = "settings.json";

    private readonly KeyValueFile m_file;

    public SettingComponent(DataFolder folder, string fileName = DefaultFileName, IStorageOps? ops = null)
        : this(folder.Combine(fileName), ops)
    {
    }

    /// <summary>For tools and tests that manage the folder lock themselves.</summary>
    public SettingComponent(string filePath, IStorageOps? ops = null) => m_file = new KeyValueFile(filePath, ops);

    public string FilePath => m_file.FilePath;
    public int Count => m_file.Count;

    public string[] GetAllSettingNames() => m_file.Keys.ToArray();

    public DurableReadResult Load() => m_file.Load();

    /// <summary>
    /// Raised at the start of every <see cref="Save"/>, on the main thread, so owners of values held in
    /// memory can copy their latest changes in before the snapshot is taken.
    /// </summary>
    public event Action? Saving;

    public void Save()
    {
        if (Saving != null)
        {
            // Each listener on its own, so one that fails cannot keep the others' values out of the save.
            foreach (var listener in Saving.GetInvocationList())
            {
                try
                {
                    ((Action)listener)();
                }
                catch (Exception e)
                {
                    EngineLog.Exception("a settings save listener failed", e);
                }
            }
        }
        m_file.Save();
    }

    /// <summary>Ends saving for the rest of the run (the data is being cleared); waits for the saves already taken.</summary>
    public void StopSaving() => m_file.StopSaving();

    /// <summary>Waits for the last save; call before quitting.</summary>
    public void Flush() => m_file.Flush();

    /// <summary>The number of the newest snapshot taken by <see cref="Save"/>, counting from 1 (0 before the first).</summary>
    public long LatestSave => m_file.LatestSave;

    /// <summary>
    /// The number of the newest snapshot on disk. Saves land in order and a waiting one is replaced by a newer,
    /// so every save up to this number is on disk or superseded by one that is.
    /// </summary>
    public long LatestSaveOnDisk => m_file.LatestSaveOnDisk;

    public bool HasSetting(string key) => m_file.Has(key);

    public bool RemoveSetting(string key) => m_file.Remove(key);

    public void RemoveAllSettings() => m_file.Clear();

    public bool GetBool(string key, bool defaultValue = false) =>
        m_file.TryGet(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    public void SetBool(string key, bool value) => m_file.Set(key, value);

    public int GetInt(string key, int defaultValue = 0) =>
        m_file.TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public void SetInt(string key, int value) => m_file.Set(key, value);

    public ulong GetULong(string key, ulong defaultValue = 0) =>
        m_file.TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetUInt64(out ulong u) ? u : defaultValue;

    public void SetULong(string key, ulong value) => m_file.Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        m_file.TryGetFloat(key, out float f) ? f : defaultValue;

    public void SetFloat(string key, float value) => m_file.Set(key, value);

    public string? GetString(string key) => GetString(key, null);

    public string? GetString(string key, string? defaultValue) =>
        m_file.TryGet(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : defaultValue;

    public void SetString(string key, string? value) => m_file.Set(key, value);

    /// <summary>
    /// The value stored as JSON text by <see cref="SetObject{T}"/>, converted by the framework's JSON helper;
    /// the default when absent or unreadable.
    /// </summary>
    public T? GetObject<T>(string key, T? defaultValue = default) => (T?)GetObject(typeof(T), key, defaultValue);

    public object? GetObject(Type type, string key, object? defaultValue = null)
    {
        string? json = GetString(key);
        if (json == null) return defaultValue;
        try
        {
            return Utility.Json.ToObject(type, json) ?? defaultValue;
        }
        catch (GameFrameworkException e)
        {
            EngineLog.Warning($"setting '{key}' is not a readable {type.Name}: {e.Message}");
            return defaultValue;
        }
    }

    public void SetObject<T>(string key, T value) => SetString(key, Utility.Json.ToJson(value));

    public void SetObject(string key, object? value) => SetString(key, Utility.Json.ToJson(value));

    /// <summary>The framework's shutdown waits for the last save.</summary>
    protected internal override void Shutdown() => Dispose();

    /// <summary>Waits for the last save.</summary>
    public void Dispose() => m_file.Dispose();
}
