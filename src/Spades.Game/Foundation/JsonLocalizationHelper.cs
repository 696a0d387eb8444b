using Spades.Engine.Framework;

namespace Spades.Game.Foundation;

/// <summary>The localization component's helper for dictionaries written as one JSON object of texts by key.</summary>
public sealed class JsonLocalizationHelper : DefaultLocalizationHelper
{
    /// <summary>Adds every pair as a raw string; false when the text is not a JSON object of texts.</summary>
    public override bool ParseData(LocalizationComponent localizationManager, string dictionaryString, object? userData)
    {
        var texts = Utility.Json.ToObject<Dictionary<string, string>>(dictionaryString);
        if (texts == null) return false;
        foreach (var pair in texts) localizationManager.AddRawString(pair.Key, pair.Value);
        return true;
    }
}
