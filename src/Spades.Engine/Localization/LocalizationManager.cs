using System.Globalization;
using Spades.Engine.Runtime;

namespace Spades.Engine.Localization;

/// <summary>
/// The localization package: language sources, the current language (remembered across launches), term
/// lookup, assets found by name, and the bundle resource managers that serve the sources by name.
/// Main thread only. None of the languages we ship reads right to left, so the right-to-left fix is a no-op.
/// </summary>
public static class LocalizationManager
{
    private static readonly List<LanguageSourceData> s_sources = new();
    private static readonly List<IResourceManagerBundle> s_resourceManagers = new();
    private static readonly Dictionary<string, object> s_assets = new(StringComparer.Ordinal);
    private static string s_currentLanguage = string.Empty;
    private static string s_currentLanguageCode = string.Empty;

    /// <summary>Raised after the current language changed (or a forced refresh), so showing texts update.</summary>
    public static event Action? OnLocalizeEvent;

    /// <summary>The source names asked of the bundle resource managers, in order.</summary>
    public static List<string> GlobalSourceNames { get; } = new();

    public static ILanguageMemory Memory { get; set; } = new InMemoryLanguageMemory();

    /// <summary>The device's language; the user's UI culture unless a test or the host sets another.</summary>
    public static CultureInfo DeviceCulture { get; set; } = CultureInfo.CurrentUICulture;

    public static IReadOnlyList<LanguageSourceData> Sources => s_sources;

    public static IReadOnlyList<IResourceManagerBundle> ResourceManagers => s_resourceManagers;

    public static string CurrentLanguage
    {
        get
        {
            EnsureLanguage();
            return s_currentLanguage;
        }
        set => SetLanguageAndCode(value, GetLanguageCode(value));
    }

    public static string CurrentLanguageCode
    {
        get
        {
            EnsureLanguage();
            return s_currentLanguageCode;
        }
    }

    /// <summary>Adds a source (one of the same name is replaced) and refreshes the showing texts.</summary>
    public static void AddSource(LanguageSourceData source)
    {
        ArgumentNullException.ThrowIfNull(source);
        int at = s_sources.FindIndex(s => s.Name == source.Name);
        if (at >= 0) s_sources[at] = source;
        else s_sources.Add(source);
        LocalizeAll();
    }

