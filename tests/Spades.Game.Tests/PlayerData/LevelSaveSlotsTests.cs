using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>The running game's slots write the store to disk at every change, with the values changed before.</summary>
public sealed class LevelSaveSlotsTests : PlayerDataFixture
{
    private const string Text = "{\"Round\":3}";

    private string SettingsPath => Path.Combine(Folder, "settings.json");

    [Theory]
    [InlineData("@StandardLevel")]
    [InlineData("@SoloLevel")]
    public void AChangedSlotIsOnDiskAtOnceAndAnUnchangedOneWritesNothing(string key)
    {
        long savesAfterChange, savesAfterSame, savesAfterForce;
        using (var settings = new SettingComponent(SettingsPath))
        {
            var data = new DataManagerComponent();
            data.Init(settings, new TimerComponent(new TimerClock(() => 0, () => 0)));
            var slots = new PlayerLevelSaveSlots(data);
            Action<string, bool> set = key == "@SoloLevel" ? slots.SetSoloLevel : slots.SetStandardLevel;
            data.CurCoin.Set(240);

            set(Text, false);
            savesAfterChange = settings.LatestSave;
            set(Text, false);
            savesAfterSame = settings.LatestSave;
            set(Text, true);
            savesAfterForce = settings.LatestSave;
        }

        Assert.Equal((1L, 1L, 2L), (savesAfterChange, savesAfterSame, savesAfterForce));
        using var reread = new SettingComponent(SettingsPath);
        reread.Load();
        Assert.Equal((Text, 240), (reread.GetString(key), reread.GetInt("@CurCoin")));
    }
}
