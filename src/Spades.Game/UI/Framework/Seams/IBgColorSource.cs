using Spades.Engine.Rendering;

namespace Spades.Game.UI.Framework;

/// <summary>The theme colour of the player's chosen table background.</summary>
public interface IBgColorSource
{
    Color GetBgColor();
}
