/*
 * Checks small layout widgets and the two skeleton playback controllers on a headless host. Each
 * layout test builds its nodes, steps the host where sizing or removal needs a frame, and compares
 * sizes, hits or child counts. The playback tests share the Skeleton helper, which returns an
 * inactive node so that a controller can be added and configured before the first show; stepping
 * the host then advances the animation time.
 */
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Hosting;
using Spades.Engine.Layout;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Rect = Spades.Engine.Scene.Rect;

namespace Spades.Game.Tests.UI;

public class LayoutWidgetTests
{
    /// <summary>
    /// Seven cells in three columns make three rows: 3 * 100 + 2 * 10 + 2 * 5 = 330 wide and 3 * 50
    /// + 2 * 10 + 2 * 5 = 180 high. With two hidden, five cells need two rows, so the height falls
    /// to 100 + 10 + 10 = 120.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 0, 5f, 330f, 180f)]
    [InlineData(GridConstraint.FixedRowCount, 3, 7, 0, 5f, 330f, 180f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 2, 5f, 330f, 120f)]  // hidden cells are not counted
    [InlineData(GridConstraint.FixedColumnCount, 3, 0, 0, 0f, 0f, 0f)]
    public void TheGridFitterSizesTheContainerFromItsPlacedCells(GridConstraint constraint, int count, int children, int hidden, float padding, float width, float height)
    {
        using var host = new HeadlessHost();
        var node = new Node("Grid", host.Scene.Root);
        var grid = node.AddComponent<GridLayoutGroup>();
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(padding, padding, padding, padding);
        node.AddComponent<GridLayoutContentSizeFitter>();
        for (int i = 0; i < children; i++) new Node("Cell" + i, node).SetActive(i >= hidden);
        host.StepFrames(1);
        Assert.Equal(new Vector2(width, height), node.RectTransform.Size);
    }

    [Theory]
    [InlineData(150f, 150f, false)]  // in the hole: the touch passes to the button below
    [InlineData(100f, 100f, false)]  // the minimum edges belong to the hole
    [InlineData(200f, 150f, true)]   // the maximum edges do not
    [InlineData(150f, 200f, true)]
    [InlineData(50f, 50f, true)]
    public void TouchesInTheHolePassThroughAndItsMaximumEdgesAreHits(float x, float y, bool overlayHit)
    {
        using var host = new HeadlessHost();
        var below = new Node("Below", host.Scene.Root);
        below.RectTransform.SizeDelta = new Vector2(750, 1334);
        // Gives the lower node something a raycast can hit, so a touch through the hole has a
        // named receiver.
        below.AddComponent<UIEmpty>();
        var overlay = new Node("Overlay", host.Scene.Root);
        overlay.RectTransform.SizeDelta = new Vector2(750, 1334);
        overlay.AddComponent<Image>();
        var hole = overlay.AddComponent<UIImageWithHole>();
        hole.SetHoleRectInScreen(new Rect(100, 100, 100, 100));
        var hit = host.Scene.EventSystem.RaycastNode(new Vector2(x, y));
        Assert.Equal(overlayHit ? "Overlay" : "Below", hit?.Name);
        // The image holds the hole as fractions of its own size, so 100 pixels of 750 become
        // 0.1333 and the top edge is 200 / 1334.
        var h = overlay.GetComponent<Image>()!.Hole!.Value;
        Assert.Equal(100f / 750f, h.XMin, 4);
        Assert.Equal(200f / 1334f, h.YMax, 4);
    }

