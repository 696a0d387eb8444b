using Spades.Game.Common;
using Spades.Game.Startup;
using Spades.Game.Foundation;
using Spades.Game.Tests.UI.Lobby;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The lobby's headless screens plus the table's dialogs and panels, with the fixture's level manager as the game's.</summary>
public abstract class TableDialogFixture : LobbyFixture
{
    private readonly Spades.Game.CardGame.LevelManager? m_previousLevels = GameServices.Current.Startup.Levels;

    protected TableDialogFixture()
    {
        TableForms.Register(Resources);
        GameServices.Current.Startup.Levels = Levels;
    }

    public override void Dispose()
    {
        GameServices.Current.Startup.Levels = m_previousLevels;
        base.Dispose();
    }
}
