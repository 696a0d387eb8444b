/*
 * Serves canned HTTP answers on a loopback port and records what was asked. The constructor starts
 * the listener and a background accept loop, which gives each connection its own task; that task
 * reads one request, records it, then answers from the table or with 404. Tests register answers
 * while those tasks run, so the shared tables are concurrent collections. Disposing cancels one
 * token that ends the accept loop and the pending waits.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Spades.TestSupport;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (one request per connection) with canned answers by path;
/// a path marked silent never answers. Plain sockets, so it needs no URL reservation anywhere.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, string Headers)> m_answers = new();
    private readonly ConcurrentDictionary<string, bool> m_silent = new();
    private readonly CancellationTokenSource m_stop = new();

    public LocalHttpServer()
    {
        m_listener.Start();
        // Port 0 asks the system for a free port, and the real number can be read only after
        // Start.
        Root = $"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}";
        Task.Run(Serve);
    }

    public string Root { get; }
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The last body received per path (ASCII).</summary>
    public ConcurrentDictionary<string, string> Bodies { get; } = new();

    /// <summary>The header lines of the last request per path, as received.</summary>
    public ConcurrentDictionary<string, string[]> Headers { get; } = new();

    /// <param name="headers">Extra header lines of the answer, each ending in CRLF ("Date: ...\r\n").</param>
    public void Answer(string path, byte[] body, int status = 200, string headers = "") => m_answers[path] = (status, body, headers);

    /// <summary>
    /// Checked before the answers, so it wins over an answer set for the same path.
    /// </summary>
    public void Silent(string path) => m_silent[path] = true;

    /// <summary>
    /// The space anchors the match at the path's start: "GET /b/a" does not count for "/a". The
    /// method is ignored, so GET and HEAD add up.
    /// </summary>
    public int CountOf(string path) => Requests.Count(r => r.EndsWith(" " + path));

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Stop();
    }

    private async Task Serve()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            // Not awaited, so a silent request does not block the next connection.
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII, false, 1, leaveOpen: true);
            var requestLine = (await reader.ReadLineAsync(m_stop.Token))?.Split(' ');
            if (requestLine is not { Length: 3 }) return;
            int contentLength = 0;
            string? line;
            var headers = new List<string>();
            while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync(m_stop.Token)))
            {
                headers.Add(line);
                // "Content-Length:" is 15 characters long, so the slice starts at the value.
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) contentLength = int.Parse(line[15..].Trim());
            }
            var body = new StringBuilder();
            // ASCII decoding gives one character per byte, so the byte length also counts
            // characters.
            for (int i = 0; i < contentLength; i++) body.Append((char)reader.Read());

            string method = requestLine[0];
            // Keys are unescaped: a request for "/a%20b" is looked up as "/a b", and a query
            // string stays part of the key.
            string path = Uri.UnescapeDataString(requestLine[1]);
            Bodies[path] = body.ToString();
            Headers[path] = headers.ToArray();
            // Queued after the body and headers are stored, so a test that sees the request here
            // finds both.
            Requests.Enqueue($"{method} {path}");
            if (m_silent.ContainsKey(path))
            {
                // Holds the connection open until Dispose cancels the token; the exception then
                // ends in the catch below.
                await Task.Delay(Timeout.Infinite, m_stop.Token);
                return;
            }
            var (status, content, extra) = m_answers.TryGetValue(path, out var answer) ? answer : (404, "not found"u8.ToArray(), "");
            string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Length: {content.Length}\r\nX-Test: yes\r\n{extra}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), m_stop.Token);
            // HEAD gets the same headers, Content-Length included, but no body.
            if (method != "HEAD") await stream.WriteAsync(content, m_stop.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
        {
            // the client went away or the server stops
        }
    }
}
