/*
 * Fills and runs the ladder screen, both from the lobby and after a game. OnInit finds the nodes
 * by path, wires the buttons and clones the rows; OnOpen reads the opening data, fills title and
 * ranking, and then branches into OpenSettle or OpenLobby. Both lead to ShowLogic, which shows one
 * popup at a time, is resumed through ShowLogicCallback, and ends in ShowButton. The flag isClick
 * is shared with the button handlers and the countdown, and holds back presses and month
 * settlement until the chain is done. OnUpdate refreshes the countdown about once a second.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>
/// The ladder screen: the player's tier and its limit, the month's countdown, the three medal places and a list of
/// every other entry. After a game (settle mode) it animates the player's move and then offers the next game; from
/// the lobby it scrolls to the player. Either way a pending promotion and unsettled months are shown first.
/// </summary>
public sealed partial class UITierRankForm : UGuiFormEx
{
    public const string ClosedState = "UIHelpForm_closed";
    /// <summary>
    /// Price of the next game in a special mode. It decides at opening between the ticket and the
    /// video icon, and again at the press between paying and watching.
    /// </summary>
    public const int iNeedCoin = 50;
    public const float SettleButtonX = 160f;

    /// <summary>
    /// Index 0 holds the first place after the medals. The order stays that of the places:
    /// animations move the nodes, not the list entries, so RowOf and PlaceOf can compute with
    /// indices.
    /// </summary>
    private readonly List<TierRankItem> m_rows = new();
    private readonly TierRankHeader[] m_headers = new TierRankHeader[TierRankLayout.MedalPlaces];
    private bool m_isSettle;
    private ELevelType m_levelType = ELevelType.Standard;
    /// <summary>
    /// Real seconds since the countdown was last written; RefreshCountdown resets it.
    /// </summary>
    private float m_sinceRefresh;
    private Node m_root = null!;
    private ScrollRect? m_scroll;
    private RectTransform? m_content;
    private Node? m_target, m_closeBtn, m_newGameBtn, m_homeBtn, m_bottomBtn, m_bottomText, m_ticket, m_ad;
    private Label? m_timer, m_tierText, m_desc, m_newGameText, m_homeText, m_ticketText;
    private Image? m_badge;
    private StateAnimator? m_animator;

    /// <summary>The buttons act; false in settle mode until the follow-up chain has ended.</summary>
    public bool isClick { get; private set; }

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    /// <summary>The row template the list rows are made from.</summary>
    public Node? RowTemplate { get; set; }

    public IReadOnlyList<TierRankItem> Rows => m_rows;

    /// <summary>
    /// Places count from 1 and the array from 0; a place outside the medal places throws.
    /// </summary>
    public TierRankHeader Header(int place) => m_headers[place - 1];

    /// <summary>
    /// After a game the screen can be left only through its bottom buttons, so the back key is
    /// refused.
    /// </summary>
    public override bool CanAndroidBackCloseForm => !m_isSettle;

    private static TierRankManager Ladder => TierRankManager.Instance;

    /// <summary>
    /// Most nodes are optional and a missing one just loses its function, but a missing medal place
    /// throws, because later code uses the headers without a null check. RowTemplate must be set
    /// before this runs, or no rows are made.
    /// </summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_root = Node.Find("MaskLayer") ?? Node;
        var title = m_root.Find("TitleFrame");
        m_closeBtn = title?.Find("CloseBtn");
        m_timer = title?.Find("TitleBg/TimerBg/TimerText")?.GetComponent<Label>();
        m_tierText = title?.Find("TitleBg/HonorBtn/TireDanText")?.GetComponent<Label>();
        m_badge = title?.Find("TitleBg/HonorBtn/TireImage")?.GetComponent<Image>();
        m_desc = title?.Find("TitleDescBg/TitleDescText")?.GetComponent<Label>();
        m_target = m_root.Find("RankFrame/TagetNode");
        m_scroll = m_root.Find("RankFrame/ScrollView")?.GetComponent<ScrollRect>();
        m_content = m_scroll?.Content;
        m_bottomBtn = m_root.Find("BottomBtn");
        m_newGameBtn = m_bottomBtn?.Find("NewGameBtn");
        m_newGameText = m_newGameBtn?.Find("NewGameText")?.GetComponent<Label>();
        m_ticket = m_newGameBtn?.Find("imgTicket");
        m_ticketText = m_ticket?.Find("txtTicket")?.GetComponent<Label>();
        m_ad = m_newGameBtn?.Find("imgAd");
        m_homeBtn = m_bottomBtn?.Find("HomeBtn");
        m_homeText = m_homeBtn?.Find("HomeText")?.GetComponent<Label>();
        m_bottomText = m_root.Find("BottomText");
        for (int place = 1; place <= TierRankLayout.MedalPlaces; place++)
        {
            var header = m_root.Find("RankFrame/RankHeadItem" + place)?.GetComponent<TierRankHeader>();
            m_headers[place - 1] = header ?? throw new InvalidOperationException("the ladder screen has no medal place " + place);
            header.Services = Services;
        }
        Wire(m_closeBtn, OnClickClose);
        Wire(title?.Find("HelpBtn"), OnClickHelp);
        Wire(title?.Find("TitleBg/HonorBtn"), OnClickHonor);
        Wire(m_homeBtn, OnClickHome);
        Wire(m_newGameBtn, OnClickNewGame);
        m_animator = Node.GetComponent<StateAnimator>();
        CreateRows();
    }

    /// <summary>
    /// The order matters: the mode is read before the ranking is filled, since rows and medal
    /// buttons depend on it, and the ranking is filled before OpenSettle, whose animation
    /// rearranges it. The countdown comes last, when isClick already tells whether a month may be
    /// settled.
    /// </summary>
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_animator?.Rebind();
        var param = userData as UITierRankFormParam;
        m_isSettle = param?._isSettle ?? false;
        m_levelType = param?._levelType ?? ELevelType.Standard;
        Node.GetComponent<UISetColor>()?.setColor();
        RefershTitle();
        RefershRank(true);
        bool special = LevelManager.IsSpecialGameLevel(m_levelType);
        // In a special mode the button shows a price or a video icon instead of its text.
        m_newGameText?.Node.SetActive(!special);
        if (m_isSettle) OpenSettle();
        else OpenLobby();
        // With 50 coins the ticket shows, with 49 the video icon; missing player data counts as 0
        // coins.
        bool coins = (Services.Data?.CurCoin ?? 0) >= iNeedCoin;
        m_ticket?.SetActive(special && coins);
        m_ad?.SetActive(special && !coins);
        if (m_ticketText != null) m_ticketText.Text = Utility.Text.Format("{0}", iNeedCoin);
        RefreshCountdown();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        m_sinceRefresh += realElapseSeconds;
        if (m_sinceRefresh >= 1f) RefreshCountdown();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Moves are stopped first so that no tween goes on changing the rows or calls ShowLogic
        // after closing.
        StopMoves();
        foreach (var header in m_headers) header.SetChangeInteractable(false);
        base.OnClose(isShutdown, userData);
    }

    protected override void CloseByAndroidBack()
    {
        // Goes through the close button's handler so that the back key plays the same closing
        // animation.
        if (!m_isSettle) OnClickClose();
    }

    private void OpenSettle()
    {
        isClick = false;
        m_closeBtn?.SetActive(false);
        m_homeBtn?.SetActive(true);
        m_newGameBtn?.SetActive(true);
        // The buttons are 280 wide, so centres at 160 and -160 leave a gap of 40 between them.
        SetX(m_newGameBtn, SettleButtonX);
        SetX(m_homeBtn, -SettleButtonX);
        bool knockout = m_levelType == ELevelType.Knockout;
        // When an award is waiting or the player is out, no further knockout game is offered and
        // the home button moves to the middle.
        if (knockout && GameServices.Current.Modes != null && (KnockoutMgr.Instance.WaitAward || KnockoutMgr.Instance.IsEliminated()))
        {
            m_newGameBtn?.SetActive(false);
            SetX(m_homeBtn, 0f);
        }
        // Buttons start at no size and the text at full size; ShowButton later exchanges them.
        SetScale(m_bottomBtn, 0f);
        SetScale(m_bottomText, 1f);
        if (m_homeText != null) m_homeText.Text = Loc.Get(knockout ? "button_back" : "home");
        if (m_newGameText != null) m_newGameText.Text = Loc.Get(knockout ? "button_rest" : "menu_Replay");
        // Must come last: if no move is needed it runs ShowLogic at once, which may already show
        // the buttons set up above.
        ScrollToPlayerRank();
    }

    private void OpenLobby()
    {
        isClick = true;
        m_closeBtn?.SetActive(true);
        m_homeBtn?.SetActive(false);
        m_newGameBtn?.SetActive(true);
        SetX(m_newGameBtn, 0f);
        if (m_newGameText != null) m_newGameText.Text = Loc.Get("button_play");
        SetScale(m_bottomBtn, 1f);
        SetScale(m_bottomText, 0f);
        ScrollToPlayer();
        ShowLogic();
    }

    /// <summary>The follow-up chain: a pending promotion, else an unsettled past month, else the buttons.</summary>
    public void ShowLogic()
    {
        if (Ladder.IsUpTierDan)
        {
            // Returning here pauses the chain; it goes on when ShowLogicCallback is called.
            Services.UI?.OpenUIForm(EnumUIForm.UITierUpgradeForm);
            return;
        }
        int key = Ladder.GetSettleMonthKey();
        // A month key without a stored record is passed over, so the chain still reaches the
        // buttons.
        if (key > 0 && Ladder.HonorData.TryGetValue(key, out var record))
        {
            Services.UI?.OpenUIForm(EnumUIForm.UITierMonthHonorForm, UITierMonthHonorFormParam.Create(true, record));
            return;
        }
        ShowButton();
    }

    /// <summary>A popup of the chain closed: after a promotion the screen is filled again; then the chain goes on.</summary>
    public void ShowLogicCallback(bool bUpgrade)
    {
        if (bUpgrade)
        {
            RefershTitle();
            // After a promotion the places are filled anew, and of the game's participants only
            // the player's row gets its result again.
            RefershRank(false);
            ScrollToPlayer();
        }
        else
        {
            RefreshCountdown();
        }
        ShowLogic();
    }

    private void ShowButton()
    {
        isClick = true;
        // In the lobby the scales stay as they are. In settle mode with one of the nodes missing
        // there is nothing to exchange, so the final scales are set without animation.
        if (!m_isSettle || m_bottomBtn == null || m_bottomText == null)
        {
            SetScale(m_bottomBtn, m_isSettle ? 1f : m_bottomBtn?.RectTransform.LocalScale.X ?? 1f);
            SetScale(m_bottomText, m_isSettle ? 0f : m_bottomText?.RectTransform.LocalScale.X ?? 0f);
            return;
        }
        var bottomBtn = m_bottomBtn.RectTransform;
        // The text shrinks for 0.3 s and then the buttons grow for 0.3 s. Presses already count
        // from the start, as isClick was set above.
        KillTweenOnClose(Tweens.Sequence()
            .Append(m_bottomText.RectTransform.TweenScale(0f, 0.3f).SetEase(Ease.OutBack))
            .Append(bottomBtn.TweenScale(1f, 0.3f).SetEase(Ease.OutBack)));
    }

    private void RefershTitle()
    {
        int tier = Ladder.TierDan;
        if (m_desc != null) m_desc.Text = Utility.Text.Format(Loc.Get("tier_title_tips"), Math.Max(0, Ladder.GetTierMaxScore(tier)));
        if (m_tierText == null || m_badge == null) return;
        m_tierText.Text = Ladder.GetTierName(tier);
        AssetUtility.SetImage(m_badge, Ladder.GetTierIcon(tier));
        // Centres badge and text as one group, given that the badge hangs from its right edge and
        // the text from its left. With a badge of 100 and a text of 200, the text starts at -47
        // and ends at 153, and the badge reaches from -153 to -53, leaving a gap of 6.
        float w = m_tierText.PreferredWidth;
        float b = m_badge.RectTransform.Rect.Width * m_badge.RectTransform.LocalScale.X;
        SetX(m_tierText.Node, (b - w) / 2f + 3f);
        SetX(m_badge.Node, (b - w) / 2f - 3f);
    }

    /// <summary>Fills the medal places and the rows; in settle mode the participants' rows show their change.</summary>
    private void RefershRank(bool showResult)
    {
        for (int place = 1; place <= TierRankLayout.MedalPlaces; place++)
        {
            var header = m_headers[place - 1];
            // A place without a holder keeps what it showed before.
            if (Ladder.GetTierRobotByRank(place) is not { } robot) continue;
            header.UpdateItem(robot, true);
            header.PlayIdle();
            // Only the player, who has id 0, can press a medal place, and only from the lobby.
            header.SetChangeInteractable(!m_isSettle && robot.Id == 0);
        }
        foreach (var row in m_rows)
        {
            int place = PlaceOf(row);
            // Undoes what a move may have left behind, since moves shift and scale the rows
            // themselves.
            row.RectTransform.AnchoredPosition = new Vector2(0f, row.ItemHeight);
            row.RectTransform.LocalScale = Vector3.One;
            if (Ladder.GetTierRobotByRank(place) is { } robot) row.UpdateItem(robot, m_isSettle);
        }
        if (m_isSettle) ShowResults(showResult);
    }

    private void ShowResults(bool all)
    {
        var level = Services.Levels?.GetLevel();
        if (level == null) return;
        bool expert = level.LevelModel == ELevelModel.Expert;
        // The value -1 stands for no solo winner, as seats count from 0.
        int soloWinner = (level as SoloLevel)?.WinnerID ?? -1;
        bool solo = m_levelType == ELevelType.Solo;
        var seats = Ladder.PlayerIds;
        foreach (var row in m_rows)
        {
            if (row.Robot is not { } robot || !Ladder.ShowResult.Contains(robot.Id)) continue;
            // The seat is the participant's position in PlayerIds. Together with the level's
            // result and the solo winner it decides whether that row counts as a win.
            int seat = seats.IndexOf(robot.Id);
            if (seat < 0 || (!all && robot.Id != 0)) continue;
            row.UpdateResult(TierRankLayout.IsParticipantWin(seat, level.IsWin, solo, soloWinner), expert);
        }
    }

    private void RefreshCountdown()
    {
        m_sinceRefresh = 0f;
        var now = ModeServices.Required.Clock.GetServerTimeInLocal();
        string text = TierRankLayout.Countdown(now, out bool ended);
        if (m_timer != null) m_timer.Text = text;
        // The checks run in this order so that SettleMonth is called only after the month has
        // ended and while the buttons act; otherwise its popup could interrupt a move.
        if (!ended || !isClick || !Ladder.SettleMonth(now.Year, now.Month)) return;
        if (Ladder.HonorData.TryGetValue(TierHonorData.KeyOf(now.Year, now.Month), out var record))
            Services.UI?.OpenUIForm(EnumUIForm.UITierMonthHonorForm, UITierMonthHonorFormParam.Create(true, record));
    }

    private void CreateRows()
    {
        if (RowTemplate == null || m_content == null) return;
        int entries = Ladder.RobotList.Count;
        // Ten entries with three medal places give seven rows for places 4 to 10; with three
        // entries or fewer there are none.
        int rows = Math.Max(0, entries - TierRankLayout.MedalPlaces);
        m_content.SizeDelta = new Vector2(m_content.SizeDelta.X, TierRankLayout.ContentHeight(rows));
        for (int place = TierRankLayout.MedalPlaces + 1; place <= entries; place++)
        {
            var node = RowTemplate.Clone(m_content.Node);
            node.Name = "Row" + place;
            node.SetActive(true);
            var row = node.GetComponent<TierRankItem>()!;
            row.Services = Services;
            // Despite its name this holds the row's vertical position in the list. Refills and
            // moves return to it, so it must be set before either runs.
            row.ItemHeight = TierRankLayout.RowY(place);
            row.RectTransform.AnchoredPosition = new Vector2(0f, row.ItemHeight);
            m_rows.Add(row);
        }
    }

    /// <summary>
    /// Place 4 is row 0. A medal place or a place beyond the last row gives null, which callers
    /// take as a reason to skip the flight or slide.
    /// </summary>
    private TierRankItem? RowOf(int place) =>
        place > TierRankLayout.MedalPlaces && place - TierRankLayout.MedalPlaces - 1 < m_rows.Count ? m_rows[place - TierRankLayout.MedalPlaces - 1] : null;

    /// <summary>
    /// The reverse of RowOf, valid only for rows in the list: an unknown row has index -1 and would
    /// come out as the last medal place.
    /// </summary>
    private int PlaceOf(TierRankItem row) => m_rows.IndexOf(row) + TierRankLayout.MedalPlaces + 1;

    /// <summary>
    /// A missing node or button is skipped without an error, so a layout may leave buttons out.
    /// </summary>
    private static void Wire(Node? node, Action action) => node?.GetComponent<Button>()?.OnClick.AddListener(() => action());

    private static void SetX(Node? node, float x)
    {
        if (node == null) return;
        node.RectTransform.AnchoredPosition = new Vector2(x, node.RectTransform.AnchoredPosition.Y);
    }

    private static void SetScale(Node? node, float scale)
    {
        if (node != null) node.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