    /// <summary>
    /// The scale is the smaller of the two ratios between box and sprite: 200 by 100 is halved to
    /// 100 by 50, while 50 by 100 already fits and keeps its size. An empty sprite must give zero
    /// and not a failed division.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 100f, 50f)]
    [InlineData(50f, 100f, 50f, 100f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void AutoFitKeepsTheImageInItsFirstBox(float spriteW, float spriteH, float w, float h)
    {
        using var host = new HeadlessHost();
        var node = new Node("Icon", host.Scene.Root);
        node.RectTransform.SizeDelta = new Vector2(100, 100);
        var image = node.AddComponent<Image>();
        node.AddComponent<AutoFitImageSize>();
        image.Sprite = new Sprite(new Texture2DHandle(1, 256, 256), new Rect(0, 0, spriteW, spriteH));
        // This overwrites the node's size with the sprite's, so the fit has to work from the 100
        // by 100 box the node had earlier.
        image.SetNativeSize();
        host.StepFrames(2);
        Assert.Equal(new Vector2(w, h), node.RectTransform.Size);
    }

    [Fact]
    public void DeleteAllChildrenEmptiesItsNodeWhenEnabled()
    {
        using var host = new HeadlessHost();
        var node = new Node("Cards", host.Scene.Root);
        // Inactive while the children are added, so they are already there when the component is
        // first enabled.
        node.SetActive(false);
        var cleaner = node.AddComponent<DeleteAllChildren>();
        new Node("A", node);
        new Node("B", node);
        node.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(0, node.ChildCount);
        new Node("C", node);
        cleaner.RemoveAllChilds();
        // Removal takes effect during the next frame, so code that counts children straight after
        // the call still sees the old ones.
        Assert.Equal(1, node.ChildCount);
        host.StepFrames(1);
        Assert.Equal(0, node.ChildCount);
    }

    /// <summary>
    /// Builds a view with the clips "pop" of 0.5 seconds and "idle" of 0.2 on the given driver. The
    /// caller owns the host and the attachment and must dispose both.
    /// </summary>
    private static (HeadlessHost host, IDisposable attach, SkeletonView view) Skeleton(AnimationDriver driver)
    {
        var host = new HeadlessHost();
        var attach = AnimationHost.Attach(host.Loop, new TweenManager(), driver);
        var node = new Node("Fx", host.Scene.Root);
        node.SetActive(false);
        var view = node.AddComponent<SkeletonView>();
        view.Driver = driver;
        view.Data = new SkeletonData("fx").Add(new SkeletonAnimation("pop", 0.5f)).Add(new SkeletonAnimation("idle", 0.2f));
        return (host, attach, view);
    }

    [Fact]
    public void TheSkeletonControllerReplaysOnEveryShowAndHidesAtTheEnd()
    {
        var driver = new AnimationDriver();
        var (host, attach, view) = Skeleton(driver);
        using var _ = host;
        // Declared after the host, so it is disposed first and the animation layer detaches while
        // the host still exists.
        using var __ = attach;
        view.StartingAnimation = "pop";
        var controller = view.Node.AddComponent<SkeletonGraphicController>();
        controller.IsAutoAction = true;
        int starts = 0;
        view.State.Start += _ => starts++;
        for (int show = 1; show <= 3; show++)
        {
            view.Node.SetActive(true);
            // Each show must restart the clip at zero rather than resume where the last one ended.
            Assert.Equal(0f, view.State.GetCurrent(0)!.TrackTime);
            // After 0.4 seconds the 0.5 second clip is still playing; the further 0.2 takes it
            // past its end, and the node hides itself.
            host.Step(0.4);
            Assert.True(view.Node.ActiveSelf);
            host.Step(0.2);
            Assert.False(view.Node.ActiveSelf);
        }
        // A lower bound: three shows need at least three starts, and extra ones are tolerated.
        Assert.True(starts >= 3);
    }

    [Fact]
    public void TheAutoLoopQueuesItsAnimationAgainBehindEachPlay()
    {
        var driver = new AnimationDriver();
        var (host, attach, view) = Skeleton(driver);
        using var _ = host;
        using var __ = attach;
        var loop = view.Node.AddComponent<SkeletonAnimAutoLoop>();
        loop.m_loopAnimation = "idle";
        loop.m_delayBeforeLoopAnim = 1f;
        loop.m_delayBetweenLoopAnim = 0.3f;
        var started = new List<double>();
        // Rounded to tenths, because a start falls on a frame and not on the exact moment.
        view.State.Start += e => started.Add(Math.Round(Spades.Engine.Runtime.Time.TimeSinceStart, 1));
        view.Node.SetActive(true);
        host.Step(3.05);
        Assert.True(started.Count >= 3);
        Assert.Equal(1.0, started[0], 1);
        // Start to start is the clip's 0.2 seconds plus the 0.3 second gap. After the first delay
        // of 1 second, plays begin near 1.0, 1.5, 2.0, 2.5 and 3.0, so 3.05 seconds are ample for
        // three.
        Assert.Equal(0.5, started[1] - started[0], 1);
    }

    [Fact]
    public void AnAutoLoopWithoutAnAnimationNameDoesNothing()
    {
        var driver = new AnimationDriver();
        var (host, attach, view) = Skeleton(driver);
        using var _ = host;
        using var __ = attach;
        view.Node.AddComponent<SkeletonAnimAutoLoop>();
        view.Node.SetActive(true);
        host.Step(1);
        // The animation name was left unset, so even after a second nothing may have been put on
        // track 0.
        Assert.Null(view.State.GetCurrent(0));
    }
}
