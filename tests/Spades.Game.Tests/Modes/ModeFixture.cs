/*
 * Sets up what a mode test needs and clears it away afterwards. Derived tests fill Tables, load a
 * manager with Services and then work through the fakes kept here. Restart passes the player data
 * through the settings file, so a test can check what survives a new launch. Managers are static
 * instances, which is why Dispose resets them between tests.
 */
using Spades.Engine.Framework;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;

namespace Spades.Game.Tests.Modes;

/// <summary>The mode services over a player store bound to a settings file in a temporary folder, a virtual clock and seeded draws.</summary>
public abstract class ModeFixture : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("modes-").FullName;
    /// <summary>
    /// Both time sources return zero, so these timers see no time pass; tests move the virtual
    /// clock instead.
    /// </summary>
    private readonly TimerComponent m_timers = new(new TimerClock(() => 0, () => 0));
    private SettingComponent m_settings;
    private protected readonly LogCapture Log = new();
    private protected readonly VirtualClock Clock = new();
    private protected readonly RecordingRewards Rewards = new();
    private protected readonly RecordingAnalytics Analytics = new();
    /// <summary>
    /// Two sources with different seeds keep game draws and engine draws apart: queuing a value in
    /// one does not shift the other.
    /// </summary>
    private protected readonly ScriptedRandom Random = new(7);
    private protected readonly ScriptedRandom EngineRandom = new(11);

    protected ModeFixture()
    {
        m_settings = new SettingComponent(Path.Combine(m_folder, "settings.json"));
        Data = new DataManagerComponent();
        Data.Init(m_settings, m_timers);
    }

    private protected DataManagerComponent Data { get; private set; }

    private protected ModeTables Tables { get; set; } = new();

    /// <summary>
    /// Builds a new bundle around the same fakes at each read. Tables is passed as a function, so
    /// tables replaced later reach a manager that is already loaded. Data is passed as the current
    /// object, so a manager must be loaded again after Restart.
    /// </summary>
    private protected ModeServices Services => new(Data, Clock, Rewards, Analytics)
    {
        Random = Random,
        EngineRandom = EngineRandom,
        Tables = () => Tables,
        Localize = key => "[" + key + "]",
    };

    /// <summary>Writes the store to disk, drops everything in memory and opens it again, as a new launch does.</summary>
    private protected void Restart()
    {
        // Saving must come before disposal, since the new component reads its values back from the
        // same file.
        m_settings.Save();
        m_settings.Dispose();
        m_settings = new SettingComponent(Path.Combine(m_folder, "settings.json"));
        m_settings.Load();
        Data = new DataManagerComponent();
        Data.Init(m_settings, m_timers);
    }

    public virtual void Dispose()
    {
        GameServices.Reset();
        KnockoutMgr.ResetInstance();
        TierRankManager.ResetInstance();
        // The settings component is disposed before its folder is deleted.
        m_settings.Dispose();
        Log.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }
}
