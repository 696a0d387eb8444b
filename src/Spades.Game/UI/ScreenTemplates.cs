using Spades.Engine.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI;

/// <summary>Registers every screen folder's templates; the host hands this to the first scene.</summary>
public static class ScreenTemplates
{
    public static void Register(ResourceComponent resources)
    {
        LobbyTemplates.Register(resources, LobbyServices.FromFramework());
    }
}
