using System.Text.Json.Serialization;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.Modes;

/// <summary>One ladder entry: the player (id 0) or a robot (the key of its tier-robot row).</summary>
public sealed class TierRobot
{
    [JsonConstructor]
    internal TierRobot()
    {
    }

    public TierRobot(int id)
    {
        Id = id;
    }

    public int Id { get; set; }
    public int Icon { get; set; }
    public string NickName { get; set; } = "";
    public int Score { get; set; }

    /// <summary>1-based place after the last sort; 0 for an entry never sorted.</summary>
    public int RankIndex { get; set; }

    /// <summary>A robot's strength, read only by simulated matches; 0 for the player.</summary>
    public int IQ { get; set; }

    public TierRobot Copy() => (TierRobot)MemberwiseClone();

    /// <summary>A robot entering a tier: its row's strength and a start score above the previous tier's limit.</summary>
    public void InitRobot(int tierDan, int baseScore, TierRobotConfig row, IRandomSource random)
    {
        IQ = row.strength;
        var range = GetScoreInfo(row, tierDan);
        // A start range that is missing or upside down in the file starts the robot at the base score.
        int offset = range is { Count: >= 2 } && range[0] <= range[1] ? random.Range(range[0], range[1]) : 0;
        Score = baseScore + offset;
    }

    /// <summary>The start range [low, high) of the ladder stage the tier belongs to.</summary>
    public static IReadOnlyList<int>? GetScoreInfo(TierRobotConfig row, int tierDan) => TierLimits.StartRange(row, tierDan);
}
