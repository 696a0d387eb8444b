using Spades.Engine.Rendering;
using Spades.Engine.UI;

namespace Spades.Engine.Animation.Tweening;

/// <summary>Tweens of colours, fades, fills and slider values; the target is the component itself.</summary>
public static class GraphicTweens
{
    public static Tweener<Color, ColorValue> TweenColor(this Graphic graphic, Color color, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => graphic.Color, v => graphic.Color = v, color, duration), graphic);

    /// <summary>Fades the colour's alpha of an image, a label or any other graphic.</summary>
    public static Tweener<float, FloatValue> TweenFade(this Graphic graphic, float alpha, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => graphic.Alpha, v => graphic.Alpha = v, alpha, duration), graphic);

    public static Tweener<float, FloatValue> TweenFade(this CanvasGroup group, float alpha, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => group.Alpha, v => group.Alpha = v, alpha, duration), group);

    /// <summary>Tweens the filled part of a filled image (0..1).</summary>
    public static Tweener<float, FloatValue> TweenFill(this Image image, float amount, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => image.FillAmount, v => image.FillAmount = v, amount, duration), image);

    /// <summary>Moves a slider's value, notifying its listeners as a drag would.</summary>
    public static Tweener<float, FloatValue> TweenValue(this Slider slider, float value, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => slider.Value, v => slider.Value = v, value, duration), slider);

    /// <summary>Fades a whole skeleton.</summary>
    public static Tweener<float, FloatValue> TweenFade(this Animation.Skeleton.SkeletonView skeleton, float alpha, float duration, TweenManager? tweens = null) =>
        Bind((tweens ?? Tweens.Manager).To(() => skeleton.Alpha, v => skeleton.Alpha = v, alpha, duration), skeleton);

    private static T Bind<T>(T tween, Scene.Component component) where T : Tween => tween.SetTarget(component);
}
