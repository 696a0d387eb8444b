using System.Text.Json.Serialization;

namespace Spades.Game.Modes;

/// <summary>The player's record of one calendar month on the ladder.</summary>
public sealed class TierHonorData
{
    [JsonConstructor]
    internal TierHonorData()
    {
    }

    public TierHonorData(int year, int month)
    {
        Year = year;
        Month = month;
        StartTierDan = 1;
        EndTierDan = 1;
        IsPlayed = false;
    }

    public int Year { get; set; }
    public int Month { get; set; }

    /// <summary>The tier when the month's first game was scored.</summary>
    public int StartTierDan { get; set; } = 1;

    /// <summary>The tier after the latest game, plus one while a promotion is pending.</summary>
    public int EndTierDan { get; set; } = 1;

    /// <summary>Points won and lost in the month, never below 0.</summary>
    public int Score { get; set; }

    /// <summary>The month's result has been shown.</summary>
    public bool IsPlayed { get; set; }

    public void AddScore(int n) => Score = Math.Max(0, Score + n);

    public static int KeyOf(int year, int month) => year * 100 + month;
}
