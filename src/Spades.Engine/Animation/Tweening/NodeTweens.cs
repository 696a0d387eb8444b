using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Engine.Animation.Tweening;

/// <summary>
/// Tweens of a rect transform's placement. The target is the rect transform (kill them with
/// <c>Tweens.Kill(rect)</c>), and they die quietly with their node.
/// </summary>
public static class NodeTweens
{
    /// <summary>Moves the pivot to a world (canvas) position.</summary>
    public static Tweener<Vector2, Vector2Value> TweenPosition(this RectTransform rect, Vector2 world, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.WorldPosition, v => rect.WorldPosition = v, world, duration), rect);

    public static Tweener<Vector3, Vector3Value> TweenLocalPosition(this RectTransform rect, Vector3 local, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.LocalPosition, v => rect.LocalPosition = v, local, duration), rect);

    public static Tweener<float, FloatValue> TweenLocalX(this RectTransform rect, float x, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.LocalPosition.X, v => rect.LocalPosition = rect.LocalPosition with { X = v }, x, duration), rect);

    public static Tweener<float, FloatValue> TweenLocalY(this RectTransform rect, float y, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.LocalPosition.Y, v => rect.LocalPosition = rect.LocalPosition with { Y = v }, y, duration), rect);

    /// <summary>Moves in world x only.</summary>
    public static Tweener<float, FloatValue> TweenPositionX(this RectTransform rect, float x, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.WorldPosition.X, v => rect.WorldPosition = rect.WorldPosition with { X = v }, x, duration), rect);

    public static Tweener<Vector2, Vector2Value> TweenAnchoredPosition(this RectTransform rect, Vector2 anchored, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchored, duration), rect);

    public static Tweener<float, FloatValue> TweenAnchoredY(this RectTransform rect, float y, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration), rect);

    public static Tweener<Vector3, Vector3Value> TweenScale(this RectTransform rect, Vector3 scale, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.LocalScale, v => rect.LocalScale = v, scale, duration), rect);

    /// <summary>Uniform scale: x, y and z all go to <paramref name="scale"/>.</summary>
    public static Tweener<Vector3, Vector3Value> TweenScale(this RectTransform rect, float scale, float duration, TweenManager? tweens = null) =>
        rect.TweenScale(new Vector3(scale), duration, tweens);

    /// <summary>Turns the local z rotation to <paramref name="degrees"/> the short way round.</summary>
    public static Tweener<float, FloatValue> TweenRotation(this RectTransform rect, float degrees, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(
            () => degrees + DeltaAngle(degrees, rect.LocalEulerAngles.Z),
            v => rect.LocalEulerAngles = rect.LocalEulerAngles with { Z = v },
            degrees, duration), rect);

    /// <summary>Turns the local z rotation by <paramref name="degrees"/> from wherever it is when the tween starts.</summary>
    public static Tweener<float, FloatValue> TweenRotationBy(this RectTransform rect, float degrees, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(
            () => rect.LocalEulerAngles.Z,
            v => rect.LocalEulerAngles = rect.LocalEulerAngles with { Z = v },
            degrees, duration).SetRelative(), rect);

    /// <summary>Tweens the size delta (the size itself for a rect that does not stretch).</summary>
    public static Tweener<Vector2, Vector2Value> TweenSize(this RectTransform rect, Vector2 sizeDelta, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, duration), rect);

    /// <summary>Signed difference from <paramref name="from"/> to <paramref name="to"/> in -180..180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private static T Bind<T>(T tween, RectTransform rect) where T : Tween
    {
        var node = rect.Node;
        return tween.SetTarget(rect).SetLink(() => !node.IsDestroyed);
    }
}
