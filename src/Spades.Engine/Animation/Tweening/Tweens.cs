using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;

namespace Spades.Engine.Animation.Tweening;

/// <summary>
/// The game-wide entry point: forwards to <see cref="Manager"/>, which the host attaches to its frame loop.
/// Tests make their own <see cref="TweenManager"/> or swap this one.
/// </summary>
public static class Tweens
{
    private static TweenManager s_manager = new();

    public static TweenManager Manager
    {
        get => s_manager;
        set => s_manager = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The ease used where none is named. Out-quad: a soft landing that suits UI motion.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static IDisposable Attach(FrameLoop loop) => s_manager.Attach(loop);

    public static Tweener<float, FloatValue> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        s_manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector2, Vector2Value> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        s_manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector3, Vector3Value> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        s_manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector4, Vector4Value> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        s_manager.To(getter, setter, endValue, duration);

    public static Tweener<Color, ColorValue> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        s_manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => s_manager.Sequence();

    public static DelayedCall DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) =>
        s_manager.DelayedCall(delay, callback, ignoreTimeScale);

    public static int Kill(object target, bool complete = false) => s_manager.Kill(target, complete);

    public static int KillAll(bool complete = false) => s_manager.KillAll(complete);

    public static bool IsTweening(object target, bool alsoPaused = false) => s_manager.IsTweening(target, alsoPaused);

    /// <summary>Accepted for callers that size the pools up front; tweens here are not pooled.</summary>
    public static void SetCapacity(int tweeners, int sequences) { }
}
