namespace Spades.Game.CardGame;

/// <summary>
/// Rules-only solo seats for headless games and benchmarks: hand-evaluation bids against the best computer
/// score, and the solo play rules within the turn call. The game's own solo seats search instead.
/// </summary>
public sealed class SoloRuleTurns : ISoloComputerTurns
{
    public int ComputeBids(SoloLevel level, int playerId) =>
        level.Players[playerId].SelectSoloBids(level.SelectedBids, level.TargetScore, level.GetOpponentMaxScore());

    public void PlayCardForAI(SoloLevel level, Player aiPlayer) => level.PlayCardForAI(aiPlayer);
}
