using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Tests.UI.Lobby;
using Spades.Game.UI.DevTools;

namespace Spades.Game.Tests.UI.DevTools;

/// <summary>The lobby fixture with the developer forms registered, the test switch on and a recording clipboard.</summary>
public abstract class DevToolsFixture : LobbyFixture
{
    protected readonly RecordingClipboard Clipboard = new();
    protected readonly LogCapture Log = new();

    protected DevToolsFixture()
    {
        DevToolTemplates.Register(Resources, Services);
        GameVariable.isTestOn = true;
        Application.Clipboard = Clipboard;
    }

    /// <summary>Opens the level tool with a seeded tool at the player's default counts.</summary>
    protected UILevelToolForm OpenLevelTool(int seed = 4)
    {
        var form = Open<UILevelToolForm>(EnumUIForm.UILevelToolForm);
        form.ToolFactory = () => new LevelTool(new LevelToolSettings(), new SeededRandomSource(seed));
        return form;
    }

    /// <summary>Steps frames until the condition holds, for runs of many games; fails after 100,000 frames.</summary>
    protected void UntilRun(Func<bool> done, string what)
    {
        for (int i = 0; i < 100_000 && !done(); i++) Frames(1);
        Assert.True(done(), "timed out waiting for " + what);
    }

    public override void Dispose()
    {
        Application.Clipboard = null;
        Log.Dispose();
        base.Dispose();
    }
}
