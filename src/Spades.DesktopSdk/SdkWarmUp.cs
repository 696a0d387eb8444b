namespace Spades.DesktopSdk;

/// <summary>What of the stand-in SDK a start-up warm-up may run ahead of the main thread.</summary>
public static class SdkWarmUp
{
    /// <summary>The collections over value types that its start compiles on the main thread.</summary>
    public static IReadOnlyList<Type> Instantiations { get; } =
    [
        typeof(List<SimAd>),
        typeof(SortedSet<DateTime>),
    ];
}
