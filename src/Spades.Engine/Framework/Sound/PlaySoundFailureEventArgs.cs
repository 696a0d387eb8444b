/*
 * Carries the details of a failed play request as a pooled event record. Create takes a record
 * from the reference pool and fills it, and Clear restores the defaults so that a reused record
 * shows nothing of the previous failure.
 */
namespace Spades.Engine.Framework;

public sealed class PlaySoundFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken once when the type is initialised, so all records share one id.
    /// </summary>
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public int SerialId { get; private set; }
    public string SoundAssetName { get; private set; } = string.Empty;
    public string SoundGroupName { get; private set; } = string.Empty;
    public PlaySoundErrorCode ErrorCode { get; private set; }
    public string ErrorMessage { get; private set; } = string.Empty;
    public object? UserData { get; private set; }

    public static PlaySoundFailureEventArgs Create(int serialId, string assetName, string groupName, PlaySoundErrorCode code, string message, object? userData)
    {
        var e = ReferencePool.Acquire<PlaySoundFailureEventArgs>();
        e.SerialId = serialId;
        e.SoundAssetName = assetName;
        e.SoundGroupName = groupName;
        e.ErrorCode = code;
        e.ErrorMessage = message;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = string.Empty;
        SoundGroupName = string.Empty;
        ErrorCode = PlaySoundErrorCode.Unknown;
        ErrorMessage = string.Empty;
        // Dropping the reference keeps a pooled record from holding the caller's object alive.
        UserData = null;
    }
}
