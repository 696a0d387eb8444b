/*
 * Checks the shipped language files as data, without starting the game. Each test parses a source
 * through LocalizationFixture and compares its terms with what the game needs: all languages,
 * matching placeholders, known fonts, named keys and correct wording. English is the reference and
 * has index 0, which the first test secures by comparing the language list in order. Tests that
 * walk through many terms collect faults in a list and assert at the end, so one run reports them
 * all.
 */
using System.Text.RegularExpressions;
using Spades.Engine.Localization;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

public sealed partial class LanguageSourceContentTests
{
    public static TheoryData<string> Sources => new() { "Game", "Push" };

    /// <summary>
    /// Matches the parts a translator must carry over unchanged: numbered arguments such as {0},
    /// the bundle name marker and sprite tags.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}|#BundleName#|<sprite[^>]*>")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(Sources))]
    public void EveryTermHasAllSixteenLanguagesWithThePlaceholdersOfEnglish(string name)
    {
        var problems = new List<string>();
        var source = LocalizationFixture.ReadSource(name, problems);

        Assert.Empty(problems);
        Assert.Equal(LocalizationFixture.Languages, source.Languages.Select(l => l.Name));
        Assert.All(source.Languages, l => Assert.True(l.Enabled));
        Assert.NotEqual(0, source.TermCount);
        var faults = new List<string>();
        foreach (var term in source.Terms)
        {
            var english = term.GetTranslation(0);
            // Without English there is nothing to compare with, so the term is reported once and
            // its other languages are skipped.
            if (english == null) { faults.Add($"{term.Term}: no English"); continue; }
            // The placeholders come back sorted, so a translation may use {1} before {0}. The
            // number of uses must still match: {0} twice against {0} once is a fault.
            var expected = Placeholders(english);
            for (int i = 1; i < source.Languages.Count; i++)
            {
                var text = term.GetTranslation(i);
                if (text == null) faults.Add($"{term.Term}: no {source.Languages[i].Name}");
                else if (!Placeholders(text).SequenceEqual(expected)) faults.Add($"{term.Term}: {source.Languages[i].Name} placeholders differ");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryFontTermNamesAFontAsset()
    {
        var source = LocalizationFixture.ReadSource("Game");
        var fonts = GameFonts.All.Select(f => f.Name).ToHashSet();
        // The translation of a font term is a font name, so every language must name one of the
        // registered fonts.
        foreach (var term in new[] { LocalizationMgr.FontTerm, "RichText_Font_Default" })
        {
            var data = source.GetTermData(term);
            Assert.NotNull(data);
            Assert.All(data.Languages, font => Assert.Contains(font!, fonts));
        }
    }

    /// <summary>
    /// Makes one row per key, so a missing key fails under its own name. A key that the code starts
    /// to use has to be added here to be covered.
    /// </summary>
    public static TheoryData<string, string> NamedKeys()
    {
        var data = new TheoryData<string, string>();
        void Add(string source, params string[] keys) { foreach (var k in keys) data.Add(source, k); }
        Add("Game", "NETWORK_ERROR", "NETWORK_TIPS", "RETRY", "EXIT_GAME", "LOADING", "UPDATING", "UPDATE_TIPS_TITLE",
            "UPDATE_TIPS_CONTENT_1", "UPDATE_TIPS_CONTENT_2", "DOWNLOAD", "QUIT", "OK", "CANCEL", "app_name", "ON", "OFF",
            "menu_tips", "exit_tips", "profile_tip", "home", "menu_Replay", "button_play", "button_place", "button_back",
            "button_rest", "button_next", "button_later", "button_go", "button_claim", "tier_button2", "game_bid", "change_bid",
            "end_title_round", "game_tips1", "game_tips2", "end_win_game", "end_lost_game", "Endreward_title", "Endreward_tips",
            "expand_tip1", "expand_name1", "expand_name2", "stats_num", "guide_biding", "guide_team", "guide_play1", "guide_play2",
            "guide_Nil", "lan_current", "lan_recommend", "lan_other", "opinion_tips1", "opinion_tips2", "opinion_tips3",
            "update_newupdate", "update_updatenow", "update_button", "update_us", "update_thanksfor", "SHARED_MESSAGE",
            "email_title", "email_body", "tournament_title1", "tournament_title2", "tournament_tip", "trophies_now",
            "end_tournamenttip2", "tier_title_tips", "prompt_open", "prompt_spcial", "_font", "RichText_Font_Default");
        // Range takes a start and a count, so this gives guide_new0 to guide_new16, while the
        // ranges below start at 1.
        Add("Game", Enumerable.Range(0, 17).Select(i => $"guide_new{i}").ToArray());
        Add("Game", Enumerable.Range(1, 7).Select(i => $"guide_title{i}").ToArray());
        Add("Game", Enumerable.Range(1, 12).Select(i => $"tier_award_date{i}").ToArray());
        Add("Game", Enumerable.Range(1, 10).Select(i => $"tournament_name{i}").ToArray());
        // Three kinds with 14 texts each give 42 keys, from wakeUpText_noon_1 to
        // wakeUpText_weekend_14.
        foreach (var kind in new[] { "noon", "evening", "weekend" })
            Add("Push", Enumerable.Range(1, 14).Select(i => $"wakeUpText_{kind}_{i}").ToArray());
        Add("Push", Enumerable.Range(1, 4).Select(i => $"WeekendsPush{i}").ToArray());
        Add("Push", Enumerable.Range(1, 5).Select(i => $"WorkNightPush{i}").ToArray());
        Add("Push", "IdlePush1", "IdlePush2", "DailyBackPush");
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedKeys))]
    public void TheKeysTheScreensAndNotificationsNameArePresent(string source, string key) =>
        Assert.NotNull(LocalizationFixture.ReadSource(source).GetTermData(key));

    [Theory]
    [MemberData(nameof(Sources))]
    public void TheGermanTextsCallTheNilBidANullAnsage(string name)
    {
        var source = LocalizationFixture.ReadSource(name);
        int german = source.GetLanguageIndex("German");
        // Picks the terms by their English text, so a new text about Nil is covered without a list
        // of keys.
        var english = source.Terms.Where(t => NilWord().IsMatch(t.GetTranslation(0) ?? "")).ToList();
        // A missing German text counts as empty and passes here; the test for all sixteen
        // languages reports it.
        Assert.All(english, t => Assert.DoesNotMatch(NilWord(), t.GetTranslation(german) ?? ""));
        Assert.All(english, t => Assert.DoesNotContain("Gebot", t.GetTranslation(german) ?? "", StringComparison.Ordinal));
    }

    /// <summary>Every goal a shipped task table gives, with its description key.</summary>
    public static TheoryData<string> TaskTables => new() { "daily_task", "daily_task_b", "lifetime_task" };

    [Theory]
    [MemberData(nameof(TaskTables))]
    public void EveryEnglishTaskTextReadsRightForEachOfItsGoals(string table)
    {
        var source = LocalizationFixture.ReadSource("Game");
        var path = Path.Combine(Spades.TestSupport.RepositoryRoot.Path, "assets", "BundleData", "Config", "GameData", table + ".json");
        var faults = new List<string>();
        foreach (var row in System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsArray())
        {
            var key = (string)row!["description"]!;
            var english = source.GetTermData(key)?.GetTranslation(0);
            if (english == null) { faults.Add($"{key}: no English"); continue; }
            // A row gives its goal either as one number or, when that is absent, as an array of
            // steps. Both become an array, so each goal is tried in the text.
            var goals = row["complete_need_count"] is { } need ? new[] { (int)need } : row["finish_count"]!.AsArray().Select(g => (int)g!).ToArray();
            foreach (int goal in goals)
            {
                var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, english, goal);
                // "Win 1 games" is a fault and "Win 1 game" is not. "11 games" passes because the
                // 1 follows a digit, and words ending in "ss" are not taken for plurals.
                if (OnePlural().IsMatch(text)) faults.Add(text);
            }
        }
        Assert.Empty(faults);
    }

    // "1" followed within three words by a plural ("1 games", "1 successful Nil bids").
    [GeneratedRegex(@"(?<![\d.])1 (?:\w+ ){0,2}(?!\w+ss\b)\w+s\b")]
    private static partial Regex OnePlural();

    /// <summary>
    /// Whole word and case-sensitive, so "Nil bid" matches but "nil" and "Nilpferd" do not.
    /// </summary>
    [GeneratedRegex(@"\bNil\b")]
    private static partial Regex NilWord();

    private static List<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();
}
