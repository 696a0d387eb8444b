using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>What <see cref="GameUtils"/> reaches outside the player data; an absent service is skipped.</summary>
public sealed class PlayerServices
{
    /// <summary>The running game's manager, for the leave-the-table step.</summary>
    public LevelManager? Levels { get; set; }

    public IKnockout? Knockout { get; set; }

    public IGameClock Clock { get; set; } = new CommonUtilsGameClock();

    public IAdManager? Ads { get; set; }

    public IGameScreens? Screens { get; set; }
}
