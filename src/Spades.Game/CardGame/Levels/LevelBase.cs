using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// The running game (a level): seats, teams, deck, limits, the counters of the hand and trick, and the
/// rules shared by partnership and solo play. Every public property but <see cref="IsSaveData"/> is saved.
/// </summary>
public abstract partial class LevelBase
{
    private ELevelType m_levelType;
    private LevelContext? m_context;

    protected LevelBase(ELevelType levelType, int levelNumber)
    {
        Deck = new Deck();
        LevelType = levelType;
        LevelNumber = levelNumber;
    }

    /// <summary>Made on first use when none was given: levels read from a save or made by the manager get theirs at once.</summary>
    [JsonIgnore]
    public LevelContext Context
    {
        get => m_context ??= LevelContext.Headless(Environment.TickCount);
        set => m_context = value;
    }

    public int LevelId { get; set; }

    public ELevelType LevelType
    {
        get => m_levelType;
        set
        {
            m_levelType = value;
            Deck.HasJokers = value == ELevelType.Joker;
        }
    }

    public ELevelModel LevelModel { get; set; }

    public ELevelState LevelState { get; set; } = ELevelState.Start;

    public EStartType StartType { get; set; }

    public bool IsWin { get; set; }

    public int LevelNumber { get; }

    public int ParticipateNum { get; set; }

    public Deck Deck { get; set; }

    public List<Player> Players { get; set; } = new();

    public List<Team>? Teams { get; set; }

    public int TargetScore { get; set; }

    public int MercyScore { get; set; }

    public int SandBagNum { get; set; }

    public int Round { get; set; }

    public int Phase { get; set; }

    public bool BlindShowCard { get; set; }

    public List<int> SelectedBids { get; set; } = new();

    public int Dealer { get; set; }

    public int CurrentPlayerIndex { get; set; }

    public ESuit LeadingSuit { get; set; } = ESuit.None;

    public int Difficulty { get; set; }

    public int RecorderPhase { get; set; }

    public int LevelTime { get; set; }

    public int RoundTime { get; set; }

    public int LevelBind { get; set; }

    public int RoundBind { get; set; }

    public int LevelCountCard { get; set; }

    public int RoundCountCard { get; set; }

    public int LevelResetGrade { get; set; }

    public int RoundResetGrade { get; set; }

    public int LevelResetCard { get; set; }

    public int RoundResetCard { get; set; }

    public int LevelResetNil { get; set; }

    public int RoundResetNil { get; set; }

    public int LevelResetRound { get; set; }

    public int LevelWinCount { get; set; }

    public int RoundSpadesCount { get; set; }

    public int RoundAceCount { get; set; }

    [JsonIgnore]
    public bool IsSaveData { get; set; } = true;

    public int ChangeCardCount { get; set; }

    public int GuaranteeDiff { get; set; }

    /// <summary>The developer double-score switch, captured when the game is set up or resumed.</summary>
    [JsonIgnore]
    protected bool DoubleScore { get; set; }

    protected ILevelHost? Host => Context.Host;

    protected ICardGameSettings Settings => Context.Settings;

    [JsonIgnore]
    public virtual bool IsSoloLevel => LevelType == ELevelType.Solo;

    /// <summary>The scoring rules of this game, fixed by its limits and type.</summary>
    public ScoringRules GetScoringRules() => new(LevelType, TargetScore, SandBagNum, DoubleScore);

    public abstract void StartLevel(EStartType startType);

    public int GetNextPlayerIndex(int currIndex) => (currIndex + 1) % 4;

    public Player? GetPlayer(int playerId) => Players.FirstOrDefault(p => p.Id == playerId);

    /// <summary>The place of the seat whose turn it is in this hand's bidding order.</summary>
    public int GetBidPosition() => (CurrentPlayerIndex - ((Dealer + 1) % 4) + 4) % 4;
}
