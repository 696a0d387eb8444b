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
    public float ScaleFactorFor(Vector2 screenSize) => ScaleFactorFor(screenSize, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>Screen pixels per canvas unit for a reference resolution and a match, without a scaler.</summary>
    public static float ScaleFactorFor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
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
