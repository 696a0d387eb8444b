using Spades.Engine.Localization;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// Answers the text lookup, builds the language list of the language screen (each language with its own
/// name and font) and switches the language, over the localization package.
/// </summary>
public sealed partial class LocalizationMgr
{
    public const string FontTerm = "_font";

    private static readonly object s_lock = new();
    private static LocalizationMgr? s_instance;

    private readonly Dictionary<string, LocalizationData> m_dictLocalization = new(StringComparer.Ordinal);
    private Dictionary<string, string>? m_kLangNamesDic;
    private Dictionary<LanguagesGroup, List<LanguageInfo>>? m_languagesInfo;
    private (string Current, string? System) m_languagesInfoFor;

    public static LocalizationMgr Instance
    {
        get
        {
            lock (s_lock) return s_instance ??= new LocalizationMgr();
        }
    }

    /// <summary>The package's English language names and the names shown on the language screen, in order.</summary>
    public IReadOnlyDictionary<string, string> LanguageNames => m_kLangNamesDic ??= BuildLanguageNames();

    /// <summary>The key's text in the current language; the key itself when none exists.</summary>
    public string GetText(string key)
    {
        if (string.IsNullOrEmpty(key)) return key ?? string.Empty;
        if (m_dictLocalization.TryGetValue(key, out var data))
        {
            var column = LocalizationManager.CurrentLanguage.Replace(" (Traditional)", "Traditional", StringComparison.Ordinal);
            if (data.GetTranslation(column) is { } text) return text;
        }
        var translation = LocalizationManager.GetTranslation(key);
        return string.IsNullOrEmpty(translation) ? key : translation;
    }

    /// <summary>Fills the row lookup from localization rows (each with a Key column); a repeated key keeps the first.</summary>
    public void Init(IEnumerable<object> rows)
    {
        m_dictLocalization.Clear();
        foreach (var row in rows)
        {
            var data = new LocalizationData(row);
            var key = data.GetTranslation("Key") ?? string.Empty;
            if (!m_dictLocalization.TryAdd(key, data)) EngineLog.Error("多语言配置key重复了:" + key);
        }
    }

    /// <summary>The language with its own name and font; null when the table or the package lacks it.</summary>
    public LanguageInfo? GetLanguageInfoOfLanguageEnName(string enName, bool bLogError = true)
    {
        if (!LanguageNames.TryGetValue(enName, out var realName))
        {
            EngineLog.Error("Can't Find the name config of language: " + enName);
            return null;
        }
        var all = LocalizationManager.GetAllLanguages(skipDisabled: false);
        if (!all.Contains(enName)) return null;
        var fontName = LocalizationManager.GetTranslation(FontTerm, enName);
        var font = fontName == null ? null : LocalizationManager.FindAsset(fontName) as RichTextFontAsset;
        return new LanguageInfo(enName, realName, font);
    }

    /// <summary>The language list grouped Current, System (the device's, when it differs) and Other; cached until the language changes.</summary>
    public Dictionary<LanguagesGroup, List<LanguageInfo>> GetLanguagesInfo()
    {
        var enabled = LocalizationManager.GetAllLanguages();
        LogTableDifferences(enabled);
        var current = LocalizationManager.CurrentLanguage;
        var system = LocalizationManager.GetDeviceLanguage();
        // A language changed outside SetLanguage (the first choice at start, the device) also rebuilds the list.
        if (m_languagesInfo != null && m_languagesInfoFor == (current, system)) return m_languagesInfo;

        var groups = new Dictionary<LanguagesGroup, List<LanguageInfo>>();
        if (LanguageNames.ContainsKey(current) && GetLanguageInfoOfLanguageEnName(current) is { } currentInfo)
            groups[LanguagesGroup.Current] = new List<LanguageInfo> { currentInfo };
        if (system != null && system != current && LanguageNames.ContainsKey(system) && GetLanguageInfoOfLanguageEnName(system) is { } systemInfo)
            groups[LanguagesGroup.System] = new List<LanguageInfo> { systemInfo };
        var others = new List<LanguageInfo>();
        foreach (var name in enabled)
        {
            if (name == current || name == system || !LanguageNames.ContainsKey(name)) continue;
            if (GetLanguageInfoOfLanguageEnName(name) is { } info) others.Add(info);
        }
        groups[LanguagesGroup.Other] = others;
        m_languagesInfo = groups;
        m_languagesInfoFor = (current, system);
        return groups;
    }

    /// <summary>Makes the language current (remembered, texts refreshed) and drops the cached grouping.</summary>
    public void SetLanguage(LanguageInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        LocalizationManager.SetLanguageAndCode(info.languageEnName, LocalizationManager.GetLanguageCode(info.languageEnName), rememberLanguage: true, force: true);
        m_languagesInfo = null;
    }

    private void LogTableDifferences(List<string> enabled)
    {
        var table = LanguageNames.Keys.ToList();
        var onlyPackage = enabled.Except(table).ToList();
        var onlyTable = table.Except(enabled).ToList();
        if (onlyPackage.Count == 0 && onlyTable.Count == 0) return;
        foreach (var name in onlyPackage) ZR.Logger.Warning("language only in the sources: {0}", name);
        foreach (var name in onlyTable) ZR.Logger.Warning("language only in the table: {0}", name);
        ZR.Logger.Warning("sources: {0}; table: {1}", string.Join(",", enabled), string.Join(",", table));
    }

    // The Russian name starts with a Latin P and Italian reads "Italiana", as the language screen has always shown them.
    private static Dictionary<string, string> BuildLanguageNames() => new()
    {
        ["English"] = "English",
        ["Chinese"] = "简体中文",
        ["Spanish"] = "Español",
        ["French"] = "Français",
        ["Portuguese"] = "Português",
        ["German"] = "Deutsch",
        ["Russian"] = "Pусский",
        ["Italian"] = "Italiana",
        ["Indonesia"] = "Bahasa Indonesia",
        ["Melayu"] = "Bahasa Melayu",
        ["Thailand"] = "ภาษาไทย",
        ["Vietnamese"] = "Tiếng việt",
        ["Turkish"] = "Türkçe",
        ["Korean"] = "한국어",
        ["Japanese"] = "日本語",
        ["Chinese (Traditional)"] = "繁體中文",
    };
}
