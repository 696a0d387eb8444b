/*
 * Steps one scene and checks that the other is untouched, first with two hosts stepped separately,
 * then with two scenes sharing one loop and renderer. The first test leaves a destroy and a layout
 * rebuild pending in one host and steps the other before its own; the second gives each scene its
 * own input source and counts back presses through a probe in each.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Input;
using Spades.Engine.Layout;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Scene;

/// <summary>Two scenes in one process: each runs only its own deferred destroys and layout rebuilds.</summary>
public class TwoScenesTests
{
    /// <summary>
    /// Reads the static InputDevice during its own scene's update, so it counts a press only if the
    /// device then reflects that scene's source.
    /// </summary>
    private sealed class BackProbe : Component
    {
        public int Backs;

        protected override void Update()
        {
            if (InputDevice.BackPressed) Backs++;
        }
    }

    /// <summary>
    /// The group controls and expands its children's height, so the only row fills the panel: 400
    /// after the step taken here, 600 once the panel grows and is laid out again.
    /// </summary>
    private static (Node Panel, RectTransform Row) LaidOutPanel(HeadlessHost host)
    {
        var panel = new Node("Panel", host.Scene.Root);
        panel.RectTransform.SizeDelta = new Vector2(200, 400);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        (group.ChildControlHeight, group.ChildForceExpandHeight) = (true, true);
        var row = new Node("Row", panel);
        row.AddComponent<Image>();
        host.StepFrames(1);
        return (panel, row.RectTransform);
    }

    [Fact]
    public void AStepOfOneSceneLeavesTheOthersDestroysAndLayoutsAlone()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        var (panelA, rowA) = LaidOutPanel(a);
        LaidOutPanel(b);
        var doomed = new Node("Doomed", a.Scene.Root);

        doomed.Destroy();
        panelA.RectTransform.SizeDelta = new Vector2(200, 600);
        LayoutRebuilder.MarkLayoutForRebuild(panelA.RectTransform);
        // Only b is stepped, so the node destroyed in a must still exist and its row must keep the
        // old height until a takes its own step.
        b.StepFrames(1);
        Assert.False(doomed.IsDestroyed);
        Assert.Equal(400f, rowA.Rect.Height);

        a.StepFrames(1);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(600f, rowA.Rect.Height);
    }

    [Fact]
    public void TwoScenesOnOneLoopEachReadOnlyTheirOwnInput()
    {
        Time.Reset();
        var loop = new FrameLoop();
        var renderer = new HeadlessRenderer();
        using var a = new SceneRoot(loop, renderer, new Vector2(750, 1334));
        using var b = new SceneRoot(loop, renderer, new Vector2(750, 1334));
        var input = new InjectedInputSource();
        a.EventSystem.Source = input;
        b.EventSystem.Source = new InjectedInputSource();
        var probeA = new Node("Probe", a.Root).AddComponent<BackProbe>();
        var probeB = new Node("Probe", b.Root).AddComponent<BackProbe>();

        input.TapKey(Key.Escape);
        loop.RunFrame(1.0 / 60);
        // The second frame shows that one tap counts once: the press is gone by then and the probe
        // stays at 1.
        loop.RunFrame(1.0 / 60);
        Assert.Equal((1, 0), (probeA.Backs, probeB.Backs));
    }
}
