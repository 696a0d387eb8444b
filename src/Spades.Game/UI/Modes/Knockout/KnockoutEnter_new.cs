using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The lobby's knockout entry as built: its own enter button; before the first season it shows season 1.</summary>
public sealed class KnockoutEnter_new : KnockoutEnterBase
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

    protected override string ArtFolder => "enter_new";

    protected override void FindParts()
    {
        m_open = Node.Find("node_open");
        m_lock = Node.Find("node_lock");
        m_openBg = m_open?.Find("img_bg_open")?.GetComponent<Image>();
        m_lockBg = m_lock?.Find("img_bg_lock")?.GetComponent<Image>();
        m_name = m_open?.Find("txtName")?.GetComponent<Localize>();
        m_time = m_open?.Find("imgTime/txtTime")?.GetComponent<Label>();
        m_open?.Find("btnEnter")?.GetComponent<Button>()?.OnClick.AddListener(OnEnter);
    }

    protected override void ShowLocked()
    {
        m_lock?.SetActive(true);
        m_open?.SetActive(false);
        if (m_lockBg != null) AssetUtility.SetImage(m_lockBg, LockedArt);
    }

    protected override void ShowOpen(int knockoutId)
    {
        int id = knockoutId == 0 ? 1 : knockoutId;
        m_lock?.SetActive(false);
        m_open?.SetActive(true);
        if (m_openBg != null) AssetUtility.SetImage(m_openBg, OpenArt(id));
        if (m_name != null) m_name.Term = "tournament_name" + id;
    }

    private void OnEnter()
    {
        if (KnockoutMgr.IsKnockoutOpen() && GameServices.Current.UI.UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIKnockoutForm);
    }
}
