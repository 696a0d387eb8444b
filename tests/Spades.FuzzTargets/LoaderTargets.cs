/*
 * Builds the list of fuzz targets, pairing seed bytes with a delegate that feeds changed bytes to
 * a loader and then uses the result. All first sets the platform and loads the packaged tables,
 * because both the seeds and the other targets depend on them. Targets share static state (the
 * game's tables, the message queue, the reward manager) and one scratch folder, so they must run
 * one at a time, and each clears or restores what it touches. Only the exceptions a loader's
 * callers expect are caught; others leave the delegate and count as crashes.
 */
using System.Text;
using System.Text.Json;
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Native;
using Spades.Engine.Window;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;

namespace Spades.FuzzTargets;

/// <summary>
/// Every reader of outside data the game has, each with seeds from real files (the packaged assets and a data
/// folder the game wrote) and the same call the game makes, followed by what the game does next with the result.
/// </summary>
public static class LoaderTargets
{
    /// <param name="assets">The packaged "assets/BundleData" folder.</param>
    /// <param name="seeds">A data folder written by the game (see <see cref="DataFolderSeeds"/>).</param>
    /// <param name="work">A scratch folder the targets that read from disk use, emptied before each run.</param>
    public static IReadOnlyList<LoaderTarget> All(string assets, string seeds, string work)
    {
        // The targets that read from disk list this folder before they write to it, so it has to
        // exist.
        Directory.CreateDirectory(work);
        // The game always runs over a platform; readers that ask it for settings get the stand-in's answers.
        NativeBridge.Current = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), null, _ => { });
        // First, since it loads the packaged tables the other readers run over.
        var config = ConfigTables(assets).ToList();
        // Some seeds, such as those from ModeSeed and SavedLevel, are made by running game code
        // while this list is built. They need the packaged tables, which is why ConfigTables was
        // already run through with ToList; a lazy iterator would have loaded nothing yet.
        var targets = new List<LoaderTarget>
        {
            Store("settings.json", Seed(seeds, SettingComponent.DefaultFileName), (path, ops) => UseStore(new SettingComponent(path, ops))),
            Store("preferences.json", Seed(seeds, PreferencesStore.DefaultFileName), (path, ops) => UsePreferences(new PreferencesStore(path, ops))),
            OnDisk("native_sdk.json", seeds, work, DesktopSdkSettings.FileName, folder =>
            {
                // Saving what was just read also tests writing values that came from the damaged
                // file. The flush completes the write before the next run empties the folder.
                var settings = DesktopSdkSettings.Load(folder);
                settings.Save();
                settings.Flush();
            }),
            OnDisk("notifications.json", seeds, work, NotificationJournal.FileName, folder =>
            {
                var journal = new NotificationJournal(folder);
                // Adds an entry on top of whatever was read, so the journal has to merge and write
                // both.
                journal.Schedule(new NotificationJournal.Entry(1, "t", "b", "daily", 60, 0, 12, 0, DateTime.UtcNow));
                journal.Flush();
            }),
            OnDisk("analytics-state.json", seeds, work, Path.Combine(FileSink.FolderName, FileSink.StateFileName), folder =>
            {
                // The state file lies in a subfolder, which OnDisk creates. Recording an event
                // makes the sink work on the state it has just restored.
                var sink = new FileSink(folder);
                sink.Record("ta", "userAdd", ["{\"games\":1}"]);
                sink.State.ToJson();
                sink.Flush();
            }),
            OnDisk("open_days.json", seeds, work, DesktopNativeSdk.OpenDaysFile, folder => WithSdk(folder, sdk =>
            {
                sdk.CallStatic<int>(DesktopNativeSdk.OrbisStaClass, "getAppOpenDays");
                sdk.RecordOpenDay(DateTime.Today.AddDays(1));
            })),
            OnDisk("cloud_save.json", seeds, work, DesktopNativeSdk.CloudSaveFile, folder => WithSdk(folder, sdk =>
            {
                // The pull reads the fuzzed save and the push then overwrites it. Deliver hands
                // out the queued messages within this run, so a failure while handling them is
                // blamed on the right input.
                sdk.CallStatic(DesktopNativeSdk.TolvaCloudClass, "pullData");
                sdk.CallStatic(DesktopNativeSdk.TolvaCloudClass, "pushData", "saved");
                NativeMessageQueue.Deliver();
            })),
            OnDisk("window.json", seeds, work, WindowPlacement.FileName, folder =>
                WindowPlacement.Load(folder, WindowPlacement.Default(450, 800)).Fit([new MonitorArea(0, 0, 1280, 944)]).Save(folder)),
            new("ResourceVersion.json", [Encoding.UTF8.GetBytes(SampleVersionList)], VersionList),
            new("version file", [Encoding.UTF8.GetBytes(SampleVersionFile)], VersionFile),
            new("knockout text", [ModeSeed(knockout: true)], bytes => ModeText(bytes, knockout: true)),
            new("ladder text", [ModeSeed(knockout: false)], bytes => ModeText(bytes, knockout: false)),
            new("saved level", [Encoding.UTF8.GetBytes(SavedLevel())], Level),
            new("game-server account", [Encoding.UTF8.GetBytes(SampleAccount)], GameServerAccount),
            new("game-server reward", [Encoding.UTF8.GetBytes(SampleReward)], bytes => GameServerReward(bytes, answer: false)),
            new("game-server answer", [Encoding.UTF8.GetBytes(SampleReward), Encoding.UTF8.GetBytes("{\"err\":\"no reward\"}")], bytes => GameServerReward(bytes, answer: true)),
        };
        targets.AddRange(config);
        targets.AddRange(AdConfigs(assets));
        targets.AddRange(DataTables(assets));
        targets.AddRange(LanguageSources(assets));
        return targets;
    }

    /// <summary>
    /// The friend has a null picture and the timestamp a fraction, so changed inputs start from
    /// these cases too. The friend's uid is the one GameServerAccount asks about.
    /// </summary>
    private const string SampleAccount =
        "{\"uid\":\"1234@facebook\",\"name\":\"Ann\",\"picture\":\"p.png\",\"timestamp\":12.5,\"friends\":[{\"uid\":\"9@facebook\",\"name\":\"Bo\",\"picture\":null}]}";

    private const string SampleReward = "{\"item\":2,\"bonus\":[[1,100,5],[1,200,1]]}";

    /// <summary>A stored account as <c>ReadOnLocal</c> reads it, then the friend queries and the text it stores.</summary>
    private static void GameServerAccount(byte[] bytes)
    {
        var account = new Spades.Game.Platform.QeAccount();
        account.ReadFrom(Encoding.UTF8.GetString(bytes));
        // Reading the properties into a discard runs their code, which works on the parsed text.
        // The unchanged sample contains the queried friend, so the lookup starts from a match.
        _ = (account.PlatformId, account.PlatformUid, account.Includes(["9@facebook"]), account.Excludes(["9@facebook"]));
        account.ToJsonData().ToJsonString();
    }

    /// <summary>A cached reward, or a server's answer to a reward query, read as the reward manager reads it, then written back.</summary>
    private static void GameServerReward(byte[] bytes, bool answer)
    {
        // The manager is a static instance; without the reset, rewards from an earlier input would
        // still be there and a crash could not be repeated from its input alone.
        Spades.Game.Platform.QeRewardMgr.ResetForTests();
        var rewards = Spades.Game.Platform.QeRewardMgr.Instance!;
        string text = Encoding.UTF8.GetString(bytes);
        // An answer passes through the server's answer handling, errors included, and reaches the
        // manager by callback; a cached text goes to the manager directly.
        if (answer) Spades.Game.Platform.QeIServer.OnAnswer(text, null, rewards.OnRewardData);
        else rewards.ReadCached(text);
        rewards.reward.ToJson().ToJsonString();
    }

    /// <summary>
    /// A missing file gives an empty seed list and no error, so the target still exists but has no
    /// real input to start from.
    /// </summary>
    private static byte[][] Seed(string folder, string relative) => File.Exists(Path.Combine(folder, relative)) ? [File.ReadAllBytes(Path.Combine(folder, relative))] : [];

    /// <summary>
    /// Builds a target over storage in memory. The path is only a key there, and nothing is written
    /// to disk.
    /// </summary>
    private static LoaderTarget Store(string name, byte[][] seeds, Action<string, MemoryStorageOps> use)
    {
        var ops = new MemoryStorageOps();
        const string path = "/fuzz/store.json";
        return new LoaderTarget(name, seeds, bytes =>
        {
            // The storage object lives as long as the target, so each run first drops what the
            // previous one saved.
            ops.Clear();
            ops.Write(path, bytes);
            use(path, ops);
        });
    }

    private static void UseStore(SettingComponent settings)
    {
        using (settings)
        {
            settings.Load();
            foreach (var key in settings.GetAllSettingNames())
            {
                // Reads each value as every type, whatever type was stored, since the text behind
                // a name can be anything after fuzzing. The string is written back so that Save
                // has to encode it again.
                settings.GetBool(key);
                settings.GetInt(key);
                settings.GetULong(key);
                settings.GetFloat(key);
                settings.SetString(key, settings.GetString(key));
            }
            settings.Save();
        }
    }

    private static void UsePreferences(PreferencesStore preferences)
    {
        using (preferences)
        {
            preferences.Load();
            preferences.SetString(GameUtils.FirebaseABKey, preferences.GetString(GameUtils.FirebaseABKey));
            // Adding one makes the value differ from the one read, so there is a change to save.
            preferences.SetInt(GameUtils.DifficultyVersionKey, preferences.GetInt(GameUtils.DifficultyVersionKey) + 1);
            preferences.SetFloat("f", preferences.GetFloat("f"));
            preferences.Save();
        }
    }

    /// <summary>
    /// Builds a target whose input is a real file in the scratch folder. The seeds come from the
    /// same relative path in the data folder, which is only read; the delegate gets the folder and
    /// not the file, as the loaders expect.
    /// </summary>
    private static LoaderTarget OnDisk(string name, string seeds, string work, string relative, Action<string> use) =>
        new(name, Seed(seeds, relative), bytes =>
        {
            // Earlier runs and other targets leave files here, and a loader could pick them up in
            // place of this input.
            foreach (var entry in Directory.EnumerateFileSystemEntries(work))
            {
                if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
                else File.Delete(entry);
            }
            string path = Path.Combine(work, relative);
            // The relative path may name a subfolder, which the clean-up above has just removed.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            use(work);
        });

    /// <summary>
    /// Runs an action on a new SDK over the folder, with settings held in memory so that only the
    /// fuzzed file is read as outside data.
    /// </summary>
    private static void WithSdk(string folder, Action<DesktopNativeSdk> use)
    {
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), folder, _ => { });
        // The clean-up also runs when the action throws, so a crash on one input leaves no pending
        // writes or queued messages for the next.
        try
        {
            use(sdk);
        }
        finally
        {
            // The next run writes its input into the same folder.
            sdk.Flush();
            NativeMessageQueue.Reset();
        }
    }

    private static void VersionList(byte[] bytes)
    {
        try
        {
            var list = ResourceVersionList.Parse(bytes);
            // The lengths are read only to touch each field: a null that the parser let through
            // would throw here and count as a crash, since only JsonException is caught.
            foreach (var entry in list.Resources) _ = entry.Groups.Length + entry.Name.Length + entry.HashCode.Length;
        }
        catch (JsonException)
        {
            // The documented answer to a list that cannot be used: the update check reports a failure.
        }
    }

    private static void VersionFile(byte[] bytes)
    {
        try
        {
            // A fixed id keeps the result the same on each machine. It is not among the test
            // devices of the sample, "a|b".
            VersionInfo.DeviceId = () => "fuzz";
            var info = VersionInfo.FromJson(Encoding.UTF8.GetString(bytes));
            // Null is an accepted answer, so there is nothing more to check.
            if (info == null) return;
            info.IsValid();
            info.CheckResourceApplicable();
        }
        catch (JsonException)
        {
            // The documented answer: the check procedure treats the file as missing.
        }
    }

    /// <summary>
    /// Bundles what the mode managers need around the given data. Tables receives the method itself
    /// and not its result, so the tables are taken from the game's configuration when a manager
    /// asks for them.
    /// </summary>
    private static ModeServices ModeServicesOver(DataManagerComponent data) =>
        new(data, GameModeClock.Instance, new PlayerDataModeRewards(data), TADataModeAnalytics.Instance) { Tables = ModeTables.FromGameConfig };

    /// <summary>What a fresh manager saves.</summary>
    private static byte[] ModeSeed(bool knockout)
    {
        // Nothing is stored in the new data manager, so Load creates a fresh mode manager, and
        // SaveData writes its text into the slot that is read back below.
        var data = new DataManagerComponent();
        var services = ModeServicesOver(data);
        if (knockout) KnockoutMgr.Load(services).SaveData();
        else TierRankManager.Load(services).SaveData();
        return Encoding.UTF8.GetBytes(knockout ? data.KnockoutCache.Value : data.TierLeague.Value);
    }

    private static void ModeText(byte[] bytes, bool knockout)
    {
        var data = new DataManagerComponent();
        string text = Encoding.UTF8.GetString(bytes);
        if (knockout)
        {
            // Puts the fuzzed text into the slot where ModeSeed found its seed, so Load reads it
            // as a stored save. The knockout manager then goes through its change of day, and the
            // ladder in the other branch is saved again.
            data.KnockoutCache.Set(text);
            KnockoutMgr.Load(ModeServicesOver(data)).AcrossDay(false);
        }
        else
        {
            data.TierLeague.Set(text);
            TierRankManager.Load(ModeServicesOver(data)).SaveData();
        }
    }

    /// <summary>
    /// Makes a save from the middle of a game: starts a new level, plays up to nine steps and
    /// writes it as JSON, so the seed holds more than an untouched deal.
    /// </summary>
    private static string SavedLevel()
    {
        var level = new StandardLevel(1) { LevelType = ELevelType.Standard, Context = LevelContext.Headless(7) };
        level.StartLevel(EStartType.NewLevel);
        var table = new HeadlessTable(level);
        // The steps are played while the sequence is enumerated, so the empty loop is what moves
        // the game on.
        foreach (var _ in table.HandSteps().Take(9)) { }
        return level.ToJson();
    }

    /// <summary>What the level manager does with a saved text: read it, refuse a broken one, else resume and play on.</summary>
    private static void Level(byte[] bytes)
    {
        var level = LevelManager.ReadSave(Encoding.UTF8.GetString(bytes), StandardLevel.FromJson, solo: false, clearSlot: () => { });
        // Null means that the text was refused, which is a valid outcome.
        if (level == null) return;
        // The context is not taken from the saved text here and has to be set before the level
        // starts.
        level.Context = LevelContext.Headless(3);
        level.StartLevel(EStartType.LoadLevel);
        // The cap of 60 steps ends the run even if a damaged level would go on dealing hands
        // without end.
        foreach (var _ in new HeadlessTable(level).HandSteps().Take(60)) { }
    }

    /// <summary>
    /// Yields one target for each configuration table. The code before the first yield runs only
    /// when enumeration begins; it parses the packaged tables and loads them into the game's static
    /// configuration. A missing packaged file therefore fails during set-up and not in a target.
    /// </summary>
    private static IEnumerable<LoaderTarget> ConfigTables(string assets)
    {
        var pristine = new Dictionary<string, object?>();
        foreach (var (property, table) in GameConfig.Tables())
        {
            string path = Path.Combine(assets, "Config", "GameData", table + ".json");
            pristine[table] = GameDataLoader.Parse(table, File.ReadAllText(path), property.PropertyType);
        }
        // The other readers run over the packaged tables, as in the game.
        LoadTables(pristine, "", "");
        foreach (var (_, table) in GameConfig.Tables())
        {
            string name = table;
            string path = Path.Combine(assets, "Config", "GameData", table + ".json");
            // Only the named table is replaced by the fuzzed text, so a crash points to that table
            // or to code that combines it with good ones.
            yield return new LoaderTarget($"config/{name}", [File.ReadAllBytes(path)], bytes =>
            {
                try
                {
                    LoadTables(pristine, name, Encoding.UTF8.GetString(bytes));
                    var tables = ModeTables.FromGameConfig();
                    // Reading the counts builds nothing new but fails on a table that came out as
                    // null.
                    _ = tables.Knockout.Count + tables.Tier.Count + tables.TierRobot.Count + tables.TierRefresh.Count + tables.RobotNickname.Count;
                    GameConfig.FindFromOther("GameScoreLimit");
                }
                finally
                {
                    // The configuration is static and other targets read it, so the packaged
                    // tables are put back even after a crash.
                    LoadTables(pristine, "", "");
                }
            });
        }
    }

    private static void LoadTables(Dictionary<string, object?> pristine, string fuzzed, string text)
    {
        // Drops the tables of the previous load, so no fuzzed table can survive into the next one.
        GameConfig.Reset();
        GameConfig.LoadTables(new FuzzedTableLoader(pristine, fuzzed, text), null, null);
    }

    /// <summary>The fuzzed table parsed as the game parses it; the good tables, which nothing changes, as parsed once.</summary>
    private sealed class FuzzedTableLoader(Dictionary<string, object?> pristine, string fuzzed, string text) : IGameDataLoader
    {
        /// <summary>
        /// Calls back before it returns, so the tables are complete when LoadTables ends. Just the
        /// fuzzed table is parsed again, which keeps a run short; a table name that was not parsed
        /// at the start throws.
        /// </summary>
        public void LoadGameData(string tableName, Type type, Action<object?> callback) =>
            callback(tableName == fuzzed ? GameDataLoader.Parse(tableName, text, type) : pristine[tableName]);
    }

    /// <summary>
    /// Yields one target for each advertising file. The packaged files are read once, and each run
    /// swaps the text of one of them and leaves the rest as they are, because the configuration is
    /// built from all of them together.
    /// </summary>
    private static IEnumerable<LoaderTarget> AdConfigs(string assets)
    {
        var folder = Path.Combine(assets, "Config", "AdConfigs");
        var files = ADMgr.AdConfig.FirstFiles.Concat(ADMgr.AdConfig.TypeDependentFiles)
            .ToDictionary(n => n, n => File.ReadAllText(Path.Combine(folder, n + ".json")));
        foreach (var name in files.Keys)
        {
            string fuzzed = name;
            yield return new LoaderTarget($"ad config/{name}", [Encoding.UTF8.GetBytes(files[name])], bytes =>
            {
                // A new configuration for each run carries nothing over, and the fixed country
                // keeps the answers independent of the machine.
                var config = new ADMgr.AdConfig { Files = new FuzzedAdFiles(files, fuzzed, Encoding.UTF8.GetString(bytes)), CountryCode = () => "US" };
                config.ReadDefaultAdConfig();
                // The getters run over a plain range of ids and not over those in the file, since
                // after fuzzing an id may have lost its entry and the getter still has to answer
                // without throwing.
                for (int id = 0; id < 40; id++)
                {
                    config.GetAdSwitchConfig(id);
                    config.GetAdOpenLevelConfig(id);
                    config.GetAdDelay(id);
                    config.GetAdRequireNums(id);
                    config.GetAdPlatformFilter(id);
                    config.GetAdCycle(id);
                    config.GetAdCoolDownPolicy(id);
                    config.GetAdFillPolicy(id);
                }
            });
        }
    }

    private sealed class FuzzedAdFiles(Dictionary<string, string> files, string fuzzed, string text) : IAdConfigFiles
    {
        public void LoadText(string assetPath, Action<string?> loaded, Action<string> failed)
        {
            // The loader asks by asset path, while the dictionary is keyed by the bare file name.
            // An unknown name is answered with a null text through loaded; failed is not used.
            string name = Path.GetFileNameWithoutExtension(assetPath);
            loaded(name == fuzzed ? text : files.GetValueOrDefault(name));
        }
    }

    private static IEnumerable<LoaderTarget> DataTables(string assets)
    {
        string text = File.ReadAllText(Path.Combine(assets, "Config", "DataTables", "UISound.txt"));
        // The packaged table is parsed once from text, so its rows can be written out again as the
        // seed for the binary target.
        var probe = new DataTable<DRUISound>("probe");
        probe.ParseData(text);
        yield return new LoaderTarget("data table/text", [Encoding.UTF8.GetBytes(text)], bytes =>
        {
            try
            {
                // The string overload reads the text form; the target below passes the bytes to
                // the overload for the binary form.
                new DataTable<DRUISound>("fuzz").ParseData(Encoding.UTF8.GetString(bytes));
            }
            catch (FormatException)
            {
                // The documented answer: the table is reported as not loaded.
            }
        });
        yield return new LoaderTarget("data table/binary", [BinaryForm(probe)], bytes =>
        {
            try
            {
                new DataTable<DRUISound>("fuzz").ParseData(bytes);
            }
            catch (FormatException)
            {
                // As above.
            }
        });
    }

    /// <summary>
    /// Writes the table's rows one after another, each as a length followed by that many bytes of
    /// fields. The order of id, asset name, priority and volume is part of the format, so a change
    /// to how rows are read has to be made here too, or the seed stops being a valid table.
    /// </summary>
    private static byte[] BinaryForm(DataTable<DRUISound> table)
    {
        using var all = new MemoryStream();
        using var writer = new BinaryWriter(all, Encoding.UTF8);
        foreach (var row in table.GetAllDataRows())
        {
            using var record = new MemoryStream();
            // The inner writer is closed before the length is taken, so the record is complete,
            // and leaveOpen keeps the stream usable after that.
            using (var fields = new BinaryWriter(record, Encoding.UTF8, leaveOpen: true))
            {
                fields.Write7BitEncodedInt(row.Id);
                fields.Write(row.AssetName);
                fields.Write7BitEncodedInt(row.Priority);
                fields.Write(row.Volume);
            }
            // The length takes seven bits a byte: a record of 100 bytes has a one-byte prefix, one
            // of 200 bytes a prefix of two.
            writer.Write7BitEncodedInt((int)record.Length);
            writer.Write(record.ToArray());
        }
        // The writer is disposed only after the return value has been computed, so it has to be
        // flushed by hand first.
        writer.Flush();
        return all.ToArray();
    }

    private static IEnumerable<LoaderTarget> LanguageSources(string assets)
    {
        var folder = Path.Combine(assets, "LocalizeAssets");
        // All language files become seeds of a single target, since the same parser reads each of
        // them.
        var seeds = Directory.GetFiles(folder, "*.tsv").Select(File.ReadAllBytes).ToArray();
        yield return new LoaderTarget("language source", seeds, bytes =>
        {
            try
            {
                // Decoding keeps a byte order mark as a character, which would otherwise become
                // part of the first cell.
                var source = LanguageSourceData.Parse("fuzz", Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), new List<string>());
                // Looks each language up by the name just parsed, which also tries odd or repeated
                // names.
                foreach (var language in source.Languages) source.GetLanguageIndex(language.Name);
            }
            catch (FormatException)
            {
                // The documented answer: the source is logged and left out.
            }
        });
    }

    /// <summary>
    /// One resource that has the name, hash code and groups VersionList reads, so the unchanged
    /// seed passes through the whole target.
    /// </summary>
    private const string SampleVersionList =
        "{\"InternalResourceVersion\":3,\"Resources\":[{\"Name\":\"BundleData/Config/x.txt\",\"Length\":12,\"HashCode\":\"ab\",\"CompressedLength\":12,\"Groups\":[\"Builtin\"]}]}";

    /// <summary>
    /// Two of the fields hold several values joined by a pipe, so changed inputs also reach the
    /// code that deals with such lists.
    /// </summary>
    private const string SampleVersionFile =
        "{\"ForceUpdateGame\":false,\"LatestGameVersion\":\"1.0.0\",\"InternalResourceVersion\":3,\"UpdatePrefixUri\":\"http://127.0.0.1/res\"," +
        "\"VersionListLength\":100,\"VersionListHashCode\":5,\"ApplicableGameVersion\":\"1.0.0|1.0.1\",\"Test_Devices\":\"a|b\",\"Test_LatestGameVersion\":\"1.0.1\"}";
}
