/*
 * Checks the small widgets around a seat one at a time: the card recorder cell, the bid marker and
 * the nil badge. Each test places a widget from its template, calls it as the table would and
 * reads the outcome from child nodes found by name, so renaming a child in a template breaks these
 * tests. Layout and pictures are read after settling, while animations are followed by stepping
 * the host's clock to either side of the expected change.
 */
using System.Numerics;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

public class SeatWidgetTests : TableWidgetFixture
{
    /// <summary>
    /// A null text or joker name means that child must be hidden. Both children carry the same
    /// alpha, 0.3 once played and 1 before, even the one that isn't showing.
    /// </summary>
    [Theory]
    [InlineData(ESuit.Spades, ERank.SmallJoker, true, null, "xiaowang", 0.3f)]
    [InlineData(ESuit.Spades, ERank.BigJoker, false, null, "dawang", 1f)]
    [InlineData(ESuit.Hearts, ERank.Ten, false, "10", null, 1f)]
    [InlineData(ESuit.Clubs, ERank.King, true, "K", null, 0.3f)]
    public void ARecorderCellShowsTheRankOrTheJokerDimmedOncePlayed(ESuit suit, ERank rank, bool played, string? text, string? joker, float alpha)
    {
        var node = Place(CardRecorderTemplate.Build);
        var cell = node.GetComponent<CardRecorder>()!;
        cell.SetInfo(suit, rank, played);
        Settle();
        var number = node.Find("Number")!;
        var jokerNode = node.Find("Joker")!;
        Assert.Equal(text != null, number.ActiveSelf);
        Assert.Equal(joker != null, jokerNode.ActiveSelf);
        Assert.Equal(alpha, number.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(alpha, jokerNode.GetComponent<CanvasGroup>()!.Alpha);
        if (text != null)
        {
            var label = number.GetComponent<Label>()!;
            Assert.Equal(text, label.Text);
            // The rows hold no diamonds, so hearts is the one red suit this check has to know.
            Assert.Equal(suit is ESuit.Hearts ? cell.redColor : cell.blackColor, label.Color);
        }
        if (joker != null) Assert.Equal(joker, jokerNode.GetComponent<Image>()!.Sprite?.Name);
    }

    // index, bids, human team, icon shown, icon picture, background picture
    [Theory]
    [InlineData(0, 3, true, true, "bids_ours", "bids_slot")]
    [InlineData(2, 3, false, true, "bids_theirs", "bids_slot")]
    [InlineData(3, 3, true, false, null, "bids_bag")]  // an overtrick changes only the background
    [InlineData(5, 0, false, false, null, "bids_bag")]
    public void ABidMarkerShowsATrickWithinTheBidOrAnOvertrick(int index, int bids, bool players, bool icon, string? iconPicture, string bg)
    {
        // The index counts from zero. With a bid of 3, index 2 is the third trick and still earns
        // an icon, while index 3 is the fourth and counts as an overtrick; with a bid of 0 even
        // the first trick is one.
        var node = Place(BidsItemTemplate.Build);
        var marker = node.GetComponent<BidsItem>()!;
        marker.BidsIndex = index;
        marker.IsPlyers = players;
        Assert.False(node.Find("Icon")!.ActiveSelf);
        Settle();
        marker.UpdateBids(bids);
        Settle();
        Assert.Equal(icon, node.Find("Icon")!.ActiveSelf);
        if (icon) Assert.Equal(iconPicture, node.Find("Icon")!.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(bg, node.Find("Bg")!.GetComponent<Image>()!.Sprite?.Name);
    }

    [Fact]
    public void ASavedNilMarkerTakesTheSavedBackgroundAndTheTeamIcon()
    {
        var node = Place(BidsItemTemplate.Build);
        var marker = node.GetComponent<BidsItem>()!;
        marker.IsPlyers = true;
        marker.UpdateBidsNil();
        Settle();
        Assert.Equal("bids_nil_saved", node.Find("Bg")!.GetComponent<Image>()!.Sprite?.Name);
        Assert.True(node.Find("Icon")!.ActiveSelf);
        Assert.Equal("bids_ours", node.Find("Icon")!.GetComponent<Image>()!.Sprite?.Name);
    }

    [Fact]
    public void AMarkersSizeTakesEachAxisOfItsBackgroundsScale()
    {
        var node = Place(BidsItemTemplate.Build);
        node.Find("Bg")!.RectTransform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var marker = node.GetComponent<BidsItem>()!;
        // The numbers imply an unscaled marker of 24 by 32: 24 × 2 = 48 and 32 × 0.5 = 16. Unequal
        // factors show up a swapped axis or one factor used for both.
        Assert.Equal(48f, marker.GetCardWidth());
        Assert.Equal(16f, marker.GetCardHeight());
    }

    [Theory]
    [InlineData(true, "chuxian", 0.5, "idle")]
    [InlineData(false, "liekai", 0.6, "liekai_idle")]
    public void ANilBadgePlaysItsOneShotThenIdlesForEver(bool appear, string first, double seconds, string then)
    {
        var node = Place(BidsNilItemTemplate.Build);
        // Switched off first, so the badge's own call has to bring the node back.
        node.SetActive(false);
        var badge = node.GetComponent<BidsNilItem>()!;
        if (appear) badge.AppearAction(first, false);
        else badge.ShowBidsNilAction(first, false);
        Assert.True(node.ActiveSelf);
        var skeleton = node.Find("Skeleton")!.GetComponent<SkeletonView>()!;
        Assert.Equal(first, skeleton.CurrentAnimationName);
        // Looks 0.1 s before and 0.1 s after the one-shot's end: for 0.5 s that is 0.4 s, still
        // the first animation, and 0.6 s, already the idle one.
        Host.Step(seconds - 0.1);
        Assert.Equal(first, skeleton.CurrentAnimationName);
        Host.Step(0.2);
        Assert.Equal(then, skeleton.CurrentAnimationName);
        Assert.True(skeleton.State.GetCurrent(0)!.Loop);
        Host.Step(5);
        Assert.Equal(then, skeleton.CurrentAnimationName);
    }

    [Fact]
    public void AResumedBadgeLoopsAndANewerAnimationCancelsTheFollowUp()
    {
        var node = Place(BidsNilItemTemplate.Build);
        var badge = node.GetComponent<BidsNilItem>()!;
        var skeleton = node.Find("Skeleton")!.GetComponent<SkeletonView>()!;
        badge.AppearAction("chuxian", false);
        Host.Step(0.2);
        // Interrupts the 0.5 s appearance at 0.2 s. Its follow-up would be due 0.3 s later, so
        // finding the same loop after 2 s shows that the follow-up was dropped.
        badge.ShowBidsNilAction("liekai_idle", true);
        Host.Step(2);
        Assert.Equal("liekai_idle", skeleton.CurrentAnimationName);
        Assert.False(node.Find("Skeleton/Whole")!.ActiveSelf);
        Assert.True(node.Find("Skeleton/Left")!.ActiveSelf);
    }

    [Fact]
    public void TheNilPointsShowOnAskAndHideWhenTheBadgeComesBack()
    {
        var node = Place(BidsNilItemTemplate.Build);
        var badge = node.GetComponent<BidsNilItem>()!;
        var point = node.Find("Point")!;
        Assert.False(point.ActiveSelf);
        badge.ShowPiont(-100);
        Assert.True(point.ActiveSelf);
        Assert.Equal("-100", point.GetComponent<Label>()!.Text);
        badge.HidePiont();
        Assert.False(point.ActiveSelf);
        // The points are shown again before the node is switched off and on; otherwise they would
        // already be hidden and the last check would prove nothing.
        badge.ShowPiont(100);
        node.SetActive(false);
        node.SetActive(true);
        Assert.False(point.ActiveSelf);
    }
}
