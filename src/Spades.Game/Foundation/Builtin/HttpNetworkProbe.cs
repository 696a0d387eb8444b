using Spades.Engine.Framework;

namespace Spades.Game.Foundation;

/// <summary>
/// A GET with the platform's certificate checks and an explicit time-out, so a request that stalls
/// ends as an error and the player gets the retry dialog instead of a screen with nothing to press.
/// </summary>
public sealed class HttpNetworkProbe(HttpClient? client = null) : INetworkProbe
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    public async Task<bool> ProbeAsync(string url, CancellationToken cancellation)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(Timeout);
        try
        {
            using var response = await (client ?? SharedHttp.Client).GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            return false;
        }
    }
}
