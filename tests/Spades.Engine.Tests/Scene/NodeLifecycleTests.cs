/*
 * Checks the life of nodes and their components: hook order, activation, lookups, cloning,
 * resizing and application pause. Probe and SizeAndPause record the hooks they receive, and the
 * tests compare those records. Where hooks depend on frames, a SceneRoot is tied to a FrameLoop
 * and the test runs each frame by hand; the other tests build bare node trees without a scene.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Scene;

public class NodeLifecycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Log = new();
        public Node? Target;

        protected override void Awake() => Log.Add("awake");
        protected override void OnEnable() => Log.Add("enable");
        protected override void Start() => Log.Add("start");
        protected override void Update() => Log.Add("update");
        protected override void LateUpdate() => Log.Add("late");
        protected override void OnDisable() => Log.Add("disable");
        protected override void OnDestroy() => Log.Add("destroy");
        /// <summary>
        /// Target moves to its counterpart if it lies inside the cloned subtree. The new list
        /// separates the copy's record from the template's, and since it later holds the copy's
        /// "awake", this hook must run before Awake.
        /// </summary>
        protected override void OnCloned(CloneMap map)
        {
            Target = map.Remap(Target);
            Log = new List<string>();
        }
    }

    [Fact]
    public void HooksRunInOrderAndDestroyWaitsForTheEndOfTheFrame()
    {
        var loop = new FrameLoop();
        using var scene = new SceneRoot(loop, new HeadlessRenderer(), new Vector2(750, 1334));
        var node = new Node("n", scene.Root);
        var probe = node.AddComponent<Probe>();
        // Both hooks run inside AddComponent, while Start waits for the next frame.
        Assert.Equal(new[] { "awake", "enable" }, probe.Log);

        loop.RunFrame(0.016);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late" }, probe.Log);

        probe.Log.Clear();
        node.SetActive(false);
        loop.RunFrame(0.016);
        node.SetActive(true);
        loop.RunFrame(0.016);
        // The frame spent inactive adds nothing, and Start does not run a second time after
        // reactivation.
        Assert.Equal(new[] { "disable", "enable", "update", "late" }, probe.Log);

        probe.Log.Clear();
        bool aliveAtLateUpdate = false;
        loop.Add(FramePhase.LateUpdate, "check", () => aliveAtLateUpdate = !node.IsDestroyed);
        // Destroy only marks the node: it still gets the whole next frame, Update and LateUpdate
        // included, before it is disabled and destroyed.
        node.Destroy();
        Assert.False(node.IsDestroyed);
        loop.RunFrame(0.016);
        Assert.True(aliveAtLateUpdate);
        Assert.True(node.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Equal(new[] { "update", "late", "disable", "destroy" }, probe.Log);
        Assert.Empty(scene.Root.Children);
    }

    [Fact]
    public void ANodeCreatedInactiveWakesOnFirstActivation()
    {
        var parent = new Node("p");
        parent.SetActive(false);
        // The parent is inactive, so even Awake is put off until the node first becomes active in
        // the hierarchy.
        var probe = new Node("c", parent).AddComponent<Probe>();
        Assert.Empty(probe.Log);
        Assert.False(probe.Node.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "awake", "enable" }, probe.Log);
    }

    [Fact]
    public void LookupsFindByPathAndIncludeInactiveOnRequest()
    {
        var root = new Node("root");
        var a = new Node("ImageSelectedBg", root);
        var b = new Node("ImageSelected", a);
        b.AddComponent<Probe>();
        Assert.Same(b, root.Find("ImageSelectedBg/ImageSelected"));
        Assert.Null(root.Find("ImageSelectedBg/Missing"));
        // Switching off the parent is enough to hide the probe on its child, which is itself still
        // active.
        a.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        // The search upwards starts at the node itself.
        Assert.Same(b.GetComponent<Probe>(), b.GetComponentInParent<Probe>(includeInactive: true));

        var c = new Node("c", root);
        c.SetAsFirstSibling();
        Assert.Equal(0, c.SiblingIndex);
        c.SetAsLastSibling();
        Assert.Equal(1, c.SiblingIndex);
    }

    [Fact]
    public void CloneCopiesTheSubtreeAndRemapsReferencesInsideIt()
    {
        var outside = new Node("outside");
        var root = new Node("template");
        root.RectTransform.SizeDelta = new Vector2(40, 30);
        var child = new Node("child", root);
        child.SetActive(false);
        var probe = root.AddComponent<Probe>();
        probe.Target = child;
        var other = child.AddComponent<Probe>();
        // A reference that points out of the subtree must still point to the same node in the
        // copy.
        other.Target = outside;

        var parent = new Node("parent");
        var copy = root.Clone(parent);
        var copyProbe = copy.GetComponent<Probe>()!;
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector2(40, 30), copy.RectTransform.SizeDelta);
        Assert.Same(copy.Find("child"), copyProbe.Target);
        Assert.Same(outside, copy.Find("child")!.GetComponent<Probe>()!.Target);
        Assert.False(copy.Find("child")!.ActiveSelf);
        // The copy wakes during Clone, because its parent is active.
        Assert.Equal(new[] { "awake", "enable" }, copyProbe.Log);
    }

    private sealed class SizeAndPause : Component
    {
        public int Resized;
        public readonly List<bool> Pauses = new();
        protected internal override void OnRectTransformDimensionsChange() => Resized++;
        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    [Fact]
    public void ResizingReachesStretchedChildrenAndPauseReachesLiveComponents()
    {
        using var scene = new SceneRoot(new FrameLoop(), new HeadlessRenderer(), new Vector2(750, 1334));
        var parent = new Node("p", scene.Root);
        var stretched = new Node("s", parent);
        stretched.RectTransform.AnchorMin = Vector2.Zero;
        stretched.RectTransform.AnchorMax = Vector2.One;
        stretched.RectTransform.SizeDelta = Vector2.Zero;
        var fixedSize = new Node("f", parent);
        var hidden = new Node("h", parent);
        // The components are added after the anchors and sizes are set, so those changes are not
        // counted and the resize below gives exactly 1.
        var onStretched = stretched.AddComponent<SizeAndPause>();
        var onFixed = fixedSize.AddComponent<SizeAndPause>();
        var onHidden = hidden.AddComponent<SizeAndPause>();
        hidden.SetActive(false);

        // With anchors at 0 and 1 and no size of its own, the stretched child takes the full 300 ×
        // 200. The fixed child keeps its size and hears nothing.
        parent.RectTransform.SizeDelta = new Vector2(300, 200);
        Assert.Equal(1, onStretched.Resized);
        Assert.Equal(0, onFixed.Resized);
        Assert.Equal(new Vector2(300, 200), stretched.RectTransform.Size);

        scene.SetApplicationPaused(true);
        scene.SetApplicationPaused(false);
        Assert.Equal(new[] { true, false }, onFixed.Pauses);
        // The component was added while its node was active, but the node is inactive when the
        // pause comes, so it is not told.
        Assert.Empty(onHidden.Pauses);
    }
}
