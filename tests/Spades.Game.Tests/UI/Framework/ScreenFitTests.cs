/*
 * Checks the components that fit UI to the screen: notch and banner offsets, scaling to a parent,
 * background and canvas scaling, and a camera that follows a node, along with timestamp
 * conversion. Most tests build nodes in a headless host, add the component, set its options and
 * step a frame, which is when the component acts. Screen, the native bridge, the banner flag and
 * the framework entry are static, so the constructor sets them up and Dispose resets them for the
 * next test.
 */
using System.Drawing;
using System.Numerics;
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

/// <summary>The screen fitters over the desktop stand-in's insets and banner strip on a 750 x 1334 canvas.</summary>
public class ScreenFitTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new Vector2(750, 1334));
    private readonly INativeBridge m_previous = NativeBridge.Current;
    /// <summary>
    /// Kept in a field because a test changes an inset after the bridge was built on these
    /// settings, and the bridge must then report the new value.
    /// </summary>
    private readonly DesktopSdkSettings m_sdk = DesktopSdkSettings.InMemory();
    private readonly Node m_parent;

    public ScreenFitTests()
    {
        // Nothing in the engine keeps these current yet; the hosts will.
        (Screen.Width, Screen.Height, Screen.MainCanvasWidth, Screen.MainCanvasHeight) = (750, 1334, 750f, 1334f);
        // The framework entry is static, so it is emptied before this test's loop and a new event
        // component go in.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GameFrameworkEntry.Attach(m_host.Loop);
        GameFrameworkEntry.Register(new EventComponent());
        NativeBridge.Current = new DesktopNativeSdk(m_sdk, null, _ => { });
        FixBanner.BannerShown = false;
        m_parent = new Node("Panel", m_host.Scene.Root);
        // Anchors at opposite corners with no size difference make the panel fill the canvas, so
        // its children are laid out against the full screen.
        m_parent.RectTransform.AnchorMin = Vector2.Zero;
        m_parent.RectTransform.AnchorMax = Vector2.One;
        m_parent.RectTransform.SizeDelta = Vector2.Zero;
    }

    public void Dispose()
    {
        Screen.ClearSafeArea();
        Screen.Width = 750;
        Screen.Height = 1334;
        FixBanner.BannerShown = false;
        NativeBridge.Current = m_previous;
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        m_host.Dispose();
    }

    /// <summary>Insets in canvas units (the canvas is at scale 1 here).</summary>
    private static void Insets(float top, float bottom) =>
        Screen.SafeArea = new RectangleF(0, bottom, Screen.Width, Screen.Height - top - bottom);

    /// <summary>
    /// Gives either a rect stretched over the panel, whose edge offsets start at 0, or a 300 x 100
    /// box anchored to the middle of the bottom edge. The fitters move the edges of the first kind
    /// and the anchored position of the second.
    /// </summary>
    private RectTransform Rect(bool stretch)
    {
        var node = new Node("R", m_parent);
        var rect = node.RectTransform;
        if (stretch)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(300, 100);
            rect.AnchoredPosition = new Vector2(0, 50);
        }
        return rect;
    }

    /// <summary>
    /// The insets 44.6 and 20.9 are cut to 44 and 20 before use. Full pulls both edges in, by 20
    /// and -44, while TopFill pushes the top edge out by 44 to cover the notch area.
    /// </summary>
    [Theory]
    [InlineData(FixIphoneX.FixType.Bottom, false, 20f, 0f, 0f)]
    [InlineData(FixIphoneX.FixType.Top, false, -44f, 0f, 0f)]
    [InlineData(FixIphoneX.FixType.Full, true, 0f, 20f, -44f)]
    [InlineData(FixIphoneX.FixType.TopFill, true, 0f, 0f, 44f)]
    public void TheNotchFixMovesByTheTruncatedInsets(FixIphoneX.FixType type, bool stretch, float dAnchoredY, float dMinY, float dMaxY)
    {
        Insets(44.6f, 20.9f);
        var rect = Rect(stretch);
        var (anchored, min, max) = (rect.AnchoredPosition.Y, rect.OffsetMin.Y, rect.OffsetMax.Y);
        // The type is set after the component is added but before the first frame, which is when
        // the fix is applied.
        rect.Node.AddComponent<FixIphoneX>().m_fixType = type;
        m_host.StepFrames(1);
        if (!stretch) Assert.Equal(anchored + dAnchoredY, rect.AnchoredPosition.Y, 3);
        if (stretch)
        {
            Assert.Equal(min + dMinY, rect.OffsetMin.Y, 3);
            Assert.Equal(max + dMaxY, rect.OffsetMax.Y, 3);
        }
        // This helper returns the truncated bottom inset, whereas the two Utils methods below
        // return the insets with their fractions.
        Assert.Equal(20f, FixIphoneX.GetSafeAreaHeight());
        Assert.Equal(44.6f, Utils.GetSafetyTop(), 3);
        Assert.Equal(20.9f, Utils.GetSafetyBottom(), 3);
    }

    [Theory]
    [InlineData(FixIphoneX_Shop.FixType.Bottom, 20f, 0f)]
    [InlineData(FixIphoneX_Shop.FixType.Top, 0f, -44f)]
    [InlineData(FixIphoneX_Shop.FixType.Full, 20f, -44f)]
    [InlineData(FixIphoneX_Shop.FixType.TopFill, 0f, 44f)]
    public void TheShopNotchFixMovesOnlyEdges(FixIphoneX_Shop.FixType type, float dMinY, float dMaxY)
    {
        Insets(44.6f, 20.9f);
        var rect = Rect(true);
        rect.Node.AddComponent<FixIphoneX_Shop>().m_fixType = type;
        m_host.StepFrames(1);
        // The stretched rect starts with both offsets at 0, so the expected shifts can be compared
        // directly.
        Assert.Equal(dMinY, rect.OffsetMin.Y, 3);
        Assert.Equal(dMaxY, rect.OffsetMax.Y, 3);
        // Y is blanked out before comparing, so this checks only that the rect did not move
        // sideways.
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition with { Y = 0 });
    }

    [Fact]
    public void WithoutANotchNothingMovesAndTheStandInsBottomInsetCounts()
    {
        var rect = Rect(true);
        rect.Node.AddComponent<FixIphoneX>().m_fixType = FixIphoneX.FixType.Full;
        m_host.StepFrames(1);
        Assert.Equal((0f, 0f), (rect.OffsetMin.Y, rect.OffsetMax.Y));
        Assert.Equal(0f, Utils.GetSafetyBottom());

        // With no safe area set on the screen, the bottom inset comes from the native side, while
        // the top inset stays at 0.
        m_sdk.SafeAreaBottom = 34;
        Assert.Equal(34f, FixIphoneX.GetSafeAreaHeight());
        Assert.Equal(0f, Utils.GetSafetyTop());
    }

    /// <summary>
    /// The strip is 100 units high. A stretched rect gives up that much at the banner's edge; the
    /// box at the bottom moves up by 100 for a bottom banner and stays put for a top one.
    /// </summary>
    [Theory]
    [InlineData(false, FixBanner.BannerPosition.Bottom, 100f, 0f, 0f)]
    [InlineData(false, FixBanner.BannerPosition.Top, 0f, 0f, 0f)]
    [InlineData(true, FixBanner.BannerPosition.Bottom, 0f, 100f, 0f)]
    [InlineData(true, FixBanner.BannerPosition.Top, 0f, 0f, -100f)]
    public void TheBannerFixMovesClearOfTheStripAndASecondEventDoesNotStack(bool stretch, FixBanner.BannerPosition position, float dAnchoredY, float dMinY, float dMaxY)
    {
        var rect = Rect(stretch);
        var (anchored, min, max) = (rect.AnchoredPosition.Y, rect.OffsetMin.Y, rect.OffsetMax.Y);
        rect.Node.AddComponent<FixBanner>().bannerPosition = position;
        FixBanner.BannerShown = true;
        m_host.StepFrames(1);
        var events = GameFrameworkEntry.GetComponent<EventComponent>()!;
        events.FireNow(this, FixBannerEvent.Create());
        // The second event must leave the offset at 100. A fix that added to the current position,
        // not the starting one, would reach 200.
        events.FireNow(this, FixBannerEvent.Create());

        if (stretch)
        {
            Assert.Equal(min + dMinY, rect.OffsetMin.Y, 3);
            Assert.Equal(max + dMaxY, rect.OffsetMax.Y, 3);
        }
        else
        {
            Assert.Equal(anchored + dAnchoredY, rect.AnchoredPosition.Y, 3);
        }

        FixBanner.BannerShown = false;
        // With the flag off, the same event takes the offset back, so the rect must end exactly
        // where it started.
        events.FireNow(this, FixBannerEvent.Create());
        Assert.Equal((anchored, min, max), (rect.AnchoredPosition.Y, rect.OffsetMin.Y, rect.OffsetMax.Y));
    }

    /// <summary>
    /// The parent is 300 x 300, so the ratios are 300 / 100 = 3 and 300 / 50 = 6. Fit takes the
    /// smaller for both axes, Fill the larger, and ScaleToFill uses each on its own axis. A child
    /// of zero size keeps scale 1, as no ratio can be formed.
    /// </summary>
    [Theory]
    [InlineData(ContentMode.EnumContentMode.ScaleAspectFit, 100, 50, 3f, 3f)]
    [InlineData(ContentMode.EnumContentMode.ScaleAspectFill, 100, 50, 6f, 6f)]
    [InlineData(ContentMode.EnumContentMode.ScaleToFill, 100, 50, 3f, 6f)]
    [InlineData(ContentMode.EnumContentMode.ScaleAspectFit, 0, 0, 1f, 1f)]
    [InlineData(ContentMode.EnumContentMode.None, 100, 50, 1f, 1f)]
    public void ContentModeScalesToTheParent(ContentMode.EnumContentMode mode, float w, float h, float sx, float sy)
    {
        var parent = new Node("P", m_host.Scene.Root);
        parent.RectTransform.SizeDelta = new Vector2(300, 300);
        var child = new Node("C", parent);
        child.RectTransform.SizeDelta = new Vector2(w, h);
        child.AddComponent<ContentMode>().contentMode = mode;
        m_host.StepFrames(1);
        Assert.Equal(new Vector3(sx, sy, 1), child.RectTransform.LocalScale);
    }

    [Fact]
    public void TheBackgroundGrowsToCoverATallerCanvas()
    {
        // A separate host is needed because the canvas size is fixed when the host is made, and
        // the shared one is only 1334 high.
        var host = new HeadlessHost(new Vector2(750, 1624));
        try
        {
            var bg = new Node("Bg", host.Scene.Root);
            bg.RectTransform.SizeDelta = new Vector2(750, 1334);
            bg.AddComponent<ScaleBg>();
            host.StepFrames(1);
            // Both sides grow by 1624 / 1334, about 1.217, which keeps the proportions: 750
            // becomes about 913, wider than the canvas. Precision 0 compares whole units.
            Assert.Equal(913f, bg.RectTransform.SizeDelta.X, 0);
            Assert.Equal(1624f, bg.RectTransform.SizeDelta.Y, 0);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1334, 750, 1f)]
    [InlineData(750, 1334, 0f)]
    public void TheCanvasMatchesWidthOnNarrowScreensAndHeightOnWideOnes(int width, int height, float match)
    {
        Screen.Width = width;
        Screen.Height = height;
        var node = new Node("C", m_host.Scene.Root);
        var scaler = node.AddComponent<CanvasScaler>();
        // Starts halfway between the two possible results, so a component that did nothing would
        // fail in each row.
        scaler.MatchWidthOrHeight = 0.5f;
        node.AddComponent<ScaleCanvas>();
        m_host.StepFrames(1);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void UnixTimestampsRoundTrip()
    {
        var date = new DateTime(2026, 12, 26, 10, 0, 0, 500, DateTimeKind.Utc);
        double seconds = Utils.ConvertToUnixTimestamp(date);
        Assert.Equal(1798279200d, seconds);
        // The conversion drops the half second, so the way back gives the date without its 500 ms.
        Assert.Equal(date.AddMilliseconds(-500), Utils.ConvertFromUnixTimestamp(seconds));
    }

    /// <summary>
    /// Moves its node in Update on each frame, which gives the follower a target that changes
    /// within the frame.
    /// </summary>
    private sealed class Mover : Component
    {
        protected override void Update() => RectTransform.AnchoredPosition += new Vector2(10, 5);
    }

    [Fact]
    public void TheFollowerTakesItsTargetsPlaceAfterTheTargetMovedInTheSameFrameAndKeepsItsDepth()
    {
        var target = new Node("Player", m_parent);
        target.AddComponent<Mover>();
        var camera = new Node("Camera", m_host.Scene.Root);
        camera.RectTransform.LocalPosition = new Vector3(0, 0, -10);
        var follow = camera.AddComponent<CameraFollow>();
        follow.player = target.RectTransform;

        // The follower has to act after the target's Update; acting before it would leave the
        // camera one move of (10, 5) behind.
        m_host.StepFrames(3);
        Assert.Equal(target.RectTransform.WorldPosition, camera.RectTransform.WorldPosition);
        Assert.Equal(-10f, camera.RectTransform.LocalPosition.Z);

        follow.follow = false;
        // With following switched off, the camera must hold this place while the target keeps
        // moving; the last assert makes sure the target really did move.
        var held = camera.RectTransform.WorldPosition;
        m_host.StepFrames(2);
        Assert.Equal(held, camera.RectTransform.WorldPosition);
        Assert.NotEqual(held, target.RectTransform.WorldPosition);
    }
}
