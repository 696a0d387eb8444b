using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.Foundation;

/// <summary>Fits its canvas scaler once: the height when the screen is relatively wider than the reference, else the width.</summary>
public sealed class ScaleCanvasBuiltin : Component
{
    /// <summary>The last canvas this widget was created on.</summary>
    public static Canvas? currentCanvas { get; private set; }

    protected override void Awake()
    {
        // There is no world camera here: every canvas draws in screen space.
        if (Node.GetComponent<Canvas>() is { } canvas) currentCanvas = canvas;
        var scaler = Node.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var screen = Node.Scene?.ScreenSize ?? new System.Numerics.Vector2(Screen.Width, Screen.Height);
        scaler.MatchWidthOrHeight = CanvasScaler.FitMatchFor(screen, scaler.ReferenceResolution);
    }
}
