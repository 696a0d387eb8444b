using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>The two sound groups the game plays in: one music track at a time, and a few UI sounds at once.</summary>
public static class GameSoundGroups
{
    public const int MusicAgents = 1;
    public const int UISoundAgents = 8;

    /// <summary>Adds "Music" and "UISound" when missing.</summary>
    public static void Create(SoundComponent soundComponent)
    {
        if (!soundComponent.HasSoundGroup(SoundExtension.MusicGroup))
            soundComponent.AddSoundGroup(SoundExtension.MusicGroup, false, false, 1f, MusicAgents);
        // A new UI sound replaces the oldest one of equal priority, so quick repeats stay audible.
        if (!soundComponent.HasSoundGroup(SoundExtension.UISoundGroup))
            soundComponent.AddSoundGroup(SoundExtension.UISoundGroup, false, false, 1f, UISoundAgents);
    }
}
