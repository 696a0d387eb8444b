namespace Spades.Engine.Animation.Tweening;

/// <summary>A callback run once its time has passed; a zero delay runs it at the manager's next update.</summary>
public sealed class DelayedCall : Tween
{
    internal DelayedCall(TweenManager manager, float delay, Action callback) : base(manager)
    {
        Duration = delay < 0f ? 0f : delay;
        CompleteCallback = callback;
        Ease = Ease.Linear;
    }

    protected override void ApplyLoop(int loop, float localTime) { }
}
