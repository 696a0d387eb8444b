/*
 * Names the folders and files expected in the data folder, as the list Program hands to
 * DataFolder.Open before the window or the player's stores use that folder.
 */
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Text;
using Spades.Engine.Window;

namespace Spades.App;

/// <summary>Everything the program keeps in its data folder, checked before anything is written there.</summary>
internal static class DataFolderLayout
{
    /// <summary>
    /// GameStartup spells this folder name out itself, so a change here must be made there too.
    /// </summary>
    public const string ResourcesFolder = "resources";

    private static readonly string[] s_durableFiles =
    [
        SettingComponent.DefaultFileName,
        PreferencesStore.DefaultFileName,
        WindowPlacement.FileName,
        DesktopSdkSettings.FileName,
        NotificationJournal.FileName,
        DesktopNativeSdk.OpenDaysFile,
        DesktopNativeSdk.CloudSaveFile,
        Path.Combine(FileSink.FolderName, FileSink.StateFileName),
    ];

    /// <summary>
    /// Each durable name yields three entries: itself, its backup and its temporary file. Static
    /// initialisers run in textual order, so s_durableFiles must stay declared above this list.
    /// </summary>
    public static IReadOnlyCollection<DataFolderEntry> Entries { get; } =
    [
        DataFolderEntry.Folder(FileSink.FolderName),
        DataFolderEntry.Folder(LogFile.FolderName),
        DataFolderEntry.Folder(ResourcesFolder),
        DataFolderEntry.File(FontDiscoveryCache.FileName),
        DataFolderEntry.File(FontDiscoveryCache.FileName + FontDiscoveryCache.TempSuffix),
        DataFolderEntry.File(StartupJitProfile.FileName),
        .. s_durableFiles.SelectMany(name => new[] { name, name + DurableFile.BackupSuffix, name + DurableFile.TempSuffix }).Select(DataFolderEntry.File),
    ];
}
