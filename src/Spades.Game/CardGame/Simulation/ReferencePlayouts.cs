namespace Spades.Game.CardGame.Simulation;

/// <summary>
/// The playouts over object copies of the round (a <see cref="GameRound.Copy"/> and the seats' rollout
/// policies each time). The search no longer plays them; tests and the benchmark use them as the reference
/// the state playouts must match card for card.
/// </summary>
internal static class ReferencePlayouts
{
    /// <summary>One playout of the candidate on a copy of the deal: the searching side's match equity.</summary>
    public static double Equity(GameRound deal, Card candidate, int side)
    {
        var copy = deal.Copy();
        copy.PlayCard(candidate);
        MonteCarloAI.DoRollout(copy);
        return MonteCarloAI.MatchEquityForScores(copy.PointsTaken(), side, copy.TargetScore);
    }

    /// <summary>The tricks the seat takes over that many playouts of the round.</summary>
    public static int Tricks(GameRound round, int seat, int playouts)
    {
        int tricks = 0;
        for (int i = 0; i < playouts; i++)
        {
            var copy = round.Copy();
            MonteCarloAI.DoRollout(copy);
            tricks += copy.Players[seat].Tricks;
        }
        return tricks;
    }
}
