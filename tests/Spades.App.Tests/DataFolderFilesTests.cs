/*
 * Fills a temporary data folder through the program's own writers, spoils one entry, and then
 * follows one of two routes. Damaged contents are read back with Read, and the resulting Snapshot
 * is compared with the one Seed returned. Entries of the wrong kind or owner go to
 * DataFolder.Open, which must throw, and Listing is compared before and after. Each test must seed
 * before it damages, because Seed itself checks that the undamaged files read back in full.
 */
using System.Text;
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Window;
using Spades.Game.PlayerData;

namespace Spades.App.Tests;

/// <summary>
/// Every file the program keeps in its data folder, damaged one at a time: the program still reads everything,
/// a damaged file is set aside (never deleted) and its backup used, one bad field costs only that field, and a
/// file it may not use or a folder in a file's place stops the start with a message, deleting nothing.
/// </summary>
public sealed class DataFolderFilesTests : IDisposable
{
    /// <summary>
    /// The open-day record and the scheduled notification both take this fixed day, so those two
    /// entries do not depend on the clock.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 27);
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-data-files").FullName;

    /// <summary>
    /// A record compares by value, so one Assert.Equal covers all the fields. The cloud save has no
    /// field here: Read only requires that a pull does not fail.
    /// </summary>
    private sealed record Snapshot(string? Progress, int DifficultyVersion, int OtherPreference, string DeviceId, int Notifications, int OpenDays, int Events, WindowPlacement Window);

    /// <summary>
    /// DeviceId is blank because its value is not known beforehand; Seed copies in the one it
    /// reads. Events is 2 because Seed records the event "e" twice.
    /// </summary>
    private static readonly Snapshot Seeded = new("v", 5, 1, "", 1, 1, 2, new WindowPlacement(10, 20, 500, 900));

