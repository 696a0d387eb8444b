using Spades.Game.CardGame.AI;

namespace Spades.Game.CardGame.Simulation;

/// <summary>
/// The light copy of a hand in play that the computer players simulate: seats, teams, the deck's knowledge
/// and the trick in progress, with the rules of a level in compact form. A copy shares nothing a
/// simulation changes with its source, so it can be played on a worker while the level stays on the main thread.
/// </summary>
public sealed class GameRound
{
    public List<Player> Players { get; set; } = new();

    /// <summary>The team copies in team order; empty for a solo round.</summary>
    public List<Team> Teams { get; set; } = new();

    public Deck Deck { get; set; } = new();

    public int Dealer { get; set; }

    public int CurrentPlayerIndex { get; set; }

    public ESuit LeadingSuit { get; set; } = ESuit.None;

    /// <summary>The trick number 1 to 13; 0 before the first trick and 14 once the round is over.</summary>
    public int Phase { get; set; }

    /// <summary>The scoring rules of the game in play, taken when the copy was made; nothing is read live.</summary>
    public ScoringRules Rules { get; set; } = new(ELevelType.Standard, 250, 0);

    public int TargetScore => Rules.TargetScore;

    public int SandBagNum => Rules.SandBagNum;

    /// <summary>The generator of the search this round belongs to; every copy draws from it.</summary>
    public IRandomSource Random { get; set; } = new SeededRandomSource(0);

    /// <summary>A copy of a running partnership or solo level with whole hands.</summary>
    public static GameRound FromStandardLevel(StandardLevel level, IRandomSource random) =>
        Of(level.Dealer, level.CurrentPlayerIndex, level.LeadingSuit, level.Phase, level.GetScoringRules(), random,
            level.Deck, level.Teams ?? new List<Team>(), level.Players);

    /// <summary>A copy of the level tool's hand in play, with whole hands and the tool's own rules.</summary>
    public static GameRound FromLevelTool(LevelTool tool, IRandomSource random) =>
        Of(tool.Dealer, tool.CurrentPlayerIndex, tool.LeadingSuit, tool.Phase, tool.Rules, random, tool.Deck, tool.Teams, tool.Players);

    private static GameRound Of(int dealer, int current, ESuit leadingSuit, int phase, ScoringRules rules, IRandomSource random,
        Deck deck, List<Team> teams, List<Player> seats)
    {
        var round = new GameRound
        {
            Dealer = dealer,
            CurrentPlayerIndex = current,
            LeadingSuit = leadingSuit,
            Phase = phase,
            Rules = rules,
            Random = random,
            Deck = deck.Copy(),
        };
        foreach (var team in teams)
            round.Teams.Add(team.Copy());
        foreach (var seat in seats)
            round.AddSeat(seat.Copy());
        return round;
    }

    /// <summary>An independent copy of this round, with whole hands.</summary>
    public GameRound Copy()
    {
        var copy = CopyWithoutSeats();
        foreach (var seat in Players)
            copy.AddSeat(seat.Copy());
        return copy;
    }

    /// <summary>This round's state, deck and teams, with no seats yet.</summary>
    internal GameRound CopyWithoutSeats()
    {
        var copy = new GameRound
        {
            Dealer = Dealer,
            CurrentPlayerIndex = CurrentPlayerIndex,
            LeadingSuit = LeadingSuit,
            Phase = Phase,
            Rules = Rules,
            Random = Random,
            Deck = Deck.Copy(),
        };
        foreach (var team in Teams)
            copy.Teams.Add(team.Copy());
        return copy;
    }

    /// <summary>Appends a seat copy and links it to its team and the opposing team.</summary>
    internal void AddSeat(Player seat)
    {
        seat.PolicyRandom = Random;
        Players.Add(seat);
        if (Teams.Count == 0) return;
        var team = Teams[seat.Id % Teams.Count];
        team.AddMember(seat);
        seat.MyTeam = team;
        seat.OpponentTeam = Teams[(seat.Id + 1) % Teams.Count];
    }

    public Player CurrentPlayer() => Players[CurrentPlayerIndex];

