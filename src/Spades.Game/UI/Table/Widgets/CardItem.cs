using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>
/// One card on the table, face up in the player's card face or face down in the back the table hands it,
/// with the wobble of a card that cannot be played, the selection glow, the trail and the spade effect.
/// </summary>
public sealed class CardItem : Component
{
    public const string CardRoot = "Assets/BundleData/Sprite/Card/";
    public const float WobbleDegrees = 10f;
    public const float WobbleStepSeconds = 0.1f;
    public const float GlowScale = 0.98f;
    public const float GlowSeconds = 1f;

    // Faces whose rank pictures come in two colours rather than four suits.
    private static readonly HashSet<int> s_colourDrawnFaces = [0, 1, 17, 18, 1000, 1004, 1005, 1007, 1011, 1012, 1013];

    /// <summary>The trail child, set on the template.</summary>
    public CardTuowei? Tuowei;

    private Node? m_container;
    private Image? m_light;
    private Image? m_bg;
    private Node? m_info;
    private Image? m_number;
    private Image? m_icon;
    private Image? m_shade;
    private Button? m_cardBtn;
    private bool m_bound;
    private bool m_canWobble = true;
    private Tween? m_lightTween;

    public Card? CardData { get; private set; }

    public bool IsFront { get; private set; }

    /// <summary>The card back, loaded once by the table and handed to every card.</summary>
    public Sprite? BackSprite { get; set; }

    public float OriginalScale { get; private set; } = 0.9f;

    public Node Container => Bind().m_container!;

    public Button ClickBtn => Bind().m_cardBtn!;

    public Image ShadeImg => Bind().m_shade!;

    /// <summary>False while a wobble runs.</summary>
    public bool CanWobble => m_canWobble;

    protected override void Awake()
    {
        Bind();
        OriginalScale = 0.9f;
        m_shade?.Node.SetActive(false);
        m_cardBtn?.Node.SetActive(false);
        Tuowei?.Node.SetActive(false);
        m_light?.Node.SetActive(false);
    }

    protected override void OnCloned(CloneMap map)
    {
        Tuowei = map.Remap(Tuowei);
        m_bound = false;
        m_lightTween = null;
        m_canWobble = true;
    }

    public void InitCard(Card card, bool front)
    {
        CardData = card;
        IsFront = front;
        RefreshUI();
    }

    public void SetOrientation(bool front)
    {
        IsFront = front;
        ApplyOrientation();
    }

    /// <summary>Applies the orientation and loads the face pictures of the player's current card face.</summary>
    public void RefreshUI()
    {
        Bind();
        ApplyOrientation();
        if (CardData == null) return;
        int face = CardFace;
        string folder = FaceFolder(face);
        bool hasNumber = (int)CardData.Rank < 15;
        m_number?.Node.SetActive(hasNumber);
        if (hasNumber && m_number != null)
            AssetUtility.SetImageWithNativeSize(m_number, folder + GetNumberName(face, CardData));
        if (m_icon != null) AssetUtility.SetImageWithNativeSize(m_icon, folder + GetIconName(face, CardData));
    }

    private void ApplyOrientation()
    {
        Bind();
        if (m_bg != null)
        {
            if (IsFront) AssetUtility.SetImageWithNativeSize(m_bg, GetCardBgPath(true, CardData?.Suit ?? ESuit.None));
            else AssetUtility.SetSprite(m_bg, BackSprite);
        }
        m_info?.SetActive(IsFront);
    }

    /// <summary>The card background: the face's front picture, or the player's card back.</summary>
    public static string GetCardBgPath(bool front, ESuit suit)
    {
        var data = GameEntry.DataManager;
        return GetCardBgPath(front, suit, data?.UserCardfaceIndex ?? 0, data?.UserCardbackIndex ?? 0);
    }

    public static string GetCardBgPath(bool front, ESuit suit, int face, int back)
    {
        if (!front)
        {
            int picture = back == 0 ? 0 : back % DataManagerComponent.BagIDBase + 1;
            return CardRoot + "back/" + picture.ToString(CultureInfo.InvariantCulture) + ".png";
        }
        return face switch
        {
            17 or 18 => CardRoot + "front_17.png",
            1002 or 1011 => CardRoot + "front_" + face.ToString(CultureInfo.InvariantCulture) + ".png",
            1006 => CardRoot + "front_1006_" + ((int)suit).ToString(CultureInfo.InvariantCulture) + ".png",
            _ => CardRoot + "front.png",
        };
    }

