/*
 * Adds a Player property to GameServices that looks up the PlayerServices part at each read.
 */
namespace Spades.Game.PlayerData;

public static class PlayerServicesAccess
{
    extension(GameServices services)
    {
        /// <summary>The player data's services.</summary>
        public PlayerServices Player => services.Part<PlayerServices>();
    }
}
