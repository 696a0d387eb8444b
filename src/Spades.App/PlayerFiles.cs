using Spades.DesktopSdk;
using Spades.Engine.Framework;

namespace Spades.App;

/// <summary>
/// The files the start reads before the first scene: the stand-in SDK's settings, notification journal and analytics
/// state (with its clean-up of old day files), and the two player stores. They
/// are read on a worker while the window opens, which keeps the main thread busy for a while on its own.
/// </summary>
internal sealed record PlayerFiles(DesktopSdkFiles Sdk, SettingComponent Settings, PreferencesStore Preferences)
{
    public static Task<PlayerFiles> ReadAsync(DataFolder folder) => Task.Run(() =>
    {
        var sdk = DesktopSdkFiles.Load(folder.FolderPath);
        var settings = new SettingComponent(folder);
        settings.Load();
        var preferences = new PreferencesStore(folder);
        preferences.Load();
        return new PlayerFiles(sdk, settings, preferences);
    });
}
