using static Spades.Game.CardGame.Simulation.CardBits;

namespace Spades.Game.CardGame.Simulation;

// The rules of a hand in play over the state, as GameRound plays them: legal cards, a play, the trick winner, the score.
internal partial struct SearchState
{
    /// <summary>The round is over: the 13th trick was played and the hand is scored.</summary>
    public readonly bool IsOver => m_phase > 13;

    /// <summary>The seat's legal cards: the led suit when it holds it; no spade lead before spades are broken unless it holds only spades.</summary>
    public readonly ulong Legal(int seat)
    {
        ulong hand = m_hands[seat];
        if (m_lead != NoSuit)
        {
            ulong follow = hand & SuitMask(m_lead);
            return follow != 0 ? follow : hand;
        }
        if (!m_spadesBroken)
        {
            ulong side = hand & ~SpadeMask;
            if (side != 0 && side != hand) return side;
        }
        return hand;
    }

    /// <summary>The current seat plays the card; a card it does not hold is ignored. A full trick is settled at once.</summary>
    public void Play(int card)
    {
        int seat = m_current;
        ulong bit = Bit(card);
        if ((m_hands[seat] & bit) == 0) return;
        m_hands[seat] &= ~bit;
        m_remaining[seat] &= ~(1 << m_positionOf[card]);
        int suit = Suit(card);
        if (m_lead == NoSuit) m_lead = suit;
        m_played |= bit;
        if (suit == CardBits.Spades) m_spadesBroken = true;
        m_trickCards[m_trickCount] = (byte)card;
        m_trickSeats[m_trickCount++] = (byte)seat;
        if (m_trickCount >= 2 && suit != TrickSuit)
            m_voids |= (1u << (VoidEntryShift + seat)) | (1u << (seat * 4 + TrickSuit));
        if (m_trickCount > 3)
            EndTrick();
        else
            m_current = After(m_current, 1);
    }

    private void EndTrick()
    {
        int best = -1, winner = -1;
        for (int i = 0; i < m_trickCount; i++)
        {
            int card = m_trickCards[i];
            bool wins = Suit(card) == CardBits.Spades
                ? best < 0 || Suit(best) != CardBits.Spades || best < card
                : Suit(card) == m_lead && (best < 0 || (Suit(best) == m_lead && best < card));
            if (wins) { best = card; winner = m_trickSeats[i]; }
        }
        if (winner >= 0)
        {
            m_tricks[winner]++;
            m_current = winner;
        }
        m_trickCount = 0;
        m_lead = NoSuit;
        if (m_phase > 12)
        {
            m_phase = 14;
            Settle();
        }
        else
        {
            m_phase++;
        }
    }

    // The teams' new game totals, or in a solo round each seat's total from 0 (a copy's solo totals start there).
    private void Settle()
    {
        if (m_partnership)
        {
            for (int team = 0; team < 2; team++)
            {
                int nil = m_rules.NilBonus(m_bids[team], m_tricks[team], blind: false)
                    + m_rules.NilBonus(m_bids[team + 2], m_tricks[team + 2], blind: false);
                var (points, bags) = m_rules.HandPoints(TeamBids(team), TeamTricks(team), nil);
                int total = m_teamTotals[team] + points;
                if (m_rules.PenaltyDue(m_teamBags[team] + bags, m_teamPenalties[team], m_rules.TeamPenalty))
                    total -= m_rules.TeamPenalty;
                m_points[team] = total;
            }
            return;
        }
        for (int seat = 0; seat < Seats; seat++)
        {
            var (points, bags) = m_rules.HandPoints(m_bids[seat], m_tricks[seat], m_rules.NilBonus(m_bids[seat], m_tricks[seat], blind: false));
            m_points[seat] = m_rules.PenaltyDue(bags, 0, m_rules.SoloPenalty) ? points - m_rules.SoloPenalty : points;
        }
    }

    /// <summary>The searching side's match equity once the round is over (side: the team, or the seat in a solo round).</summary>
    public readonly double Equity(int side)
    {
        ReadOnlySpan<int> points = m_points;
        return MonteCarloAI.MatchEquityForScores(points[..(m_partnership ? 2 : Seats)], side, m_rules.TargetScore);
    }
}
