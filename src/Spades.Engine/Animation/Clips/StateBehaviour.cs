namespace Spades.Engine.Animation.Clips;

/// <summary>Code attached to an animator state; it hears when the state is entered and left.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(StateAnimator animator, AnimatorState state) { }

    /// <summary>Runs when the state is left for any reason: its next state, another play, a rebind.</summary>
    public virtual void OnStateExit(StateAnimator animator, AnimatorState state) { }
}
