namespace Spades.Game.UI.Lobby;

/// <summary>The guide overlay's home step: a hand pointing at the lobby's settings button.</summary>
public interface IHomeGuide
{
    void StartHomeGuide();
}
