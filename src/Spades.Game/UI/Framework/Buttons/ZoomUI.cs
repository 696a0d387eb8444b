/*
 * Tweens the object to 95% scale on press and back to full size on release or when the pointer
 * leaves.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Input;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Shrinks its object slightly while pressed.</summary>
public sealed class ZoomUI : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float PressedScale = 0.95f;
    public const float Duration = 0.1f;

    public void OnPointerDown(PointerEventData e) => To(PressedScale);

    public void OnPointerUp(PointerEventData e) => To(1f);

    public void OnPointerExit(PointerEventData e) => To(1f);

    private void To(float scale)
    {
        // A quick tap can release before the shrink ends, so the old tween is stopped first.
        Tweens.Kill(RectTransform);
        RectTransform.TweenScale(new Vector3(scale, scale, scale), Duration);
    }
}
