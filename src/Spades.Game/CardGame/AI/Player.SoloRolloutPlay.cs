/*
 * Picks a rollout card for a solo seat, where the other three seats are all opponents. Second and
 * third hand split those seats into the ones that have played and the ones still to play: an
 * intact nil still to come leads to the cautious rule, one already on the table only to a coin
 * toss before winning. Seats are looked up by index, so the list must hold all four in Id order.
 * Lead, win and duck rules are shared with the partnership rollouts.
 */
using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame;

// The fast randomised solo policy the card search plays its rollouts with.
public partial class Player
{
    /// <summary>The rollout card of a seat of a solo copy; <paramref name="players"/> are the copy's four seats.</summary>
    public Card? ChooseCardToSoloB(List<Card>? playableCards, Deck deck, int sandBagNum, List<Player> players)
    {
        _sandBagNum = sandBagNum;
        if (playableCards == null || playableCards.Count == 0) return null;
        if (playableCards.Count == 1) return playableCards[0];
        return PlaysInTrick(deck) switch
        {
            0 => SoloFristPlayCardB(playableCards),
            1 => SoloSecondPlayCardB(playableCards, deck, players),
            2 => SoloThirdPlayCardB(playableCards, deck, players),
            3 => SoloFourPlayCard(playableCards, deck, players),
            _ => null,
        };
    }

    private Card SoloFristPlayCardB(List<Card> playable) =>
        IsIntactNil() ? NilLeadB(playable) : RandomOf(NaturalLeads(playable, withLowCards: true));

    private Card SoloSecondPlayCardB(List<Card> playable, Deck deck, List<Player> players)
    {
        if (IsIntactNil()) return SoloNilPlayCard(playable, deck);
        var history = deck.CurrentTrick()!;
        var lead = history.Entries[0].Card.Suit;
        var winning = history.GetWinEntry()!.Card;
        // In turn order the next two seats still have to play and the third one led: for seat 3
        // these are 0, 1 and 2.
        var after = players[(Id + 1) % 4];
        var afterNext = players[(Id + 2) % 4];
        var leader = players[(Id + 3) % 4];

        if (!IsRolloutIntactNil(after) && !IsRolloutIntactNil(afterNext))
            return WinOrDuckUnlessNilBehind(playable, winning, lead, IsRolloutIntactNil(leader));
        return Cautious(CardLists.SortedLowToHigh(CardLists.Beating(playable, winning, lead)), playable, lead, firstToss: true);
    }

    private Card SoloThirdPlayCardB(List<Card> playable, Deck deck, List<Player> players)
    {
        if (IsIntactNil()) return NilPlayCard(playable, deck);
        var trick = deck.CurrentTrick()!;
        var lead = trick.Entries[0].Card.Suit;
        var winning = trick.GetWinEntry()!.Card;
        var last = players[(Id + 1) % 4];
        // At third hand the seats two and three places on are the leader and second hand; for seat
        // 1 that is 3 and 0.
        bool nilAlreadyPlayed = IsRolloutIntactNil(players[(Id + 2) % 4]) || IsRolloutIntactNil(players[(Id + 3) % 4]);

        if (!IsRolloutIntactNil(last))
            return WinOrDuckUnlessNilBehind(playable, winning, lead, nilAlreadyPlayed);
        return Cautious(CardLists.SortedLowToHigh(CardLists.Beating(playable, winning, lead)), playable, lead, firstToss: true);
    }

    // With a nil among the seats that played, winning is taken only on a coin toss.
    private Card WinOrDuckUnlessNilBehind(List<Card> playable, Card winning, ESuit lead, bool nilPlayed)
    {
        var beaters = CardLists.SortedHighToLow(CardLists.Beating(playable, winning, lead));
        // Without a beater both paths play low, so the coin is left untossed. With one, a heads
        // goes on to the normal rule, which then surely wins or trumps over the current best card.
        if (nilPlayed && (beaters.Count == 0 || !CoinToss())) return PlaySmallestCard(playable);
        return WinOrDuck(beaters, playable, lead);
    }
}
