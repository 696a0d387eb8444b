using System.Text;
using System.Text.Json;

namespace Spades.DesktopSdk.Tests;

/// <summary>
/// Files written by earlier versions (the loader corpus' seeds) read back, and are written as the reflection writer
/// with the same settings writes them, byte for byte; a file written now reads back and is written again unchanged.
/// </summary>
public sealed class StoredFormatTests : IDisposable
{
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
        Assert.Equal(JsonSerializer.Serialize(written, written.GetType(), s_reflection), once);
        if (seedIsCurrent) Assert.Equal(earlier, once);
        else Assert.Contains(SeedLine(earlier, "DeviceId"), once, StringComparison.Ordinal);

        Rewrite(file);
        Assert.Equal(once, File.ReadAllText(Path.Combine(m_folder, file), Encoding.UTF8));
    }

    private static string SeedLine(string text, string member) =>
        text.Split('\n').Single(line => line.TrimStart().StartsWith($"\"{member}\"", StringComparison.Ordinal));

    /// <summary>Reads the file the way the stand-in does and makes it save; answers what was saved.</summary>
    private object Rewrite(string file)
    {
        if (file == DesktopSdkSettings.FileName)
        {
            var settings = DesktopSdkSettings.Load(m_folder);
            File.Delete(Path.Combine(m_folder, file));
            settings.Save();
            settings.Flush();
            return settings;
        }
        var journal = new NotificationJournal(m_folder);
        Assert.NotEmpty(journal.Entries);
        File.Delete(Path.Combine(m_folder, file));
        journal.Schedule(journal.Entries.First());
        journal.Flush();
        return journal.Entries.ToList();
    }
}
