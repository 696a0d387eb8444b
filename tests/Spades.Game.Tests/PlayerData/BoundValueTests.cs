/*
 * Runs the bound values of DataManagerComponent against a real settings file and a timer component
 * whose clock the test moves by hand. A test calls Init to bind the values, changes some, and then
 * lets Tick or SettingComponent.Save carry the pending changes into the store. Restart goes
 * through the disk and puts new objects into m_settings and m_data. Stored text has to be written
 * and loaded before Init, because that is where the values pick up what the store holds.
 */
using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

public sealed class BoundValueTests : PlayerDataFixture
{
    /// <summary>
    /// Both clocks handed to TimerClock read this field, so time stands still for the timers until
    /// Tick adds to it.
    /// </summary>
    private double m_clock;
    private readonly TimerComponent m_timers;
    private SettingComponent m_settings;
    /// <summary>
    /// Restart replaces this instance, so a value object taken from it earlier no longer belongs to
    /// the store under test.
    /// </summary>
    private DataManagerComponent m_data = new();

    public BoundValueTests()
    {
        // The lambdas capture the field and not its present value, so later additions in Tick
        // reach the timers.
        m_timers = new TimerComponent(new TimerClock(() => m_clock, () => m_clock));
        m_settings = new SettingComponent(Path.Combine(Folder, "settings.json"));
    }

    public override void Dispose()
    {
        // Restart already disposed any earlier component, so only the current one is left to close
        // here.
        m_settings.Dispose();
        base.Dispose();
    }

    private string SettingsPath => m_settings.FilePath;

    /// <summary>
    /// Kept out of the constructor so that a test can first write the settings file and load it.
    /// </summary>
    private void Init() => m_data.Init(m_settings, m_timers);

    /// <summary>One autosave tick.</summary>
    private void Tick()
    {
        // The clock moves before the timers are updated; the other way round they would see no
        // time pass and the autosave would not come due.
        m_clock += 1;
        m_timers.UpdateAllTimers();
    }

    /// <summary>Saves, closes and opens the store again from its file, with a fresh player store over it.</summary>
    private void Restart()
    {
        // No tick comes first: Save itself has to collect the changes still pending in the bound
        // values.
        m_settings.Save();
        m_settings.Dispose();
        // The argument is evaluated before the assignment, so the path still comes from the
        // component just disposed.
        m_settings = new SettingComponent(SettingsPath);
        m_settings.Load();
        // A new player store starts from its defaults, so whatever differs from them after Init
        // was read from the file.
        m_data = new DataManagerComponent();
        Init();
    }

    [Fact]
    public void AFreshInstallShowsTheDefaultsAndWritesNothing()
    {
        Init();
        Tick();
        Assert.Equal((100, 1, true, "Player"), (m_data.CurCoin.Value, m_data.CurLevel.Value, m_data.MusicSetOn.Value, m_data.NickName.Value));
        Assert.Equal(0, m_settings.Count);
        // Pins how many values are bound for saving, so adding or removing one means changing this
        // number; the cast below also pins which one comes first.
        Assert.Equal(112, m_data.BindSaveVariables.Count);
        Assert.Equal("@CurCoin", m_data.CurCoin.SaveKey);
        Assert.Equal("@TotalFsAdTime", ((SerializeData<int>)m_data.BindSaveVariables[0]).SaveKey);
    }

    [Fact]
    public async Task TheSavesWarmUpLogsNothingAndLeavesTheStoreAndTheChangesToTheSave()
    {
        Init();
        m_data.CurCoin.Set(250);
        using (var log = new LogCapture())
        {
            // The time limit turns a warm-up that hangs into a failure.
            await m_data.WarmUpSaving().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Empty(log.Lines);
        }
        // The change to 250 was already pending during the warm-up, so an empty store here and one
        // key after the tick show that the warm-up neither wrote the change nor dropped it.
        Assert.Equal(0, m_settings.Count);
        Tick();
        Assert.Equal((1, 250), (m_settings.Count, m_settings.GetInt("@CurCoin")));
    }

    [Fact]
    public void CoinsSetAndSavedReadBackAfterARestartWithoutAnAutosaveTick()
    {
        Init();
        m_data.CurCoin.Set(750);
        m_data.NickName.Set("Rook");
        Restart();
        Assert.Equal((750, "Rook"), (m_data.CurCoin.Value, m_data.NickName.Value));
    }

    [Fact]
    public void EveryKindOfValueSurvivesTheStore()
    {
        // The 250 milliseconds matter: DateTime equality compares ticks, so a format that cut them
        // off would fail below.
        var day = new DateTime(2026, 12, 26, 9, 30, 15, 250);
        Init();
        m_data.MercySetOn.Set(false);
        m_data.LastResetTime.Set(1766740000.5);
        // Mutate edits the held collection in place and still marks it for saving, unlike a plain
        // Set of the same instance.
        m_data.Last5Record.Mutate(l => l.AddRange(new[] { 1, 0, 1 }));
        m_data.UserCardfaceLockData.Mutate(d => d[1003] = true);
        m_data.IsGameGuideTips.Set(new Dictionary<int, int> { [7] = 1 });
        m_data.AdRecordsInDay.Set(new DataManagerComponent.AdUsedRecordsInDay
        {
            DayStamp = 20448,
            Records = { new DataManagerComponent.AdUsedRecord { AdId = 103, Time = day } },
        });
        Tick();
        // The stored text is checked before the restart because a round trip alone would pass with
        // any format; the double is kept as a one-element array.
        Assert.Equal("[1766740000.5]", m_settings.GetString("@LastResetTime"));
        Assert.Equal("{\"1003\":true}", m_settings.GetString("@UserCardfaceLockData"));
        Restart();
        Assert.False(m_data.MercySetOn.Value);
        Assert.Equal(1766740000.5, m_data.LastResetTime.Value);
        Assert.Equal(new[] { 1, 0, 1 }, m_data.Last5Record.Value);
        Assert.True(m_data.UserCardfaceLockData.Value[1003]);
        Assert.Equal(1, m_data.IsGameGuideTips.Value![7]);
        var record = Assert.Single(m_data.AdRecordsInDay.Value!.Records);
        Assert.Equal((103, day, 20448), (record.AdId, record.Time, m_data.AdRecordsInDay.Value.DayStamp));
    }

