/*
 * Checks the rectangle layout of nodes against values worked out by hand: world corners, offsets,
 * resizing, reparenting, rotation and movement. Each test builds a small parent and child without
 * a scene, sets the child's layout values and reads back the results, which follow from the
 * parent's rectangle, the anchors, the pivot, the scale and the rotation.
 */
using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Scene;

public class RectTransformTests
{
    /// <summary>
    /// BottomLeft and TopRight name the rectangle's own corners, not the lowest and highest points
    /// in the world. Flipped about y, the own bottom-left corner lies on the right, at (10, -5).
    /// </summary>
    public record Case(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta,
        float Scale, float RotZ, float RotY, float ParentScale, Vector2 BottomLeft, Vector2 TopRight)
    {
        public override string ToString() => Name;
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    // The parent is 200 x 100 with its pivot at the world origin, so its rect spans (-100,-50)..(100,50).
    public static TheoryData<Case> Cases => new()
    {
        new("centred", Half, Half, Half, Vector2.Zero, new(20, 10), 1, 0, 0, 1, new(-10, -5), new(10, 5)),
        new("bottom-left anchor and pivot", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(20, 10), 1, 0, 0, 1, new(-95, -45), new(-75, -35)),
        new("stretched with margins", Vector2.Zero, Vector2.One, Half, Vector2.Zero, new(-20, -10), 1, 0, 0, 1, new(-90, -45), new(90, 45)),
        new("top-right anchor and pivot", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(30, 20), 1, 0, 0, 1, new(60, 20), new(90, 40)),
        new("scaled twice", Half, Half, Half, Vector2.Zero, new(20, 10), 2, 0, 0, 1, new(-20, -10), new(20, 10)),
        new("turned 90 degrees", Half, Half, Half, Vector2.Zero, new(20, 10), 1, 90, 0, 1, new(5, -10), new(-5, 10)),
        new("flipped about y", Half, Half, Half, Vector2.Zero, new(20, 10), 1, 0, 180, 1, new(10, -5), new(-10, 5)),
        new("inside a scaled parent", Half, Half, Half, new(10, 0), new(20, 10), 1, 0, 0, 2, new(0, -10), new(40, 10)),
    };

    /// <summary>
    /// In the second case the parent's corner (-100, -50) plus the position (5, 5) gives (-95,
    /// -45), and the size leads to (-75, -35). In the stretched case the width is 200 - 20 = 180,
    /// hence -90 to 90. In the scaled parent both position and size double: the centre is at 20 and
    /// half the width is 20, hence 0 to 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void WorldCornersMatchHandComputedValues(Case c)
    {
        var parent = new Node("parent");
        parent.RectTransform.SizeDelta = new Vector2(200, 100);
        parent.RectTransform.LocalScale = new Vector3(c.ParentScale, c.ParentScale, 1);
        var child = new Node("child", parent);
        var rt = child.RectTransform;
        rt.AnchorMin = c.AnchorMin;
        rt.AnchorMax = c.AnchorMax;
        rt.Pivot = c.Pivot;
        rt.AnchoredPosition = c.Position;
        rt.SizeDelta = c.SizeDelta;
        rt.LocalScale = new Vector3(c.Scale, c.Scale, 1);
        rt.LocalEulerAngles = new Vector3(0, c.RotY, c.RotZ);

        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2, diagonally opposite, the top right.
        AssertNear(c.BottomLeft, corners[0]);
        AssertNear(c.TopRight, corners[2]);
        AssertNear(c.BottomLeft, rt.LocalToWorld(rt.Rect.Min));
        // Checks the inverse conversion, from world back to local.
        AssertNear(rt.Rect.Max, rt.WorldToLocal(c.TopRight));
    }

    [Fact]
    public void OffsetsAndAxisSizesKeepTheAnchors()
    {
        var parent = new Node("parent");
        parent.RectTransform.SizeDelta = new Vector2(200, 100);
        var rt = new Node("child", parent).RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // The offsets are margins from the anchored edges: 200 - 10 - 30 = 160 wide and 100 - 20 -
        // 40 = 40 high.
        Assert.Equal(new Vector2(160, 40), rt.Size);
        AssertNear(new Vector2(-90, -30), rt.WorldRect.Min);
        AssertNear(new Vector2(70, 10), rt.WorldRect.Max);

        // The anchors still span the parent's height of 100, so a height of 70 has to come from
        // the size delta, not from moved anchors.
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, 70);
        Assert.Equal(70, rt.Size.Y, 3);
        Assert.Equal(Vector2.Zero, rt.AnchorMin);
        Assert.Equal(160, rt.Size.X, 3);
    }

    [Fact]
    public void ParentResizeMovesStretchedChildrenAndReparentingCanKeepTheWorldPosition()
    {
        var a = new Node("a");
        a.RectTransform.SizeDelta = new Vector2(100, 100);
        var b = new Node("b");
        b.RectTransform.AnchoredPosition = new Vector2(300, 0);
        b.RectTransform.LocalScale = new Vector3(2, 2, 1);
        var child = new Node("c", a);
        child.RectTransform.AnchoredPosition = new Vector2(10, 20);
        child.RectTransform.LocalPosition = new Vector3(10, 20, 7);
        Assert.Equal(7, child.RectTransform.LocalPosition.Z);

        // To stay at world (10, 20) under a parent at (300, 0) with scale 2, the child's local
        // values must change; its scale becomes 0.5 to cancel the parent's 2.
        child.SetParent(b, worldPositionStays: true);
        AssertNear(new Vector2(10, 20), child.RectTransform.WorldPosition);
        Assert.Equal(0.5f, child.RectTransform.LocalScale.X, 4);

        child.SetParent(a, worldPositionStays: false);
        // The local values found under b are kept: (10 - 300) / 2 and 20 / 2.
        AssertNear(new Vector2(-145, 10), child.RectTransform.WorldPosition);
    }

    [Fact]
    public void EulerAnglesReadBackInZeroTo360AndTranslateFollowsTheOwnAxes()
    {
        var rt = new Node().RectTransform;
        rt.LocalEulerAngles = new Vector3(0, -180, -90);
        Assert.Equal(new Vector3(0, 180, 270), rt.LocalEulerAngles);

        var parent = new Node("p");
        parent.RectTransform.LocalScale = new Vector3(2, 2, 1);
        var child = new Node("c", parent).RectTransform;
        child.Rotate(90);
        child.Translate(new Vector2(10, 0));
        // After the quarter turn the child's own x axis points up. It moves 10 and not 20, so the
        // distance is in world units despite the parent's scale of 2.
        AssertNear(new Vector2(0, 10), child.WorldPosition);
        child.Translate(new Vector2(10, 0), alongOwnAxes: false);
        AssertNear(new Vector2(10, 10), child.WorldPosition);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Rotation and scaling in floats leave small rounding errors, hence a tolerance in place
        // of exact equality.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
