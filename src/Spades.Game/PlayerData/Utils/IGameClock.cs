using Spades.Game.Foundation;

namespace Spades.Game.PlayerData;

/// <summary>The two clocks the player store reads: the synchronised server time and the device's own clock, both local.</summary>
public interface IGameClock
{
    /// <summary>The server time in local time.</summary>
    DateTime GetServerTimeInLocal();

    /// <summary>The device's clock in local time.</summary>
    DateTime GetDeviceTimeInLocal();
}

/// <summary>The synchronised server time and the device clock of the common utilities.</summary>
public sealed class CommonUtilsGameClock : IGameClock
{
    public DateTime GetServerTimeInLocal() => CommonUtils.GetServerTimeInLocal();

    public DateTime GetDeviceTimeInLocal() => CommonUtils.DeviceNow();
}
