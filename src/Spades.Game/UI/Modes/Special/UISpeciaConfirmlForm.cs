/*
 * Shows the rules of the joker or solo game and, when asked for buttons, sells the ticket. The
 * opening data sets the type and whether buttons appear; OnOpen keeps the type in m_type for
 * OnClickConfirm, which takes the coins, starts the level and closes the popup. Cancel, the close
 * button and Android back share OnClickClose, which hands the form to KnockoutClosing. OnClose
 * fires GameResumeEvent whichever way the popup was left.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;
using Spades.Game.UI.Table;

namespace Spades.Game.UI.Modes.Special;

/// <summary>
/// The rules of one special type; opened from the start button it also offers the ticket and the start (or,
/// without the coins, says there is no ticket). Whenever it closes the game goes on.
/// </summary>
public sealed class UISpeciaConfirmlForm : UGuiFormEx
{
    public const string ClosedState = "UISettingsForm_closed";
    public const int iNeedCoin = SpecialGameBox.iNeedCoin;
    public static readonly Vector2 PanelWithButtons = new(714, 850);
    public static readonly Vector2 PanelAlone = new(714, 730);

    private RectTransform? m_panel;
    private Label? m_title, m_joker;
    private Node? m_imgJoker, m_imgSolo, m_cancel, m_confirm, m_noTicket;
    private StateAnimator? m_animator;
    private ELevelType m_type = ELevelType.None;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public RectTransform? Panel => m_panel;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var bg = Node.Find("MaskLayer/Background");
        m_panel = bg?.RectTransform;
        m_title = bg?.Find("txtTitle")?.GetComponent<Label>();
        m_imgJoker = bg?.Find("imgJoker");
        m_joker = m_imgJoker?.Find("txtJoker")?.GetComponent<Label>();
        m_imgSolo = bg?.Find("imgSolo");
        m_cancel = bg?.Find("btnCancel");
        m_confirm = bg?.Find("btnComfirm");
        m_noTicket = bg?.Find("imgNoTicket");
        m_cancel?.GetComponent<Button>()?.OnClick.AddListener(OnClickClose);
        bg?.Find("btnClose")?.GetComponent<Button>()?.OnClick.AddListener(OnClickClose);
        m_confirm?.GetComponent<Button>()?.OnClick.AddListener(OnClickConfirm);
        m_animator = Node.GetComponent<StateAnimator>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_animator?.Rebind();
        // Without this data the texts, buttons and m_type stay as they were.
        if (userData is SpeciaConfirmlParam param)
        {
            m_type = param.eLevelType;
            bool joker = m_type == ELevelType.Joker;
            m_imgJoker?.SetActive(joker);
            m_imgSolo?.SetActive(m_type == ELevelType.Solo);
            if (m_title != null) m_title.Text = Loc.Get(joker ? "expand_name2" : "expand_name1");
            if (m_joker != null) m_joker.Text = UIJokerRulelForm.RuleText();
            ShowButtons(param.bNeedBtn);
        }
        Node.GetComponent<UISetColor>()?.setColor();
    }

    protected override void CloseByAndroidBack() => OnClickClose();

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        Services.Fire(this, GameResumeEvent.Create());
    }

    /// <summary>
    /// Confirm and the no-ticket note share one place, so at most one of them is active: with
    /// buttons wanted, 50 coins show confirm and 49 show the note. Missing player data counts as 0
    /// coins. Without buttons all three are hidden and the panel is 730 units high instead of 850.
    /// </summary>
    private void ShowButtons(bool needButtons)
    {
        bool coins = (Services.Data?.CurCoin ?? 0) >= iNeedCoin;
        m_cancel?.SetActive(needButtons);
        m_noTicket?.SetActive(needButtons && !coins);
        m_confirm?.SetActive(needButtons && coins);
        if (m_panel != null) m_panel.SizeDelta = needButtons ? PanelWithButtons : PanelAlone;
    }

    private void OnClickConfirm()
    {
        // The balance is checked again because it may have changed since OnOpen set the buttons.
        if (Services.Data is not { } data || data.CurCoin < iNeedCoin) return;
        // Payment comes before the start: if ConsumeCoin refuses, no level begins and the popup
        // stays open.
        if (!data.ConsumeCoin(iNeedCoin, SpecialGameBox.TicketReason(m_type), true)) return;
        Services.Levels?.StartLevel(m_type, ELevelModel.None);
        // UISpecialGameForm subscribes to this event and closes on it, so the lobby goes away
        // along with this popup.
        Services.Fire(this, EnterGameSceneEvent.Create());
        Close();
    }

    private void OnClickClose() => KnockoutClosing.Play(this, m_animator, ClosedState);
}
