using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>A partnership: team 0 is seats 0 and 2, team 1 seats 1 and 3.</summary>
public sealed class Team
{
    [JsonConstructor]
    public Team(int teamId)
    {
        TeamId = teamId;
    }

    public int TeamId { get; }

    [JsonIgnore]
    public List<Player> Members { get; } = new();

    /// <summary>Bid reductions taken by team 0 in this hand; subtracted from its bids.</summary>
    [JsonIgnore]
    public int RoundResetGrade { get; set; }

    public int TotalPoints { get; set; }

    public int TotalBags { get; set; }

    /// <summary>Sum of the sandbag penalties taken (zero or negative).</summary>
    public int SandbagPenalty { get; set; }

    public int Points { get; set; }

    public int Bags { get; set; }

    public int NilPoints { get; set; }

    public void ResetData()
    {
        RoundResetGrade = 0;
        TotalPoints = 0;
        TotalBags = 0;
        SandbagPenalty = 0;
        Points = 0;
        Bags = 0;
        NilPoints = 0;
    }

    /// <summary>A copy of the scores without members; the simulation adds its own seats.</summary>
    public Team Copy() => new(TeamId)
    {
        TotalPoints = TotalPoints,
        TotalBags = TotalBags,
        SandbagPenalty = SandbagPenalty,
        Points = Points,
        Bags = Bags,
        NilPoints = NilPoints,
    };

    public void AddMember(Player player) => Members.Add(player);

    public bool IsMember(Player player) => Members.Exists(m => ReferenceEquals(m, player));

    public Player? GetTeammate(Player player) => Members.FirstOrDefault(m => !ReferenceEquals(m, player));

    public Player? GetTeammate(int playerId) => Members.FirstOrDefault(m => m.Id != playerId);

    public Player? GetPlayer(int playerId) => Members.FirstOrDefault(m => m.Id == playerId);

    public int GetTeamTricks() => Members.Sum(m => m.Tricks);

    public int GetTeamBids()
    {
        int bids = Members.Sum(m => m.Bids);
        return TeamId == 0 ? bids - RoundResetGrade : bids;
    }

    /// <summary>Some member bid nil or has not bid yet.</summary>
    public bool GetTeamHasNil() => Members.Exists(m => m.Bids <= 0);

    public int GetTeamPlayingPoints()
    {
        int bids = GetTeamBids();
        int tricks = GetTeamTricks();
        return tricks < bids || tricks <= 0 ? 0 : tricks + 9 * bids;
    }

    /// <summary>Scores the team's finished hand, with the nil parts and at most one sandbag penalty.</summary>
    public void TeamSettle(ScoringRules rules)
    {
        NilPoints = Members.Sum(m => m.GetNilBonus(rules));
        (Points, Bags) = rules.HandPoints(GetTeamBids(), GetTeamTricks(), NilPoints);
        TotalPoints += Points;
        TotalBags += Bags;
        if (!rules.PenaltyDue(TotalBags, SandbagPenalty, rules.TeamPenalty))
            return;
        SandbagPenalty -= rules.TeamPenalty;
        TotalPoints -= rules.TeamPenalty;
    }

    public string ToJson() => JsonSerializer.Serialize(this, LevelJson.Options);

    public static Team? FromJson(string text) => JsonSerializer.Deserialize<Team>(text, LevelJson.Options);
}
