/*
 * Sets up a scene with its own frame loop, headless renderer and injected input, and offers
 * helpers to place nodes and play gestures. Input is queued on the source and takes effect only
 * when Frames runs the loop. Box and ImageBox are static, so tests that use another host can build
 * nodes with them too.
 */
using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests;

/// <summary>A 750 x 1334 scene (one pixel per canvas unit) with injected input.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        // The clock is static, so it is reset here and again in Dispose to keep one test's time
        // out of the next.
        Time.Reset();
        Scene = new SceneRoot(Loop, Renderer, new Vector2(750, 1334));
        Scene.EventSystem.Source = InputSource;
    }

    public FrameLoop Loop { get; } = new();
    public HeadlessRenderer Renderer { get; } = new();
    public InjectedInputSource InputSource { get; } = new();
    public SceneRoot Scene { get; }

    /// <summary>A node with its bottom-left corner at (x, y) of its parent (anchored bottom-left).</summary>
    public static Node Box(string name, Node parent, float x, float y, float w, float h)
    {
        var n = new Node(name, parent);
        var rt = n.RectTransform;
        // Both anchors sit on the parent's corner, so SizeDelta is the node's real size and the
        // parent's size has no influence.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return n;
    }

    public static Image ImageBox(string name, Node parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).AddComponent<Image>();

    public void Frames(int n = 1, double dt = 1.0 / 60)
    {
        for (int i = 0; i < n; i++) Loop.RunFrame(dt);
    }

    /// <summary>Moves, presses, moves along the path one step per frame, releases.</summary>
    public void Gesture(params Vector2[] canvasPath)
    {
        // The path needs at least one point, in canvas units; the input source takes window
        // coordinates.
        InputSource.MoveTo(Scene.CanvasToWindow(canvasPath[0]));
        InputSource.Press();
        for (int i = 1; i < canvasPath.Length; i++) InputSource.MoveTo(Scene.CanvasToWindow(canvasPath[i]));
        InputSource.Release();
        // One frame for each point and one more for the release: a path of three points runs four
        // frames.
        Frames(canvasPath.Length + 1);
    }

    public void Dispose()
    {
        Scene.Dispose();
        Time.Reset();
    }
}
