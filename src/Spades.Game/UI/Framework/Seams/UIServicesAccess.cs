/*
 * Adds a UI property to GameServices that calls Part<UIServices>() on each read.
 */
namespace Spades.Game.UI.Framework;

public static class UIServicesAccess
{
    extension(GameServices services)
    {
        /// <summary>The UI framework's services.</summary>
        public UIServices UI => services.Part<UIServices>();
    }
}
