/*
 * Tests how SettingComponent, and in places PreferencesStore, keeps its values across crashes,
 * damaged files, failed writes and shutdown. Crash cases run on an in-memory CrashDisk through
 * SaveCoins and Reload; the rest use real files in a temporary folder made for each test. A
 * typical test changes values, calls Save, waits with Flush or Dispose, then opens a second store
 * on the same path and compares. That second store matters, because the first would answer from
 * memory whatever the file held.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Tests.Framework.FileSystem;

namespace Spades.Engine.Tests.Framework.Setting;

public sealed class SettingComponentTests : IDisposable
{
    private const string Path = "/data/settings.json";
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own empty
    /// folder and can use fixed file names in it.
    /// </summary>
    private readonly string m_folder = Directory.CreateTempSubdirectory("settings-").FullName;

    public SettingComponentTests() => EngineLog.ConsoleLevel = LogKind.Exception;

    /// <summary>
    /// The console level is static and outlives the test, so it is set back here, before the
    /// delete, which could throw.
    /// </summary>
    public void Dispose()
    {
        EngineLog.ConsoleLevel = LogKind.Info;
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Load comes first so that a later save on the same disk starts from the stored file, as a
    /// restarted program would. Flush then waits for the queued write, so the disk's step count is
    /// settled when this returns.
    /// </summary>
    private static SettingComponent SaveCoins(CrashDisk disk, int coins)
    {
        var store = new SettingComponent(Path, disk);
        store.Load();
        store.SetInt("@CurCoin", coins);
        store.Save();
        store.Flush();
        return store;
    }

    private static (SettingComponent Store, DurableReadResult Result) Reload(CrashDisk disk)
    {
        var store = new SettingComponent(Path, disk);
        return (store, store.Load());
    }

    [Fact]
    public void ACrashAtEveryStepOfASaveLeavesTheOldOrTheNewValueAndNoBrokenFile()
    {
        // The steps are counted on the second save, because the first finds no settings file to
        // replace. The count bounds the loop below, so the test follows the save routine if its
        // number of steps changes.
        var probe = new CrashDisk();
        SaveCoins(probe, 1);
        int before = probe.Steps;
        SaveCoins(probe, 2);
        int stepsPerSave = probe.Steps - before;
        Assert.True(stepsPerSave >= 4);

        for (int crashAt = 0; crashAt <= stepsPerSave; crashAt++)
        {
            // Tries each number of unflushed folder changes that could survive the crash. With 2
            // pending, journaled runs 0, 1, 2 and then breaks. The limit is known only after the
            // save has run, so the check sits at the end of the pass.
            for (int journaled = 0; ; journaled++)
            {
                // Each pass needs a fresh disk, since the crash and the reboot change its state.
                // Two whole saves come first, so value 2 is the one the interrupted save of 3 may
                // replace.
                var disk = new CrashDisk();
                SaveCoins(disk, 1);
                SaveCoins(disk, 2);
                disk.CrashAfter(crashAt);
                SaveCoins(disk, 3);
                // Has to be read before Reboot, which settles what becomes of the pending changes.
                int pending = disk.PendingEntryChanges;
                disk.Reboot(journaled);

                var (store, result) = Reload(disk);
                string at = $"crash after {crashAt} steps, {journaled} of {pending} folder changes kept";
                // A file moved aside would mean that a half-written one was found under the real
                // name, which counts as a failure even if the backup supplied a good value.
                Assert.True(result.MovedAside == null, $"{at}: broken file");
                int coins = store.GetInt("@CurCoin");
                Assert.True(coins is 2 or 3, $"{at}: {coins}");
                // Here the crash comes only after all steps of the save, so the new value must
                // survive even with journaled at 0. A finished save may not depend on folder
                // changes that were never flushed.
                if (crashAt == stepsPerSave) Assert.Equal(3, coins);
                if (journaled >= pending) break;
            }
        }
    }

    [Fact]
    public void AfterStopSavingNeitherASaveNorTheShutdownWritesTheOldValuesBack()
    {
        string path = System.IO.Path.Combine(m_folder, "settings.json");
        string prefsPath = System.IO.Path.Combine(m_folder, "preferences.json");
        var store = new SettingComponent(path);
        var prefs = new PreferencesStore(prefsPath);
        store.SetInt("@CurCoin", 5);
        prefs.SetInt("k", 1);
        store.Save();
        prefs.Save();
        // No Flush precedes this, yet the files must exist just below, so saves already asked for
        // have to be on disk by the time StopSaving returns.
        store.StopSaving();
        prefs.StopSaving();
        Assert.True(File.Exists(path) && File.Exists(prefsPath));
        // Clears the folder, so anything found at the end must have been written after StopSaving,
        // whether by Save or by Dispose. The final check also catches temporary and backup files.
        foreach (var file in Directory.GetFiles(m_folder)) File.Delete(file);
        store.SetInt("@CurCoin", 6);
        store.Save();
        prefs.Save();
        store.Dispose();
        prefs.Dispose();
        Assert.Empty(Directory.EnumerateFileSystemEntries(m_folder));
    }

    [Fact]
    public void ACrashBetweenTheTemporaryWriteAndTheRenameKeepsTheSavedValue()
    {
        var disk = new CrashDisk();
        SaveCoins(disk, 7);
        disk.CrashAfter(2); // temporary file written and flushed, not renamed
        SaveCoins(disk, 8);
        disk.Reboot();

        var (store, result) = Reload(disk);
        // Loaded, not FromBackup: the interrupted save must leave the main file itself whole, with
        // 7 still in it.
        Assert.Equal(DurableReadOutcome.Loaded, result.Outcome);
        Assert.Equal(7, store.GetInt("@CurCoin"));
    }

    /// <summary>
    /// The cases go beyond bad syntax: an empty file, an array where an object is needed, unpaired
    /// surrogates in a value and in a name, a repeated name, a number beyond the range of a double,
    /// and very deep nesting. The doubled backslashes put the escape itself in the file, not the
    /// character.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"name\":\"\\ud800\"}")]
    [InlineData("{\"name\":\"a\",\"name\":\"b\"}")]
    [InlineData("{\"\\udfff\":1}")]
    [InlineData("{\"n\":1e400}")]
    [InlineData("{\"deep\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public void AnUnreadableFileIsKeptAsideAndTheBackupTakesOver(string broken)
    {
        string path = System.IO.Path.Combine(m_folder, "settings.json");
        using (var first = new SettingComponent(path))
        {
            // Two saves are needed to get a backup: the second one turns the "old" file into the
            // backup and leaves "new" in the main file. The Flush between them makes sure the
            // first is on disk before it is replaced.
            first.SetString("name", "old");
            first.Save();
            first.Flush();
            first.SetString("name", "new");
            first.Save();
        }
        File.WriteAllText(path, broken);

        using var store = new SettingComponent(path);
        var result = store.Load();

        Assert.Equal(DurableReadOutcome.FromBackup, result.Outcome);
        Assert.Equal("old", store.GetString("name"));
        Assert.NotNull(result.MovedAside);
        // The damaged text must be kept unchanged, so that the player's data can still be examined
        // or recovered by hand.
        Assert.Equal(broken, File.ReadAllText(result.MovedAside!));
    }

    [Fact]
    public void ATextThatCouldNotBeWrittenBackIsRefusedAndSavingGoesOn()
    {
        string path = System.IO.Path.Combine(m_folder, "settings.json");
        using (var store = new SettingComponent(path))
        {
            store.SetString("name", "kept");
            // A lone surrogate has no valid UTF-8 form. The store refuses this one call and keeps
            // the earlier "kept"; the next line tries the same with a key. Count is therefore 2 at
            // the end: name and coins.
            store.SetString("name", "broken \ud800");
            store.SetString("\udc00", "x");
            store.SetInt("coins", 5);
            store.Save();
        }
        using var loaded = new SettingComponent(path);
        Assert.Equal(DurableReadOutcome.Loaded, loaded.Load().Outcome);
        Assert.Equal(("kept", 5, 2), (loaded.GetString("name"), loaded.GetInt("coins"), loaded.Count));
    }

    [Fact]
    public void WithoutAReadableBackupTheStoreStartsEmptyAndKeepsBothFiles()
    {
        string path = System.IO.Path.Combine(m_folder, "settings.json");
        File.WriteAllText(path, "garbage");
        File.WriteAllText(path + ".bak", "more garbage");

        using var store = new SettingComponent(path);
        var result = store.Load();

        Assert.Equal(DurableReadOutcome.Lost, result.Outcome);
        Assert.Equal(0, store.Count);
        // The main file is moved aside while the backup stays under its own name, so neither text
        // is lost when the store starts empty.
        Assert.Equal("garbage", File.ReadAllText(result.MovedAside!));
        Assert.Equal("more garbage", File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void AMissingFileStartsEmpty()
    {
        using var store = new SettingComponent(System.IO.Path.Combine(m_folder, "settings.json"));
        Assert.Equal(DurableReadOutcome.Missing, store.Load().Outcome);
        Assert.False(store.HasSetting("x"));
    }

    /// <summary>
    /// Mixes a public field with a property, and a dictionary with integer keys, so the round trip
    /// through SetObject and GetObject shows that each of these shapes is stored.
    /// </summary>
    public sealed class Record
    {
        public List<int> Levels = new();
        public Dictionary<int, bool> Flags { get; set; } = new();
    }

    [Fact]
    public void TypedValuesSurviveASaveAndLoadOnDisk()
    {
        string path = System.IO.Path.Combine(m_folder, "settings.json");
        using (var store = new SettingComponent(path))
        {
            store.SetBool("b", true);
            store.SetInt("i", -5);
            store.SetFloat("f", 0.8f);
            // JSON has no number for NaN, so it is stored as quoted text and must be turned back
            // into a float on reading.
            store.SetFloat("nan", float.NaN);
            store.SetULong("u", ulong.MaxValue);
            store.SetString("s", "héllo \"quoted\"");
            store.SetObject("o", new Record { Levels = { 1, 2 }, Flags = { [3] = true } });
            store.SetInt("gone", 1);
            Assert.True(store.RemoveSetting("gone"));
            store.Save();
        }

        using var loaded = new SettingComponent(path);
        loaded.Load();
        Assert.True(loaded.GetBool("b"));
        Assert.Equal(-5, loaded.GetInt("i"));
        Assert.Equal(0.8f, loaded.GetFloat("f"));
        // The default of 1 keeps the check honest: if the stored text could not be read, the
        // result would be 1 and not NaN.
        Assert.True(float.IsNaN(loaded.GetFloat("nan", 1f)));
        Assert.Equal(ulong.MaxValue, loaded.GetULong("u"));
        Assert.Equal("héllo \"quoted\"", loaded.GetString("s"));
        var record = loaded.GetObject<Record>("o")!;
        Assert.Equal([1, 2], record.Levels);
        Assert.True(record.Flags[3]);
        Assert.False(loaded.HasSetting("gone"));
        // The key exists but holds text that is no integer, so the caller's default comes back
        // instead of an exception.
        Assert.Equal(9, loaded.GetInt("s", 9));
    }

    [Fact]
    public void QueuedSavesLandInOrderAndTheNewestWins()
    {
        string path = System.IO.Path.Combine(m_folder, "settings.json");
        using (var store = new SettingComponent(path))
        {
            // Both ends are included, so this makes 201 saves, numbered from 1, while the last
            // stored value is 200.
            for (int i = 0; i <= 200; i++)
            {
                store.SetInt("n", i);
                store.Save();
            }
            store.Flush();
            Assert.Equal((201L, 201L), (store.LatestSave, store.LatestSaveOnDisk));
        }
        using var loaded = new SettingComponent(path);
        loaded.Load();
        Assert.Equal(200, loaded.GetInt("n"));
    }

    [Fact]
    public void ASaveThatFailsIsNeverReportedOnDisk()
    {
        string folder = System.IO.Path.Combine(m_folder, "gone");
        Directory.CreateDirectory(folder);
        using var store = new SettingComponent(System.IO.Path.Combine(folder, "settings.json"));
        store.Save();
        store.Flush();
        // With its folder gone the second write cannot succeed. Flush must still return,
        // LatestSave moves on to 2 and LatestSaveOnDisk stays at 1, which lets a caller tell a
        // requested save from a stored one.
        Directory.Delete(folder, recursive: true);
        store.Save();
        store.Flush();
        Assert.Equal((2L, 1L), (store.LatestSave, store.LatestSaveOnDisk));
    }

    [Fact]
    public void ASecondProgramCannotOpenAHeldDataFolder()
    {
        using var first = DataFolder.Open(m_folder);
        var error = Assert.Throws<DataFolderInUseException>(() => DataFolder.Open(m_folder));
        Assert.Contains(m_folder, error.Message);

        // Releases the folder early so that it can be opened again below. The using declaration
        // disposes the same object once more at the end, so a second Dispose has to be harmless.
        first.Dispose();
        using var again = DataFolder.Open(m_folder);
    }

    [Fact]
    public void ListenersCopyTheirValuesInBeforeTheSnapshotAndAFailingOneDoesNotStopTheSave()
    {
        string file = System.IO.Path.Combine(m_folder, "settings.json");
        using (var store = new SettingComponent(file))
        {
            // Added first on purpose. A plain multicast call would stop at this exception and
            // never reach the next listener, so the 640 in the file shows that the listeners are
            // shielded from one another, and that they run before the values are captured.
            store.Saving += () => throw new InvalidOperationException("listener broke");
            store.Saving += () => store.SetInt("@CurCoin", 640);
            store.Save();
            store.Flush();
        }
        using var reloaded = new SettingComponent(file);
        reloaded.Load();
        Assert.Equal(640, reloaded.GetInt("@CurCoin"));
    }

    /// <summary>The real disk, with writes held until the test lets them go.</summary>
    private sealed class HeldDisk : IStorageOps
    {
        /// <summary>
        /// Stays set once it is set, so a single call lets the held write and all later ones
        /// through.
        /// </summary>
        public ManualResetEventSlim Released { get; } = new();

        public byte[]? TryRead(string path) => DiskStorageOps.Instance.TryRead(path);

        public bool Exists(string path) => DiskStorageOps.Instance.Exists(path);

        public void Write(string path, byte[] data)
        {
            // The time limit turns a forgotten release into a failure with a message instead of a
            // test run that hangs.
            Assert.True(Released.Wait(TimeSpan.FromMinutes(1)), "the held write was never let go");
            DiskStorageOps.Instance.Write(path, data);
        }

        public void FlushFile(string path) => DiskStorageOps.Instance.FlushFile(path);

        public void Replace(string source, string destination, string backup) => DiskStorageOps.Instance.Replace(source, destination, backup);

        public void Move(string source, string destination) => DiskStorageOps.Instance.Move(source, destination);

        public void FlushDirectory(string directory) => DiskStorageOps.Instance.FlushDirectory(directory);

        public void Delete(string path) => DiskStorageOps.Instance.Delete(path);
    }

    [Fact]
    public void ASaveHoldsTheValuesAsTheyWereWhenItWasCalledThoughItsFileIsMadeLater()
    {
        string path = System.IO.Path.Combine(m_folder, "settings.json");
        var disk = new HeldDisk();
        using (var store = new SettingComponent(path, disk))
        {
            store.SetInt("@CurCoin", 1);
            store.Save();
            // The first save's write is held, so the second waits its turn to be made.
            store.SetInt("@CurCoin", 100);
            store.SetString("@StandardLevel", "{\"Round\":1}");
            store.Save();
            // These three changes come after the second Save and before any file could be written.
            // A store that read its live values at write time would put 999 and "late" in the file
            // and lose the level.
            store.SetInt("@CurCoin", 999);
            store.RemoveSetting("@StandardLevel");
            store.SetString("late", "x");
            // Must come before Flush, which waits for the queued writes and would otherwise sit
            // behind the held one.
            disk.Released.Set();
            store.Flush();
            Assert.Equal((2L, 2L), (store.LatestSave, store.LatestSaveOnDisk));
        }
        using var loaded = new SettingComponent(path);
        loaded.Load();
        Assert.Equal((100, "{\"Round\":1}", false), (loaded.GetInt("@CurCoin"), loaded.GetString("@StandardLevel"), loaded.HasSetting("late")));
    }

    // The text each setter stored before values were written without the serializer: a saved file must not change.
    public static TheoryData<string, Action<SettingComponent, PreferencesStore>, string> StoredValueTexts => new()
    {
        { "true", (s, _) => s.SetBool("k", true), "true" },
        { "int", (s, _) => s.SetInt("k", int.MinValue), "-2147483648" },
        { "ulong", (s, _) => s.SetULong("k", ulong.MaxValue), "18446744073709551615" },
        { "float", (s, _) => s.SetFloat("k", 0.8f), "0.8" },
        { "small float", (s, _) => s.SetFloat("k", 1e-45f), "1E-45" },
        { "negative zero", (s, _) => s.SetFloat("k", -0f), "-0" },
        { "NaN", (s, _) => s.SetFloat("k", float.NaN), "\"NaN\"" },
        { "infinity", (s, _) => s.SetFloat("k", float.PositiveInfinity), "\"Infinity\"" },
        { "double", (_, p) => p.SetDouble("k", 1.0 / 3), "0.3333333333333333" },
        { "negative infinity", (_, p) => p.SetDouble("k", double.NegativeInfinity), "\"-Infinity\"" },
        { "saved JSON", (s, _) => s.SetString("k", "{\"Round\":1,\"Name\":\"<a&b>\"}"), "\"{\\\"Round\\\":1,\\\"Name\\\":\\\"<a&b>\\\"}\"" },
        { "text", (_, p) => p.SetString("k", "héllo\tü😀\u0001'+"), "\"héllo\\tü\\uD83D\\uDE00\\u0001'+\"" },
        { "no text", (s, _) => s.SetString("k", null), "null" },
    };

    [Theory]
    [MemberData(nameof(StoredValueTexts))]
    public void EachKindOfValueIsStoredAsTheSameText(string kind, Action<SettingComponent, PreferencesStore> set, string expected)
    {
        string settingsPath = System.IO.Path.Combine(m_folder, "settings.json");
        string prefsPath = System.IO.Path.Combine(m_folder, "preferences.json");
        // Each case sets a value in only one of the two stores, yet both are saved. Leaving the
        // block disposes both, so the files are complete before they are read.
        using (var store = new SettingComponent(settingsPath))
        using (var prefs = new PreferencesStore(prefsPath))
        {
            set(store, prefs);
            store.Save();
            prefs.Save();
        }
        // Picks the file that received the value. A settings file of two bytes or fewer can hold
        // no more than "{}", so the value must then be in the preferences file.
        string path = File.Exists(settingsPath) && new FileInfo(settingsPath).Length > 2 ? settingsPath : prefsPath;
        // Compares the whole file, including the two-space indent and the bare line feeds, so any
        // change of format shows up. The kind is paired in only to name the case when the
        // comparison fails.
        Assert.Equal((kind, "{\n  \"k\": " + expected + "\n}"), (kind, File.ReadAllText(path)));
    }
}
