/*
 * Shows one calendar year of ladder results and lets the player step from year to year. OnInit
 * clones the twelve month cells from ItemTemplate, which therefore has to be set before it runs.
 * OnOpen reads the current year from the server clock and calls ShowYear, which the arrows call
 * too; it refills the same cells from the honour records and decides which arrows show. Opened
 * with true as user data, the form hides the banner and has it checked again on closing.
 */
using System.Globalization;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>
/// The honour calendar: one year of twelve months, each showing the badge its settlement ended in. The arrows
/// step through the years that hold records, up to the current one.
/// </summary>
public sealed class UITierHonorForm : UGuiFormEx
{
    public const string ClosedState = "UITierHonorForm_closed";
    public const int MonthCount = 12;

    /// <summary>
    /// Cells in month order: index 0 is month 1. It stays empty when the template or the view is
    /// missing, and ShowYear then updates only the year and the arrows.
    /// </summary>
    private readonly List<TierHonorItem> m_items = new();
    private Node? m_left, m_right;
    private Label? m_yearText;
    private Background? m_background;
    private StateAnimator? m_animator;
    private bool m_isSettle;

    /// <summary>
    /// The cells receive this value in OnInit, so a later assignment does not reach them.
    /// </summary>
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    /// <summary>The month cell the twelve cells are made from.</summary>
    public Node? ItemTemplate { get; set; }

    public int CurrentYear { get; private set; }

    public int ShownYear { get; private set; }

    public IReadOnlyList<TierHonorItem> Items => m_items;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var container = Node.Find("Container");
        var top = container?.Find("TopNode/TopBg1");
        m_left = top?.Find("LeftBtn");
        m_right = top?.Find("RightBtn");
        m_yearText = top?.Find("YearText")?.GetComponent<Label>();
        m_left?.GetComponent<Button>()?.OnClick.AddListener(() => ShowYear(ShownYear - 1));
        m_right?.GetComponent<Button>()?.OnClick.AddListener(() => ShowYear(ShownYear + 1));
        container?.Find("BottomBg/DoneButton")?.GetComponent<Button>()?.OnClick.AddListener(OnClickDone);
        m_background = Node.Find("Background")?.GetComponent<Background>();
        m_animator = Node.GetComponent<StateAnimator>();
        var view = container?.Find("HonorView");
        if (ItemTemplate == null || view == null) return;
        for (int month = 1; month <= MonthCount; month++)
        {
            var cell = ItemTemplate.Clone(view);
            cell.Name = "Month" + month;
            // The template is kept inactive and its clone starts the same way, so each cell has to
            // be switched on.
            cell.SetActive(true);
            cell.RectTransform.AnchoredPosition = UITierHonorFormTemplate.CellPosition(month);
            var item = cell.GetComponent<TierHonorItem>()!;
            item.Services = Services;
            m_items.Add(item);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_animator?.Rebind();
        // Only a boxed true counts as a settlement; null or any other object opens the plain
        // calendar. The flag is kept because OnClose needs it.
        m_isSettle = userData is true;
        // Must be set before ShowYear, which compares against it for the right arrow.
        CurrentYear = ModeServices.Required.Clock.GetServerTimeInLocal().Year;
        ShowYear(CurrentYear);
        m_background?.SetBackground(-1, false);
        if (m_isSettle) ADMgr.Instance.HideBanner();
    }

    protected override void CloseByAndroidBack() => OnClickDone();

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        if (!isShutdown && m_isSettle) ADMgr.Instance.CheckShowBanner();
    }

    private void ShowYear(int year)
    {
        ShownYear = year;
        var records = TierRankManager.Instance.HonorData;
        if (m_yearText != null) m_yearText.Text = year.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < m_items.Count; i++)
        {
            int month = i + 1;
            records.TryGetValue(TierHonorData.KeyOf(year, month), out var record);
            // A month without a record and a month whose record was not played both reach the cell
            // as null.
            m_items[i].UpdateItem(month, record is { IsPlayed: true } ? record : null);
        }
        // Each arrow moves by one year, so a year without records between two others is shown
        // empty. With the current year Y and the oldest record in Y-2, Y shows only the left
        // arrow, Y-1 shows both and Y-2 only the right one.
        m_left?.SetActive(records.Values.Any(r => r.Year < year));
        m_right?.SetActive(year < CurrentYear || (year > CurrentYear && records.Values.Any(r => r.Year > year)));
    }

    private void OnClickDone() => KnockoutClosing.Play(this, m_animator, ClosedState);
}
