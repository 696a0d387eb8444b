/*
 * Drives one card widget through its looks and its short animations. The constructor places a
 * fresh card with a known back sprite for each test, since xUnit creates a new instance per test
 * case. Picture loads are finished with Settle, while wobble, glow and spade effect advance only
 * as far as Host.Step moves the clock, so their timing can be checked exactly.
 */
using System.Numerics;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.UI.Table.Widgets;
using Rect = Spades.Engine.Scene.Rect;

namespace Spades.Game.Tests.UI.Table;

public class CardItemTests : TableWidgetFixture
{
    private readonly Node m_node;
    private readonly CardItem m_card;
    /// <summary>
    /// Kept in a field so that tests can compare by reference whether the back is what the card
    /// shows. At two pixels per unit its 198 x 278 pixels make a card of 99 x 139.
    /// </summary>
    private readonly Sprite m_back = new(new Texture2DHandle(9, 198, 278), new Rect(0, 0, 198, 278), name: "back");

    public CardItemTests()
    {
        m_node = Place(CardItemTemplate.Build);
        m_card = m_node.GetComponent<CardItem>()!;
        m_card.BackSprite = m_back;
    }

    /// <summary>
    /// The path is relative to Container, whereas Shown takes its path from the card's root node.
    /// </summary>
    private string? Picture(string path) => m_node.Find("Container/" + path)!.GetComponent<Image>()!.Sprite?.Name;

    private bool Shown(string path) => m_node.Find(path)!.ActiveSelf;

    [Fact]
    public void AWakingCardHidesItsShadeButtonTrailAndGlow()
    {
        Assert.Equal(0.9f, m_card.OriginalScale);
        Assert.False(Shown("Container/Info/Shade"));
        Assert.False(Shown("Container/Info/CardBtn"));
        Assert.False(Shown("Tuowei"));
        Assert.False(Shown("Container/Light"));
        // The reported size includes the card's scale: 99 x 0.9 = 89.1 wide and 139 x 0.9 = 125.1
        // high.
        Assert.Equal(99f * 0.9f, m_card.GetCardWidth(), 3);
        Assert.Equal(139f * 0.9f, m_card.GetCardHeight(), 3);
    }

    /// <summary>
    /// The cases differ in how the face numbers its pictures. Face 1000 draws ranks by colour, so
    /// the queen of hearts takes number_1 but icon_3; faces 1006 and 1001 number ranks by suit,
    /// with clubs as 2 and spades as 4. Only 1006 has a background per suit, hence front_1006_2 for
    /// clubs.
    /// </summary>
    [Theory]
    [InlineData(1000, ESuit.Hearts, ERank.Queen, "front", "number_1_Q", "icon_3_Q")]
    [InlineData(1006, ESuit.Clubs, ERank.Five, "front_1006_2", "number_2_5", "icon_2_1")]
    [InlineData(1001, ESuit.Spades, ERank.Ace, "front", "number_4_A", "icon_4_A")]
    public void AFaceUpCardShowsThePlayersCardFace(int face, ESuit suit, ERank rank, string bg, string number, string icon)
    {
        Data.UserCardfaceIndex.Set(face);
        m_card.InitCard(new Card(suit, rank), true);
        Settle();
        Assert.True(m_card.IsFront);
        Assert.True(Shown("Container/Info"));
        Assert.Equal(bg, Picture("Bg"));
        Assert.Equal(number, Picture("Info/Number"));
        Assert.Equal(icon, Picture("Info/Icon"));
        // Native size: the pictures are stored at two pixels per unit.
        Assert.Equal(new Vector2(99, 139), m_node.Find("Container/Bg")!.RectTransform.SizeDelta);
    }

    [Fact]
    public void AJokerShowsItsPictureWithoutARank()
    {
        m_card.InitCard(new Card(ESuit.Spades, ERank.BigJoker), true);
        Settle();
        Assert.False(Shown("Container/Info/Number"));
        Assert.Equal("icon_BigJoker", Picture("Info/Icon"));
    }

