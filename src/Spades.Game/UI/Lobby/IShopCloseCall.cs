namespace Spades.Game.UI.Lobby;

/// <summary>Opening data of the shop page that wants to hear when the page closes.</summary>
public interface IShopCloseCall
{
    Action? onCloseCall { get; }
}
