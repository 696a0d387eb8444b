using System.Runtime.InteropServices;
using Spades.Engine.Runtime;

namespace Spades.Game.CardGame.Simulation;

/// <summary>
/// The Monte-Carlo card search and bid estimate. A search deals the cards the searching seat cannot see,
/// plays every candidate and the rest of the round out with the rollout policies, and answers the candidate
/// with the best summed match equity. Everything it draws comes from the round's own generator.
/// </summary>
public static class MonteCarloAI
{
    public const int BidRollouts = 30;

    /// <summary>Runs <see cref="ComputeCard"/> on a thread-pool task; the caller resumes on its own context.</summary>
    public static Task<Card?> ComputeCardAsync(GameRound level, List<Card> playableCards, MonteCarloParams mcParams)
    {
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Player {0} MonteCarlo Params MaxRounds={1}, RolloutsPerRound={2}",
            level.CurrentPlayerIndex, mcParams.MaxRounds, mcParams.RolloutsPerRound));
        return Task.Run(() => ComputeCard(level, playableCards, mcParams));
    }

    /// <summary>
    /// The chosen card, one of <paramref name="playableCards"/>; none when no deal of the hidden cards
    /// could be found. <paramref name="level"/> is the searching seat's copy and is only read.
    /// </summary>
    public static Card? ComputeCard(GameRound level, List<Card> playableCards, MonteCarloParams mcParams) =>
        ComputeCard(level, playableCards, mcParams, PlayoutKind.State);

    /// <summary>The card search with playouts of the given kind; both kinds draw the same numbers and choose the same card.</summary>
    internal static Card? ComputeCard(GameRound level, List<Card> playableCards, MonteCarloParams mcParams, PlayoutKind playouts)
    {
        if (playableCards.Count == 1) return playableCards[0];
        var request = mcParams.SeenCard ? null : MakeCardDistributionRequest(level);
        var totals = new double[playableCards.Count];
        int seat = level.CurrentPlayerIndex;
        int side = level.Teams.Count > 0 ? seat % level.Teams.Count : seat;
        bool anyDeal = mcParams.MaxRounds <= 0;

        for (int deal = 0; deal < mcParams.MaxRounds; deal++)
        {
            var round = PossibleRound(level, request);
            if (round == null) continue;
            anyDeal = true;
            var state = playouts == PlayoutKind.State ? SearchState.From(round) : default;
            Card? previous = null;
            for (int i = 0; i < playableCards.Count; i++)
            {
                var candidate = playableCards[i];
                bool touching = previous != null && previous.Suit == candidate.Suit
                    && Math.Abs((int)previous.Rank - (int)candidate.Rank) == 1;
                previous = candidate;
                if (touching)
                {
                    totals[i] = 0;
                    continue;
                }
                int bit = CardBits.Of(candidate);
                for (int r = 0; r < mcParams.RolloutsPerRound; r++)
                {
                    totals[i] += playouts == PlayoutKind.State
                        ? StateEquity(state, bit, side, round.Random)
                        : ReferencePlayouts.Equity(round, candidate, side);
                }
            }
        }
        if (!anyDeal) return null;

        int best = 0;
        for (int i = 1; i < totals.Length; i++)
            if (totals[i] > totals[best]) best = i;
        return playableCards[best];
    }

    // One playout of the candidate on a copy of the deal's state; a card the seat does not hold is not played.
    private static double StateEquity(SearchState copy, int candidate, int side, IRandomSource random)
    {
        if (candidate >= 0) copy.Play(candidate);
        Playout.Run(ref copy, random);
        return copy.Equity(side);
    }

    /// <summary>
    /// The mean tricks of seat <paramref name="playerId"/> over 30 playouts of the real deal, a half rounded
    /// to even. <paramref name="level"/> must be a fresh copy: its missing bids are filled and its first trick started.
    /// </summary>
    public static int ComputeBids(GameRound level, int playerId) => ComputeBids(level, playerId, PlayoutKind.State);

    /// <summary>The bid estimate with playouts of the given kind.</summary>
    internal static int ComputeBids(GameRound level, int playerId, PlayoutKind playouts)
    {
        level.ChooseBids();
        level.StartPhase();
        if (playouts == PlayoutKind.Reference) return MeanBid(ReferencePlayouts.Tricks(level, playerId, BidRollouts));
        var state = SearchState.From(level);
        int tricks = 0;
        for (int i = 0; i < BidRollouts; i++)
        {
            var copy = state;
            Playout.Run(ref copy, level.Random);
            tricks += copy.Tricks(playerId);
        }
        return MeanBid(tricks);
    }

    /// <summary>The mean of the estimate's playouts, a half going to the even neighbour (2.5 gives 2).</summary>
    internal static int MeanBid(int tricks) => (int)Math.Round(tricks / (double)BidRollouts, MidpointRounding.ToEven);

    /// <summary>
    /// The hidden cards and who must receive them. The pool is the deck in play (52 cards, the joker deck
    /// in a joker game) without every card the searching seat knows, so it holds exactly the unseen cards.
    /// </summary>
    public static CardDistributionRequest MakeCardDistributionRequest(GameRound level)
    {
        int s = level.CurrentPlayerIndex;
        int n = level.Players.Count;
        var known = new HashSet<Card>(level.Players[s].Hand);
        if (n == 4) known.UnionWith(level.Players[(s + 2) % 4].Hand);
        foreach (var (suit, ranks) in level.Deck.PlayedCards)
            foreach (var rank in ranks) known.Add(new Card(suit, rank));

        var constraints = new List<CardDistributionConstraint>(n);
        for (int i = 0; i < n; i++)
        {
            var seat = level.Players[i];
            if (i % 2 == s % 2)
            {
                constraints.Add(new CardDistributionConstraint(0));
                continue;
            }
            int unseen = 0;
            foreach (var card in seat.Hand)
            {
                if (card.IsSeen) known.Add(card);
                else unseen++;
            }
            var voids = level.Deck.PlayerLackingSuits.TryGetValue(i, out var lacking) ? new List<ESuit>(lacking) : null;
            constraints.Add(new CardDistributionConstraint(unseen, voids));
        }

        var pool = new List<Card>();
        foreach (var card in Deck.CreateFullDeck(level.Deck.HasJokers))
            if (!known.Contains(card)) pool.Add(card);
        return new CardDistributionRequest(pool, constraints);
    }

    /// <summary>A deal of the hidden cards over a copy of the round; the round itself when nothing is hidden; none when no deal fits.</summary>
    private static GameRound? PossibleRound(GameRound level, CardDistributionRequest? request)
    {
        if (request == null) return level;
        var hands = CardDistribution.possibleCardDistribution(request, level.Random);
        if (hands == null) return null;
        var round = level.CopyWithoutSeats();
        for (int i = 0; i < level.Players.Count; i++)
        {
            var received = hands[i];
            if (received.Count == 0)
            {
                round.AddSeat(level.Players[i].Copy());
                continue;
            }
            var seat = level.Players[i].Copy(hand: false);
            foreach (var card in received) seat.Hand.Add(card.Copy());
            round.AddSeat(seat);
        }
        return round;
    }

    /// <summary>Plays the object copy to its end with the seats' rollout policies (the reference playout).</summary>
    internal static void DoRollout(GameRound round)
    {
        while (round.Phase <= 13)
        {
            var card = round.ChooseCard(false)
                ?? throw new InvalidOperationException($"seat {round.CurrentPlayerIndex} has no card to play in trick {round.Phase}");
            round.PlayCard(card);
        }
    }

    /// <summary>The searching side's share of the distance of every side to a common top score.</summary>
    internal static double MatchEquityForScores(List<int> scoresAfterRound, int teamIndex, int targetScore) =>
        MatchEquityForScores(CollectionsMarshal.AsSpan(scoresAfterRound), teamIndex, targetScore);

    /// <summary>The same over a span of scores, for the playouts of the search state.</summary>
    internal static double MatchEquityForScores(ReadOnlySpan<int> scoresAfterRound, int teamIndex, int targetScore)
    {
        int highest = int.MinValue;
        foreach (int score in scoresAfterRound) highest = Math.Max(highest, score);
        int top = Math.Max(targetScore, highest / 10 * 10) + 250;
        double sum = 0;
        foreach (int score in scoresAfterRound) sum += top - score;
        return 1.0 - (top - scoresAfterRound[teamIndex]) / sum;
    }
}
