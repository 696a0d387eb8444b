using System.Collections.Concurrent;
using System.Diagnostics;

namespace Spades.TestSupport;

/// <summary>
/// Fails every HTTP request started from the test that made the guard (and the work it starts), through the
/// runtime's own HTTP diagnostics, so a request no seam knows of is caught too. Other tests running at the same time
/// are not touched.
/// </summary>
public sealed class OutgoingConnectionGuard : IDisposable, IObserver<DiagnosticListener>, IObserver<KeyValuePair<string, object?>>
{
    private const string HttpListenerName = "HttpHandlerDiagnosticListener";
    private const string RequestStart = "System.Net.Http.HttpRequestOut.Start";

    private static readonly AsyncLocal<OutgoingConnectionGuard?> s_active = new();

    private readonly List<IDisposable> m_subscriptions = new();
    private readonly IDisposable m_all;

    public OutgoingConnectionGuard()
    {
        s_active.Value = this;
        m_all = DiagnosticListener.AllListeners.Subscribe(this);
    }

    /// <summary>The address of every request the guard failed.</summary>
    public ConcurrentQueue<string> Attempts { get; } = new();

    void IObserver<DiagnosticListener>.OnNext(DiagnosticListener listener)
    {
        if (listener.Name != HttpListenerName) return;
        lock (m_subscriptions) m_subscriptions.Add(listener.Subscribe(this, (name, _, _) => name.StartsWith("System.Net.Http.HttpRequestOut", StringComparison.Ordinal)));
    }

    void IObserver<KeyValuePair<string, object?>>.OnNext(KeyValuePair<string, object?> value)
    {
        if (value.Key != RequestStart || s_active.Value != this) return;
        var request = value.Value?.GetType().GetProperty("Request")?.GetValue(value.Value) as HttpRequestMessage;
        string address = request?.RequestUri?.ToString() ?? "?";
        Attempts.Enqueue(address);
        throw new InvalidOperationException("the test's guard refused a connection to " + address);
    }

    void IObserver<DiagnosticListener>.OnCompleted() { }
    void IObserver<DiagnosticListener>.OnError(Exception error) { }
    void IObserver<KeyValuePair<string, object?>>.OnCompleted() { }
    void IObserver<KeyValuePair<string, object?>>.OnError(Exception error) { }

    public void Dispose()
    {
        if (s_active.Value == this) s_active.Value = null;
        m_all.Dispose();
        lock (m_subscriptions)
        {
            foreach (var subscription in m_subscriptions) subscription.Dispose();
            m_subscriptions.Clear();
        }
    }
}
