/*
 * Shows one rank of the recorder through two child nodes, Number and Joker, of which SetInfo
 * leaves only one active. Children are looked up by name once and kept; cloning clears that mark
 * so a copy searches its own children. A missing child is skipped, not treated as an error.
 */
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>One cell of the card recorder grid: a rank in its suit's colour, or a joker picture, dimmed once played.</summary>
public sealed class CardRecorder : Component
{
    public const string SmallJokerPath = "Assets/BundleData/Sprite/SpecialGame/game/xiaowang.png";
    public const string BigJokerPath = "Assets/BundleData/Sprite/SpecialGame/game/dawang.png";
    /// <summary>
    /// Applied through the CanvasGroup, so the text and picture colours themselves stay unchanged.
    /// </summary>
    public const float PlayedAlpha = 0.3f;

    public Color redColor = new(0.86f, 0.16f, 0.2f, 1f);
    public Color blackColor = new(0.1f, 0.11f, 0.14f, 1f);

    private Label? m_number;
    private CanvasGroup? m_numberGroup;
    private Image? m_joker;
    private CanvasGroup? m_jokerGroup;
    private bool m_bound;

    protected override void Awake() => Bind();

    protected override void OnCloned(CloneMap map) => m_bound = false;

    /// <summary>
    /// Can be called again on the same cell, since text, colour, alpha and visibility are all set
    /// anew from the arguments.
    /// </summary>
    public void SetInfo(ESuit suit, ERank rank, bool played)
    {
        Bind();
        if (m_number != null)
        {
            m_number.Text = Card.RankToString(rank);
            m_number.Color = suit is ESuit.Diamonds or ESuit.Hearts ? redColor : blackColor;
        }
        float alpha = played ? PlayedAlpha : 1f;
        if (m_numberGroup != null) m_numberGroup.Alpha = alpha;
        if (m_jokerGroup != null) m_jokerGroup.Alpha = alpha;
        // Ranks up to 14 show the text, and 15 or more show the joker picture; the two tests never
        // both hold.
        m_number?.Node.SetActive((int)rank < 15);
        m_joker?.Node.SetActive((int)rank > 14);
        if (m_joker == null) return;
        // Ranks below 15 match neither branch, so the hidden picture keeps its last sprite.
        if (rank == ERank.SmallJoker) AssetUtility.SetImageWithNativeSize(m_joker, SmallJokerPath);
        else if (rank == ERank.BigJoker) AssetUtility.SetImageWithNativeSize(m_joker, BigJokerPath);
    }

    private void Bind()
    {
        // The mark is set before the search, so a child that is not found stays null and is not
        // searched for again until the cell is cloned.
        if (m_bound) return;
        m_bound = true;
        var number = Node.Find("Number");
        m_number = number?.GetComponent<Label>();
        m_numberGroup = number?.GetComponent<CanvasGroup>();
        var joker = Node.Find("Joker");
        m_joker = joker?.GetComponent<Image>();
        m_jokerGroup = joker?.GetComponent<CanvasGroup>();
    }
}