    [Fact]
    public void SetWithoutForceIgnoresAnEqualValueAndForceAnnouncesIt()
    {
        Init();
        int announced = 0;
        m_data.CurCoin.DataChangedEvent += _ => announced++;
        // 100 is already the default, so this Set raises no event and leaves nothing for the tick
        // to write.
        m_data.CurCoin.Set(100);
        Tick();
        Assert.Equal(0, announced);
        Assert.False(m_settings.HasSetting("@CurCoin"));
        m_data.CurCoin.Set(100, force: true);
        Tick();
        Assert.Equal(1, announced);
        Assert.Equal(100, m_settings.GetInt("@CurCoin"));
    }

    [Fact]
    public void ACollectionChangedInPlaceNeedsForceToReachTheStore()
    {
        Init();
        // Value hands out the held dictionary itself, so Set then compares it with itself, finds
        // no change and skips the save unless forced.
        var map = m_data.UserCardbackLockData.Value;
        map[1001] = true;
        m_data.UserCardbackLockData.Set(map);
        Tick();
        Assert.False(m_settings.HasSetting("@UserCardbackLockData"));
        m_data.UserCardbackLockData.Set(map, force: true);
        Tick();
        Assert.Equal("{\"1001\":true}", m_settings.GetString("@UserCardbackLockData"));
    }

    [Fact]
    public void AnSValueIsWrittenAtItsFirstChangeAndLaterChangesWaitForTheTick()
    {
        Init();
        // The first change reaches the store inside Set. The second, 1004, leaves 1003 there until
        // the tick.
        m_data.UserPackdropIndex.Set(1003);
        Assert.Equal(1003, m_settings.GetInt("@UserPackdropIndex"));
        m_data.UserPackdropIndex.Set(1004);
        Assert.Equal(1003, m_settings.GetInt("@UserPackdropIndex"));
        Tick();
        Assert.Equal(1004, m_settings.GetInt("@UserPackdropIndex"));
    }

    [Fact]
    public void APlainValueWaitsForTheTickOrTheNextSave()
    {
        Init();
        m_data.CurCoin.Set(120);
        Assert.False(m_settings.HasSetting("@CurCoin"));
        m_settings.Save();
        Assert.Equal(120, m_settings.GetInt("@CurCoin"));
    }

    [Theory]
    [InlineData("@CurCoin", "\"lots\"")]
    [InlineData("@MusicSetOn", "3")]
    [InlineData("@Last5Record", "\"not a list\"")]
    [InlineData("@LastResetTime", "{\"x\":1}")]
    [InlineData("@UserPackdropLockData", "\"{broken\"")]
    public void AnUnreadableStoredValueKeepsItsDefaultAndStaysInTheStore(string key, string json)
    {
        File.WriteAllText(SettingsPath, $"{{\"{key}\": {json}, \"@HeadIcon\": 7}}");
        m_settings.Load();
        Init();
        Assert.Equal(7, m_data.HeadIcon.Value);
        Assert.True(Log.Has(key), $"no log line names {key}");
        Assert.Equal((100, true, 0.0), (m_data.CurCoin.Value, m_data.MusicSetOn.Value, m_data.LastResetTime.Value));
        Assert.Empty(m_data.Last5Record.Value);
        Assert.Empty(m_data.UserPackdropLockData.Value);
        // An autosave after the failed read must neither remove the stored text nor need a change
        // to the value that fell back.
        Tick();
        Assert.True(m_settings.HasSetting(key));
    }

    [Fact]
    public void AStoredTextDoesNotCarryTypeNamesIntoTheRecord()
    {
        File.WriteAllText(SettingsPath,
            "{\"@AdRecordsInDay\": \"{\\\"$type\\\":\\\"System.IO.FileInfo\\\",\\\"DayStamp\\\":5,\\\"Records\\\":[]}\"}");
        m_settings.Load();
        Init();
        // IsType wants the exact class, and DayStamp 5 below shows that the rest of the text was
        // still read despite the "$type" entry.
        Assert.IsType<DataManagerComponent.AdUsedRecordsInDay>(m_data.AdRecordsInDay.Value);
        Assert.Equal(5, m_data.AdRecordsInDay.Value!.DayStamp);
    }

    [Fact]
    public void TheCurrentLanguageIsNeverStored()
    {
        Init();
        m_data.CurLanguage.Set("French");
        Tick();
        m_settings.Save();
        // Searching for the bare name finds the key under any prefix.
        Assert.DoesNotContain(m_settings.GetAllSettingNames(), k => k.Contains("CurLanguage"));
    }

    [Fact]
    public void DeleteRemovesTheKeyAndFallsBackToTheDefault()
    {
        Init();
        m_data.CurCoin.Set(10);
        // The tick puts the key into the store first, so that Delete has something to remove; it
        // does so at once, without another tick.
        Tick();
        m_data.CurCoin.Delete();
        Assert.False(m_settings.HasSetting("@CurCoin"));
        Assert.Equal(100, m_data.CurCoin.Value);
        // A value that was never bound to a store logs a message here instead of throwing.
        new SerializeData<int>(3).Delete();
        Assert.True(Log.Has("Not inited yet."));
    }
}
