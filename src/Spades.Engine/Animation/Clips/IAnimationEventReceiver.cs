namespace Spades.Engine.Animation.Clips;

/// <summary>A component that handles the named events of clips played on its node.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Returns true when the receiver knows the event.</summary>
    bool OnAnimationEvent(string name, string? argument);
}
