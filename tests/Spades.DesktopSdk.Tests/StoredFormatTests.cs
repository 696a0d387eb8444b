using System.Text;
using System.Text.Json;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk.Tests;

/// <summary>
/// Files written by earlier versions (the loader corpus' seeds) read back, and are written as the reflection writer
/// with the same settings writes them, byte for byte; a file written now reads back and is written again unchanged.
/// </summary>
public sealed class StoredFormatTests : IDisposable
{
    /// <summary>
    /// The reference writer; its indentation has to match that of the stored files for the texts to
    /// be equal.
    /// </summary>
    private static readonly JsonSerializerOptions s_reflection = new() { WriteIndented = true };

    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-sdkformat-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    /// <summary>Each file, and whether its seed already holds every member written now (the settings gained some since).</summary>
    public static TheoryData<string, bool> Files => new() { { DesktopSdkSettings.FileName, false }, { NotificationJournal.FileName, true } };

    [Theory]
    [MemberData(nameof(Files))]
    public void AnEarlierFileReadsBackAndIsWrittenAsBefore(string file, bool seedIsCurrent)
    {
        string earlier = File.ReadAllText(RepositoryRoot.Combine("tests", "Spades.FuzzTargets", "Seeds", file), Encoding.UTF8);
        File.WriteAllText(Path.Combine(m_folder, file), earlier);

        object written = Rewrite(file);
        string once = File.ReadAllText(Path.Combine(m_folder, file), Encoding.UTF8);
        // The value is declared as object, so its runtime type is passed to have its real members
        // written.
        Assert.Equal(JsonSerializer.Serialize(written, written.GetType(), s_reflection), once);
        // Settings saved now hold members the seed lacks, so the whole texts cannot match; the
        // DeviceId line stands in for the values carried over.
        if (seedIsCurrent) Assert.Equal(earlier, once);
        else Assert.Contains(SeedLine(earlier, "DeviceId"), once, StringComparison.Ordinal);

        // A second pass over the file just written must change nothing.
        Rewrite(file);
        Assert.Equal(once, File.ReadAllText(Path.Combine(m_folder, file), Encoding.UTF8));
    }

    /// <summary>
    /// Answers the whole line with its indentation and any trailing comma, so those are compared
    /// too. Single throws if the member is missing or appears on several lines.
    /// </summary>
    private static string SeedLine(string text, string member) =>
        text.Split('\n').Single(line => line.TrimStart().StartsWith($"\"{member}\"", StringComparison.Ordinal));

    /// <summary>Reads the file the way the stand-in does and makes it save; answers what was saved.</summary>
    private object Rewrite(string file)
    {
        if (file == DesktopSdkSettings.FileName)
        {
            var settings = DesktopSdkSettings.Load(m_folder);
            // With the old file gone, the text read afterwards can only come from this save.
            File.Delete(Path.Combine(m_folder, file));
            settings.Save();
            settings.Flush();
            return settings;
        }
        var journal = new NotificationJournal(m_folder);
        Assert.NotEmpty(journal.Entries);
        File.Delete(Path.Combine(m_folder, file));
        // Scheduling an entry that is already there makes the journal save. It must neither add a
        // duplicate nor change the order, since the result is compared with the seed.
        journal.Schedule(journal.Entries.First());
        journal.Flush();
        return journal.Entries.ToList();
    }

    [Fact]
    public void TheOpenDaysReadBackAndAreWrittenAsBeforeWithANewDayInItsPlace()
    {
        string earlier = File.ReadAllText(RepositoryRoot.Combine("tests", "Spades.FuzzTargets", "Seeds", DesktopNativeSdk.OpenDaysFile), Encoding.UTF8);
        string path = Path.Combine(m_folder, DesktopNativeSdk.OpenDaysFile);
        File.WriteAllText(path, earlier);
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), m_folder, _ => { });
        // Only the date is kept: 23:59 on the 25th is stored as "2026-12-25".
        sdk.RecordOpenDay(new DateTime(2026, 12, 25, 23, 59, 0));
        sdk.RecordOpenDay(new DateTime(2026, 12, 27));
        sdk.RecordOpenDay(new DateTime(2027, 1, 2));
        sdk.Flush();
        // Each day appears once, in ascending order, on a single line without indentation, unlike
        // the other two files.
        Assert.Equal("[\"2026-12-25\",\"2026-12-27\",\"2027-01-02\"]", File.ReadAllText(path, Encoding.UTF8));
    }

    /// <summary>A file, the settings read from it (shown as a few members) and the warnings read, in order.</summary>
    [Theory]
    [InlineData("""{"DeviceId":"d","AppVersionCode":"x","DisplayName":"n"}""", "d|10000|n|1|2|", "'AppVersionCode' is not a readable")]
    [InlineData("""{"DeviceId":"d","DisplayName":null,"CountryCode":null,"AbCode":null}""", "d|10000|Spades|1|2|", "'DisplayName' is null")]
    [InlineData("""{"DeviceId":"d","CountryCode":"FR","AbCode":7}""", "d|10000|Spades|1|2|FR7", "")]
    [InlineData("""{"DeviceId":"d","Ads":{"Interstitial":{"FillRate":"bad","CacheSize":3}}}""", "d|10000|Spades|1|3|", "'Ads.Interstitial.FillRate' is not a readable")]
    [InlineData("""{"DeviceId":"d","Ads":{"Interstitial":null,"RewardedVideo":{"CacheSize":4}}}""", "d|10000|Spades|1|2|", "'Ads.Interstitial' is null")]
    [InlineData("""{"DeviceId":"d","Ads":[1],"Unknown":{"a":1}}""", "d|10000|Spades|1|2|", "'Ads' is not a readable")]
    public void EachMemberOfTheSettingsIsReadOnItsOwn(string text, string expected, string warning)
    {
        File.WriteAllText(Path.Combine(m_folder, DesktopSdkSettings.FileName), text);
        using var log = new LogCapture();
        var settings = DesktopSdkSettings.Load(m_folder);
        var ad = settings.Ads.Interstitial;
        // A null shows as nothing, so country "FR" with group 7 ends in "FR7" and neither ends in
        // "|". Members that are absent or unreadable keep their defaults: 10000, Spades, 1 and 2.
        // In the fourth row the bad FillRate stays 1 while its neighbour CacheSize is still read
        // as 3.
        Assert.Equal(expected, $"{settings.DeviceId}|{settings.AppVersionCode}|{settings.DisplayName}|{ad.FillRate}|{ad.CacheSize}|{settings.CountryCode}{settings.AbCode}");
        var warnings = log.Lines.Where(l => l.Kind == LogKind.Warning).Select(l => l.Text).ToList();
        // At most one warning is allowed. The row with three nulls warns only about DisplayName,
        // as CountryCode and AbCode may be null, and an unknown member is passed over silently.
        if (warning.Length == 0) Assert.Empty(warnings);
        else Assert.Contains(warning, Assert.Single(warnings), StringComparison.Ordinal);
    }
}
