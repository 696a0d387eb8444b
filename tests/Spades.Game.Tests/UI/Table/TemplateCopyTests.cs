/*
 * Checks that a widget cloned from a template acts on its own child nodes and leaves the template
 * as it was built. The usual path is to build the template without a parent, clone it under the
 * scene root, drive the clone's component, and let Settle run the frames in which requested
 * pictures land. Where the template is kept, the same node is read on both sides, so a reference
 * still pointing into the template would show up there.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

/// <summary>Screens build each template once, off the scene, and copy it: a copy must drive its own nodes only.</summary>
public class TemplateCopyTests : TableWidgetFixture
{
    /// <summary>
    /// Settles before cloning, so pictures the template asked for have landed on it first. Only the
    /// clone is returned; tests that also inspect the template build it themselves.
    /// </summary>
    private Node Copy(Func<Node?, Node> build)
    {
        var template = build(null);
        Settle();
        return template.Clone(Host.Scene.Root);
    }

    [Fact]
    public void ACopiedCardShowsItsOwnFaceAndGlow()
    {
        var template = CardItemTemplate.Build();
        var copy = template.Clone(Host.Scene.Root);
        var card = copy.GetComponent<CardItem>()!;
        card.InitCard(new Card(ESuit.Spades, ERank.Ace), true);
        card.EmitLight(true);
        card.AddMoveEffect(3);
        Settle();
        // The sprite name combines suit and rank, here icon_4_A for the ace of spades, while the
        // template's image must still have no sprite.
        Assert.Equal("icon_4_A", copy.Find("Container/Info/Icon")!.GetComponent<Image>()!.Sprite?.Name);
        Assert.Null(template.Find("Container/Info/Icon")!.GetComponent<Image>()!.Sprite);
        Assert.True(copy.Find("Container/Light")!.ActiveSelf);
        Assert.False(template.Find("Container/Light")!.ActiveSelf);
        Assert.True(copy.Find("Tuowei")!.ActiveSelf);
        Assert.False(template.Find("Tuowei")!.ActiveSelf);
        // The component's stored reference must have been remapped to the clone's own child during
        // cloning.
        Assert.Same(copy.Find("Container"), card.Container);
    }

    [Fact]
    public void ACopiedMarkerAndBadgeChangeOnlyThemselves()
    {
        var marker = Copy(BidsItemTemplate.Build);
        marker.GetComponent<BidsItem>()!.UpdateBids(0);
        Settle();
        Assert.Equal("bids_bag", marker.Find("Bg")!.GetComponent<Image>()!.Sprite?.Name);

        var badgeTemplate = BidsNilItemTemplate.Build();
        var badge = badgeTemplate.Clone(Host.Scene.Root);
        badge.GetComponent<BidsNilItem>()!.AppearAction("chuxian", false);
        Assert.Equal("chuxian", badge.Find("Skeleton")!.GetComponent<SkeletonView>()!.CurrentAnimationName);
        Assert.Null(badgeTemplate.Find("Skeleton")!.GetComponent<SkeletonView>()!.CurrentAnimationName);
    }

    [Fact]
    public void ACopiedBagThrowsOnceForItsOwnTarget()
    {
        var thrown = new List<int>();
        // Collects the target of every throw event, so the later comparison with a single 2 proves
        // both the target and that one click throws once.
        GameFrameworkEntry.GetComponent<EventComponent>()!.Subscribe(UsePropEvent.EventId, (_, e) => thrown.Add(((UsePropEvent)e).TartgetId));
        var template = PropBagTemplate.Build();
        var bag = template.Clone(Host.Scene.Root);
        var head = new Node("Head", Host.Scene.Root);
        bag.GetComponent<PropBag>()!.ShowPropBag(2, head);
        Settle();
        Host.Click("PropBag/PropNode/Flower");
        Settle();
        Assert.Equal(new[] { 2 }, thrown);
        Assert.Equal(-1, template.GetComponent<PropBag>()!.TargetId);
    }

    [Fact]
    public void CopiedBubblesShowTheirOwnMessages()
    {
        var template = MessageItemTemplate.Build();
        var seen = new List<int>();
        var first = template.Clone(Host.Scene.Root);
        var second = template.Clone(Host.Scene.Root);
        // The first argument comes back through the callback when the message ends, and the second
        // picks the content: 2 shows an emoji, 104 a text line.
        first.GetComponent<MessageItem>()!.ShowMessage(1, 2, seen.Add);
        second.GetComponent<MessageItem>()!.ShowMessage(3, 104, seen.Add);
        Assert.True(first.Find("Emoji/emoji_2")!.ActiveSelf);
        Assert.False(template.Find("EmojiBg")!.ActiveSelf);
        Assert.Equal("chat_nice_bid", second.Find("Message")!.GetComponent<Label>()!.Text);
        // By 2.1 s both messages have ended, and their callbacks must have come in the order
        // shown, with the shared template still alive.
        Host.Step(2.1);
        Assert.Equal(new[] { 1, 3 }, seen);
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void ACopiedShuffleWearsItsSkinOnItsOwnCards()
    {
        // Stored before the template is built, so the choice is in place for both building and
        // showing; card back 1002 appears as sprite "3".
        Data.UserCardbackIndex.Set(1002);
        var shuffle = Copy(ShuffleCardTemplate.Build);
        bool ended = false;
        shuffle.GetComponent<ShuffleCard>()!.ShowShuffleAction(null, () => ended = true);
        Settle();
        Assert.Equal("3", shuffle.Find("Skeleton/Card1")!.GetComponent<Image>()!.Sprite?.Name);
        Host.Step(ShuffleCardTemplate.Seconds);
        Assert.True(ended);
    }
}
