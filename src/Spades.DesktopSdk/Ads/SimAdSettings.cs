using System.Text.Json.Serialization;

namespace Spades.DesktopSdk;

/// <summary>How the next rewarded video ends when forced: watched to its end, closed early, or failing to load.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SimAdResult>))]
public enum SimAdResult
{
    Watch,
    Skip,
    Fail,
}

/// <summary>One ad kind of the simulated network: how its cache fills and how its shows behave.</summary>
public sealed class SimAdKindSettings
{
    /// <summary>The share of load attempts that bring an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;
    public double LoadSecondsMin { get; set; } = 0.5;
    public double LoadSecondsMax { get; set; } = 2.0;
    /// <summary>Seconds before a failed load is tried again.</summary>
    public double RetrySeconds { get; set; } = 10.0;
    public int CacheSize { get; set; } = 2;
    /// <summary>Relative weights of the grades 1 (high), 2 (middle) and 4 (low) of a loaded ad.</summary>
    public double[] GradeWeights { get; set; } = { 1, 1, 1 };
    /// <summary>The network bit of the loaded ads.</summary>
    public long Network { get; set; } = 32;
    /// <summary>The share of shows that fail although an ad is cached.</summary>
    public double ShowFailureRate { get; set; }
    /// <summary>A video's length; for an interstitial, the wait before its close button.</summary>
    public double Seconds { get; set; } = 5.0;

    /// <summary>The most ads a cache holds; a larger setting would queue loads without end.</summary>
    public const int MaxCacheSize = 10;

    /// <summary>Brings hand-edited values into the range the network can work with.</summary>
    public void Clamp()
    {
        CacheSize = Math.Clamp(CacheSize, 0, MaxCacheSize);
        FillRate = Math.Clamp(FillRate, 0, 1);
        ShowFailureRate = Math.Clamp(ShowFailureRate, 0, 1);
        LoadSecondsMin = Math.Max(0, LoadSecondsMin);
        LoadSecondsMax = Math.Max(LoadSecondsMin, LoadSecondsMax);
        RetrySeconds = Math.Max(0, RetrySeconds);
        Seconds = Math.Max(0, Seconds);
        GradeWeights ??= [1, 1, 1];
    }
}

/// <summary>The simulated ad network's part of native_sdk.json.</summary>
public sealed class SimAdSettings
{
    public SimAdKindSettings Interstitial { get; set; } = new() { Seconds = 2.0 };
    public SimAdKindSettings RewardedVideo { get; set; } = new();
    /// <summary>The end of the next rewarded video, then cleared; none lets the player decide.</summary>
    public SimAdResult? ForceNext { get; set; }
    /// <summary>The random seed of fills, grades and load times; 0 picks one per run.</summary>
    public int Seed { get; set; }

    public void Clamp()
    {
        Interstitial.Clamp();
        RewardedVideo.Clamp();
    }
}
