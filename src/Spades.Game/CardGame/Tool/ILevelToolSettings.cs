namespace Spades.Game.CardGame;

/// <summary>The player values the level tool reads: the game rules once when it is made, the search counts at every use.</summary>
public interface ILevelToolSettings
{
    bool WinScoreSetOn { get; }

    bool MercySetOn { get; }

    bool SandBagSetOn { get; }

    /// <summary>Cards of seats 0 and 2 the other side may know, 0 to 13.</summary>
    int SeenCardCnt { get; }

    /// <summary>Rollouts per candidate card.</summary>
    int SimulationCnt { get; }

    /// <summary>Deals of the hidden cards per search.</summary>
    int DistributeCardCnt { get; }
}
