namespace Spades.Game.Common;

/// <summary>Asks one web address for its clock.</summary>
public interface IServerTimeProbe
{
    /// <summary>The server's time, or null when the address failed. Cancelled through <paramref name="cancel"/>.</summary>
    Task<DateTimeOffset?> ProbeAsync(string url, CancellationToken cancel);
}
