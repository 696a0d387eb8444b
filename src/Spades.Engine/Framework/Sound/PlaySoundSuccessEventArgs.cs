/*
 * Carries the details of a started sound as a pooled event record, filled by Create and emptied by
 * Clear before reuse.
 */
namespace Spades.Engine.Framework;

public sealed class PlaySoundSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public int SerialId { get; private set; }
    public string SoundAssetName { get; private set; } = string.Empty;
    /// <summary>
    /// This is the live slot, not a snapshot: the event is queued, so compare the agent's SerialId
    /// with this one before acting on it.
    /// </summary>
    public SoundAgent SoundAgent { get; private set; } = null!;
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    public static PlaySoundSuccessEventArgs Create(int serialId, string assetName, SoundAgent agent, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<PlaySoundSuccessEventArgs>();
        e.SerialId = serialId;
        e.SoundAssetName = assetName;
        e.SoundAgent = agent;
        // Seconds from the play request to the start, not the clip's length.
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = string.Empty;
        SoundAgent = null!;
        Duration = 0f;
        UserData = null;
    }
}
