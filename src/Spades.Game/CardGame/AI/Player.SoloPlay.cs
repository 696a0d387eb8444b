using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame;

// The solo rules the solo rollouts share with live solo play: the nil rule and the fourth hand.
public partial class Player
{
    private Card SoloNilPlayCard(List<Card> playable, Deck deck) => NilPlay(playable, deck, bareHighFirst: true);

    /// <summary>
    /// The solo fourth hand never tries to win: it lets an intact nil keep the trick, else plays low or discards.
    /// <paramref name="players"/> are the seats of the game being played (the copy's seats in a rollout).
    /// </summary>
    private Card SoloFourPlayCard(List<Card> playable, Deck deck, List<Player> players)
    {
        if (IsIntactNil()) return SoloNilPlayCard(playable, deck);
        var history = deck.CurrentTrick()!;
        var lead = history.Entries[0].Card.Suit;
        int w = history.GetWinEntry()!.PlayerId;
        if (w >= 0 && w < players.Count && players[w].IsIntactNil())
            return PlaySmallestCard(playable, lead) ?? PlaySmallestCard(playable);

        var watched = new int[history.Entries.Count];
        for (int i = 0; i < watched.Length; i++) watched[i] = history.Entries[i].PlayerId;
        return DiscardRule(CardLists.SideCardsOutside(playable, lead), playable, deck, watched, highest: false);
    }
}
