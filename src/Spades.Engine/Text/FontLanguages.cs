namespace Spades.Engine.Text;

/// <summary>
/// The game's languages (by the localization's English names) and the language tag used to pick a
/// font for each. Every chain tries the language's own font first, then one font per script group, so
/// a text in one language can still show names or symbols of another.
/// </summary>
public static class FontLanguages
{
    public const string DefaultTag = "en";

    /// <summary>One tag per script group, in the order they are tried after the language's own font.</summary>
    public static readonly IReadOnlyList<string> ScriptTags = new[] { "en", "ru", "th", "zh-cn", "ja", "ko", "zh-tw" };

    private static readonly Dictionary<string, string> s_tags = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "en", ["Chinese"] = "zh-cn", ["Spanish"] = "es", ["French"] = "fr", ["Portuguese"] = "pt",
        ["German"] = "de", ["Russian"] = "ru", ["Italian"] = "it", ["Indonesia"] = "id", ["Melayu"] = "ms",
        ["Thailand"] = "th", ["Vietnamese"] = "vi", ["Turkish"] = "tr", ["Korean"] = "ko", ["Japanese"] = "ja",
        ["Chinese (Traditional)"] = "zh-tw", ["ChineseTraditional"] = "zh-tw",
    };

    private static readonly Dictionary<string, int> s_samples = new()
    {
        ["ru"] = 'Я', ["th"] = 'ก', ["zh-cn"] = '国', ["zh-tw"] = '體', ["ja"] = 'あ', ["ko"] = '한',
    };

    /// <summary>A character every font for the tag must have (Latin 'A' for the Latin languages).</summary>
    public static int SampleOf(string tag) => s_samples.TryGetValue(tag, out var cp) ? cp : 'A';

    /// <summary>The tag of a language name; unknown names and null get the default.</summary>
    public static string TagOf(string? language) =>
        language != null && s_tags.TryGetValue(language, out var tag) ? tag : DefaultTag;
}
