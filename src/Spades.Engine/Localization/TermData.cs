namespace Spades.Engine.Localization;

/// <summary>One term of a language source: its translations by language index (null where none).</summary>
public sealed class TermData
{
    public TermData(string term, string?[] languages)
    {
        Term = term;
        Languages = languages;
    }

    public string Term { get; }

    public string?[] Languages { get; }

    /// <summary>The translation for a language index; null when the index is out of range or the cell is empty.</summary>
    public string? GetTranslation(int languageIndex) =>
        languageIndex >= 0 && languageIndex < Languages.Length && !string.IsNullOrEmpty(Languages[languageIndex]) ? Languages[languageIndex] : null;
}
