namespace Spades.Game.CardGame;

/// <summary>
/// The scoring rules of one game, fixed when it starts (so a settings change mid-game cannot change
/// the nil amounts or the sandbag penalty). Simulation copies carry the same rules.
/// </summary>
public sealed record ScoringRules(ELevelType LevelType, int TargetScore, int SandBagNum, bool DoubleScore = false)
{
    public bool IsHighTarget => TargetScore >= 500;

    /// <summary>The nil amount before doubling for a blind nil.</summary>
    public int NilAmount => LevelType switch
    {
        ELevelType.Solo => IsHighTarget ? 50 : 25,
        ELevelType.Knockout => 100,
        _ => IsHighTarget ? 100 : 50,
    };

    public int TeamPenalty => IsHighTarget || LevelType == ELevelType.Knockout ? 100 : 50;

    public int SoloPenalty => IsHighTarget ? 50 : 25;

    public bool PenaltyOn => SandBagNum > 0;
}
