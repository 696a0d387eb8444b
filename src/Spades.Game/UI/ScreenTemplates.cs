using Spades.Engine.Framework;
using Spades.Game.PlayerData;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;
using Spades.Game.UI.Table;

namespace Spades.Game.UI;

/// <summary>Registers every screen folder's templates; the host hands this to the first scene.</summary>
public static class ScreenTemplates
{
    public static void Register(ResourceComponent resources)
    {
        var lobby = LobbyServices.FromFramework();
        LobbyTemplates.Register(resources, lobby);
        KnockoutTemplates.Register(resources, lobby);
        TableForms.Register(resources);
        Spades.Game.UI.DevTools.DevToolTemplates.Register(resources, lobby);
        // The player store and the game utilities ask their questions through the table's dialogs.
        GameServices.Current.Player.Screens ??= new GameScreens();
    }
}
