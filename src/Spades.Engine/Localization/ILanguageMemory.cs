using Spades.Engine.Framework;

namespace Spades.Engine.Localization;

/// <summary>Where the chosen language is kept across launches.</summary>
public interface ILanguageMemory
{
    string? Load();

    void Save(string languageName);
}

/// <summary>The chosen language in the engine's preferences store.</summary>
public sealed class PreferencesLanguageMemory : ILanguageMemory
{
    public const string Key = "Localization_Language";

    private readonly PreferencesStore m_store;

    public PreferencesLanguageMemory(PreferencesStore store) => m_store = store;

    public string? Load() => m_store.HasKey(Key) ? m_store.GetString(Key) : null;

    public void Save(string languageName)
    {
        m_store.SetString(Key, languageName);
        m_store.Save();
    }
}

/// <summary>Keeps the language for this run only (tests, tools).</summary>
public sealed class InMemoryLanguageMemory : ILanguageMemory
{
    private string? m_name;

    public string? Load() => m_name;

    public void Save(string languageName) => m_name = languageName;
}
