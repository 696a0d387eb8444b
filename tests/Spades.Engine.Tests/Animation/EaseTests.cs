/*
 * Checks the easing functions and animation curves against values worked out independently. Points
 * feeds EaseMatchesItsFormula with closed formulas evaluated in double at three times inside the
 * range, while AllEases feeds a second theory that pins the two ends. The remaining tests evaluate
 * small curves directly, between their keys and, for the linear one, outside them. Nothing is
 * shared between tests, so their order does not matter.
 */
using Spades.Engine.Animation;
using Spades.Engine.Animation.Tweening;

namespace Spades.Engine.Tests.Animation;

public class EaseTests
{
    /// <summary>
    /// Out-bounce reference made of four parabolas. Because n equals d squared, each piece reaches
    /// exactly 1 where the next begins, so the curve has no jumps. For t = 0.5 the second piece
    /// applies: 0.5 - 1.5/2.75 is about -0.04545, its square times n is 0.015625, and adding 0.75
    /// gives 0.765625.
    /// </summary>
    private static double Bounce(double t)
    {
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }

    public static TheoryData<Ease, float, double> Points()
    {
        const double s = 1.70158;
        var data = new TheoryData<Ease, float, double>();
        // 0.25 takes the lower branch of the InOut formulas. 0.5 already takes the upper one,
        // since the test is x < 0.5, and so does 0.8.
        foreach (float t in new[] { 0.25f, 0.5f, 0.8f })
        {
            // Widening keeps the float's own rounding, so the formula sees the same input as the
            // code under test; 0.8f is not exactly 0.8.
            double x = t;
            data.Add(Ease.Linear, t, x);
            data.Add(Ease.InSine, t, 1 - Math.Cos(x * Math.PI / 2));
            data.Add(Ease.OutSine, t, Math.Sin(x * Math.PI / 2));
            data.Add(Ease.InOutSine, t, -(Math.Cos(Math.PI * x) - 1) / 2);
            data.Add(Ease.InQuad, t, x * x);
            data.Add(Ease.OutQuad, t, 1 - (1 - x) * (1 - x));
            data.Add(Ease.InOutQuad, t, x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2);
            data.Add(Ease.InCubic, t, x * x * x);
            data.Add(Ease.OutCubic, t, 1 - Math.Pow(1 - x, 3));
            data.Add(Ease.InOutCubic, t, x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(-2 * x + 2, 3) / 2);
            data.Add(Ease.InQuart, t, Math.Pow(x, 4));
            data.Add(Ease.OutQuart, t, 1 - Math.Pow(1 - x, 4));
            data.Add(Ease.InOutQuart, t, x < 0.5 ? 8 * Math.Pow(x, 4) : 1 - Math.Pow(-2 * x + 2, 4) / 2);
            data.Add(Ease.InQuint, t, Math.Pow(x, 5));
            data.Add(Ease.OutQuint, t, 1 - Math.Pow(1 - x, 5));
            data.Add(Ease.InOutQuint, t, x < 0.5 ? 16 * Math.Pow(x, 5) : 1 - Math.Pow(-2 * x + 2, 5) / 2);
            data.Add(Ease.InExpo, t, Math.Pow(2, 10 * x - 10));
            data.Add(Ease.OutExpo, t, 1 - Math.Pow(2, -10 * x));
            data.Add(Ease.InOutExpo, t, x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, -20 * x + 10)) / 2);
            data.Add(Ease.InCirc, t, 1 - Math.Sqrt(1 - x * x));
            data.Add(Ease.OutCirc, t, Math.Sqrt(1 - Math.Pow(x - 1, 2)));
            data.Add(Ease.InOutCirc, t, x < 0.5 ? (1 - Math.Sqrt(1 - 4 * x * x)) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2);
            data.Add(Ease.InBack, t, (s + 1) * x * x * x - s * x * x);
            data.Add(Ease.OutBack, t, 1 + (s + 1) * Math.Pow(x - 1, 3) + s * Math.Pow(x - 1, 2));
            double s2 = s * 1.525;
            data.Add(Ease.InOutBack, t, x < 0.5
                ? Math.Pow(2 * x, 2) * ((s2 + 1) * 2 * x - s2) / 2
                : (Math.Pow(2 * x - 2, 2) * ((s2 + 1) * (x * 2 - 2) + s2) + 2) / 2);
            // c4 multiplies 10x, giving a swing every 0.3 of x; c5 multiplies 20x, giving one
            // every 0.225.
            double c4 = 2 * Math.PI / 3, c5 = 2 * Math.PI / 4.5;
            data.Add(Ease.InElastic, t, -Math.Pow(2, 10 * x - 10) * Math.Sin((x * 10 - 10.75) * c4));
            data.Add(Ease.OutElastic, t, Math.Pow(2, -10 * x) * Math.Sin((x * 10 - 0.75) * c4) + 1);
            data.Add(Ease.InOutElastic, t, x < 0.5
                ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * c5)) / 2
                : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * c5) / 2 + 1);
            // The in and in-out forms are mirrored from Bounce: at 0.25 this is 1 - Bounce(0.75),
            // about 0.0273.
            data.Add(Ease.InBounce, t, 1 - Bounce(1 - x));
            data.Add(Ease.OutBounce, t, Bounce(x));
            data.Add(Ease.InOutBounce, t, x < 0.5 ? (1 - Bounce(1 - 2 * x)) / 2 : (1 + Bounce(2 * x - 1)) / 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void EaseMatchesItsFormula(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The plain exponential formula gives 2^-10, about 0.00098, at time 0, which fails at four
        // decimals, so the ends have to be met more exactly than that formula does.
        Assert.Equal(0.0, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1.0, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Enumerating the enum gives a new member its end-point check automatically; its formula
        // row in Points must be added by hand.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void LinearCurveInterpolatesAndHoldsItsEnds(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    /// <summary>
    /// A key's value applies from its exact time onwards: 0.49 still reads 1, while 0.5 already
    /// reads 0.
    /// </summary>
    [Fact]
    public void StepCurveHoldsEachValueUntilTheNextKey()
    {
        var curve = AnimationCurve.Steps((0f, 1f), (0.5f, 0f), (1f, 1f));
        Assert.Equal(1f, curve.Evaluate(0.49f));
        Assert.Equal(0f, curve.Evaluate(0.5f));
        Assert.Equal(0f, curve.Evaluate(0.99f));
        Assert.Equal(1f, curve.Evaluate(1f));
    }
}
