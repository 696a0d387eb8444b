namespace Spades.Game.CardGame;

/// <summary>Plain level-tool settings with the player data's defaults (tests and the benchmark).</summary>
public sealed class LevelToolSettings : ILevelToolSettings
{
    public bool WinScoreSetOn { get; set; } = true;

    public bool MercySetOn { get; set; } = true;

    public bool SandBagSetOn { get; set; }

    public int SeenCardCnt { get; set; } = 11;

    public int SimulationCnt { get; set; } = 12;

    public int DistributeCardCnt { get; set; } = 1;
}
