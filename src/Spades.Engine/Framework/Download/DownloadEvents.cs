namespace Spades.Engine.Framework;

/// <summary>Base of the download component's events: which download, from where to where, and the caller's user data.</summary>
public abstract class DownloadEventArgs : GameEventArgs
{
    public int SerialId { get; protected set; }
    public string DownloadPath { get; protected set; } = "";
    public string DownloadUri { get; protected set; } = "";
    public object? UserData { get; protected set; }

    protected void Fill(int serialId, string downloadPath, string downloadUri, object? userData)
    {
        SerialId = serialId;
        DownloadPath = downloadPath;
        DownloadUri = downloadUri;
        UserData = userData;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = "";
        DownloadUri = "";
        UserData = null;
    }
}

/// <summary>A download started. Pooled: copy what you keep.</summary>
public sealed class DownloadStartEventArgs : DownloadEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string? Tag { get; private set; }

    public static DownloadStartEventArgs Create(int serialId, string downloadPath, string downloadUri, string? tag, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadStartEventArgs>();
        e.Fill(serialId, downloadPath, downloadUri, userData);
        e.Tag = tag;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        Tag = null;
    }
}

/// <summary>Base of the download events that report how many bytes are in place.</summary>
public abstract class DownloadLengthEventArgs : DownloadEventArgs
{
    public long CurrentLength { get; protected set; }

    protected void Fill(int serialId, string downloadPath, string downloadUri, long currentLength, object? userData)
    {
        Fill(serialId, downloadPath, downloadUri, userData);
        CurrentLength = currentLength;
    }

    public override void Clear()
    {
        base.Clear();
        CurrentLength = 0;
    }
}

/// <summary>More bytes of a download arrived. Pooled: copy what you keep.</summary>
public sealed class DownloadUpdateEventArgs : DownloadLengthEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static DownloadUpdateEventArgs Create(int serialId, string downloadPath, string downloadUri, long currentLength, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadUpdateEventArgs>();
        e.Fill(serialId, downloadPath, downloadUri, currentLength, userData);
        return e;
    }
}

/// <summary>A download is complete and in place. Pooled: copy what you keep.</summary>
public sealed class DownloadSuccessEventArgs : DownloadLengthEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static DownloadSuccessEventArgs Create(int serialId, string downloadPath, string downloadUri, long currentLength, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadSuccessEventArgs>();
        e.Fill(serialId, downloadPath, downloadUri, currentLength, userData);
        return e;
    }
}

/// <summary>A download failed; the target file is unchanged. Pooled: copy what you keep.</summary>
public sealed class DownloadFailureEventArgs : DownloadEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string ErrorMessage { get; private set; } = "";

    public static DownloadFailureEventArgs Create(int serialId, string downloadPath, string downloadUri, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadFailureEventArgs>();
        e.Fill(serialId, downloadPath, downloadUri, userData);
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = "";
    }
}
