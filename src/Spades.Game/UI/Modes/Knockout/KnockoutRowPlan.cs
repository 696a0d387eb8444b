namespace Spades.Game.UI.Modes.Knockout;

/// <summary>
/// Which rows and branches a bracket refresh redraws. Local round 0 draws the bracket as it stands; a local
/// round above 0 draws it as it stood before that round was decided, so the settle animations can play it out.
/// </summary>
public readonly record struct KnockoutRowPlan(
    int Round, bool QuarterRow, bool QuarterBranches, bool SemiRow, bool SemiBranches, bool FinalRow, bool FinalBranches)
{
    public static KnockoutRowPlan For(int localRound, int roundNum)
    {
        int r = localRound > 0 ? localRound : roundNum;
        bool now = localRound == 0;
        bool quarter = r == 0 || r > 1, semi = r == 0 || r > 2, final = r == 0 || r > 3;
        return new KnockoutRowPlan(r,
            quarter, quarter && (now || r > 2),
            semi, semi && (now || r > 3),
            final, final && !(!now && r < 5));
    }
}
