namespace Spades.Engine.Framework;

/// <summary>Base of the web request component's events: which request, its address, tag and the caller's user data.</summary>
public abstract class WebRequestEventArgs : GameEventArgs
{
    public int SerialId { get; protected set; }
    public string WebRequestUri { get; protected set; } = "";
    public string? Tag { get; protected set; }
    public object? UserData { get; protected set; }

    protected void Fill(int serialId, string webRequestUri, string? tag, object? userData)
    {
        SerialId = serialId;
        WebRequestUri = webRequestUri;
        Tag = tag;
        UserData = userData;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        Tag = null;
        UserData = null;
    }
}

/// <summary>Base of the events of an answered (or timed-out) request: its status, headers and body.</summary>
public abstract class WebResponseEventArgs : WebRequestEventArgs
{
    private static readonly IReadOnlyDictionary<string, string> EmptyHeaders = new Dictionary<string, string>();

    public int StatusCode { get; protected set; }
    public IReadOnlyDictionary<string, string> Headers { get; protected set; } = EmptyHeaders;
    public byte[] Bytes { get; protected set; } = Array.Empty<byte>();

    protected void Fill(int serialId, string webRequestUri, int statusCode, IReadOnlyDictionary<string, string> headers, byte[] bytes, string? tag, object? userData)
    {
        Fill(serialId, webRequestUri, tag, userData);
        StatusCode = statusCode;
        Headers = headers;
        Bytes = bytes;
    }

    public override void Clear()
    {
        base.Clear();
        StatusCode = 0;
        Headers = EmptyHeaders;
        Bytes = Array.Empty<byte>();
    }
}

/// <summary>A web request was sent. Pooled: copy what you keep.</summary>
public sealed class WebRequestStartEventArgs : WebRequestEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static WebRequestStartEventArgs Create(int serialId, string webRequestUri, string? tag, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestStartEventArgs>();
        e.Fill(serialId, webRequestUri, tag, userData);
        return e;
    }
}

/// <summary>A web request was answered with a success status. Pooled: copy what you keep.</summary>
public sealed class WebRequestSuccessEventArgs : WebResponseEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static WebRequestSuccessEventArgs Create(int serialId, string webRequestUri, int statusCode, IReadOnlyDictionary<string, string> headers, byte[] bytes, string? tag, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestSuccessEventArgs>();
        e.Fill(serialId, webRequestUri, statusCode, headers, bytes, tag, userData);
        return e;
    }
}

/// <summary>A web request failed: no answer, a time-out (StatusCode 0) or an error status. Pooled: copy what you keep.</summary>
public sealed class WebRequestFailureEventArgs : WebResponseEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string ErrorMessage { get; private set; } = "";

    public static WebRequestFailureEventArgs Create(int serialId, string webRequestUri, int statusCode, IReadOnlyDictionary<string, string> headers, byte[] bytes, string errorMessage, string? tag, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestFailureEventArgs>();
        e.Fill(serialId, webRequestUri, statusCode, headers, bytes, tag, userData);
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = "";
    }
}
