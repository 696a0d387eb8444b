/*
 * Event objects that report how a scene load or unload ended. Each Create takes an instance from
 * the reference pool and fills it in, and Clear empties it again. Create sets every field its
 * event carries, so nothing depends on what the instance held before. The unload events add no
 * data of their own and rely on the base Clear.
 */
namespace Spades.Engine.Framework;

/// <summary>Base of the scene component's events: the scene asset and the caller's user data.</summary>
public abstract class SceneEventArgs : GameEventArgs
{
    public string SceneAssetName { get; protected set; } = string.Empty;
    public object? UserData { get; protected set; }

    /// <summary>
    /// Dropping UserData keeps a cleared event from holding the caller's object in memory. A
    /// subclass that adds state must override this and still call the base.
    /// </summary>
    public override void Clear()
    {
        SceneAssetName = string.Empty;
        UserData = null;
    }
}

public sealed class LoadSceneSuccessEventArgs : SceneEventArgs
{
    /// <summary>
    /// Assigned when the type is initialised, not a compile-time constant, so it cannot serve as a
    /// case label.
    /// </summary>
    public static readonly int EventId = EventIds.Next();
    public override int Id => EventId;
    /// <summary>
    /// Seconds of real time from the load request to its completion, as measured by the scene
    /// component.
    /// </summary>
    public float Duration { get; private set; }

    public static LoadSceneSuccessEventArgs Create(string name, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadSceneSuccessEventArgs>();
        e.SceneAssetName = name;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        Duration = 0f;
    }
}

public sealed class LoadSceneFailureEventArgs : SceneEventArgs
{
    public static readonly int EventId = EventIds.Next();
    public override int Id => EventId;
    /// <summary>
    /// Either the loader's error or the scene component's refusal of a duplicate request.
    /// </summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    public static LoadSceneFailureEventArgs Create(string name, string error, object? userData)
    {
        var e = ReferencePool.Acquire<LoadSceneFailureEventArgs>();
        e.SceneAssetName = name;
        e.ErrorMessage = error;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = string.Empty;
    }
}

public sealed class UnloadSceneSuccessEventArgs : SceneEventArgs
{
    public static readonly int EventId = EventIds.Next();
    public override int Id => EventId;

    public static UnloadSceneSuccessEventArgs Create(string name, object? userData)
    {
        var e = ReferencePool.Acquire<UnloadSceneSuccessEventArgs>();
        e.SceneAssetName = name;
        e.UserData = userData;
        return e;
    }
}

public sealed class UnloadSceneFailureEventArgs : SceneEventArgs
{
    public static readonly int EventId = EventIds.Next();
    public override int Id => EventId;

    public static UnloadSceneFailureEventArgs Create(string name, object? userData)
    {
        var e = ReferencePool.Acquire<UnloadSceneFailureEventArgs>();
        e.SceneAssetName = name;
        e.UserData = userData;
        return e;
    }
}
