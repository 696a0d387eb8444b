/*
 * Reports a form that UIComponent.InternalOpen has opened and added to its group, in an instance
 * that Create takes from ReferencePool and Clear empties again.
 */
namespace Spades.Engine.Framework;

/// <summary>A form finished opening.</summary>
public sealed class OpenUIFormSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public UIForm UIForm { get; private set; } = null!;
    /// <summary>Seconds the template took to load (0 for a reused instance).</summary>
    public float Duration { get; private set; }
    public object? UserData { get; private set; }
    public int SerialId { get; private set; }

    public static OpenUIFormSuccessEventArgs Create(UIForm uiForm, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormSuccessEventArgs>();
        e.UIForm = uiForm;
        // Copied because the UIForm record outlives one opening: reusing the instance gives it a
        // new SerialId, while this event keeps its own.
        e.SerialId = uiForm.SerialId;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UIForm = null!;
        SerialId = 0;
        Duration = 0f;
        UserData = null;
    }
}