    [Fact]
    public void TurningACardDownShowsTheBackAtOnceAndTheFaceLoadNeverLandsOverIt()
    {
        m_card.InitCard(new Card(ESuit.Diamonds, ERank.Nine), true);
        // There is no Settle after InitCard, so the face pictures are still loading when the card
        // is turned. The Settle further down lets those loads land, and the back must survive
        // them.
        m_card.SetOrientation(false);
        Assert.Same(m_back, m_node.Find("Container/Bg")!.GetComponent<Image>()!.Sprite);
        Assert.False(Shown("Container/Info"));
        Settle();
        Assert.Same(m_back, m_node.Find("Container/Bg")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void ANewCardFaceIsShownOnRefresh()
    {
        m_card.InitCard(new Card(ESuit.Hearts, ERank.King), true);
        Settle();
        Data.UserCardfaceIndex.Set(1002);
        m_card.RefreshUI();
        Settle();
        Assert.Equal("front_1002", Picture("Bg"));
        // Face 1002 has no court pictures, so even the king gets the plain hearts icon.
        Assert.Equal("icon_3_1", Picture("Info/Icon"));
    }

    [Fact]
    public void TwoQuickTapsOnAShadedCardWobbleItOnceAndRestoreItsRotation()
    {
        var rect = m_card.Container.RectTransform;
        // A tilt other than zero shows that the wobble swings around the card's own rotation, 10
        // degrees to either side: up to 15 and down to -5.
        rect.LocalEulerAngles = new Vector3(0, 0, 5f);
        m_card.ShowTipsAction();
        var angles = new List<float>();
        Host.Step(0.05);
        // This tap falls inside the running wobble and must be ignored. A restart would lengthen
        // the run and could take the tilted angle of that moment as the one to restore.
        m_card.ShowTipsAction();
        // The limit of 30 steps, 0.6 s in all, makes a wobble that never ends fail at the check
        // below instead of hanging the test.
        for (int i = 0; i < 30 && !m_card.CanWobble; i++)
        {
            Host.Step(0.02);
            // Gives a signed angle, so a swing below zero counts as -5 and not as 355, which would
            // spoil both Max and Min.
            angles.Add(NodeTweens.DeltaAngle(0f, rect.LocalEulerAngles.Z));
        }
        Assert.True(m_card.CanWobble);
        Assert.Equal(5f, rect.LocalEulerAngles.Z);
        Assert.InRange(angles.Max(), 13f, 15.01f);
        Assert.InRange(angles.Min(), -5.01f, -3f);
        // Two loops of 0.2 s: about 0.4 s in all, not twice that.
        Assert.InRange(angles.Count * 0.02 + 0.05, 0.38, 0.5);
    }

    [Fact]
    public void TheGlowPulsesWhileShownAndStopsWhenHidden()
    {
        var light = m_node.Find("Container/Light")!;
        m_card.EmitLight(true);
        Assert.True(light.ActiveSelf);
        Host.Step(0.5);
        Assert.True(m_card.IsGlowing);
        Assert.InRange(light.RectTransform.LocalScale.X, 0.98f, 0.995f);
        m_card.EmitLight(false);
        Assert.False(m_card.IsGlowing);
        Assert.False(light.ActiveSelf);
        // Sampled after hiding: if the pulse were still running, the next half second would change
        // the scale.
        float scale = light.RectTransform.LocalScale.X;
        Host.Step(0.5);
        Assert.Equal(scale, light.RectTransform.LocalScale.X);
    }

    [Fact]
    public void TheTrailShowsAtTheGivenDrawingOrder()
    {
        m_card.AddMoveEffect(40);
        Assert.True(Shown("Tuowei"));
        Assert.Equal(40, m_node.Find("Tuowei/Trail")!.GetComponent<TrailRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// The first flag selects the animation and with it the length: "shouci" runs for 1.0 s,
    /// "houmian" for 0.6 s. The rank selects the skeleton that is seen.
    /// </summary>
    [Theory]
    [InlineData(ERank.Five, true, "Skeleton", 1.0)]
    [InlineData(ERank.Ace, false, "Skeleton", 0.6)]
    [InlineData(ERank.SmallJoker, true, "Skeleton_SmallJoker", 1.0)]
    [InlineData(ERank.BigJoker, false, "Skeleton_BigJoker", 0.6)]
    public void TheSpadeEffectShowsItsSkeletonAndEndsWithItsAnimation(ERank rank, bool first, string shown, double seconds)
    {
        var template = SpadesCardActionTemplate.Build();
        m_card.InitCard(new Card(ESuit.Spades, rank), true);
        m_card.ShowSpadesAciton(template, first);
        var effect = m_node.Find("SpadesCardAction")!;
        Assert.Equal(new Vector3(0.9f), effect.RectTransform.LocalScale);
        foreach (var name in new[] { "Skeleton_SmallJoker", "Skeleton_BigJoker" })
            Assert.Equal(name == shown, effect.Find(name)!.ActiveSelf);
        var main = effect.Find("Skeleton")!.GetComponent<SkeletonView>()!;
        Assert.Equal(first ? "shouci" : "houmian", main.CurrentAnimationName);
        // For a joker the main skeleton is only made transparent; it still carries the animation
        // checked above.
        Assert.Equal(shown == "Skeleton" ? 1f : 0f, main.Alpha);
        Assert.Equal(first ? new[] { (int)EnumUISound.spade } : Array.Empty<int>(), Sounds);

        // Stops 0.1 s before the end and then goes 0.1 s past it. For 0.6 s the effect must be
        // alive at 0.5 and gone at 0.7.
        Host.Step(seconds - 0.1);
        Assert.False(effect.IsDestroyed);
        Host.Step(0.2);
        Assert.True(effect.IsDestroyed);
    }
}