    public static string FaceFolder(int face) => CardRoot + face.ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>"number_{suit or colour}_{rank}.png".</summary>
    public static string GetNumberName(int face, Card card)
    {
        int suit = (int)card.Suit;
        int key = s_colourDrawnFaces.Contains(face) ? (card.Suit is ESuit.Diamonds or ESuit.Hearts ? 1 : 2) : suit;
        return "number_" + key.ToString(CultureInfo.InvariantCulture) + "_" + Card.RankToString(card.Rank) + ".png";
    }

    /// <summary>"icon_{suit}_{rank}.png" for ranks the face draws itself, "icon_{suit}_1.png" otherwise; the jokers by name.</summary>
    public static string GetIconName(int face, Card card)
    {
        if ((int)card.Rank >= 15) return "icon_" + Card.RankToString(card.Rank) + ".png";
        string rank = HasOwnIcon(face, card) ? Card.RankToString(card.Rank) : "1";
        return "icon_" + ((int)card.Suit).ToString(CultureInfo.InvariantCulture) + "_" + rank + ".png";
    }

    private static bool HasOwnIcon(int face, Card card)
    {
        int rank = (int)card.Rank;
        return face switch
        {
            0 => rank is >= 11 and <= 13 || (rank == 14 && card.Suit == ESuit.Spades),
            1 or 17 or 18 or 1000 or 1005 or 1007 or 1011 or 1012 or 1013 => rank is >= 11 and <= 13,
            1004 or 1008 or 1009 => rank is >= 11 and <= 14,
            1001 => rank is >= 2 and <= 14,
            _ => false,
        };
    }

    /// <summary>Nothing uses it; kept with the other picture names.</summary>
    public string GetCardSuitPath() => "suit_" + ((int)(CardData?.Suit ?? ESuit.None)).ToString(CultureInfo.InvariantCulture) + ".png";

    public float GetCardWidth() => RectTransform.Size.X * OriginalScale;

    public float GetCardHeight() => RectTransform.Size.Y * OriginalScale;

    /// <summary>Tells the player the card cannot be played; a second call while it runs is ignored.</summary>
    public void ShowTipsAction()
    {
        if (!m_canWobble) return;
        m_canWobble = false;
        var rect = Container.RectTransform;
        var rotation = rect.LocalEulerAngles;
        var node = Container;
        Tweens.Sequence()
            .Append(rect.TweenRotationBy(WobbleDegrees, WobbleStepSeconds))
            .Append(rect.TweenRotationBy(-2f * WobbleDegrees, WobbleStepSeconds))
            .SetLoops(2, LoopType.Yoyo)
            .SetTarget(rect)
            .SetLink(() => !node.IsDestroyed)
            .OnComplete(() =>
            {
                rect.LocalEulerAngles = rotation;
                m_canWobble = true;
            });
    }

    /// <summary>Starts or stops the pulsing glow of a selected card.</summary>
    public void EmitLight(bool show)
    {
        Bind();
        if (m_light == null) return;
        if (show)
        {
            m_light.Node.SetActive(true);
            m_lightTween = m_light.RectTransform.TweenScale(GlowScale, GlowSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
            return;
        }
        if (m_lightTween != null && m_lightTween.IsActiveAndPlaying()) m_lightTween.Kill();
        m_lightTween = null;
        m_light.Node.SetActive(false);
    }

    public bool IsGlowing => m_lightTween != null && m_lightTween.IsActiveAndPlaying();

    /// <summary>Shows the trail, drawn from <paramref name="order"/> up.</summary>
    public void AddMoveEffect(int order)
    {
        if (Tuowei == null) return;
        Tuowei.Node.SetActive(true);
        Tuowei.SetSortingOrder(order);
    }

    /// <summary>Plays the spade effect made from <paramref name="template"/> on this card.</summary>
    public void ShowSpadesAciton(Node template, bool first)
    {
        var effect = template.Clone(Node);
        var rect = effect.RectTransform;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = new Vector3(OriginalScale);
        rect.LocalEulerAngles = Vector3.Zero;
        effect.SetActive(true);
        var action = effect.GetComponent<SpadesCardAction>();
        if (action != null && CardData != null) action.ShowAction(first, CardData.Rank);
    }

    private static int CardFace => GameEntry.DataManager?.UserCardfaceIndex ?? 0;

    private CardItem Bind()
    {
        if (m_bound) return this;
        m_bound = true;
        m_container = Node.Find("Container");
        m_light = m_container?.Find("Light")?.GetComponent<Image>();
        m_bg = m_container?.Find("Bg")?.GetComponent<Image>();
        m_info = m_container?.Find("Info");
        m_number = m_info?.Find("Number")?.GetComponent<Image>();
        m_icon = m_info?.Find("Icon")?.GetComponent<Image>();
        m_shade = m_info?.Find("Shade")?.GetComponent<Image>();
        m_cardBtn = m_info?.Find("CardBtn")?.GetComponent<Button>();
        return this;
    }
}
