using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Tints listed images with the theme colour of the player's table background.</summary>
public sealed class UISetColor : Component
{
    public Image[] uiSp { get; set; } = Array.Empty<Image>();

    protected override void Start() => initColor();

    /// <summary>Screens call this when they open or become active, so the tint follows the current background.</summary>
    public void setColor() => initColor();

    public void initColor()
    {
        if (GameServices.Current.UI.BgColor is not { } source) return;
        var color = source.GetBgColor();
        foreach (var image in uiSp)
            if (image != null && !image.IsDestroyed) image.Color = color;
    }
}
