namespace Spades.Game.PlayerData;

/// <summary>The two clocks the player store reads: the synchronised server time and the device's own clock, both local.</summary>
public interface IGameClock
{
    /// <summary>The server time in local time.</summary>
    DateTime GetServerTimeInLocal();

    /// <summary>The device's clock in local time.</summary>
    DateTime GetDeviceTimeInLocal();
}

/// <summary>The machine's clock for both until the server-time synchronisation is wired in.</summary>
public sealed class DeviceGameClock : IGameClock
{
    public DateTime GetServerTimeInLocal() => DateTime.Now;

    public DateTime GetDeviceTimeInLocal() => DateTime.Now;
}
