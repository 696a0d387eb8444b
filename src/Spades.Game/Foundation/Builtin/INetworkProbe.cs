namespace Spades.Game.Foundation;

/// <summary>Answers whether an address can be fetched; true when the request ends without an error.</summary>
public interface INetworkProbe
{
    Task<bool> ProbeAsync(string url, CancellationToken cancellation);
}
