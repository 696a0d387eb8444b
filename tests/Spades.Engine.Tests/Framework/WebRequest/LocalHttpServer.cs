/*
 * Gives web tests a real HTTP endpoint on a free loopback port. The constructor starts an accept
 * loop on the thread pool, which hands each request to its own task; that task records the request
 * and then stays silent, sends the canned answer or sends a 404. Tests set answers before
 * requesting them and dispose the server to end the loop and any silent requests.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Spades.Engine.Tests.Framework.WebRequest;

/// <summary>An HTTP server on 127.0.0.1 with canned answers by path; a path marked silent never answers.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    /// <summary>
    /// Tests write here while pool threads read, hence the concurrent collections.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> m_answers = new();
    private readonly ConcurrentDictionary<string, bool> m_silent = new();
    private readonly CancellationTokenSource m_stop = new();

    public LocalHttpServer()
    {
        // Binding to port 0 makes the system choose a free port, which is read and released
        // because the listener's prefix needs an explicit number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = $"http://127.0.0.1:{port}";
        m_listener.Prefixes.Add(Root + "/");
        m_listener.Start();
        Task.Run(Serve);
    }

    public string Root { get; }
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Answer(string path, byte[] body, int status = 200) => m_answers[path] = (status, body);

    public void Silent(string path) => m_silent[path] = true;

    /// <summary>
    /// The space before the path makes the match cover the whole path, so "GET /a/post" does not
    /// count for "/post".
    /// </summary>
    public int CountOf(string path) => Requests.Count(r => r.EndsWith(" " + path));

    public void Dispose()
    {
        m_stop.Cancel();
        // Closing makes the pending GetContextAsync throw, which is how Serve gets out of its
        // wait.
        m_listener.Close();
    }

    private async Task Serve()
    {
        while (!m_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }
            // Not awaited, so a silent request cannot hold up the ones after it.
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        string path = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath);
        // Recorded before the silent check, so requests that get no answer are counted too.
        Requests.Enqueue($"{context.Request.HttpMethod} {path}");
        if (m_silent.ContainsKey(path))
        {
            try { await Task.Delay(Timeout.Infinite, m_stop.Token); } catch (OperationCanceledException) { }
            return;
        }
        var (status, body) = m_answers.TryGetValue(path, out var answer) ? answer : (404, "not found"u8.ToArray());
        context.Response.StatusCode = status;
        context.Response.Headers["X-Test"] = "yes";
        if (context.Request.HttpMethod != "HEAD") await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }
}
