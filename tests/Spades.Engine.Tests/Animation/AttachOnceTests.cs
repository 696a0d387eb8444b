using Spades.Engine.Animation.Tweening;
using Spades.Engine.Hosting;

namespace Spades.Engine.Tests.Animation;

public class AttachOnceTests
{
    [Fact]
    public void AttachingTheHostsManagerAgainDoesNotRunTweensTwiceAFrame()
    {
        using var host = new HeadlessHost();
        using var again = Spades.Engine.Animation.AnimationHost.Attach(host.Loop);
        float value = 0;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.StepFrames(31, 1.0 / 60.0);
        // The first update only starts the tween; 30 frames later half the time has passed.
        Assert.InRange(value, 0.45f, 0.55f);
    }
}
