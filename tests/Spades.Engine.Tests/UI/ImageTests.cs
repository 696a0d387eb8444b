/*
 * Draws one image in a headless scene and checks the quads the renderer records for it. The
 * constructor places a 200 x 100 image at the canvas corner, so rect and canvas coordinates are
 * the same. A test sets the image's properties first and then calls DrawQuads, which runs a frame
 * and returns the recorded quads. Area lets a test check how much of the rect is covered without
 * knowing how the image was cut up.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.UI;

public class ImageTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly Image m_image;
    private readonly Texture2DHandle m_texture = new(7, 64, 64);

    public ImageTests()
    {
        m_image = UiFixture.ImageBox("img", m_host.Scene.Root, 0, 0, 200, 100);
        // All four borders are 8 pixels, so the sliced tests expect the same inset on each side.
        m_image.Sprite = new Sprite(m_texture, new Rect(0, 0, 64, 64), new Vector4(8, 8, 8, 8));
    }

    public void Dispose() => m_host.Dispose();

    private List<Quad> DrawQuads()
    {
        m_host.StepFrames(1);
        return m_host.Renderer.Commands.Where(c => c.Kind == DrawCommandKind.Quad).Select(c => c.Quad).ToList();
    }

    /// <summary>
    /// Splits the quad along its P0-P2 diagonal; a quad with two equal corners counts as the
    /// triangle it is.
    /// </summary>
    private static float Area(Quad q) => Tri(q.P0, q.P1, q.P2) + Tri(q.P0, q.P2, q.P3);

    /// <summary>
    /// Half the absolute cross product, so the winding order of the corners does not matter.
    /// </summary>
    private static float Tri(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void RadialFillCoversItsShareOfTheRect(float fill)
    {
        m_image.Type = ImageType.Filled;
        m_image.FillMethod = FillMethod.Radial360;
        m_image.FillAmount = fill;
        var quads = DrawQuads();
        // A fill of 0.125 must cover 0.125 x 20000 = 2500 square units, summed over however many
        // quads the sweep needs.
        Assert.Equal(fill * 200 * 100, quads.Sum(Area), 1);
        if (fill == 0.25f)
        {
            // Clockwise from the bottom: the bottom-left quarter.
            foreach (var q in quads)
                foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
                    Assert.True(p.X <= 100.001f && p.Y <= 50.001f, $"{p} outside the bottom-left quarter");
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 100f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 50f, 200f, 100f)]
    public void LinearFillsCutTheRectFromTheirOrigin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        m_image.Type = ImageType.Filled;
        m_image.FillMethod = method;
        m_image.FillOrigin = origin;
        m_image.FillAmount = 0.5f;
        // A half fill cuts 200 to 100 across or 100 to 50 upwards, and y grows upwards, so a fill
        // from the top keeps y 50 to 100.
        var q = Assert.Single(DrawQuads());
        Assert.Equal(new Vector2(x0, y0), q.P0);
        Assert.Equal(new Vector2(x1, y1), q.P2);
    }

    [Fact]
    public void AHoleLeavesItsRectUncovered()
    {
        // The hole is given in fractions of the rect: x 50 to 150 and y 50 to 75, which leaves
        // 17500 of 20000 square units.
        m_image.Hole = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        var quads = DrawQuads();
        Assert.Equal(4, quads.Count);
        Assert.Equal(200 * 100 * (1 - 0.5f * 0.25f), quads.Sum(Area), 1);
        var inHole = new Vector2(100, 60);
        Assert.DoesNotContain(quads, q => q.P0.X < inHole.X && q.P2.X > inHole.X && q.P0.Y < inHole.Y && q.P2.Y > inHole.Y);
    }

    [Fact]
    public void SlicedKeepsTheBordersAndStretchesTheMiddle()
    {
        m_image.Type = ImageType.Sliced;
        var quads = DrawQuads();
        Assert.Equal(9, quads.Count);
        // The middle slice is the fifth of the nine quads.
        var middle = quads[4];
        Assert.Equal(new Vector2(8, 8), middle.P0);
        Assert.Equal(new Vector2(192, 92), middle.P2);
        // Texture coordinates of the middle: 8..56 of 64 pixels, v pointing down.
        Assert.Equal(new Vector2(8 / 64f, 56 / 64f), middle.Uv0);
        Assert.Equal(new Vector2(56 / 64f, 8 / 64f), middle.Uv2);
        Assert.All(quads, q => Assert.Equal(m_texture, m_host.Renderer.Commands.First(c => c.Quad.Equals(q)).Texture));
    }

    [Fact]
    public void SlicedBordersStandAtThePicturesOwnDensity()
    {
        m_image.Type = ImageType.Sliced;
        m_image.Sprite = new Sprite(m_texture, new Rect(0, 0, 64, 64), new Vector4(8, 8, 8, 8), pixelsPerUnit: 2f);
        var middle = DrawQuads()[4];
        // Eight pixels at two pixels a unit are four units of the rect; the texture's slices stay where they were.
        Assert.Equal((new Vector2(4, 4), new Vector2(196, 96)), (middle.P0, middle.P2));
        Assert.Equal((new Vector2(8 / 64f, 56 / 64f), new Vector2(56 / 64f, 8 / 64f)), (middle.Uv0, middle.Uv2));
        // Two borders of four units each make the preferred size 8.
        Assert.Equal((8f, 8f), (m_image.PreferredWidth, m_image.PreferredHeight));
    }
}
