using System.Globalization;
using Spades.Engine.Runtime;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.CardGame;

/// <summary>The card search the tool calls within a step; replaceable so tests can see the candidates.</summary>
public delegate Card? LevelToolSearch(GameRound round, List<Card> candidates, MonteCarloParams mcParams);

/// <summary>
/// Whole partnership games between four computer seats, stepped from outside: deal, bids, thirteen tricks,
/// hand scoring and the end-of-game test, with one result row per finished game. Its rules are its own
/// (the standard 52 cards, its own target, mercy and bag limit, no ten-fold points), so whatever game the
/// player has running cannot leak into the results.
/// </summary>
public sealed partial class LevelTool
{
    private readonly ILevelToolSettings m_settings;
    private readonly IRandomSource m_random;
    private ScoringRules m_rules = new(ELevelType.Standard, 250, 0);

    public LevelTool(ILevelToolSettings settings, IRandomSource random)
    {
        m_settings = settings;
        m_random = random;
        InitData();
    }

    public int LevelId { get; set; }

    public ELevelState LevelState { get; set; } = ELevelState.None;

    public ELevelModel LevelModel { get; set; }

    public List<Player> Players { get; set; } = new();

    public List<Team> Teams { get; set; } = new();

    public Deck Deck { get; set; } = new();

    public int Dealer { get; set; }

    public int CurrentPlayerIndex { get; set; }

    public ESuit LeadingSuit { get; set; } = ESuit.None;

    public int Phase { get; set; }

    public int TargetScore { get; set; }

    /// <summary>0 when the mercy rule is off, else negative.</summary>
    public int MercyScore { get; set; }

    /// <summary>0 when the sandbag rule is off.</summary>
    public int SandBagNum { get; set; }

    public List<LevelToolOutData> TestDatas { get; set; } = new();

    public int WinCount { get; set; }

    public List<int> SelectedBids { get; set; } = new();

    public int RoundNum { get; set; }

    /// <summary>The card search; <see cref="MonteCarloAI.ComputeCard(GameRound, List{Card}, MonteCarloParams)"/> unless replaced.</summary>
    public LevelToolSearch CardSearch { get; set; } = MonteCarloAI.ComputeCard;

    /// <summary>The scoring rules of the tool's games, fixed when it was made.</summary>
    public ScoringRules Rules => m_rules;

    public void InitData()
    {
        Deck = new Deck();
        Players = new List<Player>();
        TestDatas = new List<LevelToolOutData>();
        SelectedBids = new List<int>();
        Teams = new List<Team> { new(0), new(1) };
        for (int i = 0; i < 4; i++)
        {
            var seat = new Player(i.ToString(CultureInfo.InvariantCulture), EPlayerType.AI, i) { PolicyRandom = m_random };
            var team = Teams[i % 2];
            team.AddMember(seat);
            seat.MyTeam = team;
            seat.OpponentTeam = Teams[(i + 1) % 2];
            Players.Add(seat);
        }
        TargetScore = m_settings.WinScoreSetOn ? 500 : 250;
        MercyScore = m_settings.MercySetOn ? (TargetScore == 500 ? -250 : -100) : 0;
        SandBagNum = m_settings.SandBagSetOn ? (TargetScore == 500 ? 10 : 5) : 0;
        m_rules = new ScoringRules(ELevelType.Standard, TargetScore, SandBagNum);
        LevelState = ELevelState.None;
    }

    public static int GetNextPlayerIndex(int currIndex) => (currIndex + 1) % 4;

    public void ResetRound()
    {
        SelectedBids.Clear();
        Phase = 0;
        foreach (var seat in Players) seat.ResetRound();
        Dealer = (Dealer + 1) % 4;
    }

    public void ResetLevel()
    {
        ResetRound();
        foreach (var team in Teams) team.ResetData();
        RoundNum = 0;
        Dealer = m_random.Range(0, 4);
    }

    /// <summary>NewLevel starts a new game, anything else the next hand; deals and waits for the bids.</summary>
    public void StartLevel(EStartType startType)
    {
        if (startType == EStartType.NewLevel) ResetLevel();
        else ResetRound();
        RoundNum++;
        Deck.HasJokers = false;
        Deck.CreateDeckByRandom(m_random);
        DistributeCards();
        CurrentPlayerIndex = (Dealer + 1) % 4;
        LevelState = ELevelState.Bids;
    }

    /// <summary>Thirteen cards a seat in deck order; the hands are not sorted.</summary>
    public void DistributeCards()
    {
        if (Players.Count == 0)
        {
            EngineLog.Info("Player list is null or empty.");
            return;
        }
        if (Deck.Cards.Count == 0)
        {
            EngineLog.Info("Deck is null or empty.");
            return;
        }
        int n = Deck.Cards.Count / Players.Count;
        if (Deck.Cards.Count % Players.Count != 0)
            EngineLog.Info("Deck cannot be evenly distributed among players. Extra cards will be ignored.");
        for (int i = 0; i < Players.Count; i++)
        {
            Players[i].Hand.AddRange(Deck.Cards.GetRange(i * n, n));
            SetSeenCards(i);
        }
    }

    /// <summary>Seats 0 and 2 keep only the seen-card count known to the other side; odd seats stay fully seen.</summary>
    public void SetSeenCards(int playerId)
    {
        if (playerId % 2 == 1) return;
        int seen = SeenCardCnt();
        if (seen >= Deck.HandSize) return;
        var hand = Players[playerId].Hand;
        foreach (var card in m_random.PickDistinct(hand, Deck.HandSize - seen))
            card.IsSeen = false;
    }

