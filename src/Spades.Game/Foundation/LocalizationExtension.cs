using System.Globalization;
using Spades.Engine.Framework;

namespace Spades.Game.Foundation;

/// <summary>Shortcuts over the framework's localization component.</summary>
public static class LocalizationExtension
{
    /// <summary>The text of <paramref name="key"/>, or the key itself when there is none.</summary>
    public static string GetText(this LocalizationComponent localization, string key) =>
        localization.HasRawString(key) ? localization.GetRawString(key) ?? key : key;

    public static string GetText(this LocalizationComponent localization, string key, params object?[] args) =>
        localization.GetString(key, args);

    /// <summary>In English the text comes upper-cased (true) or lower-cased (false); other languages keep it.</summary>
    public static string GetText(this LocalizationComponent localization, string key, bool toUpperOrLower) =>
        Case(localization, localization.GetText(key), toUpperOrLower);

    public static string GetText(this LocalizationComponent localization, string key, bool toUpperOrLower, params object?[] args) =>
        Case(localization, localization.GetString(key, args), toUpperOrLower);

    // Invariant casing, so a Turkish system locale does not change "i".
    private static string Case(LocalizationComponent localization, string text, bool upper) =>
        localization.Language != Language.English ? text
        : upper ? text.ToUpper(CultureInfo.InvariantCulture) : text.ToLower(CultureInfo.InvariantCulture);
}
