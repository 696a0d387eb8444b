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

    /// <summary>The nil part of a seat's hand: the nil amount won or lost, doubled for a blind nil; 0 without a nil bid.</summary>
    public int NilBonus(int bids, int tricks, bool blind)
    {
        if (bids != 0)
            return 0;
        int amount = tricks == 0 ? NilAmount : -NilAmount;
        return blind ? amount * 2 : amount;
    }

    /// <summary>A hand's points (the bid part and the nil part, times ten in a double-score game) and its bags.</summary>
    public (int Points, int Bags) HandPoints(int bids, int tricks, int nilPoints)
    {
        var (points, bags) = HandScore.Of(bids, tricks);
        points += nilPoints;
        return (DoubleScore ? points * 10 : points, bags);
    }

    /// <summary>
    /// Whether the bags collected reach one more penalty of <paramref name="penalty"/>; <paramref name="penaltiesSoFar"/>
    /// is the sum already taken (zero or negative).
    /// </summary>
    public bool PenaltyDue(int totalBags, int penaltiesSoFar, int penalty) =>
        PenaltyOn && totalBags - Math.Abs(penaltiesSoFar) / penalty * SandBagNum >= SandBagNum;
}
