using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Startup;

/// <summary>The UI framework's launch state and UI sounds over the player data and the sound component.</summary>
public sealed class PlayerUIServices : ILaunchState, IUISoundPlayer
{
    public bool LaunchSucceed => GameEntry.DataManager?.LaunchSucceed ?? false;

    public void PlayUISound(int soundId) => GFBuiltin.Sound?.PlayUISound(soundId);
}