    /// <summary>Adds a bundle resource manager and asks it at once for the global sources.</summary>
    public static void AddResourceManager(IResourceManagerBundle manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!s_resourceManagers.Contains(manager)) s_resourceManagers.Add(manager);
        UpdateSources();
    }

    /// <summary>Asks every bundle resource manager for every global source name.</summary>
    public static void UpdateSources()
    {
        foreach (var name in GlobalSourceNames)
            foreach (var manager in s_resourceManagers)
                if (manager.LoadFromBundle(name, typeof(LanguageSourceAsset)) is LanguageSourceAsset asset)
                {
                    AddSource(asset.SourceData);
                    break;
                }
    }

    public static void AddAsset(string name, object asset) => s_assets[name] = asset ?? throw new ArgumentNullException(nameof(asset));

    /// <summary>An asset by name (a font, for instance), or null.</summary>
    public static object? FindAsset(string name) => s_assets.TryGetValue(name, out var a) ? a : null;

    /// <summary>Sets the current language. Nothing happens when it is current already, unless <paramref name="force"/>.</summary>
    public static void SetLanguageAndCode(string languageName, string languageCode, bool rememberLanguage = true, bool force = false)
    {
        ArgumentNullException.ThrowIfNull(languageName);
        if (!force && s_currentLanguage == languageName && s_currentLanguageCode == languageCode) return;
        s_currentLanguage = languageName;
        s_currentLanguageCode = languageCode ?? string.Empty;
        if (rememberLanguage) Memory.Save(languageName);
        LocalizeAll();
    }

    /// <summary>Language names over all sources in source order; with <paramref name="skipDisabled"/> only the offered ones.</summary>
    public static List<string> GetAllLanguages(bool skipDisabled = true)
    {
        var names = new List<string>();
        foreach (var source in s_sources)
            foreach (var language in source.Languages)
                if ((!skipDisabled || language.Enabled) && !names.Contains(language.Name)) names.Add(language.Name);
        return names;
    }

    /// <summary>The code of a language name; empty when no source has the language.</summary>
    public static string GetLanguageCode(string languageName)
    {
        foreach (var source in s_sources)
            foreach (var language in source.Languages)
                if (language.Name == languageName) return language.Code;
        return string.Empty;
    }

    /// <summary>The offered language that fits a culture (the exact region first, then the language alone), or null.</summary>
    public static string? GetSupportedLanguage(CultureInfo culture)
    {
        var languages = s_sources.SelectMany(s => s.Languages).Where(l => l.Enabled).ToList();
        string wanted = CodeOf(culture);
        var exact = languages.Find(l => string.Equals(l.Code, wanted, StringComparison.OrdinalIgnoreCase));
        if (exact != null) return exact.Name;
        string prefix = wanted.Split('-')[0];
        return languages.Find(l => string.Equals(l.Code.Split('-')[0], prefix, StringComparison.OrdinalIgnoreCase))?.Name;
    }

    /// <summary>The device language mapped to an offered language, or null.</summary>
    public static string? GetDeviceLanguage() => GetSupportedLanguage(DeviceCulture);

    /// <summary>The term's data from the first source that has it, or null.</summary>
    public static TermData? GetTermData(string term)
    {
        foreach (var source in s_sources)
            if (source.GetTermData(term) is { } data) return data;
        return null;
    }

    /// <summary>
    /// The term's text in the current language (or <paramref name="overrideLanguage"/>), without parameter
    /// substitution and with numbers in order; null when missing or empty.
    /// </summary>
    public static string? GetTranslation(string term, string? overrideLanguage = null) =>
        TryGetTranslation(term, out var text, overrideLanguage) ? text : null;

    public static bool TryGetTranslation(string term, out string? translation, string? overrideLanguage = null)
    {
        translation = null;
        if (string.IsNullOrEmpty(term)) return false;
        string language = overrideLanguage ?? CurrentLanguage;
        foreach (var source in s_sources)
        {
            var data = source.GetTermData(term);
            if (data == null) continue;
            translation = data.GetTranslation(source.GetLanguageIndex(language));
            if (translation != null) return true;
        }
        return false;
    }

    /// <summary>Tells every showing localized text to refresh.</summary>
    public static void LocalizeAll() => OnLocalizeEvent?.Invoke();

    /// <summary>Forgets sources, managers, assets, the language and the listeners (shutdown and tests).</summary>
    public static void Reset()
    {
        s_sources.Clear();
        s_resourceManagers.Clear();
        s_assets.Clear();
        GlobalSourceNames.Clear();
        s_currentLanguage = string.Empty;
        s_currentLanguageCode = string.Empty;
        OnLocalizeEvent = null;
        Memory = new InMemoryLanguageMemory();
        DeviceCulture = CultureInfo.CurrentUICulture;
    }

    // First use after the sources arrived: the remembered language, else the device's, else the first offered.
    private static void EnsureLanguage()
    {
        if (s_currentLanguage.Length > 0 || s_sources.Count == 0) return;
        var offered = GetAllLanguages();
        if (offered.Count == 0) return;
        string? remembered = Memory.Load();
        string name = remembered != null && offered.Contains(remembered) ? remembered : GetDeviceLanguage() ?? offered[0];
        s_currentLanguage = name;
        s_currentLanguageCode = GetLanguageCode(name);
        EngineLog.Info($"Language: {name}");
    }

    // Traditional Chinese regions and scripts map to zh-TW, other Chinese to zh-CN.
    private static string CodeOf(CultureInfo culture)
    {
        string name = culture.Name;
        if (!name.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return name.Length == 0 ? "en" : name;
        bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
        return traditional ? "zh-TW" : "zh-CN";
    }
}
