/*
 * Draws the entry as two sibling panels, of which ShowLocked and ShowOpen show one and hide the
 * other. The base class decides which to call and runs the countdown; this class finds the parts
 * and sets the pictures and the name. Subclasses choose the art folder and may change the season
 * shown.
 */
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The entries drawn as an open and a locked panel ("node_open", "node_lock"), the season's art on the open one.</summary>
public abstract class KnockoutEnterPanel : KnockoutEnterBase
{
    private Node? m_open;
    private Node? m_lock;
    private Image? m_openBg;
    private Image? m_lockBg;
    private Localize? m_name;

    public Node? OpenNode => m_open;

    public Node? LockNode => m_lock;

    public Image? OpenImage => m_openBg;

    public Localize? NameTerm => m_name;

    /// <summary>The season id the art and name show for the current one.</summary>
    protected virtual int ShownSeason(int knockoutId) => knockoutId;

    protected override void FindParts()
    {
        m_open = Node.Find("node_open");
        m_lock = Node.Find("node_lock");
        m_openBg = m_open?.Find("img_bg_open")?.GetComponent<Image>();
        m_lockBg = m_lock?.Find("img_bg_lock")?.GetComponent<Image>();
        m_name = m_open?.Find("txtName")?.GetComponent<Localize>();
        // The base's countdown writes to this label, which lies under the open panel and so
        // disappears with it when locked.
        m_time = m_open?.Find("imgTime/txtTime")?.GetComponent<Label>();
    }

    protected override void ShowLocked()
    {
        m_lock?.SetActive(true);
        m_open?.SetActive(false);
        if (m_lockBg != null) AssetUtility.SetImage(m_lockBg, LockedArt);
    }

    protected override void ShowOpen(int knockoutId)
    {
        // Art and name share the mapped id, so they agree: KnockoutEnter_new turns 0 into 1 for
        // both.
        int id = ShownSeason(knockoutId);
        m_lock?.SetActive(false);
        m_open?.SetActive(true);
        if (m_openBg != null) AssetUtility.SetImage(m_openBg, OpenArt(id));
        if (m_name != null) m_name.Term = KnockoutTexts.SeasonName(id);
    }
}
