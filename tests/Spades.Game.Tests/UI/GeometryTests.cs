/*
 * Checks the 2D hit tests and small shape types with hand-computed points, mainly at the limits
 * where a test flips between hit and miss. Touching counts as a hit throughout, so several rows
 * put a point or a circle exactly on an edge. The cases need no scene or shared state; each passes
 * plain vectors to Math2d or to a shape and compares the result.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI;

[IndependentTests]
public class GeometryTests
{
    /// <summary>
    /// The point (2, -1) satisfies x + y = 1, so a check against the hypotenuse line alone would
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, true)]
    [InlineData(0f, 0f, true)]      // vertex
    [InlineData(0.5f, 0f, true)]    // edge
    [InlineData(0.5f, 0.5f, true)]  // hypotenuse
    [InlineData(2f, -1f, false)]    // on the extension of the hypotenuse
    [InlineData(-1f, 2f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(-0.1f, 0.5f, false)]
    public void PointsInTheUnitTriangle(float x, float y, bool inside)
    {
        Assert.Equal(inside, Math2d.IsPointInTriangle(new Vector2(x, y), Vector2.Zero, Vector2.UnitX, Vector2.UnitY));
        // The same triangle with the same winding, started from another vertex; the answer must
        // not depend on which comes first.
        Assert.Equal(inside, new Triangle2(Vector2.UnitY, Vector2.Zero, Vector2.UnitX).Contains(new Vector2(x, y)));
    }

    /// <summary>
    /// At (11.5, 0.5) the line is 0.5 away, but the end point (10, 0) is about 1.58 away, which
    /// exceeds the radius of 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 1f, true)]     // above the middle
    [InlineData(5f, 1.5f, 1f, false)]
    [InlineData(11f, 0f, 1f, true)]    // beyond p2: measured to p2
    [InlineData(11.5f, 0.5f, 1f, false)] // near the infinite line, too far from p2
    [InlineData(-0.6f, 0.6f, 1f, true)]
    public void CirclesAgainstASegment(float cx, float cy, float r, bool hit) =>
        Assert.Equal(hit, Math2d.IsCircleIntersectLineSeg(new Vector2(cx, cy), r, Vector2.Zero, new Vector2(10, 0)));

    /// <summary>
    /// The distance is 5 by the 3-4-5 triangle. Projecting onto a segment of zero length would
    /// divide by zero, so this input needs its own answer.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 5f, true)]
    [InlineData(3f, 4f, 4.9f, false)]
    public void ASegmentOfNoLengthIsItsPoint(float cx, float cy, float r, bool hit) =>
        Assert.Equal(hit, Math2d.IsCircleIntersectLineSeg(new Vector2(cx, cy), r, Vector2.Zero, Vector2.Zero));

    [Theory]
    [InlineData(0.2f, 0.2f, 0.01f, true)]  // centre inside
    [InlineData(-0.5f, 0.5f, 0.6f, true)]  // touches an edge
    [InlineData(2f, 2f, 0.5f, false)]
    public void CirclesAgainstATriangle(float cx, float cy, float r, bool hit) =>
        Assert.Equal(hit, Math2d.IsCircleIntersectTriangle(new Vector2(cx, cy), r, Vector2.Zero, Vector2.UnitX, Vector2.UnitY));

    /// <summary>
    /// Turned by 45 degrees, the corner reaches 10 * sqrt(2) = 14.14 on the x axis, leaving a gap
    /// of about 0.36 to 14.5: radius 0.3 misses and 0.4 hits. A quarter turn maps the square onto
    /// itself, so (0, 14) stays 4 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, 0f, 2f, true)]
    [InlineData(0f, 12f, 0f, 1.9f, false)]
    [InlineData(45f, 14.5f, 0f, 0.3f, false)] // the corner turned towards x sits at 14.14
    [InlineData(45f, 14.5f, 0f, 0.4f, true)]
    [InlineData(45f, 11f, 11f, 4f, false)]    // the unturned corner (10, 10) is gone
    [InlineData(0f, 11f, 11f, 1.42f, true)]
    [InlineData(90f, 0f, 14f, 0.5f, false)]
    public void CirclesAgainstATurnedRectangle(float degrees, float cx, float cy, float r, bool hit)
    {
        var square = Rect.MinMax(-10, -10, 10, 10);
        Assert.Equal(hit, Math2d.IsCircleIntersectRectangle(new Vector2(cx, cy), r, square, degrees));
    }

    [Fact]
    public void ATinyRotationIsIgnored()
    {
        // A thin rectangle: a turn by 0.00005 degrees would move the far centre by about 1e-4.
        var bar = Rect.MinMax(-1000, -1, 1000, 1);
        // The corner (1000, 1) is 0.7071 from the centre, so the circle overlaps by only 0.0001,
        // and a corner turned slightly away would be missed.
        Assert.True(Math2d.IsCircleIntersectRectangle(new Vector2(1000.5f, 1.5f), 0.7072f, bar, 0.00005f));
    }

    [Fact]
    public void AnEquilateralTriangleSitsOnItsCentroidAndTurnsAboutIt()
    {
        // For an edge of 2 the top vertex lies 2 / sqrt(3) = 1.1547 above the centroid and the
        // base half of that below it.
        var t = new Equilateral2(Vector2.Zero, 2f);
        AssertNear(new Vector2(0, 1.1547f), t.p1);
        AssertNear(new Vector2(-1, -0.5774f), t.p2);
        AssertNear(new Vector2(1, -0.5774f), t.p3);
        var turned = new Equilateral2(t);
        turned.Roate(90f);
        AssertNear(new Vector2(-1.1547f, 0), turned.p1);
        Assert.Equal(2f, turned.Edge);
        Assert.Equal(Vector2.Zero, turned.Center);
        // Turning the copy must leave the source triangle as it was.
        AssertNear(new Vector2(0, 1.1547f), t.p1);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, -1f, -1f)]
    [InlineData(3f, 4f, 4f)]
    public void LinesTellTheSideAndTheDistance(float x, float y, float expectedValue)
    {
        // The line runs towards negative x, so points above it are on its right and evaluate as
        // positive. The raw value is the distance times the length 2, hence the division. For (3,
        // 4) the distance is 4, to the endless line, and not 5 as it would be to the segment.
        var line = new Line2(Vector2.Zero, new Vector2(-2, 0));
        Assert.Equal(expectedValue, line.EvaluatePoint(new Vector2(x, y)) / 2f, 4);
        Assert.Equal(MathF.Abs(expectedValue), line.DistanceFromPoint(new Vector2(x, y)), 4);
        Assert.Equal(line.EvaluatePoint(new Vector2(x, y)), Math2d.EvaluatePointToLine(new Vector2(x, y), line.p1, line.p2));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
