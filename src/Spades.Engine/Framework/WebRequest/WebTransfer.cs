using System.Text;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// One HTTP request polled from frame routines: set it up, <see cref="Send"/> it, wait for <see cref="IsDone"/>,
/// read the status and the answer, then dispose it (which also abandons it while it runs). The transfer itself runs
/// on a worker; only addresses <see cref="HostPolicy"/> allows are contacted.
/// </summary>
public sealed class WebTransfer : IDisposable
{
    private readonly Dictionary<string, string> m_headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource m_abandon = new();
    private byte[] m_answer = [];
    private volatile bool m_done;
    private bool m_sent;

    public WebTransfer(string url, string method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }
    public string Method { get; }

    /// <summary>The raw request body; null sends none.</summary>
    public byte[]? UploadData { get; set; }

    /// <summary>Whether the answer is kept for <see cref="Text"/>; without it reading the answer is not supported.</summary>
    public bool BufferDownload { get; set; } = true;

    /// <summary>Seconds the whole transfer may take; 0 waits as long as it takes.</summary>
    public int Timeout { get; set; }

    public bool IsDone => m_done;
    public bool IsNetworkError { get; private set; }
    public bool IsHttpError { get; private set; }
    public long ResponseCode { get; private set; }

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer as UTF-8 text.</summary>
    /// <exception cref="NotSupportedException">the answer was not buffered.</exception>
    public string Text => BufferDownload ? Encoding.UTF8.GetString(m_answer) : throw new NotSupportedException("the answer of this transfer is not kept");

    public void SetRequestHeader(string name, string value) => m_headers[name] = value;

    /// <summary>Starts the transfer once; an address the policy refuses finishes at once as a network error, logged.</summary>
    public void Send(HttpMessageInvoker? client = null)
    {
        if (m_sent) return;
        m_sent = true;
        if (HostPolicy.Refusal(Url) is { } refusal)
        {
            EngineLog.Warning("web transfer refused: " + refusal);
            Finish(network: true, error: refusal);
            return;
        }
        var http = client ?? SharedHttp.Client;
        Task.Run(() => Run(http));
    }

    private async Task Run(HttpMessageInvoker http)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(m_abandon.Token);
        if (Timeout > 0) limit.CancelAfter(TimeSpan.FromSeconds(Timeout));
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(Method), Url);
            if (UploadData != null) request.Content = new ByteArrayContent(UploadData);
            foreach (var (name, value) in m_headers)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value)) request.Content?.Headers.TryAddWithoutValidation(name, value);
            }
            using var response = await http.SendAsync(request, limit.Token).ConfigureAwait(false);
            ResponseCode = (long)response.StatusCode;
            m_answer = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            bool failed = !response.IsSuccessStatusCode;
            Finish(network: false, error: failed ? $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase}" : null, http: failed);
        }
        catch (OperationCanceledException)
        {
            Finish(network: true, error: m_abandon.IsCancellationRequested ? "Request aborted" : "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            Finish(network: true, error: e.Message);
        }
    }

    private void Finish(bool network, string? error, bool http = false)
    {
        IsNetworkError = network;
        IsHttpError = http;
        Error = error;
        m_done = true;
    }

    /// <summary>Abandons a running transfer; its answer is never read.</summary>
    public void Dispose()
    {
        if (!m_abandon.IsCancellationRequested) m_abandon.Cancel();
    }
}
