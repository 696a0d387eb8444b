/*
 * Two delayed calls keep each other going: Execute turns the animator on and schedules StopExe,
 * which turns it off and schedules Execute. OnEnable starts the cycle after the delay, and
 * OnDisable breaks it by cancelling both. With delay 0, duration 0.3 and interval 3, bursts begin
 * at about 0, 3.3 and 6.6 seconds.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Runs an animator in bursts: on for <see cref="duration"/> seconds, then off for <see cref="interval"/>, for as long as it is enabled.</summary>
public sealed class AnimatorCtr : Component
{
    /// <summary>
    /// Invoke and CancelInvoke must use the same names, or a pending call would outlive OnDisable.
    /// </summary>
    private const string ExecuteCall = "Execute";
    private const string StopCall = "StopExe";

    public float delay;
    public float duration = 0.3f;
    public float interval = 3f;
    public StateAnimator? animator;
    public bool resetScaleWhenStop;
    public bool resetRotationWhenStop;

    private Vector3 localScale;
    private Vector3 localEulerAngles;

    protected override void Awake() => animator ??= Node.GetComponent<StateAnimator>();

    protected override void OnEnable()
    {
        if (animator == null) return;
        animator.Enabled = false;
        Invoke(ExecuteCall, delay, Execute);
    }

    protected override void OnDisable()
    {
        if (animator != null) animator.Enabled = false;
        CancelInvoke(ExecuteCall);
        CancelInvoke(StopCall);
    }

    private void Execute()
    {
        if (!IsActiveAndEnabled || animator == null) return;
        // Sampled before the animator is switched on, so StopExe can put back the pose from before
        // this burst.
        localScale = RectTransform.LocalScale;
        localEulerAngles = RectTransform.LocalEulerAngles;
        animator.Enabled = true;
        Invoke(StopCall, duration, StopExe);
    }

    private void StopExe()
    {
        if (animator == null) return;
        animator.Enabled = false;
        if (resetScaleWhenStop) RectTransform.LocalScale = localScale;
        if (resetRotationWhenStop) RectTransform.LocalEulerAngles = localEulerAngles;
        Invoke(ExecuteCall, interval, Execute);
    }
}
