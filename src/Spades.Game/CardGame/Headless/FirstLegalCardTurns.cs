namespace Spades.Game.CardGame;

/// <summary>
/// The simplest computer seats, for headless games: bid the sure winners (aces, kings, high spades),
/// capped with the partner at 13, and play the first legal card.
/// </summary>
public sealed class FirstLegalCardTurns : IComputerTurns
{
    public void SelectBidsForAI(StandardLevel level, Player aiPlayer) =>
        level.ApplyComputerBid(aiPlayer, CappedBid(level, aiPlayer));

    public int AutoSelectBidsPlayer(StandardLevel level) => CappedBid(level, level.Players[0]);

    public void PlayCardForAI(StandardLevel level, Player aiPlayer) =>
        level.PlayCard(aiPlayer, level.GetPlayableCards(aiPlayer)[0]);

    public static int CountSureTricks(IEnumerable<Card> hand) =>
        hand.Count(c => c.Rank >= ERank.King || (c.IsSpade && c.Rank >= ERank.Queen));

    private static int CappedBid(StandardLevel level, Player seat)
    {
        int bid = CountSureTricks(seat.Hand);
        int partnerBid = level.GetPlayer((seat.Id + 2) % 4)?.Bids ?? -1;
        return bid + partnerBid < 14 ? bid : 13 - partnerBid;
    }
}
