using System.Diagnostics.CodeAnalysis;
using static Spades.Game.CardGame.Simulation.CardBits;

namespace Spades.Game.CardGame.Simulation;

/// <summary>
/// A hand in play as a value, for the search's playouts: hands, played cards, known voids, the trick in
/// progress, bids, tricks and the teams' totals as masks and small numbers. Assignment copies it, so a
/// playout costs no allocation. Each seat's hand order is kept because the rollout policies break ties and
/// draw their random picks in list order.
/// </summary>
internal partial struct SearchState
{
    public const int Seats = 4;

    private const int VoidEntryShift = 16;

    private SeatMasks m_hands;
    private HandOrders m_order;
    private SuitPositions m_suitPositions;
    private CardPositions m_positionOf;
    private SeatNumbers m_remaining;
    private SeatNumbers m_orderCount;
    private SeatNumbers m_bids;
    private SeatNumbers m_tricks;
    private ulong m_played;

    // Bit seat * 4 + suit: the seat is known void in the suit; bit 16 + seat: the deck holds a void entry for it.
    private uint m_voids;
    private TrickSlots m_trickCards;
    private TrickSlots m_trickSeats;
    private int m_trickCount;
    private int m_lead;
    private int m_phase;
    private int m_current;
    private bool m_spadesBroken;
    private bool m_partnership;
    private SeatNumbers m_teamTotals;
    private SeatNumbers m_teamBags;
    private SeatNumbers m_teamPenalties;
    private SeatNumbers m_points;
    private TrickSlots m_suitSizes;
    private ScoringRules m_rules;

    /// <summary>The state of a round of four seats with ids 0 to 3; a round it cannot hold is refused with an exception.</summary>
    public static SearchState From(GameRound round)
    {
        if (round.Players.Count != Seats) throw new ArgumentException($"a search needs four seats, not {round.Players.Count}");
        if (round.Teams.Count is not (0 or 2)) throw new ArgumentException($"a search needs two teams or none, not {round.Teams.Count}");
        if (round.CurrentPlayerIndex is < 0 or >= Seats) throw new ArgumentException($"no seat {round.CurrentPlayerIndex} to play");
        var state = new SearchState
        {
            m_lead = SuitOf(round.LeadingSuit),
            m_phase = round.Phase,
            m_current = round.CurrentPlayerIndex,
            m_spadesBroken = round.Deck.SpadesBroken,
                        m_partnership = round.Teams.Count > 0,
            m_rules = round.Rules,
        };
        ulong dealt = 0;
        for (int seat = 0; seat < Seats; seat++)
        {
            var player = round.Players[seat];
            if (player.Id != seat) throw new ArgumentException($"seat {seat} has the id {player.Id}");
            if (player.Hand.Count > Deck.HandSize) throw new ArgumentException($"seat {seat} holds {player.Hand.Count} cards");
            foreach (var card in player.Hand)
            {
                int bit = Of(card);
                if (bit < 0 || (dealt & Bit(bit)) != 0) throw new ArgumentException($"seat {seat} holds {card} twice or a card of no deck");
                dealt |= Bit(bit);
                state.m_hands[seat] |= Bit(bit);
                state.m_suitPositions[seat * 4 + Suit(bit)] |= (ushort)(1 << state.m_orderCount[seat]);
                state.m_remaining[seat] |= 1 << state.m_orderCount[seat];
                state.m_positionOf[bit] = (byte)state.m_orderCount[seat];
                state.m_order[seat * Deck.HandSize + state.m_orderCount[seat]++] = (byte)bit;
            }
            state.m_bids[seat] = player.Bids;
            state.m_tricks[seat] = player.Tricks;
        }
        for (int team = 0; team < round.Teams.Count; team++)
        {
            state.m_teamTotals[team] = round.Teams[team].TotalPoints;
            state.m_teamBags[team] = round.Teams[team].TotalBags;
            state.m_teamPenalties[team] = round.Teams[team].SandbagPenalty;
        }
        for (int suit = 0; suit < Seats; suit++)
            state.m_suitSizes[suit] = (byte)round.Deck.GetSuitSize(Deck.RealSuits[suit]);
        state.TakeDeckKnowledge(round.Deck);
        return state;
    }

