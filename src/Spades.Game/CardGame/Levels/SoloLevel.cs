using System.Text.Json;
using Spades.Engine.Runtime;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// The every-seat-for-itself game: four players, no teams, each seat scored on its own until one reaches
/// the target or falls to the mercy score with a single leader. The table drives it like a standard level.
/// Its computer seats always bid by the estimate and play through the card search (<see cref="ISoloComputerTurns"/>).
/// </summary>
public partial class SoloLevel : StandardLevel
{
    [JsonConstructor]
    public SoloLevel(int levelNumber)
        : base(levelNumber)
    {
        ParticipateNum = 4;
        LevelType = ELevelType.Solo;
        LevelModel = ELevelModel.None;
    }

    /// <summary>The seat that won the game; meaningful once the game is over.</summary>
    public int WinnerID { get; set; }

    /// <summary>New seats and limits for a new game; there is no team and no knockout override.</summary>
    public override void InitializeLevel()
    {
        Players.Clear();
        Teams = new List<Team>();
        bool high = Settings.WinScoreSetOn;
        TargetScore = high ? 500 : 250;
        MercyScore = Settings.MercySetOn ? (high ? -250 : -100) : 0;
        SandBagNum = Settings.SandBagSetOn ? (high ? 10 : 5) : 0;
        DoubleScore = Settings.TestDoubleScore;
        for (int n = 0; n < ParticipateNum; n++)
        {
            Players.Add(new Player(n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                n == 0 ? EPlayerType.Human : EPlayerType.AI, n));
        }
        SetUniquePlayerIcon(Players[0]);
        Dealer = Settings.IsGuide ? Context.Random.Range(0, 4) : 0;
    }

    /// <summary>A resumed solo game has no team links to rebuild; only the flags the text leaves out.</summary>
    public override void LoadData()
    {
        Teams ??= new List<Team>();
        Deck.HasJokers = false;
        Deck.SpadesBroken = Deck.GetPlayedCards(ESuit.Spades).Count > 0;
        DoubleScore = Settings.TestDoubleScore;
    }

    /// <summary>Reads a saved solo game; the caller attaches a context and starts it with LoadLevel.</summary>
    public static new SoloLevel? FromJson(string text) => JsonSerializer.Deserialize<SoloLevel>(text, LevelJson.Options);

    /// <summary>The stored bid of this place in the bidding (a resumed game), else the estimate; never capped.</summary>
    public override void SelectBidsForAI(Player aiPlayer)
    {
        int position = GetBidPosition();
        int bid = position < SelectedBids.Count ? SelectedBids[position] : Context.SoloTurns.ComputeBids(this, aiPlayer.Id);
        ApplyComputerBid(aiPlayer, bid);
    }

    /// <summary>The bid suggested to the human; stored at its place in the bidding but not applied.</summary>
    public override int AutoSelectBidsPlayer()
    {
        int position = GetBidPosition();
        if (position < SelectedBids.Count)
            return SelectedBids[position];
        int bid = Context.SoloTurns.ComputeBids(this, 0);
        SelectedBids.Add(bid);
        return bid;
    }

    /// <summary>-1 when the trick is complete; otherwise the seat to play (a computer seat's search turn starts).</summary>
    public override int PlayCardLogic()
    {
        if (IsEndPhase())
            return -1;
        var seat = Players[CurrentPlayerIndex];
        if (seat.PlayerType == EPlayerType.AI)
            Context.SoloTurns.PlayCardForAI(this, seat);
        return seat.Id;
    }

    /// <summary>The rule-based turn: the only legal card, else the card of the solo rules.</summary>
    public void PlayCardForAI(Player aiPlayer)
    {
        var playable = GetPlayableCards(aiPlayer);
        if (playable.Count == 0)
        {
            EngineLog.Error($"Seat {aiPlayer.Id} has no card to play.");
            return;
        }
        aiPlayer.PolicyRandom = Context.Random;
        var card = playable.Count == 1 ? playable[0] : aiPlayer.ChooseCardToSolo(playable, Deck, SandBagNum, Players) ?? playable[0];
        PlayCard(aiPlayer, card);
    }

    public override int GetTeamTricks(bool bPlayer) => 0;

    public override int GetTeamBids(bool bPlayer) => 0;

    public override int GetTeamPlayingPoints(bool bPlayer) => 0;

    /// <summary>The current trick is complete and already counted to its winner.</summary>
    public override bool PhaseIsSettle()
    {
        var trick = Deck.GetPhaseHistory(Phase);
        return trick is not null && trick.Entries.Count >= 4 && Players.Sum(p => p.Tricks) >= Phase;
    }

    /// <summary>The seat after <paramref name="iCurID"/>, wrapping to seat 0.</summary>
    public Player GetNextPlayer(int iCurID) => SoloSeats.Next(Players, iCurID);

    /// <summary>Some computer seat bid nil or has not bid yet.</summary>
    public bool HasNilOpponent() => SoloSeats.HasNilOpponent(Players);

    /// <summary>The best running score among the computer seats; 0 when all are negative.</summary>
    public int GetOpponentMaxScore() => Players.Where(p => p.Id != 0).Select(p => p.SoloScore).Append(0).Max();
}
