/*
 * Checks how a string key becomes text, how the current language is picked and remembered, how
 * languages are grouped, and how a language change reaches labels on screen. LocalizationManager
 * and Instance are static, so the new class object xUnit makes for a test brings its own
 * LocalizationFixture, and Dispose ends it. Most tests first call LoadShippedSources, some with a
 * culture name that acts as the device language, then read through Loc.Get or Instance. One test
 * reads with no source loaded, and another adds a small source of its own.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using static Spades.Game.PlayerData.LocalizationMgr;

namespace Spades.Game.Tests.PlayerData;

public sealed class LocalizationMgrTests : IDisposable
{
    private readonly LocalizationFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// An unknown key and an empty key both come back unchanged, so a missing translation shows up
    /// on screen as its key.
    /// </summary>
    [Theory]
    [InlineData("no_such_key", "no_such_key")]
    [InlineData("", "")]
    [InlineData("button_play", "Play")]
    [InlineData("wakeUpText_noon_2", "Your partner is waiting at the table.")]
    public void LookupGivesTheTextOrTheKeyItself(string key, string expected)
    {
        LocalizationFixture.LoadShippedSources();
        Assert.Equal(expected, Loc.Get(key));
    }

    [Fact]
    public void BeforeAnySourceArrivedEveryKeyReadsAsItself() => Assert.Equal("button_play", Loc.Get("button_play"));

    /// <summary>
    /// Chinese is split by region or script: zh-CN takes the simplified column, while zh-HK and
    /// zh-Hant-TW take the traditional one. A culture with no matching column, here sw-KE, falls
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "German", "Spielen")]
    [InlineData("pt-BR", "Portuguese", "Jogar")]
    [InlineData("zh-CN", "Chinese", "开始")]
    [InlineData("zh-HK", "Chinese (Traditional)", "開始")]
    [InlineData("zh-Hant-TW", "Chinese (Traditional)", "開始")]
    [InlineData("ms-MY", "Melayu", "Main")]
    [InlineData("th-TH", "Thailand", "เล่น")]
    [InlineData("sw-KE", "English", "Play")]
    public void TheFirstLanguageIsTheDeviceLanguageWhenNoneIsRemembered(string culture, string language, string play)
    {
        LocalizationFixture.LoadShippedSources(culture);
        Assert.Equal(language, LocalizationManager.CurrentLanguage);
        Assert.Equal(play, Loc.Get("button_play"));
    }

    [Fact]
    public void TheRememberedLanguageWinsOverTheDeviceLanguageAndANewChoiceIsRemembered()
    {
        var file = Path.Combine(Path.GetTempPath(), $"spades-loc-{Guid.NewGuid():N}.json");
        try
        {
            using (var store = new PreferencesStore(file))
            {
                // The memory must be in place before the sources load, because the language chosen
                // then depends on it. The new store holds nothing, so fr-FR decides and gives
                // French.
                LocalizationManager.Memory = new PreferencesLanguageMemory(store);
                LocalizationFixture.LoadShippedSources("fr-FR");
                Assert.Equal("French", LocalizationManager.CurrentLanguage);
                Instance.SetLanguage(Instance.GetLanguageInfoOfLanguageEnName("Korean")!);
                store.Flush();
            }
            // Drops the static state, so that Korean in the second half can only come from the
            // file and not from the first half's memory.
            LocalizationManager.Reset();
            using (var store = new PreferencesStore(file))
            {
                store.Load();
                LocalizationManager.Memory = new PreferencesLanguageMemory(store);
                LocalizationFixture.LoadShippedSources("fr-FR");
                Assert.Equal("Korean", LocalizationManager.CurrentLanguage);
                Assert.Equal("ko", LocalizationManager.CurrentLanguageCode);
            }
        }
        finally
        {
            // The trailing wildcard also removes files whose names merely start with the store's
            // file name; the GUID keeps the pattern from matching another run's files.
            foreach (var f in Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*")) File.Delete(f);
        }
    }

    [Fact]
    public void RowLookupReadsTheTraditionalChineseColumnFirst()
    {
        LocalizationFixture.LoadShippedSources("zh-TW");
        // Both rows share one key, and the first must win: English later reads "Play", not "first
        // wins". The traditional text also differs from the shipped 開始, which shows that rows are
        // asked before the sources.
        Instance.Init([new LocalizationRow("button_play", "Play", "開始遊戲"), new LocalizationRow("button_play", "first wins", "x")]);
        try
        {
            Assert.Equal("開始遊戲", Loc.Get("button_play"));
            LocalizationManager.CurrentLanguage = "English";
            Assert.Equal("Play", Loc.Get("button_play"));
        }
        finally
        {
            // Instance is static and keeps its rows, so an empty table is put back even when an
            // assertion fails.
            Instance.Init([]);
        }
    }

    [Fact]
    public void GroupingLeavesOutTheSystemGroupWhenTheDeviceLanguageIsCurrent()
    {
        LocalizationFixture.LoadShippedSources("es-ES");
        var groups = Instance.GetLanguagesInfo();

        Assert.Equal("Spanish", Assert.Single(groups[LanguagesGroup.Current]).languageEnName);
        Assert.False(groups.ContainsKey(LanguagesGroup.System));
        // The sequences are compared in order, so the Other group must keep the order of the
        // fixture's language list.
        Assert.Equal(LocalizationFixture.Languages.Where(l => l != "Spanish"), groups[LanguagesGroup.Other].Select(i => i.languageEnName));
    }

    [Fact]
    public void GroupingListsTheDeviceLanguageApartAndANewLanguageBecomesCurrent()
    {
        LocalizationFixture.LoadShippedSources("ja-JP");
        Instance.SetLanguage(Instance.GetLanguageInfoOfLanguageEnName("Italian")!);
        var groups = Instance.GetLanguagesInfo();

        var current = Assert.Single(groups[LanguagesGroup.Current]);
        Assert.Equal(("Italian", "Italiana"), (current.languageEnName, current.languageRealName));
        Assert.Equal("Japanese", Assert.Single(groups[LanguagesGroup.System]).languageEnName);
        // One current language, one system language and 14 others add up to 16.
        Assert.Equal(14, groups[LanguagesGroup.Other].Count);
        // With no language change in between, the same grouping object is returned. A SetLanguage
        // call must therefore lead to a regrouping, which the Japanese step below checks.
        Assert.Same(groups, Instance.GetLanguagesInfo());

        Instance.SetLanguage(Instance.GetLanguageInfoOfLanguageEnName("Japanese")!);
        var after = Instance.GetLanguagesInfo();
        Assert.Equal("Japanese", Assert.Single(after[LanguagesGroup.Current]).languageEnName);
        Assert.False(after.ContainsKey(LanguagesGroup.System));
    }

    [Theory]
    [InlineData("Thailand", "Font_Thai", "ภาษาไทย")]
    [InlineData("Korean", "Font_KR", "한국어")]
    [InlineData("Russian", "Font_Cyrillic", "Pусский")]
    [InlineData("Chinese (Traditional)", "Font_TC", "繁體中文")]
    public void LanguageInfoCarriesTheNativeNameAndTheFontOfTheLanguage(string language, string font, string realName)
    {
        LocalizationFixture.LoadShippedSources();
        var info = Instance.GetLanguageInfoOfLanguageEnName(language)!;
        Assert.Equal(realName, info.languageRealName);
        Assert.Equal(font, info.languageFont?.Name);
    }

    [Fact]
    public void ALanguageWithoutAFontAssetGetsNoneAndAnUnknownNameGetsNoInfo()
    {
        // The _font row names each language's font. German points to a name that GameFonts does
        // not register, so its info exists but carries a null font.
        var source = LanguageSourceData.Parse("Test", "Key\tEnglish[en]\tGerman[de]\n_font\tFont_Latin\tNoSuchFont\n");
        LocalizationManager.AddSource(source);
        GameFonts.Register();
        var errors = new List<string>();
        void Log(string message, string stack, LogKind kind) { if (kind == LogKind.Error) errors.Add(message); }
        var hooked = new LogCapture(Log);
        try
        {
            Assert.Null(Instance.GetLanguageInfoOfLanguageEnName("German")!.languageFont);
            Assert.NotNull(Instance.GetLanguageInfoOfLanguageEnName("English")!.languageFont);
            Assert.Null(Instance.GetLanguageInfoOfLanguageEnName("Klingon", bLogError: false));
            Assert.Null(Instance.GetLanguageInfoOfLanguageEnName("Korean"));
        }
        finally
        {
            hooked.Dispose();
        }
        // Exactly one error is expected. The Klingon call reports its missing name config even
        // with bLogError false, while Korean, which has no column in this source, gives null
        // without an error.
        Assert.Equal(["Can't Find the name config of language: Klingon"], errors);
    }

    [Fact]
    public void SwitchingTheLanguageAtRunTimeUpdatesShowingTextsAndTheirFont()
    {
        LocalizationFixture.LoadShippedSources();
        var loop = new FrameLoop();
        using var scene = new SceneRoot(loop, new HeadlessRenderer(), new Vector2(750, 1334));
        var shown = new Node("Play", scene.Root);
        var label = shown.AddComponent<Label>();
        var localize = shown.AddComponent<Localize>();
        localize.Term = "button_play";
        var hidden = new Node("Hidden", scene.Root);
        var hiddenLabel = hidden.AddComponent<Label>();
        hidden.AddComponent<Localize>().Term = "home";
        // One frame lets both Localize components write their first text. Only then is the second
        // node switched off, so it holds "Home" when the language changes.
        loop.RunFrame(1.0 / 60);
        hidden.SetActive(false);
        Assert.Equal(("Play", "English"), (label.Text, label.FontName));
        Assert.Equal("Home", hiddenLabel.Text);

        Instance.SetLanguage(Instance.GetLanguageInfoOfLanguageEnName("Thailand")!);
        // No frame runs after SetLanguage, so text and font must change within the call. The
        // inactive node keeps its old text until SetActive(true) brings it up to date.
        Assert.Equal(("เล่น", "Thailand"), (label.Text, label.FontName));
        Assert.Equal("Home", hiddenLabel.Text);

        hidden.SetActive(true);
        Assert.Equal("หน้าหลัก", hiddenLabel.Text);
        localize.Term = "no_such_key";
        Assert.Equal("no_such_key", label.Text);
    }

    private sealed record LocalizationRow(string Key, string English, string ChineseTraditional);
}
