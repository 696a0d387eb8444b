namespace Spades.Engine.Framework;

/// <summary>
/// One client for the whole program (sockets are pooled); each request sets its own time-out. Its users take it at
/// their first request, not when they are made: most starts contact no host, and making it loads the HTTP stack.
/// </summary>
public static class SharedHttp
{
    public static HttpClient Client { get; } = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
