using System.Collections;
using Spades.Engine.Localization;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>
/// The lobby's knockout entry: locked until the mode opens, then the season's art and name with a countdown
/// to the season's end; it runs the day and season roll-over while the lobby shows, and opens the bracket screen.
/// </summary>
public sealed class KnockoutEnter_new : Component
{
    public const string LockedArt = "Assets/BundleData/Sprite/KnockoutTag/enter_new/enter_1.png";
    public const string OpenArt = "Assets/BundleData/Sprite/KnockoutTag/enter_new/enter_{0}.png";

    private Node? m_open;
    private Node? m_lock;
    private Image? m_openBg;
    private Image? m_lockBg;
    private Localize? m_name;
    private Label? m_time;
    private Routine? m_countdown;

    public Node? OpenNode => m_open;

    public Node? LockNode => m_lock;

    public Label? TimeText => m_time;

    protected override void Awake()
    {
        m_open = Node.Find("node_open");
        m_lock = Node.Find("node_lock");
        m_openBg = m_open?.Find("img_bg_open")?.GetComponent<Image>();
        m_lockBg = m_lock?.Find("img_bg_lock")?.GetComponent<Image>();
        m_name = m_open?.Find("txtName")?.GetComponent<Localize>();
        m_time = m_open?.Find("imgTime/txtTime")?.GetComponent<Label>();
        m_open?.Find("btnEnter")?.GetComponent<Button>()?.OnClick.AddListener(OnEnter);
        RefreshInfo();
    }

    protected override void OnEnable()
    {
        Node.GetComponent<UISetColor>()?.setColor();
        if (GameServices.Current.Modes != null) KnockoutMgr.Instance.AcrossDay(false);
        RefreshInfo();
    }

    protected override void OnDestroy() => StopCountdown();

    public void RefreshInfo()
    {
        StopCountdown();
        bool open = KnockoutMgr.IsKnockoutOpen();
        m_lock?.SetActive(!open);
        m_open?.SetActive(open);
        if (!open)
        {
            if (m_lockBg != null) AssetUtility.SetImage(m_lockBg, LockedArt);
            return;
        }
        int id = KnockoutMgr.Instance.KnockoutID;
        if (id == 0) id = 1;
        if (m_openBg != null) AssetUtility.SetImage(m_openBg, Utility.Text.Format(OpenArt, id));
        if (m_name != null) m_name.Term = "tournament_name" + id;
        if (IsActiveAndEnabled) m_countdown = StartRoutine(Countdown());
    }

    /// <summary>The countdown text: hours and minutes in the last day of the season, else days and hours.</summary>
    public static string SeasonTimeText(TimeSpan span) => span.Days == 0
        ? Utility.Text.Format("{0}h{1}m", span.Hours, span.Minutes + 1)
        : Utility.Text.Format("{0}d{1}h", span.Days, span.Hours);

    private IEnumerator Countdown()
    {
        while (true)
        {
            var now = GameUtils.GetServerTimeInLocal();
            bool lastSecond = now.Hour == 23 && now.Minute == 59 && now.Second == 59;
            int days = KnockoutConstant.SEASON_DAY_COUNT - KnockoutMgr.Instance.SeasonDay + (lastSecond ? 0 : 1);
            var span = now.Date.AddDays(days) - now;
            if (m_time != null) m_time.Text = SeasonTimeText(span);
            if (lastSecond || span.TotalSeconds < 1)
            {
                KnockoutMgr.Instance.AcrossDay(true);
                m_countdown = null;
                RefreshInfo();
                yield break;
            }
            yield return new WaitForSeconds(1f);
        }
    }

    private void StopCountdown()
    {
        if (m_countdown != null) StopRoutine(m_countdown);
        m_countdown = null;
    }

    private void OnEnter()
    {
        if (KnockoutMgr.IsKnockoutOpen() && GameServices.Current.UI.UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIKnockoutForm);
    }
}
