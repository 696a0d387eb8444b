/*
 * Leads a seeded new-player table through the four guide steps and checks when each step accepts a
 * tap, which nodes are lifted onto the mask and whether they return. Each test owns one
 * TableFixture, brought by NewPlayer or the same opening lines to the moment the survey has closed
 * with GuideStep at 1. Steps 1 and 2 share one guide form, step 3 lies over the bid dialog and
 * step 4 follows the bidding. A tap counts only once the form reports IsClick, so the tests wait
 * for that and not only for the step number.
 */
using Spades.Game.UI.Framework;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>A new player who asks for the tutorial is led through its four steps around the first bidding.</summary>
public sealed class TableGuideTests
{
    [Fact]
    public void TheTutorialExplainsTheTeamsBeforeTheBiddingGuidesTheBidAndEndsBeforeThePlay()
    {
        using var f = new TableFixture(seed: 4);
        f.AnswerSurvey(yes: false);
        f.Until(() => !f.UI.HasUIForm(EnumUIForm.UISurveyForm), "the survey to close");
        Assert.Equal(1, f.Data.SurveyResult.Value);
        Assert.Equal(1, f.Form.GuideStep);

        // Steps 1 and 2 in one opening, each ended by a tap on the dimmed table; the seats are lifted above the mask.
        var guide = f.WaitForGuide();
        // Bids of -1 mean that a seat has not bid yet, so this shows the guide opened ahead of the
        // bidding.
        Assert.All(f.Level.Players, p => Assert.Equal(-1, p.Bids));
        var mask = guide.Node.Find("MaskLayer")!;
        // BidsNode[i].Parent is the node that gets lifted: its own parent is MaskLayer during its
        // step and PlayersNode[i] at rest.
        Assert.Same(mask, f.Form.BidsNode[0].Parent!.Parent);
        f.TapGuideMask(guide);
        // GuideStep moves on before the form accepts taps again; waiting for the number alone
        // would let the next tap be ignored.
        f.Until(() => f.Form.GuideStep == 2 && guide.IsClick, "step 2");
        Assert.Same(mask, f.Form.BidsNode[1].Parent!.Parent);
        Assert.NotSame(mask, f.Form.BidsNode[0].Parent!.Parent);
        f.TapGuideMask(guide);
        f.Until(() => guide.IsClosed, "the tutorial to close after step 2");
        Assert.All(Enumerable.Range(0, 4), i => Assert.Same(f.Form.PlayersNode[i], f.Form.BidsNode[i].Parent!.Parent));

        // Step 3 over the bid dialog: only 3 to 5 are offered, and choosing one ends the step.
        var bid = f.WaitForBidForm();
        Assert.Equal(3, f.Form.GuideStep);
        // A button's index is the bid it stands for, so pairing each button with its index yields
        // the bids still open to the player.
        Assert.Equal(new[] { 3, 4, 5 }, bid.chooseButton.Select((b, i) => (b, i)).Where(x => x.b.Interactable).Select(x => x.i));
        var overDialog = f.WaitForGuide();
        Assert.False(overDialog.Node.Find("MaskLayer")!.ActiveSelf);
        // The dialog takes input 0.35 s after the tutorial opened over it.
        f.Seconds(0.1);
        // Choosing 4, one of the offered bids, ends step 3, but the bid is placed only by
        // playButton; the later check of Bids == 4 covers both clicks.
        f.Click(bid.chooseButton[4].Node);
        f.Until(() => f.Form.GuideStep == 4, "step 3 to end");
        f.Click(bid.playButton.Node);

        // Step 4 after the bidding, then the play starts with the tutorial done.
        var last = f.WaitForGuide();
        Assert.Equal(4, f.Level.Players[0].Bids);
        f.TapGuideMask(last);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        Assert.Equal(0, f.Form.GuideStep);
        Assert.True(f.Data.IsGuide.Value);
        Assert.True(f.Data.GetIsGameGuide(0));
        // Comparing the whole sequence proves that each step is reported once and in order.
        Assert.Equal(new[] { "1", "2", "3", "4" }, GuideSteps(f));
    }

    /// <summary>The step ids of the "guide" analytics records sent so far.</summary>
    private static IEnumerable<string> GuideSteps(TableFixture f) =>
        f.Startup.Bridge.CallsTo("track").Where(c => (string?)c.Args[0] == "guide")
            .Select(c => System.Text.Json.Nodes.JsonNode.Parse((string)c.Args[1]!)!["step_id"]!.GetValue<string>());

    /// <summary>
    /// The guide may not have opened yet on return, so callers still have to wait for it. The
    /// caller owns the fixture and disposes it.
    /// </summary>
    private static TableFixture NewPlayer()
    {
        var f = new TableFixture(seed: 4);
        f.AnswerSurvey(yes: false);
        f.Until(() => !f.UI.HasUIForm(EnumUIForm.UISurveyForm), "the survey to close");
        return f;
    }

