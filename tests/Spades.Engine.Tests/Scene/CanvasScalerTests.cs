/*
 * Checks that the root canvas fits the reference width, or the reference height on relatively
 * wider screens, and that the root node sits at its centre.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Scene;

public class CanvasScalerTests
{
    /// <summary>
    /// For 1080 × 1920 the width ratio 1.44 exceeds the height ratio 1.4393, so height is matched
    /// and the width becomes 1080 / 1.4393 = 750.375.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0f, 750f, 1334f)]
    [InlineData(1080, 1920, 1f, 750.375f, 1334f)]
    [InlineData(1920, 1080, 1f, 2371.556f, 1334f)]
    [InlineData(600, 1334, 0f, 750f, 1667.5f)]
    public void RootCanvasFitsWidthUnlessTheScreenIsRelativelyWider(int w, int h, float match, float canvasW, float canvasH)
    {
        var screen = new Vector2(w, h);
        Assert.Equal(match, CanvasScaler.FitMatchFor(screen, CanvasScaler.DefaultReferenceResolution));

        using var scene = new SceneRoot(new FrameLoop(), new HeadlessRenderer(), screen);
        scene.Scaler.FitToScreen(screen);
        scene.FitCanvas();
        Assert.Equal(canvasW, scene.CanvasSize.X, 2);
        Assert.Equal(canvasH, scene.CanvasSize.Y, 2);
        Assert.Equal(new Vector2(canvasW / 2, canvasH / 2), scene.Root.RectTransform.WorldPosition, new Vector2Comparer());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Nearly equal vectors must share a hash code, hence the constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
