using Spades.Engine.Animation.Tweening;
using Spades.Engine.Runtime;

namespace Spades.Engine.Animation;

/// <summary>Plugs the animation systems into a frame loop's animation phase: tweens first, then the components.</summary>
public static class AnimationHost
{
    /// <summary>Attaches the given (or the default) tween manager and driver; dispose the result to detach both.</summary>
    public static IDisposable Attach(FrameLoop loop, TweenManager? tweens = null, AnimationDriver? driver = null)
    {
        var tweenStep = (tweens ?? Tweens.Manager).Attach(loop);
        var driverStep = (driver ?? AnimationDriver.Default).Attach(loop);
        return new Both(tweenStep, driverStep);
    }

    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            first.Dispose();
            second.Dispose();
        }
    }
}
