/*
 * Applies a set of sprites to a button, putting the normal one on its target image and the others
 * in the button's sprite slots.
 */
using Spades.Engine.Rendering;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Three pictures for a button: normal, pressed and disabled.</summary>
public struct ButtonState
{
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;

    public readonly void SetButtonState(Button button)
    {
        button.HighlightedSprite = null;
        button.PressedSprite = pressedSprite;
        button.DisabledSprite = disabledSprite;
        if (button.TargetGraphic is Image image)
        {
            image.Sprite = normalSprite;
            // Must follow the sprite assignment, since the native size comes from the sprite.
            image.SetNativeSize();
        }
    }
}
