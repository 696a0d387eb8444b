using Spades.Engine.Localization;

namespace Spades.Game.Foundation;

/// <summary>
/// The loading screen's own texts. It is up before the language sources load, so each key falls back
/// to the English built into the application until the sources know it.
/// </summary>
public static class BuiltinTexts
{
    private static readonly Dictionary<string, string> s_english = new()
    {
        ["LOADING"] = "Loading...",
        ["UPDATING"] = "Updating...",
        ["NETWORK_ERROR"] = "Network Error",
        ["NETWORK_TIPS"] = "Could not connect. Please check your network and try again.",
        ["RETRY"] = "Retry",
        ["EXIT_GAME"] = "Exit Game",
        ["OK"] = "OK",
        ["Cancel"] = "Cancel",
        ["UPDATE_FAILED"] = "Update failed",
        ["UPDATE_FAILED_TIPS"] = "Some game files could not be downloaded.",
        ["LOAD_FAILED"] = "Loading failed",
        ["LOAD_FAILED_TIPS"] = "Something went wrong while the game was starting. Exit, then start the game again. If this keeps happening, reinstall the game.",
    };

    /// <summary>The current language's text, else the built-in English, else the key itself.</summary>
    public static string Get(string key) =>
        LocalizationManager.GetTranslation(key) is { Length: > 0 } text ? text
        : s_english.TryGetValue(key, out var english) ? english
        : key;
}
