using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Table;

/// <summary>
/// A headless table scene on the virtual clock: the framework over the repository's own generated
/// pictures, the player data in a temporary folder, and the UI sounds recorded by id.
/// </summary>
public abstract class TableWidgetFixture : IDisposable
{
    protected readonly HeadlessHost Host = new(new Vector2(750, 1334));
    protected readonly CountingSprites Sprites = new();
    protected readonly List<int> Sounds = new();
    protected readonly DataManagerComponent Data;
    private protected readonly LogCapture Log = new();
    private readonly string m_dir = Directory.CreateTempSubdirectory("spades-table-").FullName;

    private sealed class SoundLog(List<int> log) : IUISoundPlayer
    {
        public void PlayUISound(int soundId) => log.Add(soundId);
    }

    protected readonly UIComponent UI;

    protected TableWidgetFixture()
    {
        (Data, UI) = TableScene.Start(Host.Loop, Host.Scene, Sprites, m_dir);
        GameServices.Current.UI.Sounds = new SoundLog(Sounds);
        Settle();
    }

    /// <summary>Builds a template under the scene root, as a screen's template places it.</summary>
    protected Node Place(Func<Node?, Node> build) => build(Host.Scene.Root);

    /// <summary>Steps frames until the loads asked so far have landed (each answers in a later frame).</summary>
    protected void Settle() => Host.StepFrames(3);

    public virtual void Dispose()
    {
        TableScene.Stop();
        Host.Dispose();
        Time.Reset();
        Log.Dispose();
        Directory.Delete(m_dir, true);
    }
}
