namespace Spades.Game.Modes;

/// <summary>The server-synchronised clock in local time; days and months of the modes are counted on it.</summary>
public interface IModeClock
{
    DateTime GetServerTimeInLocal();
}