    // A stored count outside 0 to 13 cannot be drawn from a hand: clamp it rather than fail the deal.
    private int SeenCardCnt()
    {
        int stored = m_settings.SeenCardCnt;
        int seen = Math.Clamp(stored, 0, Deck.HandSize);
        if (seen != stored)
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "SeenCardCnt {0} is outside 0 to 13; {1} is used", stored, seen));
        return seen;
    }

    /// <summary>All four bids of the hand from the seat after the dealer, then the play begins.</summary>
    public void StartBids()
    {
        for (int i = 0; i < 4; i++)
        {
            var seat = Players[CurrentPlayerIndex];
            int bid = LevelModel == ELevelModel.None
                ? seat.SelectBids(SelectedBids, TargetScore)
                : MonteCarloAI.ComputeBids(GameRound.FromLevelTool(this, NewSearchRandom()), seat.Id);
            SelectedBids.Add(bid);
            seat.Bids = bid;
            CurrentPlayerIndex = GetNextPlayerIndex(CurrentPlayerIndex);
        }
        EndBids();
    }

    public void EndBids()
    {
        SetNilSeenCards();
        LevelState = ELevelState.Playing;
        CurrentPlayerIndex = (Dealer + 1) % 4;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "******RoundNum {0} EndBids {1}******",
            RoundNum, string.Concat(Players.Select(p => " " + p.Bids.ToString(CultureInfo.InvariantCulture)))));
    }

    /// <summary>With every card seen and a nil on seats 0 or 2, hides two cards of each of them (only at None, as the tool's rule).</summary>
    public void SetNilSeenCards()
    {
        if (LevelModel != ELevelModel.None || SeenCardCnt() < Deck.HandSize) return;
        if (Players[0].Bids > 0 && Players[2].Bids > 0) return;
        SetNilSeenCardsByRule(Players[0].Hand);
        SetNilSeenCardsByRule(Players[2].Hand);
    }

    public static void SetNilSeenCardsByRule(List<Card> cards) => LevelBase.HideTwoCards(cards);

    /// <summary>One whole trick; after the thirteenth the hand is scored.</summary>
    public void StartPhase()
    {
        LeadingSuit = ESuit.None;
        Phase++;
        Deck.StartPhase(Phase);
        int leader = CurrentPlayerIndex;
        for (int plays = 0; plays < 4; plays++)
        {
            int before = CurrentPlayerIndex;
            PlayCardLogic();
            // A refused card would leave the seat on turn for ever; the game stops rather than hang.
            if (CurrentPlayerIndex == before)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "seat {0} did not play in trick {1}", before, Phase));
                return;
            }
            if (CurrentPlayerIndex == leader) break;
        }
        EndPhase();
    }

    public List<Card> GetPlayableCards(Player player)
    {
        var hand = player.Hand;
        if (LeadingSuit != ESuit.None)
        {
            var follow = hand.FindAll(c => c.Suit == LeadingSuit);
            return follow.Count > 0 ? follow : new List<Card>(hand);
        }
        if (Player.HasSuit(hand, ESuit.Spades) && Deck.GetPlayedCards(ESuit.Spades).Count == 0 && hand.Exists(c => !c.IsSpade))
            return hand.FindAll(c => !c.IsSpade);
        return new List<Card>(hand);
    }

    /// <summary>Plays a held, legal card; anything else is refused with an error.</summary>
    public bool PlayCard(Player player, Card card)
    {
        if (!player.Hand.Contains(card))
        {
            EngineLog.Error("Card not in player's hand.");
            return false;
        }
        if (!GetPlayableCards(player).Contains(card))
        {
            EngineLog.Error("Card cannot be played due to rules.");
            return false;
        }
        player.PlayCard(card);
        if (LeadingSuit == ESuit.None) LeadingSuit = card.Suit;
        Deck.RecordPlayedCard(card, player.Id, Phase);
        CurrentPlayerIndex = GetNextPlayerIndex(CurrentPlayerIndex);
        return true;
    }

    public void EndPhase()
    {
        var winner = Deck.GetPhaseHistory(Deck.GetCurrPhaseNum())?.GetWinEntry();
        if (winner == null) return;
        Players[winner.PlayerId].Tricks++;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "******EndPhase {0} : Player{1} Win******", Phase, winner.PlayerId));
        if (Phase > 12)
        {
            EndLevel();
            return;
        }
        CurrentPlayerIndex = winner.PlayerId;
    }

    /// <summary>Scores the hand; the game goes on with another hand or is over with its result row.</summary>
    public void EndLevel()
    {
        if (LevelState == ELevelState.Over) return;
        foreach (var team in Teams) team.TeamSettle(m_rules);
        int t0 = Teams[0].TotalPoints, t1 = Teams[1].TotalPoints;
        if (GoesOn(t0, t1, TargetScore, MercyScore))
        {
            LevelState = ELevelState.Start;
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "RoundNum {0} team 1 score={1}, team 2 score={2}", RoundNum, t0, t1));
            EngineLog.Info("-------------EndRound-----------------");
            return;
        }
        LevelState = ELevelState.Over;
        TestDatas.Add(new LevelToolOutData(LevelId) { PlayerScore = t0, RobotScore = t1 });
        if (t0 > t1) WinCount++;
    }

    /// <summary>Both below the target (or level), and above the mercy score when the mercy rule is on.</summary>
    public static bool GoesOn(int t0, int t1, int targetScore, int mercyScore) =>
        ((t0 < targetScore && t1 < targetScore) || t0 == t1) && (mercyScore >= 0 || (t0 > mercyScore && t1 > mercyScore));

    // Each search draws from its own generator, seeded from the tool's, so a seeded run replays.
    private IRandomSource NewSearchRandom() => new SeededRandomSource(m_random.Range(0, int.MaxValue));
}
