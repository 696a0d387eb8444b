/*
 * Carries the outcome of LocalizationComponent.ReadData as one of two events, success with the
 * time taken or failure with a message. Instances are taken from the reference pool through
 * Create, which fills every settable property, and Clear empties them again.
 */
namespace Spades.Engine.Framework;

/// <summary>A language source was read into the localization component.</summary>
public sealed class LoadDictionarySuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Drawn once per event type when the type is initialised, so compare against this field and do
    /// not store the number.
    /// </summary>
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string DictionaryAssetName { get; private set; } = string.Empty;
    /// <summary>
    /// Seconds of real time from the ReadData call to the end of parsing, so loading is included.
    /// </summary>
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    public static LoadDictionarySuccessEventArgs Create(string assetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDictionarySuccessEventArgs>();
        e.DictionaryAssetName = assetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Dropping UserData matters most here, as a pooled instance would otherwise keep the caller's
    /// object alive.
    /// </summary>
    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}

/// <summary>A language source could not be loaded or parsed.</summary>
public sealed class LoadDictionaryFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public string DictionaryAssetName { get; private set; } = string.Empty;
    public string ErrorMessage { get; private set; } = string.Empty;
    public object? UserData { get; private set; }

    public static LoadDictionaryFailureEventArgs Create(string assetName, string errorMessage, object? userData)
    {
        // A property added to this class must be set here and reset in Clear, or a reused instance
        // could show an old value.
        var e = ReferencePool.Acquire<LoadDictionaryFailureEventArgs>();
        e.DictionaryAssetName = assetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