    /// <summary>Every seat without a bid gets its hand-evaluation bid, in bidding order from the seat after the dealer.</summary>
    public void ChooseBids()
    {
        var bids = new List<int>(Players.Count);
        int n = Players.Count;
        for (int i = 0; i < n; i++)
        {
            var seat = Players[(Dealer + 1 + i) % n];
            if (seat.Bids < 0)
                seat.Bids = seat.MyTeam != null
                    ? seat.SelectBids(bids, TargetScore)
                    : seat.SelectSoloBids(bids, TargetScore, BestOtherSoloScore(seat));
            bids.Add(seat.Bids);
        }
    }

    private int BestOtherSoloScore(Player seat)
    {
        int best = int.MinValue;
        foreach (var other in Players)
            if (!ReferenceEquals(other, seat)) best = Math.Max(best, other.SoloScore);
        return best == int.MinValue ? 0 : best;
    }

    public void StartPhase()
    {
        LeadingSuit = ESuit.None;
        Phase++;
        Deck.StartPhase(Phase);
    }

    public List<Card> GetPlayableCards(Player player)
    {
        var hand = player.Hand;
        if (LeadingSuit != ESuit.None)
        {
            var follow = new List<Card>();
            foreach (var c in hand)
                if (c.Suit == LeadingSuit) follow.Add(c);
            return follow.Count > 0 ? follow : new List<Card>(hand);
        }
        if (!Deck.SpadesBroken)
        {
            var nonSpades = new List<Card>();
            foreach (var c in hand)
                if (c.Suit != ESuit.Spades) nonSpades.Add(c);
            if (nonSpades.Count > 0 && nonSpades.Count < hand.Count) return nonSpades;
        }
        return new List<Card>(hand);
    }

    /// <summary>The current seat plays the card; a card it does not hold is ignored.</summary>
    public void PlayCard(Card card)
    {
        var seat = CurrentPlayer();
        if (!seat.Hand.Contains(card)) return;
        seat.PlayCard(card);
        if (LeadingSuit == ESuit.None) LeadingSuit = card.Suit;
        Deck.RecordPlayedCard(card, seat.Id, Phase);
        if (Deck.CurrentTrick()!.Entries.Count > 3)
            EndPhase();
        else
            CurrentPlayerIndex = (CurrentPlayerIndex + 1) % Players.Count;
    }

    /// <summary>Decides the trick winner, who leads next; after the 13th trick the round is scored.</summary>
    public void EndPhase()
    {
        Card? best = null;
        int winner = -1;
        // Any walk finds the same winner: the best card of a trick is unique.
        foreach (var play in Deck.CurrentTrick()!.Entries)
        {
            var card = play.Card;
            bool wins = card.Suit == ESuit.Spades
                ? best == null || best.Suit != ESuit.Spades || best.Rank < card.Rank
                : card.Suit == LeadingSuit && (best == null || (best.Suit == LeadingSuit && best.Rank < card.Rank));
            if (wins) { best = card; winner = play.PlayerId; }
        }
        if (winner >= 0)
        {
            Players[winner].Tricks++;
            CurrentPlayerIndex = winner;
        }
        if (Phase > 12)
        {
            Phase = 14;
            EndLevel();
        }
        else
        {
            StartPhase();
        }
    }

    public void EndLevel()
    {
        foreach (var team in Teams)
            team.TeamSettle(Rules);
        foreach (var seat in Players)
            seat.SoloSettle(Rules);
    }

    /// <summary>
    /// The rollout policy's card for the current seat; a policy answer that is not a legal card falls back
    /// to the first legal card, so a rollout always ends. None only when the seat holds no card.
    /// </summary>
    public Card? ChooseCard(bool bRandom)
    {
        var seat = CurrentPlayer();
        var playable = GetPlayableCards(seat);
        if (playable.Count <= 1) return playable.Count == 1 ? playable[0] : null;
        var card = Teams.Count == 0
            ? seat.ChooseCardToSoloB(playable, Deck, SandBagNum, Players)
            : seat.ChooseCardToPlayB(playable, Deck, SandBagNum);
        return card != null && playable.Contains(card) ? card : playable[0];
    }

    public bool IsOver() => Phase > 13;

    /// <summary>The teams' game totals, or each seat's solo total in a solo round.</summary>
    public List<int> PointsTaken()
    {
        var points = new List<int>(4);
        if (Teams.Count > 0)
            foreach (var team in Teams) points.Add(team.TotalPoints);
        else
            foreach (var seat in Players) points.Add(seat.SoloScore);
        return points;
    }
}
