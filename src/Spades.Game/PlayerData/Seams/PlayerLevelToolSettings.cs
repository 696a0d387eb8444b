using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>The level tool's view of the player's rule switches and the developer's search counts.</summary>
public sealed class PlayerLevelToolSettings(DataManagerComponent data) : ILevelToolSettings
{
    public bool WinScoreSetOn => data.WinScoreSetOn;

    public bool MercySetOn => data.MercySetOn;

    public bool SandBagSetOn => data.SandBagSetOn;

    public int SeenCardCnt => data.SeenCardCnt;

    public int SimulationCnt => data.SimulationCnt;

    public int DistributeCardCnt => data.DistributeCardCnt;
}
