using Spades.Engine.Framework;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;

namespace Spades.Game.Startup;

/// <summary>What of the game a start-up warm-up may run ahead of the main thread (see <see cref="StartupWarmUp"/>).</summary>
public static class GameWarmUp
{
    /// <summary>Class constructors the launch runs, which only build their own tables.</summary>
    public static IReadOnlyList<Type> ClassConstructors { get; } = [typeof(HXOrbisMessenger)];

    /// <summary>The collections over value types that the launch compiles on the main thread.</summary>
    public static IReadOnlyList<Type> Instantiations { get; } =
    [
        typeof(List<(int Id, EventHandler<GameEventArgs> Handler)>),
        typeof(Dictionary<EnumAdType, int>),
        typeof(List<EnumAdType>),
        typeof(List<EnumAdGrade>),
        typeof(List<(float Delay, float Intensity, float Duration)>),
    ];
}
