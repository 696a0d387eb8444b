using Spades.Engine.UI;

namespace Spades.Engine.Animation;

/// <summary>
/// A graphic its <see cref="Driver"/> advances in the animation phase while it is enabled on an active node,
/// on scaled time or, with <see cref="IgnoreTimeScale"/>, real time: the graphic counterpart of <see cref="AnimatedComponent"/>.
/// </summary>
public abstract class AnimatedGraphic : Graphic, IAnimationTicker
{
    private AnimationDriver m_driver = AnimationDriver.Default;

    public AnimationDriver Driver
    {
        get => m_driver;
        set => m_driver = AnimationDriver.Switch(this, m_driver, value, IsActiveAndEnabled);
    }

    public bool IgnoreTimeScale { get; set; }

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        if (IsActiveAndEnabled) Simulate(IgnoreTimeScale ? unscaledDelta : scaledDelta);
    }

    /// <summary>Advances the effect by <paramref name="delta"/> seconds.</summary>
    public abstract void Simulate(float delta);

    // These effects take no part in layout, so enabling one marks nothing for a rebuild.
    protected override void OnEnable() => m_driver.Add(this);

    protected override void OnDisable() => m_driver.Remove(this);
}
