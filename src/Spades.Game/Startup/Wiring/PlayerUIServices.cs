using Spades.Engine.Rendering;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Startup;

/// <summary>The UI framework's launch state, UI sounds and theme tint over the player data and the sound component.</summary>
public sealed class PlayerUIServices : ILaunchState, IUISoundPlayer, IBgColorSource
{
    public bool LaunchSucceed => GameEntry.DataManager?.LaunchSucceed ?? false;

    public void PlayUISound(int soundId) => GFBuiltin.Sound?.PlayUISound(soundId);

    public Color GetBgColor() => BgColorUtility.GetBgColor(GameEntry.DataManager?.UserPackdropIndex.Value ?? 0);
}
