/*
 * Shows and edits the player's profile on top of the saved data. OnOpen subscribes to avatar
 * changes and calls RefreshUI, which fills the name, avatar, level and every statistic row;
 * OnClose drops the subscription. Edits go straight to the saved data: the name when editing ends,
 * the avatar through a separate chooser form, and the statistics through a confirmed reset. The
 * rows are found by index, so their order is shared with UIProfileFormTemplate.
 */
using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The profile: nickname, avatar, level and experience, and the lifetime statistics with the last five results.</summary>
public sealed class UIProfileForm : UGuiFormEx
{
    public const int MaxNameLength = 15;
    public const string WinIcon = "Assets/BundleData/Sprite/Profile/win.png";
    public const string FailIcon = "Assets/BundleData/Sprite/Profile/fail.png";

    /// <summary>
    /// Avatar id now on display, or -1 before the first refresh.
    /// </summary>
    private int m_SelectHeadID = -1;
    private DataManagerComponent? m_data;

    public LobbyServices Services { get; set; } = null!;
    public Button CloseBtn { get; set; } = null!;
    public Button HeadBtn { get; set; } = null!;
    public Button ResetBtn { get; set; } = null!;
    public InputField m_NickNameInputField { get; set; } = null!;
    public Image HeaderImage { get; set; } = null!;
    public Image ExpProgressBar { get; set; } = null!;
    public Label ExpText { get; set; } = null!;
    public Label LevelText { get; set; } = null!;
    public Label txtGameCnt { get; set; } = null!;
    public ScrollRect scrollRect { get; set; } = null!;
    public Node[] cellItem { get; set; } = Array.Empty<Node>();
    public Image[] lastGame { get; set; } = Array.Empty<Image>();

    public int SelectHeadID => m_SelectHeadID;

    /// <summary>
    /// Falls back to the services on first use; OnOpen then sets the field again, so each opening
    /// works with the services' current data.
    /// </summary>
    private DataManagerComponent Data => m_data ??= Services.Data!;

    protected override void OnInit(object? userData)
    {
        // These listeners are added at initialisation and not on opening, so reopening the form
        // does not stack them.
        base.OnInit(userData);
        CloseBtn.OnClick.AddListener(OnClickClose);
        HeadBtn.OnClick.AddListener(OnClickHead);
        ResetBtn.OnClick.AddListener(OnClickReset);
        m_NickNameInputField.OnEndEdit.AddListener(onEndNameEdit);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_data = Services.Data;
        // Paired with the removal in OnClose. Without that, a closed form would still react, and
        // each reopening would add another call.
        Data.HeadIcon.DataChangedEvent += OnHeadChanged;
        Node.GetComponent<UISetColor>()?.setColor();
        RefreshUI();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        Data.HeadIcon.DataChangedEvent -= OnHeadChanged;
    }

    protected override void CloseByAndroidBack() => Close();

    private void RefreshUI()
    {
        // The text is set without raising the field's change event, as this is a display update
        // and not an edit.
        m_NickNameInputField.SetTextWithoutNotify(Data.NickName);
        m_SelectHeadID = Data.HeadIcon;
        AssetUtility.SetImage(HeaderImage, Utility.Text.Format(HeadItem.HeadPath, m_SelectHeadID));
        int level = Data.CurLevel;
        var (exp, need, ratio) = LevelProgress.Of(level, Data.CurEXP, nameof(UIProfileForm));
        ExpProgressBar.FillAmount = ratio;
        ExpText.Text = Utility.Text.Format("{0}/{1}", exp, need);
        LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        // Saves from before the lifetime counter existed start it from the resettable count.
        if (Data.TotalGameCntSta == 0 && Data.TotalGameRoundSta > 0) Data.TotalGameCntSta.Set(Data.TotalGameRoundSta);
        // The text is filled in even when the next line hides the label.
        txtGameCnt.Text = Utility.Text.Format(Loc.Get("stats_num"), Data.TotalGameCntSta.Value);
        txtGameCnt.Node.SetActive(GameUtils.CanShowStatisticsPlayTimes());
        // A vertical position of 1 is the top of the list.
        scrollRect.VerticalNormalizedPosition = 1f;
        for (int i = 0; i < cellItem.Length; i++) RefreshCell(i);
    }

    /// <summary>
    /// Fills one row. Row 0 shows recent results as icons; the others show a single number.
    /// </summary>
    private void RefreshCell(int index)
    {
        if (index == 0)
        {
            var record = Data.Last5Record.Value;
            for (int k = 0; k < lastGame.Length; k++)
            {
                // Icons beyond the recorded games are hidden: with three records, icons 0 to 2
                // show and 3 and 4 do not. A record of 1 is a win, and any other value gets the
                // fail icon.
                bool shown = record.Count > k;
                lastGame[k].Node.SetActive(shown);
                if (shown) AssetUtility.SetImage(lastGame[k], record[k] == 1 ? WinIcon : FailIcon);
            }
            return;
        }
        // The numbers follow the order of s_rowTerms in the template, so index 7, titled
        // "stats_win_streak", shows BestWinningCountSta. Reordering one side alone would put
        // numbers under the wrong titles.
        SerializeData<int>? value = index switch
        {
            1 => Data.TotalGameRoundSta,
            2 => Data.TotalGameWinCountSta,
            3 => Data.MaxRoundCountSta,
            4 => Data.TotalRoundWinCountSta,
            5 => Data.TotalNilCountSta,
            6 => Data.TotalNilWinCountSta,
            7 => Data.BestWinningCountSta,
            8 => Data.BestScoreSta,
            _ => null,
        };
        // The label is found by its node name, and a row without one is skipped.
        if (value != null && cellItem[index].Find("Count")?.GetComponent<Label>() is { } count)
            count.Text = value.Value.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickClose() => Close();

    /// <summary>
    /// Nothing is returned from the chooser; a new avatar reaches this form through the HeadIcon
    /// event.
    /// </summary>
    private void OnClickHead()
    {
        if (Services.UI is { } ui) ui.OpenUIForm(EnumUIForm.UIChooseHeadForm);
    }

    private void OnClickReset()
    {
        if (Services.UI is not { } ui) return;
        ui.OpenUIForm(EnumUIForm.UIConfirmForm, UIConfirmFormParam.Create(Loc.Get("profile_tip"), yes =>
        {
            if (!yes) return;
            Data.ResetStaData();
            // The answer arrives later, when this form may already be closed. The reset still
            // happens then, but the controls are left alone.
            if (!IsClosed) RefreshUI();
        }));
    }

    /// <summary>A name of 1 to 15 UTF-16 units is saved; any other is ignored and stays typed until the next refresh.</summary>
    private void onEndNameEdit(string text)
    {
        // Length counts UTF-16 units, so an emoji stored as a surrogate pair uses two of the 15.
        if (text.Length < 1 || text.Length > MaxNameLength) return;
        Data.NickName.Set(text);
        if (GameUtils.IsTierABTestB()) TierRankManager.Instance.ChanagePlayerName(text);
    }

    /// <summary>
    /// Updates just the avatar. A full refresh would also overwrite a typed name that was not
    /// saved.
    /// </summary>
    private void OnHeadChanged(int id)
    {
        m_SelectHeadID = id;
        AssetUtility.SetImage(HeaderImage, Utility.Text.Format(HeadItem.HeadPath, id));
    }
}
