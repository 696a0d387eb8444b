/*
 * Checks that a running level survives on disk, from the single slot write to a full resume.
 * PlayerLevelSaveSlots puts the level text into the player data and has the settings file written;
 * LevelManager.StartLoadLevel reads it back and saves the level again. The tests therefore build
 * settings, data, slots and manager in that order over a real file, and compare what was stored
 * with what is resumed, including files in the older indented form.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;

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
        // Declared outside the using block, because the counters are read from the component while
        // it is open and compared after it is disposed.
        long savesAfterChange, savesAfterSame, savesAfterForce;
        using (var settings = new SettingComponent(SettingsPath))
        {
            var data = new DataManagerComponent();
            data.Init(settings, new TimerComponent(new TimerClock(() => 0, () => 0)));
            var slots = new PlayerLevelSaveSlots(data);
            Action<string, bool> set = key == "@SoloLevel" ? slots.SetSoloLevel : slots.SetStandardLevel;
            // Setting the coins does not save by itself. The slot change that follows must carry
            // them to disk, which the reread value of 240 confirms.
            data.CurCoin.Set(240);

            set(Text, false);
            savesAfterChange = settings.LatestSave;
            set(Text, false);
            savesAfterSame = settings.LatestSave;
            set(Text, true);
            savesAfterForce = settings.LatestSave;
        }

        // The first set saves once, the same text again adds nothing, and force saves although the
        // text is unchanged: 1, 1, 2.
        Assert.Equal((1L, 1L, 2L), (savesAfterChange, savesAfterSame, savesAfterForce));
        // A fresh component knows nothing but the file, so these values were really written.
        using var reread = new SettingComponent(SettingsPath);
        reread.Load();
        Assert.Equal((Text, 240), (reread.GetString(key), reread.GetInt("@CurCoin")));
    }

    [Fact]
    public void AGameSavedInTheOlderIndentedFormResumesAndIsSavedCompactlyFromThen()
    {
        // The level is played with slots in memory, so the settings file does not exist until the
        // older form is written to it below.
        var played = new MemorySlots();
        var player = new LevelManager(new LevelContext(new SeededRandomSource(8), new CardGameSettings()), played);
        player.StartLevel(ELevelType.Standard, ELevelModel.Easy);
        TestLevels.PlayIntoTrick(player.GetCurrentLevel<StandardLevel>()!, 3);
        var saved = StandardLevel.FromJson(played.StandardLevel)!;
        // The form earlier versions wrote: the level indented, inside an indented file with quotes escaped as \u0022.
        string indented = JsonSerializer.Serialize(saved, new JsonSerializerOptions(LevelJson.Options) { WriteIndented = true });
        File.WriteAllText(SettingsPath, JsonSerializer.Serialize(new Dictionary<string, object> { ["@StandardLevel"] = indented, ["@CurCoin"] = 240 },
            new JsonSerializerOptions { WriteIndented = true }));
        // Guards the setup: if the serializer stopped escaping quotes this way, the test would no
        // longer cover the older form.
        Assert.Contains("\\u0022Phase\\u0022", File.ReadAllText(SettingsPath));

        // The first run reads the indented form, and the second reads what the first one saved, so
        // both forms must resume to the same state.
        for (int run = 0; run < 2; run++)
        {
            using var settings = new SettingComponent(SettingsPath);
            settings.Load();
            var data = new DataManagerComponent();
            data.Init(settings, new TimerComponent(new TimerClock(() => 0, () => 0)));
            // The seed differs from the 8 used for playing, so a matching state comes from the
            // save and not from dealing the same cards again.
            var manager = new LevelManager(new LevelContext(new SeededRandomSource(9), new CardGameSettings()), new PlayerLevelSaveSlots(data));

            Assert.True(manager.StartLoadLevel(), $"run {run}");
            var level = manager.GetCurrentLevel<StandardLevel>()!;
            Assert.Equal((saved.Round, saved.Phase, saved.CurrentPlayerIndex, 240), (level.Round, level.Phase, level.CurrentPlayerIndex, data.CurCoin.Value));
            Assert.Equal(saved.Players.Select(p => p.Hand.Count), level.Players.Select(p => p.Hand.Count));
            // The resume saved the level again, now in the compact form.
            Assert.DoesNotContain('\n', data.StandardLevel.Value);
            // Besides having no line breaks, the compact text must be under half as long as the
            // indented one.
            Assert.True(data.StandardLevel.Value.Length < indented.Length / 2, $"{data.StandardLevel.Value.Length} of {indented.Length}");
        }
        Assert.Contains("\\\"Phase\\\":4", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void AFileTheEarlierVersionWroteResumesWithEveryKeyAndValueAsItWas()
    {
        // Works on a copy, because resuming writes to the file and the seed in the repository must
        // stay as it is.
        File.Copy(RepositoryRoot.Combine("tests", "Spades.FuzzTargets", "Seeds", "settings.json"), SettingsPath);
        using var settings = new SettingComponent(SettingsPath);
        settings.Load();
        var data = new DataManagerComponent();
        data.Init(settings, new TimerComponent(new TimerClock(() => 0, () => 0)));
        // Parsed before the resume, which replaces the stored text.
        var older = JsonNode.Parse(data.StandardLevel.Value)!;
        var manager = new LevelManager(new LevelContext(new SeededRandomSource(9), new CardGameSettings()), new PlayerLevelSaveSlots(data));

        Assert.True(manager.StartLoadLevel());

        // The resume's own save changes only what every resume sets again.
        var level = manager.GetCurrentLevel<StandardLevel>()!;
        // These two values are set anew by the resume, so they are brought into line before
        // comparing. Any other change in a key, a value or their order still fails.
        older["StartType"] = (int)EStartType.LoadLevel;
        older["LevelId"] = level.LevelId;
        // Both sides are written by the same serializer, so the whitespace of the older form does
        // not count as a difference.
        Assert.Equal(older.ToJsonString(), JsonNode.Parse(data.StandardLevel.Value)!.ToJsonString());
        Assert.DoesNotContain('\n', data.StandardLevel.Value);
    }
}
