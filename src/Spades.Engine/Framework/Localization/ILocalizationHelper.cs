namespace Spades.Engine.Framework;

/// <summary>The game's part of the localization component: the system language and the language-source format.</summary>
public interface ILocalizationHelper
{
    Language SystemLanguage { get; }

    /// <summary>Adds the source's texts to <paramref name="localizationManager"/> as raw strings; false when it holds nothing readable.</summary>
    bool ParseData(LocalizationComponent localizationManager, string dictionaryString, object? userData);
}
