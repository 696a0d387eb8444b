namespace Spades.Engine.Framework;

/// <summary>A web request was sent. Pooled: copy what you keep.</summary>
public sealed class WebRequestStartEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public int SerialId { get; private set; }
    public string WebRequestUri { get; private set; } = "";
    public string? Tag { get; private set; }
    public object? UserData { get; private set; }

    public static WebRequestStartEventArgs Create(int serialId, string webRequestUri, string? tag, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestStartEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.Tag = tag;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        Tag = null;
        UserData = null;
    }
}

/// <summary>A web request was answered with a success status. Pooled: copy what you keep.</summary>
public sealed class WebRequestSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();
    private static readonly IReadOnlyDictionary<string, string> EmptyHeaders = new Dictionary<string, string>();

    public override int Id => EventId;
    public int SerialId { get; private set; }
    public string WebRequestUri { get; private set; } = "";
    public int StatusCode { get; private set; }
    public IReadOnlyDictionary<string, string> Headers { get; private set; } = EmptyHeaders;
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    public string? Tag { get; private set; }
    public object? UserData { get; private set; }

    public static WebRequestSuccessEventArgs Create(int serialId, string webRequestUri, int statusCode, IReadOnlyDictionary<string, string> headers, byte[] bytes, string? tag, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestSuccessEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.StatusCode = statusCode;
        e.Headers = headers;
        e.Bytes = bytes;
        e.Tag = tag;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        StatusCode = 0;
        Headers = EmptyHeaders;
        Bytes = Array.Empty<byte>();
        Tag = null;
        UserData = null;
    }
}

/// <summary>A web request failed: no answer, a time-out (StatusCode 0) or an error status. Pooled: copy what you keep.</summary>
public sealed class WebRequestFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();
    private static readonly IReadOnlyDictionary<string, string> EmptyHeaders = new Dictionary<string, string>();

    public override int Id => EventId;
    public int SerialId { get; private set; }
    public string WebRequestUri { get; private set; } = "";
    public int StatusCode { get; private set; }
    public IReadOnlyDictionary<string, string> Headers { get; private set; } = EmptyHeaders;
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    public string ErrorMessage { get; private set; } = "";
    public string? Tag { get; private set; }
    public object? UserData { get; private set; }

    public static WebRequestFailureEventArgs Create(int serialId, string webRequestUri, int statusCode, IReadOnlyDictionary<string, string> headers, byte[] bytes, string errorMessage, string? tag, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestFailureEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.StatusCode = statusCode;
        e.Headers = headers;
        e.Bytes = bytes;
        e.ErrorMessage = errorMessage;
        e.Tag = tag;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        StatusCode = 0;
        Headers = EmptyHeaders;
        Bytes = Array.Empty<byte>();
        ErrorMessage = "";
        Tag = null;
        UserData = null;
    }
}
