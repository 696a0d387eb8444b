using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The table's geometry: hand rows and fans, the spread of playable cards, bid rows, widths and felts.</summary>
[IndependentTests]
public sealed class HandLayoutTests
{
    private const float H = 140f;

    [Theory]
    // width, first x, step, apex x, outer drop below the apex (on the card at the far end from the apex)
    [InlineData(100f, -300f, 50f, 0f, 33.8f)]
    [InlineData(120f, -315f, 52.5f, 0f, 32.46f)]
    [InlineData(150f, -300f, 52.5f, 15f, 30.01f)]
    public void TheHumansFanKeepsWithinTheWidthAndCapsTheOverlap(float w, float firstX, float step, float apex, float drop)
    {
        var places = HandLayout.CalcPlayerPositions(0, 13, w, H, 750f);

        Assert.Equal(firstX, places[0].Position.X, 3);
        for (int i = 1; i < 13; i++) Assert.Equal(step, places[i].Position.X - places[i - 1].Position.X, 3);
        // The middle card of an unshifted fan sits at the apex, H/2 below the node.
        var mid = places.OrderBy(p => Math.Abs(p.Position.X - apex)).First();
        Assert.True(mid.Position.Y <= -H / 2f + 0.01f);
        float far = Math.Max(Math.Abs(places[0].Position.X - apex), Math.Abs(places[12].Position.X - apex));
        var outer = places.First(p => Math.Abs(Math.Abs(p.Position.X - apex) - far) < 0.01f);
        Assert.Equal(-H / 2f - drop, outer.Position.Y, 1);
        Assert.Equal(6f, places[0].Angle, 3);
        Assert.Equal(-6f, places[12].Angle, 3);
        Assert.Equal(5f, places[1].Angle, 3);
    }

    [Fact]
    public void ASingleCardSitsAtTheApexUnturned()
    {
        var place = Assert.Single(HandLayout.CalcPlayerPositions(0, 1, 100f, H, 750f));
        Assert.Equal(0f, place.Position.X, 3);
        Assert.Equal(-H / 2f, place.Position.Y, 3);
        Assert.Equal(0f, place.Angle);
    }

    [Theory]
    [InlineData(1, 13)]
    [InlineData(2, 5)]
    [InlineData(3, 1)]
    public void AComputerRowOverlapsByThreeQuartersCentredAndFlat(int seat, int n)
    {
        var places = HandLayout.CalcPlayerPositions(seat, n, 100f, H, 750f);
        float row = n * 100f - 75f * (n - 1);
        Assert.Equal((100f - row) / 2f, places[0].Position.X, 3);
        Assert.Equal(-places[0].Position.X, places[^1].Position.X, 3);
        Assert.All(places, p => Assert.Equal((-H / 2f, 0f), (p.Position.Y, p.Angle)));
        for (int i = 1; i < n; i++) Assert.Equal(25f, places[i].Position.X - places[i - 1].Position.X, 3);
    }

    [Theory]
    // n, playable, current step offset, span, expected p, expected q (w = 100)
    [InlineData(1, 1, 0f, 0f, 0f, 0f)]
    [InlineData(2, 1, -50f, 50f, -50f, -50f)]
    [InlineData(13, 12, -50f, 600f, -50f, -50f)] // one unplayable card: the spacing stays
    [InlineData(13, 3, -50f, 600f, -46f, -51.33f)] // fewer than half playable: q from the span
    [InlineData(13, 2, -50f, 340f, -90f, -70f)] // q would fall below -0.75w: q = -0.7w, p from the span
    [InlineData(13, 1, -50f, 300f, 0f, -70f)] // a single playable card has no gap to widen
    [InlineData(8, 5, -50f, 250f, -56.25f, -75f)] // at least half playable: q = -0.75w, p from the span
    [InlineData(8, 5, -50f, 350f, -46f, -60f)] // p above -0.4w: p = -0.46w, q from the span
    public void ThePlayableCardsSpreadAndTheOthersCloseUp(int n, int s, float cur, float span, float p, float q)
    {
        var (gotP, gotQ) = HandLayout.PlayGaps(n, s, 100f, cur, span);
        Assert.Equal(p, gotP, 2);
        Assert.Equal(q, gotQ, 2);
        Assert.False(float.IsNaN(gotP) || float.IsNaN(gotQ));
    }

    [Fact]
    public void TheSpreadStepsByTheCardWidthPlusTheGapAfterEachCard()
    {
        var xs = HandLayout.SpreadPlayable(new[] { true, false, false, true }, -100f, 100f, -40f, -70f);
        Assert.Equal(new[] { -100f, -40f, -10f, 20f }, xs);
    }

    [Theory]
    [InlineData(0, 3, new[] { -25f, 0f, 25f }, new[] { 0f, 0f, 0f })]
    [InlineData(2, 2, new[] { -12.5f, 12.5f }, new[] { 0f, 0f })]
    [InlineData(1, 3, new[] { 0f, 0f, 0f }, new[] { 32f, 0f, -32f })]
    [InlineData(3, 1, new[] { 0f }, new[] { 0f })]
    public void EvenSeatsRowTheirMarkersWithAGapOddSeatsStackThemFromTheTop(int seat, int n, float[] xs, float[] ys)
    {
        var positions = HandLayout.BidsPositions(seat, n, 24f, 32f);
        Assert.Equal(xs, positions.Select(p => p.X));
        Assert.Equal(ys, positions.Select(p => p.Y));
    }

    [Theory]
    [InlineData(0.5622189f, 750f)]
    [InlineData(0.4615f, 750f)]
    [InlineData(0.75f, 1000.5f)]
    public void TheHandUsesTheWholeCanvasWidthOnlyOnScreensWiderThanTheDesign(float ratio, float width) =>
        Assert.Equal(width, HandLayout.ScreenWidthFor(ratio), 2);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1002, 1)]
    [InlineData(1017, 1017)]
    [InlineData(3, 1)]
    public void ABackgroundWithoutAFeltOfItsOwnUsesFeltOne(int background, int felt) =>
        Assert.Equal(felt, HandLayout.FeltIndex(background));

    [Theory]
    [InlineData(2, 2, 0, 0f)]
    [InlineData(2, 3, 0, 0.04f)]
    [InlineData(2, 0, 0, 0.08f)]
    [InlineData(2, 1, 0, 0.12f)]
    [InlineData(2, 1, 12, 0.6f)]
    [InlineData(0, 3, 1, 0.16f)]
    public void TheDealLeavesTheDealersSeatFirstThenClockwiseEachCardAfterTheLast(int dealer, int seat, int card, float wait) =>
        Assert.Equal(wait, HandLayout.DealDelay(seat, dealer, card), 4);
}
