namespace Spades.Game.CardGame.AI;

/// <summary>What the hand evaluation notes per suit: counts and honours.</summary>
internal sealed class HandShape
{
    private readonly int[] m_count = new int[5];
    private readonly bool[] m_ace = new bool[5];
    private readonly bool[] m_king = new bool[5];
    private readonly bool[] m_queen = new bool[5];
    private readonly bool[] m_jack = new bool[5];

    public HandShape(IReadOnlyList<Card> hand)
    {
        Hand = hand;
        foreach (var card in hand)
        {
            int s = (int)card.Suit;
            if (s < 1 || s > 4) continue;
            m_count[s]++;
            int r = (int)card.Rank;
            // The jokers are spades above the ace and count as aces here.
            if (r >= 14) m_ace[s] = true;
            else if (r == 13) m_king[s] = true;
            else if (r == 12) m_queen[s] = true;
            else if (r == 11) m_jack[s] = true;
        }
    }

    public IReadOnlyList<Card> Hand { get; }

    public int Count(ESuit suit) => m_count[(int)suit];
    public bool Ace(ESuit suit) => m_ace[(int)suit];
    public bool King(ESuit suit) => m_king[(int)suit];
    public bool Queen(ESuit suit) => m_queen[(int)suit];
    public bool Jack(ESuit suit) => m_jack[(int)suit];

    /// <summary>A spade ace (or joker), king or queen.</summary>
    public bool HasSpadeHonour => Ace(ESuit.Spades) || King(ESuit.Spades) || Queen(ESuit.Spades);

    /// <summary>A side suit holding both the ace and the king, whatever its length.</summary>
    public bool HasAceKingSideSuit
    {
        get
        {
            foreach (var suit in HandEvaluation.SideSuits)
                if (Ace(suit) && King(suit)) return true;
            return false;
        }
    }
}
