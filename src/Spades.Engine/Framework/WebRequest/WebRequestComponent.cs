/*
 * Sends HTTP requests as pool tasks and turns each outcome into one pooled event. The public
 * AddWebRequest overloads end in the private one, which registers the serial id in m_running,
 * queues the start event and starts Send. Send awaits the response and queues a closing action on
 * m_answers. Taking the id out of m_running settles the outcome: either the closing action gets it
 * and fires the answer, or a Remove call gets it and the answer is dropped.
 */
using System.Collections.Concurrent;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// HTTP requests on a shared client, off the main thread. Each request gets a serial id; its success
/// or failure event goes through the event pool from the main thread on a later frame.
/// Only http and https addresses are sent.
/// </summary>
public sealed class WebRequestComponent : FrameworkComponent, IDisposable
{
    /// <summary>
    /// Null makes Send use SharedHttp.Client, first touched when a request is sent. A client passed
    /// in still belongs to the caller, as Dispose leaves it open.
    /// </summary>
    private readonly HttpClient? m_http;
    private readonly LaterFrameQueue m_answers;
    /// <summary>
    /// Holds an id from registration until its closing action or a Remove call takes it; a refused
    /// address never enters.
    /// </summary>
    private readonly ConcurrentDictionary<int, (string? Tag, CancellationTokenSource Cancel)> m_running = new();
    private int m_serial;

    public WebRequestComponent(FrameLoop loop, HttpClient? http = null)
    {
        m_http = http;
        m_answers = new LaterFrameQueue(loop, "web request answers");
    }

    /// <summary>Time allowed for a request that names none.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Requests sent and not yet answered.</summary>
    public int RunningCount => m_running.Count;

    public int AddWebRequest(string webRequestUri, object? userData = null) =>
        AddWebRequest(webRequestUri, WebRequestMethod.Get, null, null, null, userData);

    /// <summary>
    /// The bytes go out without a Content-Type header; only the form overload sets one.
    /// </summary>
    public int AddWebRequest(string webRequestUri, byte[] postData, object? userData = null) =>
        AddWebRequest(webRequestUri, WebRequestMethod.Post, postData, null, null, userData);

    /// <summary>A POST of form fields, sent as application/x-www-form-urlencoded.</summary>
    public int AddWebRequest(string webRequestUri, IEnumerable<KeyValuePair<string, string>> form, object? userData = null) =>
        AddWebRequest(webRequestUri, WebRequestMethod.Post, EncodeForm(form), null, null, userData, FormContentType);

    /// <returns>the request's serial id, counting up from 1.</returns>
    public int AddWebRequest(string webRequestUri, WebRequestMethod method, byte[]? postData, TimeSpan? timeout, string? tag, object? userData) =>
        AddWebRequest(webRequestUri, method, postData, timeout, tag, userData, null);

    private const string FormContentType = "application/x-www-form-urlencoded";

    private int AddWebRequest(string webRequestUri, WebRequestMethod method, byte[]? postData, TimeSpan? timeout, string? tag, object? userData, string? contentType)
    {
        // The atomic increment returns the new value, so simultaneous callers get different ids.
        int serialId = Interlocked.Increment(ref m_serial);
        if (!IsHttpUri(webRequestUri))
        {
            // Status 0 means no HTTP response. The id was never registered, so this event skips
            // the m_running check, and no start event comes before it.
            Post(WebRequestFailureEventArgs.Create(serialId, webRequestUri, 0, new Dictionary<string, string>(), [],
                $"Web request '{webRequestUri}' refused: only http and https addresses are allowed.", tag, userData));
            return serialId;
        }
        var cancel = new CancellationTokenSource();
        // Must come before Task.Run: the closing action fires only if it finds the id, so a quick
        // answer would otherwise be dropped.
        m_running[serialId] = (tag, cancel);
        // Read once here, so changing Timeout later leaves requests already added alone.
        var limit = timeout ?? Timeout;
        // Queued before the task starts, so it enters the queue ahead of the answer.
        Post(WebRequestStartEventArgs.Create(serialId, webRequestUri, tag, userData));
        Task.Run(() => Send(serialId, webRequestUri, method, postData, contentType, limit, tag, userData, cancel.Token));
        return serialId;
    }

