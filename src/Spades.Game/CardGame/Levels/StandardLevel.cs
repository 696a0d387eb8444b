using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// The four-seat partnership game: seats 0 and 2 (team 0, the human's side) against seats 1 and 3.
/// The table drives it hand by hand: <see cref="StartLevel"/>, <see cref="SelectBids"/> until -1,
/// <see cref="LevelBase.EndBids"/>, then per trick <see cref="StartPhase"/>, <see cref="PlayCardLogic"/>
/// until -1 and <see cref="EndPhase"/>, and <see cref="EndLevel"/> once <see cref="StartPhase"/> answers true.
/// </summary>
public partial class StandardLevel : LevelBase
{
    [JsonConstructor]
    public StandardLevel(int levelNumber)
        : base(ELevelType.Standard, levelNumber)
    {
        ParticipateNum = 4;
        Teams = new List<Team>();
    }

    /// <summary>The seat that won the last trick.</summary>
    protected int _roundWinner = -1;

    /// <summary>New seats, teams and limits for a new game.</summary>
    public virtual void InitializeLevel()
    {
        Players.Clear();
        Teams = new List<Team>();
        SetLimits();
        DoubleScore = Settings.TestDoubleScore;
        Teams.Add(new Team(0));
        Teams.Add(new Team(1));
        for (int n = 0; n < ParticipateNum; n++)
        {
            var seat = new Player(n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                n == 0 ? EPlayerType.Human : EPlayerType.AI, n);
            Players.Add(seat);
        }
        LinkTeams();
        SetUniquePlayerIcon(Players[0]);
        Dealer = Settings.IsGuide ? Context.Random.Range(0, 4) : 0;
    }

    private void SetLimits()
    {
        if (LevelType == ELevelType.Knockout)
        {
            TargetScore = 500;
            MercyScore = -250;
            SandBagNum = 10;
            return;
        }
        bool high = Settings.WinScoreSetOn;
        TargetScore = high ? 500 : 250;
        MercyScore = Settings.MercySetOn ? (high ? -250 : -100) : 0;
        SandBagNum = Settings.SandBagSetOn ? (high ? 10 : 5) : 0;
    }

    private void LinkTeams()
    {
        var teams = Teams!;
        foreach (var team in teams)
            team.Members.Clear();
        foreach (var seat in Players)
        {
            var team = teams[seat.Id % teams.Count];
            team.AddMember(seat);
            seat.MyTeam = team;
            seat.OpponentTeam = teams[(seat.Id + 1) % teams.Count];
        }
    }

    /// <summary>After reading a saved level: the links and flags the text does not hold.</summary>
    public virtual void LoadData()
    {
        LinkTeams();
        Teams![0].RoundResetGrade = RoundResetGrade;
        Deck.HasJokers = LevelType == ELevelType.Joker;
        Deck.SpadesBroken = Deck.GetPlayedCards(ESuit.Spades).Count > 0;
        DoubleScore = Settings.TestDoubleScore;
    }

    public override void StartLevel(EStartType startType)
    {
        StartType = startType;
        if (startType == EStartType.LoadLevel)
        {
            LoadData();
            if (LevelState != ELevelState.Over)
            {
                StartBookkeeping();
                return;
            }
            LevelState = ELevelState.Start;
            StartType = EStartType.NewRound;
            Round++;
        }
        else
        {
            LevelState = ELevelState.Start;
            Round++;
            if (startType == EStartType.ReplayLevel)
            {
                InitializeLevel();
            }
            else if (startType == EStartType.NewLevel)
            {
                if (Context.Flags.IsTierABTestB)
                    Context.TierLadder?.StartGame();
                InitializeLevel();
            }
        }

        ChangeCardCount = 0;
        GuaranteeDiff = -1;
        ClearHand();
        CalcDifficulty();
        ShuffleCards(false);
        DistributeCards();
        if (StartType == EStartType.NewRound)
            Dealer = (Dealer + 1) % 4;
        CurrentPlayerIndex = (Dealer + 1) % 4;
        StartBookkeeping();
    }

    private void StartBookkeeping()
    {
        LevelId = Settings.TotalGameRound + 1;
        Host?.SaveLevelData();
        Host?.LevelStartStatistics();
        Host?.TAEventGameStart(false);
    }

    private void ClearHand()
    {
        foreach (var seat in Players)
            seat.ResetRound();
        Phase = 0;
        BlindShowCard = false;
        RecorderPhase = -1;
        SelectedBids.Clear();
        ClearRoundCounters();
    }

