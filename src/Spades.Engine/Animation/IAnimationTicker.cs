namespace Spades.Engine.Animation;

/// <summary>Something the <see cref="AnimationDriver"/> advances once per frame.</summary>
public interface IAnimationTicker
{
    void Tick(float scaledDelta, float unscaledDelta);
}
