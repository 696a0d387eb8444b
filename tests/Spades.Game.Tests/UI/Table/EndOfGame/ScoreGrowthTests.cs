/*
 * Runs ScoreGrowth on two bare labels in a headless host, with frame lengths chosen per case. The
 * hand's points start in one label and the total before the hand in the other; the test steps
 * frames until the done callback comes, then checks the final total and that the labels are left
 * as they were found.
 */
using Spades.Engine.Hosting;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Settle;

namespace Spades.Game.Tests.UI.Table.EndOfGame;

/// <summary>The hand points running into a total on screens whose frames come at any length.</summary>
public sealed class ScoreGrowthTests
{
    [Theory]
    [InlineData(15, 1.0 / 60, 1.0 / 60)]
    [InlineData(15, 0.3, 0.12)]     // a stalled first frame: the chip and the closing step start together
    [InlineData(45, 0.7, 0.12)]
    [InlineData(-35, 0.5, 0.11)]
    [InlineData(145, 0.05, 0.05)]
    [InlineData(7, 0.3, 0.3)]
    public void TheTotalEndsAtTheTotalBeforeTheHandPlusItsPoints(int score, double firstFrame, double laterFrames)
    {
        using var host = new HeadlessHost();
        var panel = new Node("Panel", host.Scene.Root);
        var round = new Node("Round", panel).AddComponent<Label>();
        var total = new Node("Total", panel).AddComponent<Label>();
        total.Node.RectTransform.LocalPosition = new System.Numerics.Vector3(0, -100, 0);
        round.Text = ScoreGrowth.Signed(score);
        total.Text = "243";
        total.MaxFontSize = 40;
        bool done = false;
        ScoreGrowth.Run(round, total, GrowthPlan.For(score), () => true, () => done = true);
        // The first frame has a length of its own, so a long stall can cover several steps of the
        // growth at once.
        host.StepFrames(1, firstFrame);
        // The 200-frame limit turns a growth that never reports done into a failed assertion
        // instead of an endless loop.
        for (int frame = 0; frame < 200 && !done; frame++) host.StepFrames(1, laterFrames);
        Assert.True(done);
        // One more second after done lets a late step show itself if it would still change the
        // total, as in 243 + 15 = 258.
        host.Step(1.0);
        Assert.Equal(ScoreGrowth.Num(243 + score), total.Text);
        Assert.Equal(40, total.MaxFontSize);
        // Only the two labels may remain, so nodes added to the panel for the growth must be gone
        // by now.
        Assert.Equal(2, panel.ChildCount);
    }
}
