namespace Spades.Engine.Framework;

public enum PlaySoundErrorCode
{
    Unknown = 0,
    SoundGroupNotExist,
    SoundGroupHasNoAgent,
    LoadAssetFailure,
    /// <summary>Every agent of the group plays a sound of higher (or equal, when so set) priority.</summary>
    IgnoredDueToLowPriority,
    SetSoundAssetFailure,
}
