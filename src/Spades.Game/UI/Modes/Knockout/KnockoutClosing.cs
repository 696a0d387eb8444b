using Spades.Engine.Animation.Clips;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>Plays a screen's closing state, whose listener closes it at the end; without an animator the screen closes at once.</summary>
public static class KnockoutClosing
{
    public static void Play(UGuiFormEx form, StateAnimator? animator, string closedState)
    {
        if (animator == null)
        {
            form.Close();
            return;
        }
        animator.Enabled = true;
        animator.Play(closedState);
    }
}
