using System.Numerics;

namespace Spades.Engine.Scene;

/// <summary>
/// Scales the root canvas from a reference resolution: the scale blends, in log space, between fitting the
/// width (<see cref="MatchWidthOrHeight"/> 0) and fitting the height (1).
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(750f, 1334f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>
    /// The fit rule for the root canvas: fit the height (1) when the screen is strictly wider, relatively,
    /// than the reference; otherwise fit the width (0).
    /// </summary>
    public static float FitMatchFor(Vector2 screenSize, Vector2 referenceResolution)
    {
        float referenceAspect = referenceResolution.X / referenceResolution.Y;
        float screenAspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : referenceAspect;
        return screenAspect > referenceAspect ? 1f : 0f;
    }

    /// <summary>Applies <see cref="FitMatchFor"/> for this screen.</summary>
    public void FitToScreen(Vector2 screenSize) => MatchWidthOrHeight = FitMatchFor(screenSize, ReferenceResolution);
}
