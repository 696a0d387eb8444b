using System.Globalization;
using Spades.Engine.Runtime;

namespace Spades.Game.UI.DevTools;

/// <summary>
/// Asks each address for its clock with a HEAD request and logs the "Date" answer. Runs on a worker, so no
/// frame waits for it; a failure, a time-out or an answer without a usable date ends the probing.
/// </summary>
public static class ServerTimeProbe
{
    public const int TimeoutMilliseconds = 5000;

    private static readonly HttpClient s_http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Probes the addresses in order; logs that there is none when the list is empty.</summary>
    public static Task ProbeAll(IReadOnlyList<string> serverUrls, CancellationToken token, int timeoutMilliseconds = TimeoutMilliseconds)
    {
        if (serverUrls.Count == 0)
        {
            EngineLog.Info("timelog: no server address is set");
            return Task.CompletedTask;
        }
        var urls = serverUrls.ToArray();
        return Task.Run(async () =>
        {
            foreach (var url in urls)
                if (token.IsCancellationRequested || !await GetServerTimeAsync(url, token, timeoutMilliseconds)) return;
        }, CancellationToken.None);
    }

    /// <summary>One address; true when it answered a date, so the next may be asked.</summary>
    public static async Task<bool> GetServerTimeAsync(string serverUrl, CancellationToken token, int timeoutMilliseconds = TimeoutMilliseconds)
    {
        EngineLog.Info("timelog: Server Url = " + serverUrl);
        if (!Uri.TryCreate(serverUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Failed(serverUrl);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(timeoutMilliseconds);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = await s_http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            string header = response.Headers.NonValidated.TryGetValues("Date", out var values) ? values.ToString() : "";
            if (header.Length == 0 || !DateTimeOffset.TryParse(header, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out _))
                return Failed(serverUrl);
            EngineLog.Info("timelog: Success = " + serverUrl + ", Date = " + header + ".");
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            EngineLog.Error("timelog: Failed = " + serverUrl + " (" + e.Message + ")");
            return false;
        }
    }

    private static bool Failed(string serverUrl)
    {
        EngineLog.Error("timelog: Failed = " + serverUrl);
        return false;
    }
}
