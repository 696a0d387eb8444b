namespace Spades.Game.UI.Framework;

/// <summary>Plays a UI sound by its "UISound" id.</summary>
public interface IUISoundPlayer
{
    void PlayUISound(int soundId);
}
