using System.Drawing;

namespace Spades.Engine.Runtime;

/// <summary>
/// The window as the game sees a phone screen: its size in pixels, the safe area (pixels, y from
/// the bottom) and the height of the main canvas in canvas units. The host and the root canvas write it.
/// </summary>
public static class Screen
{
    private static RectangleF? s_safeArea;

    public static int Width { get; set; } = 750;

    public static int Height { get; set; } = 1334;

    /// <summary>The area free of notches and bars; the whole screen unless a host sets one.</summary>
    public static RectangleF SafeArea
    {
        get => s_safeArea ?? new RectangleF(0, 0, Width, Height);
        set => s_safeArea = value;
    }

    public static void ClearSafeArea() => s_safeArea = null;

    /// <summary>Height of the main canvas in canvas units; the root canvas scaler keeps it current.</summary>
    public static float MainCanvasHeight { get; set; } = 1334f;

    /// <summary>Width of the main canvas in canvas units.</summary>
    public static float MainCanvasWidth { get; set; } = 750f;
}
