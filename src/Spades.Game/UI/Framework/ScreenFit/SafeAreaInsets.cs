using Spades.Game.Platform;

namespace Spades.Game.UI.Framework;

/// <summary>The top and bottom insets of the safe area in whole canvas units (truncated).</summary>
public readonly record struct SafeAreaInsets(int Top, int Bottom)
{
    public static SafeAreaInsets Current()
    {
        var area = WNJni.GetSafetyArea();
        float canvasHeight = Utils.GetCanvasSize().Y;
        return new SafeAreaInsets((int)area.Y, (int)(canvasHeight - (area.Height + area.Y)));
    }
}
