using System.Globalization;

namespace Spades.Engine.Framework;

/// <summary>
/// The localization helper used when the game plugs none: the system language from the user's
/// culture, and a language source of "key&lt;TAB&gt;text" lines (blank lines and lines starting with # skipped).
/// Derive and override <see cref="ParseData"/> for another source format.
/// </summary>
public class DefaultLocalizationHelper : ILocalizationHelper
{
    public virtual Language SystemLanguage => LanguageCultures.FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>Adds the source's texts as raw strings; false when it holds nothing readable.</summary>
    public virtual bool ParseData(LocalizationComponent localizationManager, string dictionaryString, object? userData)
    {
        if (string.IsNullOrEmpty(dictionaryString)) return false;
        foreach (var raw in dictionaryString.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0) return false;
            localizationManager.AddRawString(line[..tab], line[(tab + 1)..].Replace("\\n", "\n"));
        }
        return true;
    }
}
