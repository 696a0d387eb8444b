/*
 * Saves preferences through a CrashDisk, reboots it and reads the file with a second store, so the
 * checks rest on what the disk kept, not on the first store's memory.
 */
using Spades.Engine.Framework;
using Spades.Engine.Tests.Framework.FileSystem;

namespace Spades.Engine.Tests.Framework.Setting;

public sealed class PreferencesStoreTests
{
    [Fact]
    public void KeysAreKeptDeletedAndWrittenThroughTheDurableWriter()
    {
        var disk = new CrashDisk();
        using (var prefs = new PreferencesStore("/data/preferences.json", disk))
        {
            prefs.SetString("DIFFICULTY_VERSION", "2");
            prefs.SetInt("count", 3);
            prefs.SetFloat("volume", 0.5f);
            prefs.SetString("gone", "x");
            // Deleted before the save, so the key must be missing from the file too; the reloaded
            // store then falls back to the caller's default, "none".
            prefs.DeleteKey("gone");
            prefs.Save();
        }
        disk.Reboot();

        using var loaded = new PreferencesStore("/data/preferences.json", disk);
        Assert.Equal(DurableReadOutcome.Loaded, loaded.Load().Outcome);
        Assert.Equal("2", loaded.GetString("DIFFICULTY_VERSION"));
        Assert.Equal(3, loaded.GetInt("count"));
        Assert.Equal(0.5f, loaded.GetFloat("volume"));
        Assert.False(loaded.HasKey("gone"));
        Assert.Equal("none", loaded.GetString("gone", "none"));

        loaded.DeleteAll();
        Assert.False(loaded.HasKey("count"));
    }
}
