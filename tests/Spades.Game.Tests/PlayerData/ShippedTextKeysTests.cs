/*
 * Gathers text keys from two places, the configuration tables and the C# sources under src, and
 * looks each one up in the shipped localization sources. TableKeys reads each table's JSON and
 * picks the keys with the selector listed in s_textKeys; CodeKeys scans the source text with two
 * regular expressions. Both return the key with the place it was found, so that a fault names the
 * file to correct.
 */
using System.Text.RegularExpressions;
using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>Every text key a shipped table or the code names has a non-empty text in every language of the sources.</summary>
public sealed partial class ShippedTextKeysTests
{
    // How each configuration table names its text keys; a table without texts answers none.
    private static readonly Dictionary<string, Func<object, IEnumerable<string>>> s_textKeys = new()
    {
        ["others"] = None,
        ["daily_task"] = t => ((List<DailyTaskConfig>)t).Select(r => r.description),
        ["daily_task_b"] = t => ((List<DailyBcTaskConfig>)t).Select(r => r.description),
        ["lifetime_task"] = t => ((List<LifetimeTaskConfig>)t).Select(r => r.description),
        ["sign_in_reward"] = None,
        ["lv_exp"] = None,
        ["message"] = t => ((Dictionary<int, MessageConfig>)t).Values.Where(r => r.type == MessageConfig.TypePhrase).Select(r => r.res),
        ["player_message"] = None,
        ["robot_message"] = None,
        ["difficulty"] = None,
        ["shuffle_card"] = None,
        ["tier"] = t => ((Dictionary<int, TierConfig>)t).Values.Select(r => r.name),
        ["tier_robot"] = None,
        ["tier_refresh"] = None,
        ["robot_nickname"] = None,
        ["knockout"] = None,
    };

    // Calls that take a text key as their first argument: a literal, or a constant of the same file.
    [GeneratedRegex(@"\b(?:Loc\.Get|BuiltinTexts\.Get|SetTitle|OpenConfirm)\(\s*(?:""([^""]+)""|([A-Za-z_]\w*)\s*[,)])")]
    private static partial Regex KeyArgument();

    /// <summary>
    /// Group 1 is the name of the constant and group 2 its text; CodeKeys uses them to resolve
    /// calls that pass a constant instead of a literal.
    /// </summary>
    [GeneratedRegex(@"\bconst string (\w+) = ""([^""]+)"";")]
    private static partial Regex StringConstant();

    private static IEnumerable<string> None(object table) => [];

    private static List<(string Key, string Where)> TableKeys()
    {
        var keys = new List<(string, string)>();
        foreach (var (property, name) in GameConfig.Tables())
        {
            // A table that GameConfig gains without an entry in s_textKeys fails here, so its
            // texts can't go unchecked by oversight.
            Assert.True(s_textKeys.TryGetValue(name, out var select), $"table '{name}' is not listed with its text keys");
            var path = Path.Combine(BundleFolder.Root, "assets", "BundleData", "Config", "GameData", name + ".json");
            // The property's type decides what the JSON becomes, and the casts in s_textKeys rely
            // on it: a table changed from a list to a dictionary needs its selector changed too.
            var table = Utility.Json.ToObject(property.PropertyType, File.ReadAllText(path));
            Assert.NotNull(table);
            keys.AddRange(select!(table).Select(k => (k, name + ".json")));
        }
        return keys;
    }

    private static List<(string Key, string Where)> CodeKeys()
    {
        var src = Path.Combine(RepositoryRoot.Path, "src");
        var keys = new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj holds generated C# files, which are not sources to scan.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            // Constants are collected anew for each file, so a name resolves only within its own
            // file; if a name occurs twice there, TryAdd keeps the first text.
            var constants = new Dictionary<string, string>();
            foreach (Match c in StringConstant().Matches(text)) constants.TryAdd(c.Groups[1].Value, c.Groups[2].Value);
            foreach (Match m in KeyArgument().Matches(text))
            {
                // Group 1 is set for a literal key. Otherwise group 2 holds an identifier, and one
                // that is no string constant of this file, such as a variable, is skipped because
                // its text can't be known here.
                if (m.Groups[1].Success) keys.Add((m.Groups[1].Value, Path.GetRelativePath(src, file)));
                else if (constants.TryGetValue(m.Groups[2].Value, out var key)) keys.Add((key, Path.GetRelativePath(src, file)));
            }
        }
        return keys;
    }

    [Fact]
    public void EveryKeyOfTheShippedTablesAndTheCodeHasATextInAllSixteenLanguages()
    {
        var sources = LocalizeLangAssetMgr.SourceNames.Select(n => LocalizationFixture.ReadSource(n)).ToList();
        // The languages must stand in the same order in each source, because the translations
        // below are fetched by index and named from LocalizationFixture.Languages.
        Assert.All(sources, s => Assert.Equal(LocalizationFixture.Languages, s.Languages.Select(l => l.Name)));
        var tableKeys = TableKeys();
        var codeKeys = CodeKeys();
        // The scan itself must find what it looks for, or an empty list would pass.
        Assert.Contains(tableKeys, k => k.Where == "message.json");
        Assert.Contains(codeKeys, k => k.Key == "menu_tips");
        Assert.Contains(codeKeys, k => k.Key == "app_name");

        var faults = new List<string>();
        // Distinct compares key and place together, so a key missing from the texts is reported
        // once for each file that uses it.
        foreach (var (key, where) in tableKeys.Concat(codeKeys).Distinct())
        {
            // The first source that knows the key supplies its term; later sources are not
            // consulted for a language left empty there.
            var term = sources.Select(s => s.GetTermData(key)).FirstOrDefault(t => t != null);
            if (term == null)
            {
                faults.Add($"{key} ({where}): missing");
                continue;
            }
            for (int i = 0; i < LocalizationFixture.Languages.Length; i++)
                if (string.IsNullOrWhiteSpace(term.GetTranslation(i)))
                    faults.Add($"{key} ({where}): no {LocalizationFixture.Languages[i]} text");
        }
        // Faults are collected first and asserted at the end, so one run lists them all.
        Assert.Empty(faults);
    }
}