    private void TakeDeckKnowledge(Deck deck)
    {
        foreach (var (suit, ranks) in deck.PlayedCards)
            foreach (var rank in ranks)
            {
                int bit = Of(new Card(suit, rank));
                if (bit >= 0) m_played |= Bit(bit);
            }
        foreach (var (seat, suits) in deck.PlayerLackingSuits)
        {
            if (seat is < 0 or >= Seats) continue;
            m_voids |= 1u << (VoidEntryShift + seat);
            foreach (var suit in suits)
                if (SuitOf(suit) >= 0) m_voids |= 1u << (seat * 4 + SuitOf(suit));
        }
        var trick = deck.PhaseHistories.Count == 0 ? null : deck.PhaseHistories[^1];
        if (trick == null) return;
        if (trick.Entries.Count >= Seats) throw new ArgumentException("the trick in progress is already full");
        foreach (var entry in trick.Entries)
        {
            int bit = Of(entry.Card);
            if (bit < 0 || entry.PlayerId is < 0 or >= Seats) throw new ArgumentException($"a play of the trick cannot be held: {entry.Card} by seat {entry.PlayerId}");
            m_trickCards[m_trickCount] = (byte)bit;
            m_trickSeats[m_trickCount++] = (byte)entry.PlayerId;
        }
    }

    public readonly int Current => m_current;

    public readonly int Phase => m_phase;

    public readonly bool IsPartnership => m_partnership;

    public readonly int SandBagNum => m_rules.SandBagNum;

    public readonly int TargetScore => m_rules.TargetScore;

    public readonly ulong Hand(int seat) => m_hands[seat];

    public readonly int Bids(int seat) => m_bids[seat];

    public readonly int Tricks(int seat) => m_tricks[seat];

    public readonly int TrickCount => m_trickCount;

    public readonly int TrickCard(int play) => m_trickCards[play];

    public readonly int TrickSeat(int play) => m_trickSeats[play];

    /// <summary>The suit of the trick's first play.</summary>
    public readonly int TrickSuit => Suit(m_trickCards[0]);

    /// <summary>The play that wins (or currently wins) the trick, as an index into it; the trick must not be empty.</summary>
    public readonly int WinningPlay()
    {
        int lead = TrickSuit, best = 0;
        for (int i = 1; i < m_trickCount; i++)
            if (IsLarge(m_trickCards[i], m_trickCards[best], lead)) best = i;
        return best;
    }

    /// <summary>The seat's cards in its hand order, played ones included (test them against <see cref="Hand"/>).</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<byte> HandOrder(int seat) =>
        ((ReadOnlySpan<byte>)m_order).Slice(seat * Deck.HandSize, m_orderCount[seat]);

    /// <summary>The seat <paramref name="places"/> places after <paramref name="seat"/> in playing order.</summary>
    public static int After(int seat, int places) => (seat + places) & (Seats - 1);

    /// <summary>The card at a position of the seat's hand order (played or not).</summary>
    public readonly int CardAt(int seat, int position) => m_order[seat * Deck.HandSize + position];

    /// <summary>The positions of the seat's hand order that still hold a card of the suit, as bits.</summary>
    public readonly int SuitPositionsOf(int seat, int suit) => m_suitPositions[seat * 4 + suit] & m_remaining[seat];

    /// <summary>The card's position in the hand order of the seat holding it.</summary>
    public readonly int PositionOf(int card) => m_positionOf[card];

    /// <summary>Seat bid nil or below and has taken no trick: the seat's own nil test.</summary>
    public readonly bool IsIntactNil(int seat) => m_bids[seat] <= 0 && m_tricks[seat] <= 0;

    /// <summary>The rollouts' narrower test of a neighbour: exactly a nil bid and no trick.</summary>
    public readonly bool IsRolloutIntactNil(int seat) => m_bids[seat] == 0 && m_tricks[seat] <= 0;

    /// <summary>Some member of the seat's partnership bid nil or below.</summary>
    public readonly bool TeamHasNil(int seat) => m_bids[seat] <= 0 || m_bids[After(seat, 2)] <= 0;

    public readonly int TeamBids(int seat) => m_bids[seat] + m_bids[After(seat, 2)];

    public readonly int TeamTricks(int seat) => m_tricks[seat] + m_tricks[After(seat, 2)];

    /// <summary>Not known void in the suit, and the suit is not played out.</summary>
    public readonly bool HasSuit(int seat, int suit) =>
        (m_voids & (1u << (seat * 4 + suit))) == 0 && PlayedCount(suit) < SuitSize(suit);

    /// <summary>Known void in the suit; for a seat with no known void at all, the suit is played out.</summary>
    public readonly bool IsPlayerLackingSuit(int seat, int suit) =>
        (m_voids & (1u << (VoidEntryShift + seat))) != 0
            ? (m_voids & (1u << (seat * 4 + suit))) != 0
            : PlayedCount(suit) >= SuitSize(suit);

    /// <summary>The seat may trump the suit: it has none left and may still hold a spade.</summary>
    public readonly bool MayTrump(int seat, int suit) => !HasSuit(seat, suit) && HasSuit(seat, CardBits.Spades);

    private readonly int PlayedCount(int suit) => Count(m_played & SuitMask(suit));

    private readonly int SuitSize(int suit) => m_suitSizes[suit];
}
