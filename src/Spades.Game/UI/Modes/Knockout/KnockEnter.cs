/*
 * Supplies the parts and the two looks that KnockoutEnterBase switches between, for an entry whose
 * parts sit directly under its own node. The base calls FindParts on waking, and its RefreshInfo
 * then picks ShowLocked or ShowOpen. Both set the same four nodes, so the entry can change look in
 * either direction. A part that is not found stays null and its step is skipped.
 */
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The first knockout entry: a grey locked plate, or the season's art with a play caption; the lobby wires its button.</summary>
public sealed class KnockEnter : KnockoutEnterBase
{
    private Node? m_enter;
    private Node? m_gray;
    private Node? m_open;
    private Node? m_timeNode;
    private Label? m_nameText;
    private Localize? m_name;
    private Label? m_play;

    public Node? GrayNode => m_gray;

    public Image? EnterImage => m_enter?.GetComponent<Image>();

    public Label? PlayText => m_play;

    protected override string ArtFolder => "enter";

    protected override void FindParts()
    {
        m_timeNode = Node.Find("imgTime");
        // This is the base's field: its countdown writes the time left into this label.
        m_time = m_timeNode?.Find("txtTime")?.GetComponent<Label>();
        m_enter = Node.Find("imgEnter");
        m_gray = Node.Find("imgGray");
        m_nameText = Node.Find("txtName")?.GetComponent<Label>();
        m_name = Node.Find("txtName")?.GetComponent<Localize>();
        m_open = Node.Find("nodeOpen");
        m_play = m_open?.Find("txtPlay")?.GetComponent<Label>();
    }

    public override void RefreshInfo()
    {
        // A hidden entry skips the base refresh too, so no countdown starts; OnEnable refreshes
        // again when it shows.
        if (!Node.ActiveInHierarchy) return;
        if (m_play != null)
        {
            string language = LocalizationManager.CurrentLanguage;
            m_play.Underline = language != "Korean" && language != "Russian";
        }
        base.RefreshInfo();
    }

    protected override void ShowLocked()
    {
        if (m_gray?.GetComponent<Image>() is { } gray) AssetUtility.SetImage(gray, LockedArt);
        m_gray?.SetActive(true);
        m_enter?.SetActive(false);
        m_open?.SetActive(false);
        m_timeNode?.SetActive(false);
        // The Localize component is preferred; the label's text is set directly only when there is
        // none.
        if (m_name != null) m_name.Term = "tournament_name1";
        else if (m_nameText != null) m_nameText.Text = Loc.Get("tournament_name1");
    }

    protected override void ShowOpen(int knockoutId)
    {
        m_gray?.SetActive(false);
        m_open?.SetActive(true);
        m_timeNode?.SetActive(true);
        m_enter?.SetActive(true);
        if (m_enter?.GetComponent<Image>() is { } enter) AssetUtility.SetImage(enter, OpenArt(knockoutId));
        if (m_name != null) m_name.Term = KnockoutTexts.SeasonName(knockoutId);
    }
}
