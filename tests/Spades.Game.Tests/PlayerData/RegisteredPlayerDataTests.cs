/*
 * Registers the setting, timer and data components and lets the frame loop drive them, to show
 * that a changed value reaches the settings only when the one-second autosave timer fires.
 */
using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>The components registered with the framework and run by the frame loop on the engine's clock.</summary>
public sealed class RegisteredPlayerDataTests : PlayerDataFixture
{
    [Fact]
    public void TheAutosaveRunsEachSecondOfGameTimeInTheFrameLoop()
    {
        var settings = GameFrameworkEntry.Register(new SettingComponent(Path.Combine(Folder, "settings.json")));
        var timers = GameFrameworkEntry.Register(new TimerComponent());
        var data = GameFrameworkEntry.Register(new DataManagerComponent());
        data.Init();
        data.CurCoin.Set(240);
        // 30 frames of 0.02 s are 0.6 s, short of a second; the next 30 bring the total to 1.2 s.
        Frames(30, 0.02);
        Assert.False(settings.HasSetting("@CurCoin"));
        Frames(30, 0.02);
        Assert.Equal(240, settings.GetInt("@CurCoin"));
        Assert.Single(timers.Timers);
    }
}
