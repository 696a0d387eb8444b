using Spades.Game.CardGame.Simulation;

namespace Spades.Game.CardGame.AI;

/// <summary>The search effort of a partnership seat by the level's strength.</summary>
internal static class SearchParameters
{
    public static MonteCarloParams For(ELevelModel model, int seat)
    {
        if (seat == 2) return new MonteCarloParams(1, 15, true);
        return model switch
        {
            ELevelModel.Easy => new MonteCarloParams(2, 10, false),
            ELevelModel.Normal => new MonteCarloParams(1, 15, false),
            _ => new MonteCarloParams(1, 13, true),
        };
    }
}