    private void ClearRoundCounters()
    {
        RoundCountCard = 0;
        RoundResetGrade = 0;
        RoundTime = 0;
        RoundBind = 0;
        RoundSpadesCount = 0;
        RoundAceCount = 0;
        RoundResetCard = 0;
        RoundResetNil = 0;
        if (Teams is { Count: > 0 })
            Teams[0].RoundResetGrade = 0;
    }

    /// <summary>Deals the same cards again for the current hand.</summary>
    public virtual void ReplayerRound()
    {
        LevelState = ELevelState.Start;
        foreach (var seat in Players)
            seat.ResetRound();
        Deck.ResetData();
        Phase = 0;
        BlindShowCard = false;
        RecorderPhase = -1;
        SelectedBids.Clear();
        ClearRoundCounters();
        LevelResetRound++;
        CurrentPlayerIndex = (Dealer + 1) % 4;
        DistributeCards();
        Host?.TAEventRoundFinish("roundrest");
        Host?.TAEventGameStart(true);
        Host?.SaveLevelData();
    }

    /// <summary>A new hand for everyone during bidding; the bids made so far are gone.</summary>
    public void ChanageHand()
    {
        if (LevelState != ELevelState.Bids)
            return;
        LevelState = ELevelState.Start;
        ClearHand();
        if (Context.Flags.IsABTestC_2 || Context.Flags.IsABTestB_2)
            ChangeCards(ChangeCardCount);
        else
            Deck.CreateDeckByRandom(Context.Random);
        DistributeCards();
        LevelResetCard++;
        RoundResetCard = 1;
        CurrentPlayerIndex = (Dealer + 1) % 4;
        Host?.SaveLevelData();
    }

    /// <summary>-1 when every seat has bid; otherwise the seat to bid (a computer seat bids at once).</summary>
    public int SelectBids()
    {
        if (IsEndBids())
            return -1;
        var seat = Players[CurrentPlayerIndex];
        if (seat.PlayerType == EPlayerType.AI)
            SelectBidsForAI(seat);
        return seat.Id;
    }

    public virtual void SelectBidsForAI(Player aiPlayer) => Context.Turns.SelectBidsForAI(this, aiPlayer);

    public virtual int AutoSelectBidsPlayer() => Context.Turns.AutoSelectBidsPlayer(this);

    /// <summary>Opens the next trick; true when the hand is over (the caller then calls <see cref="EndLevel"/>).</summary>
    public bool StartPhase()
    {
        if (Players[0].Hand.Count == 0)
            return true;
        if (Phase == 0)
        {
            Host?.RobotTriggerEmoji(13, 0, 0f);
            Host?.RobotTriggerEmoji(13, 1, 0f);
        }
        LeadingSuit = ESuit.None;
        Phase++;
        Deck.StartPhase(Phase);
        Host?.SaveLevelData();
        return false;
    }

    /// <summary>-1 when the trick is complete; otherwise the seat to play (a computer seat's turn starts).</summary>
    public virtual int PlayCardLogic()
    {
        if (IsEndPhase())
            return -1;
        var seat = Players[CurrentPlayerIndex];
        if (seat.PlayerType == EPlayerType.AI)
            Context.Turns.PlayCardForAI(this, seat);
        return seat.Id;
    }

    public virtual int GetTeamTricks(bool bPlayer) => Teams![bPlayer ? 0 : 1].GetTeamTricks();

    public virtual int GetTeamBids(bool bPlayer) => Teams![bPlayer ? 0 : 1].GetTeamBids();

    public virtual int GetTeamPlayingPoints(bool bPlayer) => Teams![bPlayer ? 0 : 1].GetTeamPlayingPoints();

    /// <summary>The current trick is complete and already counted to its winner.</summary>
    public virtual bool PhaseIsSettle()
    {
        var trick = Deck.GetPhaseHistory(Phase);
        return trick is not null && trick.Entries.Count >= 4 && GetTeamTricks(true) + GetTeamTricks(false) >= Phase;
    }

    public Team? GetOpponent(Player player) => Teams?.FirstOrDefault(t => !t.IsMember(player));

    public virtual string ToJson() => JsonSerializer.Serialize(this, GetType(), LevelJson.Options);

    /// <summary>Reads a saved level; the caller attaches a context and starts it with LoadLevel.</summary>
    public static StandardLevel? FromJson(string text) => JsonSerializer.Deserialize<StandardLevel>(text, LevelJson.Options);
}
