using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>The two clocks a timer may count on: scaled game time and real time, in seconds since start.</summary>
public sealed class TimerClock(Func<double> gameTime, Func<double> realTime)
{
    /// <summary>The engine's clocks, advanced by the frame loop.</summary>
    public static TimerClock Engine { get; } = new(() => Time.TimeSinceStart, () => Time.RealtimeSinceStartup);

    public double Now(bool useRealTime) => useRealTime ? realTime() : gameTime();
}