    /// <summary>
    /// The native message queue is static state shared with other tests, so it is reset here.
    /// Ownership is handed back before the delete, since a test that failed after ForeignOwner.Take
    /// would otherwise leave entries this user may not remove.
    /// </summary>
    public void Dispose()
    {
        // The stand-ins made here answer native messages; later tests bring their own.
        Spades.Engine.Native.NativeMessageQueue.Reset();
        if (!OperatingSystem.IsWindows()) ForeignOwner.GiveBack(m_folder);
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Pairs eight files with three kinds of damage, which gives 24 cases.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "settings.json", "preferences.json", "native_sdk.json", "notifications.json", "open_days.json", "analytics/analytics-state.json", "cloud_save.json", "window.json" })
        {
            foreach (var damage in new[] { "emptied", "random", "not UTF-8" }) data.Add(file, damage);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideAndItsBackupKeepsEveryValue(string file, string damage)
    {
        var seeded = Seed();
        string path = Path.Combine(m_folder, file);
        // The bytes are built before the file is overwritten, because the "not UTF-8" case starts
        // from the seeded content. They are kept in a variable so that the copy set aside can be
        // compared with them byte for byte.
        byte[] bad = damage switch
        {
            "emptied" => [],
            "random" => RandomBytes(file),
            _ => NotUtf8(File.ReadAllBytes(path)),
        };
        File.WriteAllBytes(path, bad);

        // The backup is the save before the last: the only file written twice, the analytics state, goes back one count.
        var expected = file.StartsWith("analytics") ? seeded with { Events = seeded.Events - 1 } : seeded;
        // For the analytics state Events falls from 2 to 1: the first flush stored one event, the
        // second stored two, and the backup holds the first. The other files must give back the
        // full Snapshot.
        Assert.Equal(expected, Read());
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".unreadable-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        // The next start reads the same again.
        Assert.Equal(expected, Read());
    }

    /// <summary>
    /// Each replacement leaves the file well-formed JSON and changes only a type or adds a stray
    /// element. Where an object is replaced, its old body is kept under an unused name so that the
    /// braces still match. The last column names the Snapshot field that is lost; null means that
    /// no field in the Snapshot changes, as with "n", which Read does not collect.
    /// </summary>
    [Theory]
    [InlineData("settings.json", "\"n\": 3", "\"n\": \"three\"", null)]
    [InlineData("preferences.json", "\"Other\": 1", "\"Other\": \"one\"", "OtherPreference")]
    [InlineData("native_sdk.json", "\"Ads\": {", "\"Ads\": \"none\", \"Unused\": {", null)]
    [InlineData("native_sdk.json", "\"Ads\": {", "\"Ads\": null, \"Unused\": {", null)]
    [InlineData("notifications.json", "[", "[ {\"Id\": \"x\"}, null,", null)]
    [InlineData("open_days.json", "[", "[5, \"someday\",", null)]
    [InlineData("analytics/analytics-state.json", "\"user_properties\": {", "\"user_properties\": 7, \"unused\": {", null)]
    [InlineData("cloud_save.json", "{", "{\"other\": 9,", null)]
    public void AFieldOfTheWrongTypeCostsOnlyThatField(string file, string find, string replace, string? lost)
    {
        var seeded = Seed();
        string path = Path.Combine(m_folder, file);
        string text = File.ReadAllText(path);
        // Fails with the file's text if the writer's format has changed. Without this check,
        // ReplaceFirst would get -1 from IndexOf and throw a less helpful exception from Remove.
        Assert.Contains(find, text);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var read = Read();
        // The spoiled preference reads as 0, while the difficulty version in the same file must
        // keep its 5.
        Assert.Equal(lost == "OtherPreference" ? seeded with { OtherPreference = 0 } : seeded, read);
        // A file with one bad field is still used, so it must not be set aside as a damaged one
        // is.
        Assert.Empty(Directory.GetFiles(m_folder, "*.unreadable-*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The cases are taken from the layout itself, so an entry added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> OurEntries() => new(DataFolderLayout.Entries.Select(e => e.RelativePath));

    [Theory]
    [MemberData(nameof(OurEntries))]
    public void AnEntryOfTheWrongKindStopsTheStartWithAMessageAndNothingIsDeleted(string entry)
    {
        Seed();
        string path = Path.Combine(m_folder, entry);
        bool isFolder = DataFolderLayout.Entries.Single(e => e.RelativePath == entry).IsFolder;
        // Swaps the kind of the entry: a folder becomes a file, and a file becomes a folder with a
        // child. The child shows up in Listing, so removing it would be noticed too.
        if (isFolder)
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            File.WriteAllText(path, "in the way");
        }
        else
        {
            if (File.Exists(path)) File.Delete(path);
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        }
        var before = Listing();

        // Dispose runs only if Open wrongly succeeds; it then releases the folder before the
        // assertion fails.
        var e = Assert.Throws<DataFolderUnusableException>(() => DataFolder.Open(m_folder, DataFolderLayout.Entries).Dispose());
        Assert.Contains(path, e.Message);
        Assert.Contains("--data-dir", e.Message);
        Assert.Equal(before, Listing());
    }

    [Theory]
    [InlineData("")]
    [InlineData("settings.json")]
    [InlineData("native_sdk.json.bak")]
    [InlineData("analytics")]
    [InlineData("analytics/analytics-state.json")]
    [InlineData("data.lock")]
    public void AFileOrFolderThisUserMayNotUseStopsTheStartWithAMessage(string entry)
    {
        if (OperatingSystem.IsWindows()) return;
        Seed();
        string path = Path.Combine(m_folder, entry).TrimEnd('/');
        // An entry that seeding did not create is made as an empty file, so that there is
        // something to take ownership of. This comes before the listing, which would otherwise
        // differ by that file.
        if (!File.Exists(path) && !Directory.Exists(path)) File.WriteAllText(path, "");
        var before = Listing();
        ForeignOwner.Take(path);

        var e = Assert.Throws<DataFolderUnusableException>(() => DataFolder.Open(m_folder, DataFolderLayout.Entries).Dispose());
        Assert.Contains(path, e.Message);
        // Ownership is returned before the second listing, because Listing walks all subfolders
        // and could not enter one that belongs to another user.
        ForeignOwner.GiveBack(m_folder);
        Assert.Equal(before, Listing());
    }

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("a link loop", "leads to no folder")]
    [InlineData("a dangling link", "leads to no folder")]
    [InlineData("inside a file", "cannot be made")]
    public void ADataFolderThatIsNoFolderIsNamedAsSuch(string kind, string message)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(m_folder, "saves");
        // The first three kinds put something at the path itself. The last moves the path below a
        // regular file, where no folder can be created.
        switch (kind)
        {
            case "a file":
                File.WriteAllText(path, "");
                break;
            case "a link loop":
                // The link points to itself, so following it never reaches a folder.
                File.CreateSymbolicLink(path, path);
                break;
            case "a dangling link":
                File.CreateSymbolicLink(path, Path.Combine(m_folder, "gone"));
                break;
            default:
                File.WriteAllText(Path.Combine(m_folder, "file"), "");
                path = Path.Combine(m_folder, "file", "saves");
                break;
        }
        var e = Assert.Throws<DataFolderUnusableException>(() => DataFolder.Open(path, DataFolderLayout.Entries).Dispose());
        Assert.Contains(message, e.Message);
        Assert.False(Directory.Exists(Path.Combine(m_folder, "gone")), "a link's target was made");
    }

    /// <summary>Writes every file through its own writer, as a first run does, and reads it all back.</summary>
    private Snapshot Seed()
    {
        // Both stores are disposed at the end of their blocks, before Read opens the same files
        // with new instances.
        using (var settings = new SettingComponent(Path.Combine(m_folder, SettingComponent.DefaultFileName)))
        {
            settings.SetString("k", "v");
            settings.SetInt("n", 3);
            settings.Save();
        }
        using (var preferences = new PreferencesStore(Path.Combine(m_folder, PreferencesStore.DefaultFileName)))
        {
            preferences.SetInt(GameUtils.DifficultyVersionKey, 5);
            preferences.SetInt("Other", 1);
            preferences.Save();
        }
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.Load(m_folder), m_folder, _ => { });
        sdk.RecordOpenDay(Today);
        sdk.Notifications.Schedule(new NotificationJournal.Entry(7, "Daily", "Your chest is ready", "daily", 3600, 0, 12, 0, Today));
        sdk.Analytics.Record("ta", "track", ["e", "{}"]);
        // Two saves of the analytics state, so its backup holds the first: a newer text waiting would replace the older.
        sdk.Flush();
        sdk.Analytics.Record("ta", "track", ["e", "{}"]);
        sdk.CallStatic(DesktopNativeSdk.TolvaCloudClass, "pushData", "saved game");
        sdk.Flush();
        Seeded.Window.Save(m_folder);
        var read = Read();
        // Proves that the starting state is complete before any test damages it; otherwise a value
        // that was never written could look like one lost to the damage.
        Assert.Equal(Seeded with { DeviceId = read.DeviceId }, read);
        return read;
    }

    /// <summary>Reads every file the way the program does at its start.</summary>
    private Snapshot Read()
    {
        // New objects are made on each call, so the values come from disk and not from the memory
        // of the writers in Seed.
        using var settings = new SettingComponent(Path.Combine(m_folder, SettingComponent.DefaultFileName));
        settings.Load();
        using var preferences = new PreferencesStore(Path.Combine(m_folder, PreferencesStore.DefaultFileName));
        preferences.Load();
        var sdkSettings = DesktopSdkSettings.Load(m_folder);
        var sdk = new DesktopNativeSdk(sdkSettings, m_folder, _ => { });
        // A pull reads the cloud file; it must answer, whatever the file holds.
        sdk.CallStatic(DesktopNativeSdk.TolvaCloudClass, "pullData");
        return new Snapshot(settings.GetString("k"), preferences.GetInt(GameUtils.DifficultyVersionKey), preferences.GetInt("Other"), sdkSettings.DeviceId,
            sdk.Notifications.Entries.Count, sdk.CallStatic<int>(DesktopNativeSdk.OrbisStaClass, "getAppOpenDays"),
            sdk.Analytics.State.EventCounts.GetValueOrDefault("e"), WindowPlacement.Load(m_folder, WindowPlacement.Default(1, 1)));
    }

    private static byte[] RandomBytes(string seed)
    {
        var bytes = new byte[64];
        new Random(seed.GetHashCode(StringComparison.Ordinal)).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The file with one byte inside its first string turned into one that is not UTF-8: still well-formed JSON.</summary>
    private static byte[] NotUtf8(byte[] json)
    {
        // Finds the first quote and overwrites the byte after it. With {"k" the quote is at index
        // 1, so index 2 becomes 0xFF, a byte that cannot occur in UTF-8. The clone leaves the
        // caller's array unchanged.
        int quote = Array.IndexOf(json, (byte)'"');
        var copy = (byte[])json.Clone();
        copy[quote + 1] = 0xFF;
        return copy;
    }

    /// <summary>
    /// Changes only the first match, where string.Replace would change them all; a short text such
    /// as "[" or "{" may occur again deeper in the file.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return new StringBuilder(text).Remove(at, find.Length).Insert(at, replace).ToString();
    }

    /// <summary>
    /// Holds names, not contents. Sorting makes two listings comparable, since the file system
    /// promises no order.
    /// </summary>
    private string[] Listing() =>
        Directory.GetFileSystemEntries(m_folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(m_folder, p)).Order().ToArray();
}