    /// <summary>
    /// Looks for three signs, because a computer seat may bid before the dialog appears and the
    /// dialog may still be loading.
    /// </summary>
    private static bool BiddingStarted(TableFixture f) =>
        f.Level.Players.Any(p => p.Bids >= 0) || f.UI.HasUIForm(EnumUIForm.UIBidForm) || f.UI.IsLoadingUIForm(EnumUIForm.UIBidForm);

    [Fact]
    public void TapsWhileAStepGrowsInAreIgnoredAndTheBiddingStartsAFifthAndAHalfAfterTheTutorialCloses()
    {
        using var f = NewPlayer();
        // A scale above zero with the form open catches the step in the middle of growing, when
        // IsClick is still false.
        f.Until(() => f.Open<UIGameGuideForm>(EnumUIForm.UIGameGuideForm) is { IsClosed: false } g && g.Node.Find("GuideNode")!.RectTransform.LocalScale.X > 0f,
            "the first step growing in");
        var guide = f.Open<UIGameGuideForm>(EnumUIForm.UIGameGuideForm)!;
        Assert.False(guide.IsClick);
        f.TapGuideMask(guide);
        Assert.Equal(1, f.Form.GuideStep);
        // Waiting until the guide is ready and finding step 1 again shows that the early tap was
        // dropped and not kept for later.
        guide = f.WaitForGuide();
        Assert.Equal(1, f.Form.GuideStep);
        f.TapGuideMask(guide);
        f.Until(() => f.Form.GuideStep == 2, "step 2");
        f.TapGuideMask(guide);
        Assert.Equal(2, f.Form.GuideStep);

        guide = f.WaitForGuide();
        f.TapGuideMask(guide);
        f.Until(() => guide.IsClosed, "the tutorial to close");
        // GuideStep already reads 3 when the form closes, although step 3 is shown only once the
        // bid dialog is up.
        Assert.Equal(3, f.Form.GuideStep);
        Assert.False(BiddingStarted(f));
        // The two waits bracket the 0.3 s delay: nothing at 0.25 s, started by 0.35 s.
        f.Seconds(0.25);
        Assert.False(BiddingStarted(f), "the bidding started before the tutorial's 0.3 s");
        f.Seconds(0.1);
        Assert.True(BiddingStarted(f), "the bidding did not start 0.3 s after the tutorial closed");
    }

    [Fact]
    public void NeitherSeatStepsTextBoxCoversTheBubblesItExplains()
    {
        using var f = NewPlayer();
        for (int step = 1; step <= 2; step++)
        {
            var guide = f.WaitForGuide();
            f.Seconds(1.0);  // the bubbles' own pop-in
            var box = guide.Node.Find("GuideNode/Background")!.RectTransform.WorldRect;
            var bubbles = guide.Node.Find("MaskLayer")!.Children
                .Where(c => !c.IsDestroyed && c.GetComponent<GuidePlayerItem>() != null).ToList();
            Assert.Equal(3, bubbles.Count);
            foreach (var bubble in bubbles)
            {
                // Rectangles overlap only if both sides of the shared area exceed 0.01, so boxes
                // that merely touch along an edge, say 40 by 0, pass.
                var shared = box.Intersect(bubble.Find("Background")!.RectTransform.WorldRect);
                Assert.True(shared.Width <= 0.01f || shared.Height <= 0.01f, $"step {step}: the text box covers {bubble.Find("Content")!.GetComponent<Spades.Engine.UI.Label>()!.Text}");
            }
            f.TapGuideMask(guide);
            f.Until(() => f.Form.GuideStep == step + 1, "the next step");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryLiftedNodeGoesBackToItsParentAndPlaceWhenTheTutorialCloses(bool byTaps)
    {
        using var f = NewPlayer();
        // Records parent and sibling index of six nodes, the four seats' bid containers and both
        // team score plates. ToList takes the values now; a lazy query would read them after the
        // lifting and prove nothing.
        var lifted = Enumerable.Range(0, 4).Select(i => f.Form.BidsNode[i].Parent!)
            .Append(f.Form.GetTeam1ScoreBg().Node).Append(f.Form.GetTeam2ScoreBg().Node)
            .Select(n => (Node: n, Parent: n.Parent, Index: n.SiblingIndex)).ToList();
        var guide = f.WaitForGuide();
        // At least one node must have moved, or the final comparison would pass without testing
        // anything.
        Assert.Contains(lifted, l => l.Node.Parent != l.Parent);
        if (byTaps)
        {
            f.TapGuideMask(guide);
            f.Until(() => f.Form.GuideStep == 2 && guide.IsClick, "step 2");
            f.TapGuideMask(guide);
        }
        else
        {
            // Closes the form while step 1 is still up, so the restoring cannot depend on the
            // steps having been tapped through.
            f.UI.CloseUIForm(EnumUIForm.UIGameGuideForm);
        }
        f.Until(() => guide.IsClosed, "the tutorial to close");
        Assert.All(lifted, l => Assert.Equal((l.Parent, l.Index), (l.Node.Parent, l.Node.SiblingIndex)));
    }
}
