using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// The localization component: the current and the system language, and the raw strings by key
/// read from language sources through the plugged helper. A missing key reads as "&lt;NoKey&gt;" + key.
/// </summary>
public sealed class LocalizationComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> m_strings = new(StringComparer.Ordinal);
    private ILocalizationHelper m_helper = new DefaultLocalizationHelper();
    private IAssetLoader? m_loader;
    private Language m_language;

    public Language Language
    {
        get => m_language == Language.Unspecified ? SystemLanguage : m_language;
        set => m_language = value;
    }

    public Language SystemLanguage => m_helper.SystemLanguage;

    public int DictionaryCount => m_strings.Count;

    public void SetLocalizationHelper(ILocalizationHelper helper) => m_helper = helper ?? throw new GameFrameworkException("Localization helper is invalid.");

    public void SetAssetLoader(IAssetLoader loader) => m_loader = loader ?? throw new GameFrameworkException("Asset loader is invalid.");

    /// <summary>Loads a language source (a text asset) and parses it; the success or failure event follows on a later frame.</summary>
    public void ReadData(string dictionaryAssetName, object? userData = null)
    {
        if (m_loader == null) throw new GameFrameworkException("You must set asset loader first.");
        double start = Time.RealtimeSinceStartup;
        m_loader.LoadAsset(dictionaryAssetName, typeof(string), 0,
            asset =>
            {
                bool ok = asset is string text && ParseData(text, userData);
                FrameworkEvents.Fire(this, ok
                    ? LoadDictionarySuccessEventArgs.Create(dictionaryAssetName, (float)(Time.RealtimeSinceStartup - start), userData)
                    : LoadDictionaryFailureEventArgs.Create(dictionaryAssetName, $"Can not parse dictionary '{dictionaryAssetName}'.", userData));
                m_loader.UnloadAsset(asset);
            },
            error => FrameworkEvents.Fire(this, LoadDictionaryFailureEventArgs.Create(dictionaryAssetName, error, userData)));
    }

    /// <summary>Parses a language source through the helper; a failing parser is logged and answers false.</summary>
    public bool ParseData(string dictionaryString, object? userData = null)
    {
        try
        {
            return m_helper.ParseData(this, dictionaryString, userData);
        }
        catch (Exception e)
        {
            EngineLog.Exception("Can not parse dictionary data", e);
            return false;
        }
    }

    /// <summary>The text for <paramref name="key"/>, formatted with <paramref name="args"/> ({0}, {1} ...).</summary>
    public string GetString(string key, params object?[] args)
    {
        if (!m_strings.TryGetValue(key, out var value)) return "<NoKey>" + key;
        return args.Length == 0 ? value : Utility.Text.Format(value, args);
    }

    public bool HasRawString(string key) => m_strings.ContainsKey(key);

    public string? GetRawString(string key) => m_strings.TryGetValue(key, out var v) ? v : null;

    /// <summary>Adds a text; false when the key already has one.</summary>
    public bool AddRawString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_strings.TryAdd(key, value ?? string.Empty);
    }

    public bool RemoveRawString(string key) => m_strings.Remove(key);

    public void RemoveAllRawStrings() => m_strings.Clear();

    protected internal override void Shutdown() => m_strings.Clear();
}
