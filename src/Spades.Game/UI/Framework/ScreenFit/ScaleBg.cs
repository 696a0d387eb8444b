/*
 * Resizes its rect once at Start from the ratios of canvas size to SizeDelta, applying one factor
 * to both axes so the proportions stay.
 */
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Sizes a background to cover the canvas when it starts.</summary>
public sealed class ScaleBg : Component
{
    protected override void Start() => Fit();

    public void Fit()
    {
        var canvas = SceneRoot.Current?.Root;
        if (canvas == null || canvas.Name != "Canvas") return;
        var canvasSize = canvas.RectTransform.Rect.Size;
        var own = RectTransform.SizeDelta;
        // Guards the divisions below against a zero size.
        if (own.X <= 0 || own.Y <= 0) return;
        float sx = canvasSize.X / own.X, sy = canvasSize.Y / own.Y;
        // Approximately lets a ratio just under 1 from rounding count as 1. A 500x500 rect on a
        // 1000x2000 canvas has ratios 2 and 4, and becomes 2000x2000.
        if ((sx >= 1f || FloatMath.Approximately(sx, 1f)) && (sy >= 1f || FloatMath.Approximately(sy, 1f)))
            RectTransform.SizeDelta = own * MathF.Max(sx, sy);
        else
            RectTransform.SizeDelta = own / MathF.Min(sx, sy);
    }
}
