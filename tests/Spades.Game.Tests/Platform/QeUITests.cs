/*
 * Checks on a headless host how a UI rectangle is converted to screen pixels and how long the
 * current game config stays set.
 */
using System.Drawing;
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Scene;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

public class QeUITests
{
    [Fact]
    public void ScreenRectOfAnElementIsInScreenPixelsWithYFromTheBottom()
    {
        // 1500 x 2668 pixels on the 750 x 1334 canvas: two pixels per canvas unit.
        using var host = new HeadlessHost(new Vector2(1500, 2668));
        var node = new Node("box", host.Scene.RootCanvas.Node);
        var rect = node.RectTransform;
        // Zero anchors and pivot place the box by its lower left corner, measured from that of the
        // canvas.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 200);
        rect.SizeDelta = new Vector2(50, 40);
        host.StepFrames(1);

        // The y value is the top edge: (200 + 40) * 2 = 480. The other values are simply doubled.
        Assert.Equal(new RectangleF(200, 480, 100, 80), QeUI.ToScreenRect(rect));
    }

    [Fact]
    public void TheGameConfigComponentIsCurrentUntilDestroyed()
    {
        using var host = new HeadlessHost();
        var node = new Node("config", host.Scene.RootCanvas.Node);
        var config = node.AddComponent<QeGameConfig>();
        Assert.Same(config, QeGameConfig.Current);
        // Destroys at once, so no frame has to run before Current is checked.
        node.DestroyImmediate();
        Assert.Null(QeGameConfig.Current);
    }
}
