/*
 * Checks how tab-separated translation text is parsed into a language source, and how
 * LocalizationManager picks a language and looks up terms across its sources. Parsing stands
 * alone, but the manager keeps static state, so the constructor and Dispose reset it around each
 * test case. The last test sets source names and device culture before it registers a bundle,
 * because registering is what fetches the sources.
 */
using System.Globalization;
using Spades.Engine.Localization;

namespace Spades.Engine.Tests.Localization;

public sealed class LanguageSourceDataTests : IDisposable
{
    private const string Source = "# comment\n\nKey\tEnglish[en]\tGerman[de]\tKlingon[tlh;off]\r\n"
        + "hello\tHello\tHallo\tnuqneH\n"
        + "lines\tone\\ntwo\\ttab\\\\n\t\n"
        + "\tno key\n"
        + "hello\trepeated\n"
        + "wide\ta\tb\tc\td\n";

    public LanguageSourceDataTests() => LocalizationManager.Reset();

    public void Dispose() => LocalizationManager.Reset();

    [Fact]
    public void ASourceReadsLanguagesTermsAndEscapesAndReportsTheLinesItSkips()
    {
        var problems = new List<string>();
        var source = LanguageSourceData.Parse("Game", Source, problems);

        Assert.Equal([new LanguageData("English", "en"), new LanguageData("German", "de"), new LanguageData("Klingon", "tlh", false)], source.Languages);
        // Only "hello" and "lines" count: the "wide" row has four cells for three languages and is
        // dropped whole, not trimmed.
        Assert.Equal(2, source.TermCount);
        Assert.Equal("Hallo", source.GetTermData("hello")!.GetTranslation(source.GetLanguageIndex("German")));
        var lines = source.GetTermData("lines")!;
        // The cell ends in an escaped backslash followed by n, which must read as a backslash and
        // a letter, not as a line break.
        Assert.Equal("one\ntwo\ttab\\n", lines.GetTranslation(0));
        // An empty cell, a cell missing at the row's end and an index past the languages each give
        // null.
        Assert.Null(lines.GetTranslation(1));
        Assert.Null(lines.GetTranslation(2));
        Assert.Null(lines.GetTranslation(9));
        Assert.Equal(["line 6: no key", "line 7: term 'hello' repeated", "line 8: more cells than languages"], problems);
    }

    [Theory]
    [InlineData("")]
    [InlineData("# only a comment\n")]
    [InlineData("Term\tEnglish[en]\n")]
    [InlineData("Key\n")]
    [InlineData("Key\tEnglish\n")]
    [InlineData("Key\t[en]\n")]
    public void ASourceWithoutAProperHeaderIsRefused(string text) =>
        Assert.Throws<FormatException>(() => LanguageSourceData.Parse("Bad", text));

    [Theory]
    [InlineData("de-AT", "German")]
    [InlineData("en-US", "English")]
    [InlineData("zh-Hant", "Chinese (Traditional)")]
    [InlineData("zh-SG", "Chinese")]
    [InlineData("fr-FR", null)]
    public void TheDeviceLanguageMapsToAnOfferedLanguage(string culture, string? expected)
    {
        // No column is coded de-AT, so that culture has to fall back to the plain "de" one.
        LocalizationManager.AddSource(LanguageSourceData.Parse("A", "Key\tEnglish[en]\tGerman[de]\tChinese[zh-CN]\tChinese (Traditional)[zh-TW]\tKlingon[tlh;off]\n"));
        Assert.Equal(expected, LocalizationManager.GetSupportedLanguage(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void SourcesComeFromBundleManagersByNameAndLookupsFallThroughTheSourcesInOrder()
    {
        LocalizationManager.GlobalSourceNames.AddRange(["First", "Second"]);
        LocalizationManager.DeviceCulture = CultureInfo.GetCultureInfo("de-DE");
        int refreshed = 0;
        LocalizationManager.OnLocalizeEvent += () => refreshed++;
        var bundle = new Bundle(
            LanguageSourceData.Parse("First", "Key\tEnglish[en]\tGerman[de]\nboth\tfirst\t\n"),
            LanguageSourceData.Parse("Second", "Key\tGerman[de]\tFrench[fr;off]\nboth\tzweite\nonly\tnur\n"));
        LocalizationManager.AddResourceManager(bundle);

        Assert.Equal(["First", "Second"], LocalizationManager.Sources.Select(s => s.Name));
        Assert.Equal(["English", "German"], LocalizationManager.GetAllLanguages());
        Assert.Equal(["English", "German", "French"], LocalizationManager.GetAllLanguages(skipDisabled: false));
        Assert.Equal("German", LocalizationManager.CurrentLanguage);
        // German is current, but its cell in "First" is empty, so the lookup goes on to "Second".
        Assert.Equal("zweite", LocalizationManager.GetTranslation("both"));
        Assert.Equal("first", LocalizationManager.GetTranslation("both", "English"));
        // "Second" has the term but no English column, and the lookup does not fall back to
        // another language.
        Assert.Null(LocalizationManager.GetTranslation("only", "English"));
        Assert.Null(LocalizationManager.GetTranslation(""));
        Assert.Equal("fr", LocalizationManager.GetLanguageCode("French"));
        Assert.Equal(2, refreshed);

        LocalizationManager.SetLanguageAndCode("German", "de");
        // Setting the language already in use raises no event unless forced.
        Assert.Equal(2, refreshed);
        LocalizationManager.SetLanguageAndCode("German", "de", force: true);
        Assert.Equal(3, refreshed);
        Assert.Equal("German", LocalizationManager.Memory.Load());
    }

    private sealed class Bundle(params LanguageSourceData[] sources) : IResourceManagerBundle
    {
        public object? LoadFromBundle(string path, Type assetType) =>
            sources.FirstOrDefault(s => s.Name == path) is { } s && assetType == typeof(LanguageSourceAsset) ? new LanguageSourceAsset(s) : null;
    }
}
