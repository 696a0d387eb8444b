namespace Spades.Engine.Framework;

/// <summary>One client for the whole program (sockets are pooled); each request sets its own time-out.</summary>
public static class SharedHttp
{
    public static HttpClient Client { get; } = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
