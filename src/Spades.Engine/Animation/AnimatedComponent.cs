using Spades.Engine.Scene;

namespace Spades.Engine.Animation;

/// <summary>
/// A component its <see cref="Driver"/> advances in the animation phase while it is enabled on an active node,
/// on scaled time or, with <see cref="IgnoreTimeScale"/>, real time.
/// </summary>
public abstract class AnimatedComponent : Component, IAnimationTicker
{
    private AnimationDriver m_driver = AnimationDriver.Default;

    public AnimationDriver Driver
    {
        get => m_driver;
        set => m_driver = AnimationDriver.Switch(this, m_driver, value, IsActiveAndEnabled || KeptRunning);
    }

    public bool IgnoreTimeScale { get; set; }

    void IAnimationTicker.Tick(float scaledDelta, float unscaledDelta)
    {
        if (IsActiveAndEnabled || (KeptRunning && Node.ActiveInHierarchy)) Advance(IgnoreTimeScale ? unscaledDelta : scaledDelta);
    }

    /// <summary>Switched off but still in its driver, finishing what may not be cut short; paused with its node.</summary>
    private protected virtual bool KeptRunning => false;

    /// <summary>One frame's worth of time, already scaled or not.</summary>
    protected abstract void Advance(float delta);

    protected override void OnEnable() => m_driver.Add(this);

    protected override void OnDisable() => m_driver.Remove(this);
}
