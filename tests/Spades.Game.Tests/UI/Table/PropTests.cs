/*
 * Exercises the prop bag and a flying prop in a widget scene. The constructor places one bag, adds
 * a head node for it to open beside and records each throw event in a shared list. xUnit builds a
 * new instance for each test case, so that list starts empty every time. The coin tests open the
 * bag, settle the layout, click a prop and settle again before reading the coins, the list and the
 * forms. The flight test places a prop of its own and moves time on by hand.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.Tests.UI.Table;

public class PropTests : TableWidgetFixture
{
    private readonly List<(int From, int Target, int Prop)> m_thrown = new();
    private readonly Node m_bag;
    private readonly Node m_head;

    public PropTests()
    {
        // Copies the three ids into a tuple, so a test can compare whole throws by value and in
        // order.
        GameFrameworkEntry.GetComponent<EventComponent>()!.Subscribe(UsePropEvent.EventId, (_, e) =>
        {
            var used = (UsePropEvent)e;
            m_thrown.Add((used.UseId, used.TartgetId, used.PropId));
        });
        m_bag = Place(PropBagTemplate.Build);
        m_head = new Node("Head", Host.Scene.Root);
        // The bag tests compare the bag's anchors with these, so the bag has to take them over
        // from the head.
        m_head.RectTransform.AnchorMin = m_head.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        m_head.RectTransform.LocalPosition = new Vector3(300, 100, 0);
        Settle();
    }

    private PropBag Bag => m_bag.GetComponent<PropBag>()!;

    [Theory]
    [InlineData(1, 1f, 10f, 450f)]
    [InlineData(2, 1f, 10f, 450f)]
    [InlineData(3, -1f, -10f, 150f)]
    public void TheBagOpensBesideTheHeadTowardsTheTable(int seat, float bgScaleX, float propX, float x)
    {
        Bag.ShowPropBag(seat, m_head);
        Assert.True(m_bag.ActiveSelf);
        Assert.Equal(seat, Bag.TargetId);
        Assert.Equal(m_head.RectTransform.AnchorMin, m_bag.RectTransform.AnchorMin);
        Assert.Equal(m_head.RectTransform.AnchorMax, m_bag.RectTransform.AnchorMax);
        Assert.Equal(new Vector3(bgScaleX, 1f, 1f), m_bag.Find("Bg")!.RectTransform.LocalScale);
        Assert.Equal(new Vector3(propX, 5, 0), m_bag.Find("PropNode")!.RectTransform.LocalPosition);
        // The bag sits 150 to one side of the head at the same height: 300 + 150 = 450 for seats 1
        // and 2, and 300 - 150 = 150 for seat 3, whose background is mirrored.
        Assert.Equal(new Vector3(x, 100, 0), m_bag.RectTransform.LocalPosition);
        Assert.Equal("2", m_bag.Find("PropNode/Flower/Tips Price/txtPrice")!.GetComponent<Spades.Engine.UI.Label>()!.Text);
        Bag.HidePropBag();
        Assert.False(m_bag.ActiveSelf);
        Assert.Equal(-1, Bag.TargetId);
    }

    [Fact]
    public void AThrowWithTooFewCoinsOpensTheShopAndThrowsNothing()
    {
        // One coin less than the price of 2, so the balance must stay at 1.
        Data.CurCoin.Set(1);
        Bag.ShowPropBag(3, m_head);
        Settle();
        Host.Click("PropBag/PropNode/Flower");
        Settle();
        Assert.Empty(m_thrown);
        Assert.Equal(1, Data.CurCoin.Value);
        Assert.NotNull(UIExtension.GetUIForm(UI, EnumUIForm.UIIapForm));
        Assert.False(m_bag.ActiveSelf);
    }

    [Fact]
    public void AThrowSpendsThePriceFiresTheEventAndHidesTheBag()
    {
        // Exactly the price: a balance equal to it is enough and ends at 0.
        Data.CurCoin.Set(2);
        Bag.ShowPropBag(1, m_head);
        Settle();
        Host.Click("PropBag/PropNode/Egg");
        Settle();
        Assert.Equal(new[] { (0, 1, PropBag.EggId) }, m_thrown);
        Assert.Equal(0, Data.CurCoin.Value);
        Assert.Null(UIExtension.GetUIForm(UI, EnumUIForm.UIIapForm));
        Assert.False(m_bag.ActiveSelf);
    }

    [Theory]
    [InlineData(301, 10025)]
    [InlineData(302, 10026)]
    public void APropFliesHalfASecondThenPlaysItsHitAndIsGone(int propId, int sound)
    {
        var target = new Node("Target", Host.Scene.Root);
        target.RectTransform.LocalPosition = new Vector3(200, 400, 0);
        var prop = Place(PropItemTemplate.Build);
        var skeleton = prop.Find("Prop")!.GetComponent<Spades.Engine.Animation.Skeleton.SkeletonView>()!;
        string res = GameConfig.MessageTable![propId].res;
        prop.GetComponent<PropItem>()!.UseProp(m_head, target, propId);
        Assert.Equal(res, skeleton.CurrentAnimationName);
        // At 0.4 s the prop is still in flight and silent; the next step brings it to 0.55 s, just
        // past the half second, where the hit animation and its sound have begun.
        Host.Step(0.4);
        Assert.Empty(Sounds);
        Host.Step(0.15);
        Assert.Equal(target.RectTransform.WorldPosition, prop.RectTransform.WorldPosition);
        Assert.Equal(res + "2", skeleton.CurrentAnimationName);
        Assert.Equal(new[] { sound }, Sounds);
        Host.Step(PropItemTemplate.HitSeconds + 0.1);
        Assert.True(prop.IsDestroyed);
    }
}
