/*
 * Tests LocalizationComponent: parsing of tab-separated text, lookup with formatting, the
 * replaceable helper, the mapping from cultures to languages, and loading through an asset loader.
 * Most tests work on the component directly without running a frame. Only the loading test needs
 * frames, because the fake loader answers later and the outcome is reported through events.
 */
using System.Globalization;
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class LocalizationComponentTests : FrameworkFixture
{
    private readonly LocalizationComponent m_loc;

    public LocalizationComponentTests()
    {
        // Created along with the component under test, because the loading test fetches it from
        // the registry to subscribe to the results.
        GameFrameworkEntry.GetOrCreate<EventComponent>();
        m_loc = GameFrameworkEntry.GetOrCreate<LocalizationComponent>();
    }

    [Fact]
    public void StringsAreFormattedAndAMissingKeyIsMarked()
    {
        // The comment and the blank line are skipped and a tab parts key from value. PLAIN holds a
        // backslash and an n, which the parser turns into a real line break.
        Assert.True(m_loc.ParseData("# comment\nTITLE\tHello {0}, {1}!\n\nPLAIN\tline\\nbreak\n"));
        Assert.Equal("Hello Ann, 3!", m_loc.GetString("TITLE", "Ann", 3));
        Assert.Equal("line\nbreak", m_loc.GetString("PLAIN"));
        Assert.Equal("<NoKey>NOPE", m_loc.GetString("NOPE"));
        Assert.True(m_loc.HasRawString("PLAIN"));
        // A key that is already there is refused, so the count below stays at 2.
        Assert.False(m_loc.AddRawString("PLAIN", "again"));
        Assert.Equal(2, m_loc.DictionaryCount);
    }

    [Fact]
    public void AMalformedFormatComesBackUnformattedAndABadSourceAnswersFalse()
    {
        // The brace is never closed, so formatting fails, and GetString answers with the raw text
        // and does not throw.
        m_loc.AddRawString("BAD", "{0 oops");
        Assert.Equal("{0 oops", m_loc.GetString("BAD", 1));
        Assert.False(m_loc.ParseData("no tab here"));
    }

    private sealed class UpperHelper : DefaultLocalizationHelper
    {
        public override Language SystemLanguage => Language.Thai;
        /// <summary>
        /// Stores the value under its upper-case key, so finding "KEY" proves that this helper did
        /// the parsing; the default one needs a tab.
        /// </summary>
        public override bool ParseData(LocalizationComponent m, string s, object? u) => m.AddRawString(s.ToUpperInvariant(), s);
    }

    [Fact]
    public void ThePluggedHelperParsesSourcesAndNamesTheSystemLanguage()
    {
        m_loc.SetLocalizationHelper(new UpperHelper());
        Assert.True(m_loc.ParseData("key"));
        Assert.Equal("key", m_loc.GetString("KEY"));
        Assert.Equal(Language.Thai, m_loc.SystemLanguage);
        // With no language set, the system language from the helper is used; an explicit choice
        // then takes over.
        Assert.Equal(Language.Thai, m_loc.Language);
        m_loc.Language = Language.French;
        Assert.Equal(Language.French, m_loc.Language);
    }

    /// <summary>
    /// Chinese is told apart by script or region: zh-TW and zh-Hant-HK are traditional, zh-CN is
    /// simplified. Portuguese is split by region.
    /// </summary>
    [Theory]
    [InlineData("en-US", Language.English)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-Hant-HK", Language.ChineseTraditional)]
    [InlineData("pt-BR", Language.PortugueseBrazil)]
    [InlineData("pt-PT", Language.PortuguesePortugal)]
    [InlineData("th-TH", Language.Thai)]
    [InlineData("", Language.Unspecified)]
    public void CulturesMapToLanguages(string culture, Language expected) =>
        Assert.Equal(expected, LanguageCultures.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void ReadDataLoadsASourceOnALaterFrameAndReportsAMissingOne()
    {
        var loader = new FakeAssetLoader(Loop);
        loader.Add("Assets/BundleData/Localization/en.txt", () => "HELLO\tHi");
        m_loc.SetAssetLoader(loader);
        var seen = new List<string>();
        var events = GameFrameworkEntry.GetComponent<EventComponent>()!;
        events.Subscribe(LoadDictionarySuccessEventArgs.EventId, (_, e) => seen.Add("ok " + ((LoadDictionarySuccessEventArgs)e).DictionaryAssetName));
        events.Subscribe(LoadDictionaryFailureEventArgs.EventId, (_, e) => seen.Add("fail " + ((LoadDictionaryFailureEventArgs)e).DictionaryAssetName));

        m_loc.ReadData("Assets/BundleData/Localization/en.txt");
        // This name was never registered with the loader, so it takes the failure path.
        m_loc.ReadData("Assets/BundleData/Localization/xx.txt");
        // Nothing is there yet, since the loader answers only when a frame runs.
        Assert.False(m_loc.HasRawString("HELLO"));
        // The loader answers in the first frame; the second leaves time for events queued by those
        // answers to be delivered.
        Frames(2);
        Assert.Equal("Hi", m_loc.GetString("HELLO"));
        Assert.Equal(new[] { "ok Assets/BundleData/Localization/en.txt", "fail Assets/BundleData/Localization/xx.txt" }, seen);
    }
}
