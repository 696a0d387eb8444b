namespace Spades.Engine.Framework;

/// <summary>Base of the events of one resource file's download: the file, where it goes, where it comes from and its packed length.</summary>
public abstract class ResourceDownloadEventArgs : GameEventArgs
{
    public string Name { get; protected set; } = "";
    public string DownloadPath { get; protected set; } = "";
    public string DownloadUri { get; protected set; } = "";
    public long CompressedLength { get; protected set; }

    protected void Fill(string name, string downloadPath, string downloadUri, long compressedLength)
    {
        Name = name;
        DownloadPath = downloadPath;
        DownloadUri = downloadUri;
        CompressedLength = compressedLength;
    }

    public override void Clear()
    {
        Name = "";
        DownloadPath = "";
        DownloadUri = "";
        CompressedLength = 0;
    }
}

/// <summary>A resource file starts downloading (again, when RetryCount is above 0). Pooled: copy what you keep.</summary>
public sealed class ResourceUpdateStartEventArgs : ResourceDownloadEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public long CurrentLength { get; private set; }
    public int RetryCount { get; private set; }

    public static ResourceUpdateStartEventArgs Create(string name, string downloadPath, string downloadUri, long currentLength, long compressedLength, int retryCount)
    {
        var e = ReferencePool.Acquire<ResourceUpdateStartEventArgs>();
        e.Fill(name, downloadPath, downloadUri, compressedLength);
        e.CurrentLength = currentLength;
        e.RetryCount = retryCount;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        CurrentLength = 0;
        RetryCount = 0;
    }
}

/// <summary>More bytes of a resource file arrived. Pooled: copy what you keep.</summary>
public sealed class ResourceUpdateChangedEventArgs : ResourceDownloadEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public long CurrentLength { get; private set; }

    public static ResourceUpdateChangedEventArgs Create(string name, string downloadPath, string downloadUri, long currentLength, long compressedLength)
    {
        var e = ReferencePool.Acquire<ResourceUpdateChangedEventArgs>();
        e.Fill(name, downloadPath, downloadUri, compressedLength);
        e.CurrentLength = currentLength;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        CurrentLength = 0;
    }
}

/// <summary>A resource file arrived whole and matches the version list. Pooled: copy what you keep.</summary>
public sealed class ResourceUpdateSuccessEventArgs : ResourceDownloadEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public long Length { get; private set; }

    public static ResourceUpdateSuccessEventArgs Create(string name, string downloadPath, string downloadUri, long length, long compressedLength)
    {
        var e = ReferencePool.Acquire<ResourceUpdateSuccessEventArgs>();
        e.Fill(name, downloadPath, downloadUri, compressedLength);
        e.Length = length;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        Length = 0;
    }
}

/// <summary>A resource file failed; while RetryCount is below TotalRetryCount it is tried again. Pooled: copy what you keep.</summary>
public sealed class ResourceUpdateFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string Name { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public int RetryCount { get; private set; }
    public int TotalRetryCount { get; private set; }
    public string ErrorMessage { get; private set; } = "";

    public static ResourceUpdateFailureEventArgs Create(string name, string downloadUri, int retryCount, int totalRetryCount, string errorMessage)
    {
        var e = ReferencePool.Acquire<ResourceUpdateFailureEventArgs>();
        e.Name = name;
        e.DownloadUri = downloadUri;
        e.RetryCount = retryCount;
        e.TotalRetryCount = totalRetryCount;
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        Name = "";
        DownloadUri = "";
        RetryCount = 0;
        TotalRetryCount = 0;
        ErrorMessage = "";
    }
}

/// <summary>Every listed resource is ready. Pooled: copy what you keep.</summary>
public sealed class ResourceUpdateAllCompleteEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static ResourceUpdateAllCompleteEventArgs Create()
    {
        return ReferencePool.Acquire<ResourceUpdateAllCompleteEventArgs>();
    }

    public override void Clear()
    {
    }
}

/// <summary>Verification of the downloaded resources starts. Pooled: copy what you keep.</summary>
public sealed class ResourceVerifyStartEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public int Count { get; private set; }
    public long TotalLength { get; private set; }

    public static ResourceVerifyStartEventArgs Create(int count, long totalLength)
    {
        var e = ReferencePool.Acquire<ResourceVerifyStartEventArgs>();
        e.Count = count;
        e.TotalLength = totalLength;
        return e;
    }

    public override void Clear()
    {
        Count = 0;
        TotalLength = 0;
    }
}

/// <summary>A downloaded resource matches the version list. Pooled: copy what you keep.</summary>
public sealed class ResourceVerifySuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string Name { get; private set; } = "";
    public long Length { get; private set; }

    public static ResourceVerifySuccessEventArgs Create(string name, long length)
    {
        var e = ReferencePool.Acquire<ResourceVerifySuccessEventArgs>();
        e.Name = name;
        e.Length = length;
        return e;
    }

    public override void Clear()
    {
        Name = "";
        Length = 0;
    }
}

/// <summary>A downloaded resource does not match and was deleted. Pooled: copy what you keep.</summary>
public sealed class ResourceVerifyFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string Name { get; private set; } = "";

    public static ResourceVerifyFailureEventArgs Create(string name)
    {
        var e = ReferencePool.Acquire<ResourceVerifyFailureEventArgs>();
        e.Name = name;
        return e;
    }

    public override void Clear()
    {
        Name = "";
    }
}

/// <param name="ReadyCount">listed resources present and of the right length.</param>
/// <param name="UpdateCount">listed resources still to download.</param>
public sealed record ResourceCheckResult(int ReadyCount, int UpdateCount, long UpdateTotalLength, long UpdateTotalCompressedLength);
