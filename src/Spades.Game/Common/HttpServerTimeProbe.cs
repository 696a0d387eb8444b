/*
 * Reads a server's clock from the Date header of a HEAD answer. A bad address, a failed request, a
 * time-out, an unreadable date and a cancel by the caller come back as null, so callers test the
 * result. The status code plays no part: a 404 that carries a Date header still gives a time.
 */
using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.Common;

/// <summary>A HEAD request with a 5000 ms time-out; the "Date" header of the answer is the server's time.</summary>
public sealed class HttpServerTimeProbe(HttpClient? http = null) : IServerTimeProbe
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(5000);

    public async Task<DateTimeOffset?> ProbeAsync(string url, CancellationToken cancel)
    {
        EngineLog.Info("timelog: Server Url = " + url);
        // An absolute address can also be file: or ftp:, so the scheme is checked before a request
        // is made.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.Error("timelog: Failed = " + url);
            return null;
        }
        // This token fires on the caller's cancel or after the time-out, whichever comes first;
        // the catch filters look at cancel to tell the two apart.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = await (http ?? SharedHttp.Client).SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            cancel.ThrowIfCancellationRequested();
            string? text = response.Headers.TryGetValues("Date", out var values) ? values.FirstOrDefault() : null;
            if (string.IsNullOrEmpty(text) || !DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
            {
                EngineLog.Error("timelog: Failed = " + url);
                return null;
            }
            EngineLog.Info("timelog: Success = " + url + ", Date = " + text + ".");
            return date;
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            // A time-out lands here, because it cancels the linked token while cancel itself stays
            // unset.
            EngineLog.Error("timelog: Failed = " + url);
            return null;
        }
    }
}
