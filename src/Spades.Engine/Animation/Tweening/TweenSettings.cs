namespace Spades.Engine.Animation.Tweening;

/// <summary>Chainable settings; each returns the tween it was called on, keeping its type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>A custom ease: the curve maps 0..1 time to progress.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    /// <summary>-1 loops for ever; 0 is read as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.HasStarted) return tween;
        tween.Loops = loops == 0 ? 1 : loops < 0 ? (tween.Parent != null ? 1 : -1) : loops;
        tween.LoopType = type;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.HasStarted) tween.Delay = seconds < 0f ? 0f : seconds;
        return tween;
    }

    /// <summary>True: the tween runs on real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>The object kill-by-target matches. A node or component target also ends the tween when it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        if (tween.LinkAlive == null)
        {
            if (target is Scene.Node node) tween.LinkAlive = () => !node.IsDestroyed;
            else if (target is Scene.Component component) tween.LinkAlive = () => !component.IsDestroyed && !component.Node.IsDestroyed;
        }
        return tween;
    }

    /// <summary>The tween dies quietly once <paramref name="isAlive"/> answers false (its target was destroyed).</summary>
    public static T SetLink<T>(this T tween, Func<bool> isAlive) where T : Tween
    {
        tween.LinkAlive = isAlive;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartCallback = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }

    /// <summary>Fires at the end of every pass.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.StepCompleteCallback = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillCallback = action;
        return tween;
    }

    /// <summary>Live and not paused or finished: the usual guard before killing a handle.</summary>
    public static bool IsActiveAndPlaying(this Tween? tween) => tween != null && tween.IsPlaying;
}
