/*
 * Gives player-data tests clean static state. The constructor shuts down any framework left
 * running and resets Time and GameConfig before it attaches the new loop and registers the event
 * component. Dispose repeats the shutdown and resets, then closes the log and deletes the folder.
 * A derived fixture that overrides Dispose must release its files first and call the base last.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;

namespace Spades.Game.Tests.PlayerData;

/// <summary>A fresh framework on a fresh frame loop with the event component, a log capture and a temporary folder.</summary>
public abstract class PlayerDataFixture : IDisposable
{
    protected readonly FrameLoop Loop = new();
    private protected readonly LogCapture Log = new();
    protected readonly string Folder = Directory.CreateTempSubdirectory("playerdata-").FullName;
    protected readonly EventComponent Events;

    protected PlayerDataFixture()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Time.Reset();
        GameConfig.Reset();
        GameFrameworkEntry.Attach(Loop);
        Events = GameFrameworkEntry.Register(new EventComponent());
    }

    protected void Frames(int count, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < count; i++) Loop.RunFrame(seconds);
    }

    public virtual void Dispose()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Time.Reset();
        GameConfig.Reset();
        Log.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
