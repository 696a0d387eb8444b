using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame;

// Terms and selectors shared by the live, solo and rollout play policies.
public partial class Player
{
    private int _sandBagNum;

    /// <summary>The draws of the policies; a simulation copy gets its search's own generator.</summary>
    internal IRandomSource? PolicyRandom { get; set; }

    /// <summary>The lowest non-spade of the list; the lowest spade when it holds only spades.</summary>
    public Card PlaySmallestCard(List<Card> playableCards)
    {
        Card? best = null;
        foreach (var c in playableCards)
        {
            if (best == null) { best = c; continue; }
            bool cSpade = c.Suit == ESuit.Spades, bestSpade = best.Suit == ESuit.Spades;
            if (cSpade != bestSpade) { if (!cSpade) best = c; }
            else if (c.Rank < best.Rank) best = c;
        }
        return best ?? throw new ArgumentException("no card to choose from", nameof(playableCards));
    }

    private Card? PlaySmallestCard(List<Card> playableCards, ESuit suit)
    {
        Card? best = null;
        foreach (var c in playableCards)
            if (c.Suit == suit && (best == null || c.Rank < best.Rank)) best = c;
        return best;
    }

    /// <summary>The highest spade of the list; without spades its highest card.</summary>
    private static Card PlayLargestCard(List<Card> cards)
    {
        Card? best = null;
        foreach (var c in cards)
        {
            if (best == null) { best = c; continue; }
            bool cSpade = c.Suit == ESuit.Spades, bestSpade = best.Suit == ESuit.Spades;
            if (cSpade != bestSpade) { if (cSpade) best = c; }
            else if (c.Rank > best.Rank) best = c;
        }
        return best!;
    }

    /// <summary>Per suit group, the group's top card when nothing that could beat it is still out.</summary>
    private static List<Card> GetUnbeatenCards(List<Card> playableCards, Deck deck, ESuit excludeSuit = ESuit.None)
    {
        var result = new List<Card>();
        foreach (var group in CardLists.GroupBySuit(playableCards))
        {
            var top = CardLists.Highest(group);
            if (top.Suit == excludeSuit) continue;
            if (deck.IsLargePlayedCard(top.Suit, top.Rank)) result.Add(top);
        }
        return result;
    }

    // The game's bag limit is 0 exactly when the sandbag penalty is off (knockout games force it on),
    // so the stored limit answers without reading settings, also on the search's worker.
    private bool IsSandBagOn() => _sandBagNum > 0;

    private bool IsIntactNil() => Bids <= 0 && Tricks <= 0;

    // The rollouts' narrower nil test: exactly a nil bid.
    private static bool IsRolloutIntactNil(Player? seat) => seat != null && seat.Bids == 0 && seat.Tricks <= 0;

    private static bool MayTrump(Deck deck, int seat, ESuit suit) =>
        !deck.HasSuit(seat, suit) && deck.HasSuit(seat, ESuit.Spades);

    private Player? Partner => MyTeam?.GetTeammate(Id);

    private int TeamBids => MyTeam?.GetTeamBids() ?? Bids;

    private int TeamTricks => MyTeam?.GetTeamTricks() ?? Tricks;

    /// <summary>The partnership has made its bid and more tricks would cost bags or an opponent's nil.</summary>
    private bool BagAvoidance()
    {
        int b = TeamBids, t = TeamTricks;
        if (b < 1 || t < b) return false;
        bool opponentNil = OpponentTeam?.GetTeamHasNil() ?? false;
        return opponentNil || (IsSandBagOn() && _sandBagNum - t < 3);
    }

    /// <summary>
    /// The shared discard choice over suit groups: a suit a watched seat may trump is given up at once;
    /// otherwise the best candidate wins, ties going to the shorter group.
    /// </summary>
    private Card DiscardRule(List<Card> groupCards, List<Card> playableCards, Deck deck, IReadOnlyList<int> watched, bool highest)
    {
        Card? best = null;
        int bestCount = 0;
        foreach (var group in CardLists.GroupBySuit(groupCards))
        {
            var suit = group[0].Suit;
            foreach (int seat in watched)
                if (MayTrump(deck, seat, suit)) return CardLists.Lowest(group);
            var candidate = highest ? CardLists.Highest(group) : CardLists.Lowest(group);
            bool better = best == null
                || (highest ? candidate.Rank > best.Rank : candidate.Rank < best.Rank)
                || (candidate.Rank == best.Rank && group.Count < bestCount);
            if (better) { best = candidate; bestCount = group.Count; }
        }
        return best ?? PlaySmallestCard(playableCards);
    }

    private IRandomSource Draws => PolicyRandom ?? SharedRandomSource.Instance;

    private T RandomOf<T>(List<T> items) => items[Draws.Range(0, items.Count)];

    private bool CoinToss() => Draws.Range(0, 100) < 50;

    private static int[] Seats(params int[] seats) => seats;
}
