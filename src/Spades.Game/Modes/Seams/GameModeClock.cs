using Spades.Game.PlayerData;

namespace Spades.Game.Modes;

/// <summary>The game clock of <see cref="GameUtils"/>: server time in local time, the device's in test mode.</summary>
public sealed class GameModeClock : IModeClock
{
    public static GameModeClock Instance { get; } = new();

    public DateTime GetServerTimeInLocal() => GameUtils.GetServerTimeInLocal();
}
