/*
 * Picks a Language from a culture in two stages: Chinese and Portuguese are split by script or
 * region in the culture name, and the rest go through a table of language codes. A culture that
 * matches neither gives Language.Unspecified.
 */
using System.Globalization;

namespace Spades.Engine.Framework;

/// <summary>Maps an operating-system culture to a <see cref="Language"/>.</summary>
public static class LanguageCultures
{
    /// <summary>
    /// Keys match TwoLetterISOLanguageName, which gives three letters where a language has no
    /// two-letter code, hence "fil". Both "nb" and "no" lead to Norwegian.
    /// </summary>
    private static readonly Dictionary<string, Language> s_byTwoLetter = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = Language.Arabic, ["cs"] = Language.Czech, ["da"] = Language.Danish, ["nl"] = Language.Dutch,
        ["en"] = Language.English, ["fil"] = Language.Filipino, ["fi"] = Language.Finnish, ["fr"] = Language.French,
        ["de"] = Language.German, ["el"] = Language.Greek, ["hi"] = Language.Hindi, ["hu"] = Language.Hungarian,
        ["id"] = Language.Indonesian, ["it"] = Language.Italian, ["ja"] = Language.Japanese, ["ko"] = Language.Korean,
        ["ms"] = Language.Malay, ["nb"] = Language.Norwegian, ["no"] = Language.Norwegian, ["pl"] = Language.Polish,
        ["ro"] = Language.Romanian, ["ru"] = Language.Russian, ["es"] = Language.Spanish, ["sv"] = Language.Swedish,
        ["th"] = Language.Thai, ["tr"] = Language.Turkish, ["uk"] = Language.Ukrainian, ["vi"] = Language.Vietnamese,
    };

    public static Language FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        // The table sees only the language code, which would merge the variants, so this comes
        // first: zh-TW and zh-Hant-HK give Traditional, zh-CN gives Simplified.
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? Language.ChineseTraditional : Language.ChineseSimplified;
        // For example, pt-PT gives Portugal and pt-BR gives Brazil.
        if (name.StartsWith("pt", StringComparison.OrdinalIgnoreCase))
            return name.EndsWith("PT", StringComparison.OrdinalIgnoreCase) ? Language.PortuguesePortugal : Language.PortugueseBrazil;
        return s_byTwoLetter.TryGetValue(culture.TwoLetterISOLanguageName, out var l) ? l : Language.Unspecified;
    }
}