    /// <summary>Cancels a request; it answers nothing.</summary>
    public bool RemoveWebRequest(int serialId)
    {
        // TryRemove succeeds for one caller only, so a second call, or one after the answer fired,
        // returns false.
        if (!m_running.TryRemove(serialId, out var entry)) return false;
        entry.Cancel.Cancel();
        return true;
    }

    /// <summary>
    /// Count calls RemoveWebRequest as its predicate, so the result is the number really cancelled:
    /// of three tagged requests with one answered meanwhile, 2.
    /// </summary>
    public int RemoveWebRequests(string tag) =>
        m_running.Where(r => r.Value.Tag == tag).Count(r => RemoveWebRequest(r.Key));

    public void RemoveAllWebRequests()
    {
        // Keys is a snapshot, so entries can be removed during the loop.
        foreach (int serialId in m_running.Keys) RemoveWebRequest(serialId);
    }

    protected internal override void Shutdown() => Dispose();

    public void Dispose()
    {
        // Cancelling first lets transfers still waiting end without posting to the queue disposed
        // next.
        RemoveAllWebRequests();
        m_answers.Dispose();
    }

    private async Task Send(int serialId, string uri, WebRequestMethod method, byte[]? body, string? contentType, TimeSpan timeout, string? tag, object? userData, CancellationToken cancel)
    {
        // This source trips on removal or time-out, while cancel trips on removal alone; the catch
        // clauses below tell the two apart by that.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // One limit covers both sending and reading the body, since both awaits take limit.Token.
        limit.CancelAfter(timeout);
        GameEventArgs answer;
        try
        {
            using var request = new HttpRequestMessage(ToHttp(method), uri);
            if (body != null)
            {
                request.Content = new ByteArrayContent(body);
                if (contentType != null) request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType);
            }
            using var response = await (m_http ?? SharedHttp.Client).SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            // HttpClient keeps content headers apart from the others, so both sets are merged.
            // Repeated values are joined: "a" and "b" become "a, b".
            var headers = response.Headers.Concat(response.Content.Headers)
                .ToDictionary(h => h.Key, h => string.Join(", ", h.Value), StringComparer.OrdinalIgnoreCase);
            int status = (int)response.StatusCode;
            // An error status such as 404 is a failure event that still carries the status,
            // headers and body.
            answer = response.IsSuccessStatusCode
                ? WebRequestSuccessEventArgs.Create(serialId, uri, status, headers, bytes, tag, userData)
                : WebRequestFailureEventArgs.Create(serialId, uri, status, headers, bytes, $"HTTP {status} {response.ReasonPhrase}", tag, userData);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // The Remove call has already taken the id, so nothing is left to report.
            return;
        }
        catch (OperationCanceledException)
        {
            answer = Failure(serialId, uri, $"Web request '{uri}' timed out after {timeout.TotalSeconds:0.###} s.", tag, userData);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            answer = Failure(serialId, uri, $"Web request '{uri}' failed: {e.Message}", tag, userData);
        }
        m_answers.Post(() =>
        {
            // a request removed after its answer was queued stays silent
            if (m_running.TryRemove(serialId, out _)) FrameworkEvents.Fire(this, answer);
            else ReferencePool.Release(answer);
        });
    }

    /// <summary>
    /// Runs for time-outs and transport errors, which are logged; refused addresses and error
    /// statuses do not pass through here.
    /// </summary>
    private static WebRequestFailureEventArgs Failure(int serialId, string uri, string message, string? tag, object? userData)
    {
        EngineLog.Warning(message);
        return WebRequestFailureEventArgs.Create(serialId, uri, 0, new Dictionary<string, string>(), [], message, tag, userData);
    }

    /// <summary>
    /// Escaping leaves only ASCII characters, so the ASCII encoding loses nothing: key "a b" with
    /// value "c&amp;d" becomes a%20b=c%26d.
    /// </summary>
    private static byte[] EncodeForm(IEnumerable<KeyValuePair<string, string>> form) =>
        System.Text.Encoding.ASCII.GetBytes(string.Join('&', form.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value))));

    private void Post(GameEventArgs e) => m_answers.Post(() => FrameworkEvents.Fire(this, e));

    private static HttpMethod ToHttp(WebRequestMethod method) => method switch
    {
        WebRequestMethod.Post => HttpMethod.Post,
        WebRequestMethod.Head => HttpMethod.Head,
        _ => HttpMethod.Get,
    };

    internal static bool IsHttpUri(string? uri) =>
        Uri.TryCreate(uri, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps);
}
