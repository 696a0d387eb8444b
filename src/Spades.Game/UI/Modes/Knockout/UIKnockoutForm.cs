/*
 * Binds the screen's nodes, draws the bracket from KnockoutMgr and keeps the clock running. OnInit
 * caches nodes by path; OnOpen then either rolls the day over, draws and starts the countdown, or,
 * for a settle, draws the previous round and leaves the rest to the end of the opening animation.
 * Two flags steer everything: _isSettle marks a settle in progress and _bAniEnd gates the buttons.
 * The countdown routine refreshes the times each second and redraws the screen when a new local
 * day begins.
 */
using System.Collections;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>
/// The knockout screen: the season, the streak with a reward box per day, and the day's bracket. Opened with
/// true it settles the game just played: it draws the bracket as it stood, animates the round just decided
/// and, after a won final, plays the championship and the reward once.
/// </summary>
public sealed partial class UIKnockoutForm : UGuiFormEx
{
    public const string BannerPath = "Assets/BundleData/Sprite/KnockoutTag/banner/banner_{0}.png";
    /// <summary>
    /// Filled with the season id for the big badge in the header and with a reward's badge id in
    /// the bubble.
    /// </summary>
    public const string BadgePath = "Assets/BundleData/Sprite/KnockoutTag/badge/badge_{0}.png";
    /// <summary>
    /// Takes 2 for a reached day and 1 for one still open.
    /// </summary>
    public const string ProgressPath = "Assets/BundleData/Sprite/Knockout/jiediandi{0}.png";
    public const string CardFacePath = "Assets/BundleData/Sprite/CardFaceIcon/{0}.png";
    public const int ReplayVideoAdId = 109;
    /// <summary>
    /// Sizes the per-day arrays and bounds the day loops; days count from 1, array slots from 0.
    /// </summary>
    private static readonly int Days = KnockoutConstant.SEASON_DAY_COUNT;

    /// <summary>
    /// The season day as last read from the manager. CheckEnd compares it with the fresh value to
    /// notice a day that turned during a settle.
    /// </summary>
    private int _iDayNum;
    private bool _isSettle;
    /// <summary>
    /// Read at the moment of each click by the handlers that Wire installs, and by the Android back
    /// key.
    /// </summary>
    private bool _bAniEnd = true;
    /// <summary>
    /// Set by a settle that grants the championship, handed to the reward form, and reset on each
    /// opening.
    /// </summary>
    private KnockoutReward? _curAward;
    private KnockoutTips? knockoutTips;
    /// <summary>
    /// Eight, four and two slots from the bottom row up; the branch arrays run parallel, so index i
    /// is the same slot in both.
    /// </summary>
    private readonly KnockoutTeam?[] _lowTeams = new KnockoutTeam?[8];
    private readonly KnockoutTeam?[] _midTeams = new KnockoutTeam?[4];
    private readonly KnockoutTeam?[] _heightTeams = new KnockoutTeam?[2];
    private readonly Node?[] _lowBranch = new Node?[8];
    private readonly Node?[] _midBranch = new Node?[4];
    private readonly Node?[] _heightBranch = new Node?[2];
    private readonly Image?[] _imgProgress = new Image?[Days];
    private readonly Button?[] _btnBox = new Button?[Days];
    private readonly Node?[] _txtDay = new Node?[Days];
    private readonly Node?[] _imgBox = new Node?[Days];

    private Background? m_background;
    private Node? m_cup;
    private Node? m_cupAnim;
    private Image? m_banner;
    private Image? m_bigBadge;
    private Label? m_title;
    private Label? m_name;
    private UISetColor? m_streakColor;
    private Button? m_start;
    private Button? m_replay;
    private Label? m_nextTime;
    private Label? m_time;
    private Slider? m_slider;
    /// <summary>
    /// Null whenever no countdown runs, which CountdownRunning reports.
    /// </summary>
    private Routine? m_countdown;
    /// <summary>
    /// Timestamp of the last forced roll-over; -1 means none yet.
    /// </summary>
    private double m_lastForcedSecond = -1;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public bool IsSettle => _isSettle;

    /// <summary>Input is allowed: false while the settle animation plays.</summary>
    public bool AniEnd => _bAniEnd;

    public KnockoutReward? CurAward => _curAward;

    /// <summary>
    /// The row is the round number given to InitRow: 2 for the eight, 3 for the four, and other
    /// values fall to the final pair. The slot is 0-based.
    /// </summary>
    public KnockoutTeam? Team(int row, int slot) => row switch { 2 => _lowTeams[slot], 3 => _midTeams[slot], _ => _heightTeams[slot] };

    public Node? Branch(int row, int slot) => row switch { 2 => _lowBranch[slot], 3 => _midBranch[slot], _ => _heightBranch[slot] };

    /// <summary>
    /// The day is 1-based; 0 or a day past the season throws.
    /// </summary>
    public Image? Progress(int day) => _imgProgress[day - 1];

    public Button? Box(int day) => _btnBox[day - 1];

    public Button StartButton => m_start!;

    public Button ReplayButton => m_replay!;

    public Label NextTime => m_nextTime!;

    public Label TimeText => m_time!;

    public Label Title => m_title!;

    public Label SeasonName => m_name!;

    public Slider StreakSlider => m_slider!;

    public Node Cup => m_cup!;

    public Node CupAnimation => m_cupAnim!;

    public KnockoutTips Tips => knockoutTips!;

    public bool CountdownRunning => m_countdown != null;

    private static KnockoutMgr Mgr => KnockoutMgr.Instance;

    /// <summary>
    /// Container nodes such as nodeRoot and nodeTree must exist, since the lookups below them would
    /// throw on null. Leaves are optional and simply stay null.
    /// </summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_background = Node.Find("imgBg")?.GetComponent<Background>();
        // The template leaves the tips node inactive, so the search has to include inactive
        // children.
        knockoutTips = Node.GetComponentInChildren<KnockoutTips>(true);
        var root = Node.Find("nodeRoot")!;
        var tree = root.Find("nodeTree")!;
        m_cup = tree.Find("imgCup");
        m_cupAnim = tree.Find("spCup");
        var header = root.Find("nodeBg")!;
        m_banner = header.Find("imgBanner")?.GetComponent<Image>();
        m_bigBadge = header.Find("imgBanner/imgBigBadge")?.GetComponent<Image>();
        m_title = header.Find("imgTitle/txtTitle")?.GetComponent<Label>();
        m_name = header.Find("imgName/txtName")?.GetComponent<Label>();
        m_streakColor = header.Find("img Streak")?.GetComponent<UISetColor>();
        var menu = root.Find("nodeMenu")!;
        Wire(menu.Find("btnExit"), OnClickExit);
        Wire(menu.Find("btnBadge"), () => OpenIfReady(EnumUIForm.UIEliminatorCollectForm));
        var bottom = menu.Find("nodeBottom")!;
        m_start = Wire(bottom.Find("btnStart"), OnClickStart);
        m_replay = Wire(bottom.Find("btnReplay"), OnClickReplay);
        m_nextTime = bottom.Find("txtNextTime")?.GetComponent<Label>();
        var streak = root.Find("nodeStreak")!;
        m_time = streak.Find("imgTime/txtTime")?.GetComponent<Label>();
        Wire(streak.Find("btnRule"), () => OpenIfReady(EnumUIForm.UIEliminatorGuideForm));
        var slider = streak.Find("slider")!;
        m_slider = slider.GetComponent<Slider>();
        for (int d = 1; d <= Days; d++)
        {
            // A copy per pass: the loop variable is shared by the closures, and without the copy
            // each box would report the value left after the loop.
            int day = d;
            var node = slider.Find("imgProgress" + d);
            _imgProgress[d - 1] = node?.GetComponent<Image>();
            _btnBox[d - 1] = Wire(node?.Find("btnBox" + d), () => OnClickBox(day));
            _txtDay[d - 1] = node?.Find("txtDay" + d);
            _imgBox[d - 1] = node?.Find("imgBox" + d);
        }
        InitBubble(slider);
        InitRow(tree, 1, _lowTeams, _lowBranch, 2);
        InitRow(tree, 2, _midTeams, _midBranch, 3);
        InitRow(tree, 3, _heightTeams, _heightBranch, 4);
    }

    /// <summary>
    /// Node names count from 1 while the arrays count from 0, so slot 0 of row 2 is nodeTeam2_1 and
    /// its branch is branch_2_1.
    /// </summary>
    private static void InitRow(Node tree, int row, KnockoutTeam?[] teams, Node?[] branches, int round)
    {
        for (int i = 0; i < teams.Length; i++)
        {
            teams[i] = tree.Find(Utility.Text.Format("nodeTeam{0}_{1}", row, i + 1))?.GetComponent<KnockoutTeam>();
            teams[i]?.InitUI(round);
            branches[i] = tree.Find(Utility.Text.Format("nodeBranch/branch_{0}_{1}", row, i + 1));
        }
    }

    /// <summary>
    /// The gate is tested inside the listener, not when wiring, so one flag locks and releases
    /// these buttons together. A missing node or button gives null and no handler.
    /// </summary>
    private Button? Wire(Node? node, Action action)
    {
        var button = node?.GetComponent<Button>();
        button?.OnClick.AddListener(() =>
        {
            if (_bAniEnd) action();
        });
        return button;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Only a boxed true starts a settle; null or any other value opens the screen normally.
        _isSettle = userData is true;
        _curAward = null;
        _iDayNum = Mgr.SeasonDay;
        m_background?.SetBackground(-1, false);
        if (_isSettle)
        {
            _bAniEnd = false;
            m_start?.Node.SetActive(false);
            m_replay?.Node.SetActive(false);
            // Draws the state before the decided round so the animation has something to change:
            // with RoundNum 3 the bracket is drawn for local round 2.
            if (Mgr.RoundNum > 0) RefreshUI(Mgr.RoundNum - 1);
            // The times are written once here, because the countdown starts only when the settle
            // ends.
            RefreshTxtTime();
        }
        else
        {
            // The roll-over comes first, otherwise the bracket of the day before would be drawn.
            RefreshCache(false);
            RefreshUI(0);
            StartCountdown();
        }
        ADMgr.Instance.HideBanner();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with the removal in OnDisable; the handler must come off there, or each new
        // enable would add another redraw per icon change.
        if (Services.Data is { } data) data.HeadIcon.DataChangedEvent += OnHeadIconChanged;
        m_streakColor?.setColor();
    }

    protected override void OnDisable()
    {
        if (Services.Data is { } data) data.HeadIcon.DataChangedEvent -= OnHeadIconChanged;
        base.OnDisable();
    }

    /// <summary>
    /// A full redraw is needed because RefreshUI is what copies the new icon into the human's
    /// competitor.
    /// </summary>
    private void OnHeadIconChanged(int _) => RefreshUI(0);

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopCountdown();
        base.OnClose(isShutdown, userData);
    }

    protected override void CloseByAndroidBack()
    {
        if (_bAniEnd) OnClickExit();
    }

    /// <summary>The roll-over check; skipped while a championship waits, so it is never cleared from here.</summary>
    private void RefreshCache(bool bForce)
    {
        // AcrossDay could otherwise clear a championship whose reward is not shown yet; _iDayNum
        // keeps its old value as well.
        if (Mgr.WaitAward) return;
        Mgr.AcrossDay(bForce);
        _iDayNum = Mgr.SeasonDay;
    }

    /// <summary>Redraws the screen; a local round above 0 draws the bracket as it stood before that round was decided.</summary>
    public void RefreshUI(int iLocalRound)
    {
        var mgr = Mgr;
        // Turns the requested local round and the manager's round into the round to draw and the
        // rows and branches to touch; rows left out of the plan keep what they show.
        var plan = KnockoutRowPlan.For(iLocalRound, mgr.RoundNum);
        // Writes into the competitor itself, so it has to run before the rows are refreshed from
        // the same data.
        if (mgr.GetGameCompetitor(0) is { } human && Services.Data is { } data) human.iAvatarID = data.HeadIcon.Value;
        int id = mgr.KnockoutID;
        if (m_name != null) m_name.Text = Loc.Get(KnockoutTexts.SeasonName(id));
        if (m_title != null) m_title.Text = Loc.Get(mgr.IsFinalRound(plan.Round) ? "tournament_title2" : "tournament_title1");
        if (m_banner != null) AssetUtility.SetImage(m_banner, Utility.Text.Format(BannerPath, id));
        if (m_bigBadge != null) AssetUtility.SetImageWithNativeSize(m_bigBadge, Utility.Text.Format(BadgePath, id));
        bool eliminated = mgr.IsEliminated(), champion = mgr.IsChampion();
        if (m_nextTime != null)
        {
            m_nextTime.Text = string.Empty;
            // Only a champion sees the next-game time, and not on the earlier bracket drawn for a
            // settle.
            m_nextTime.Node.SetActive(champion && iLocalRound == 0);
        }
        // Start is offered to a player still in the running and replay to one who is out; a
        // champion gets neither.
        m_start?.Node.SetActive(!eliminated && !champion);
        m_replay?.Node.SetActive(eliminated);
        RegfreshProgress(false, null);
        if (plan.QuarterRow) RefreshRow(_lowTeams, _lowBranch, mgr.listPreRoundTeam, plan.Round, plan.QuarterBranches, 2);
        if (plan.SemiRow) RefreshRow(_midTeams, _midBranch, mgr.listSemifinalTeam, plan.Round, plan.SemiBranches, 3);
        if (plan.FinalRow) RefreshRow(_heightTeams, _heightBranch, mgr.listFinalTeam, plan.Round, plan.FinalBranches, 4);
        // The cup changes only when the present state is drawn. Once the last round is reached the
        // still picture gives way to the animated one.
        if (iLocalRound == 0)
        {
            bool finished = mgr.RoundNum >= KnockoutConstant.ROUND_NUM;
            m_cup?.SetActive(!finished);
            m_cupAnim?.SetActive(finished);
        }
    }

    private static void RefreshRow(KnockoutTeam?[] teams, Node?[] branches, int[] slots, int round, bool drawBranches, int branchRound)
    {
        for (int i = 0; i < teams.Length; i++) teams[i]?.RefreshTeam(Mgr.GetTeamCompetitor(slots[i]), round);
        // Teams are refreshed in any case; without drawBranches the lines stay as they were.
        if (!drawBranches) return;
        for (int i = 0; i < branches.Length; i++)
        {
            var members = Mgr.GetTeamCompetitor(slots[i]);
            // A line is lit when its team got past this row: with branchRound 2 the first member
            // must stand at round 3 or later. An empty team leaves it dark.
            bool through = members.Count > 0 && members[0].iRoundNum > branchRound;
            branches[i]?.Find("imgBranch")?.SetActive(through);
            // Hides the animated line, which PlayBranch switches on again when the slot wins.
            branches[i]?.Find("spBranch")?.SetActive(false);
        }
    }

    /// <summary>The season's time left, and the next-game countdown.</summary>
    public void RefreshTxtTime()
    {
        // Read once so that both texts are worked out from the same instant.
        var now = Now();
        if (m_time != null) m_time.Text = KnockoutTimeText.Season(now, _iDayNum);
        if (m_nextTime != null) m_nextTime.Text = KnockoutTimeText.NextGame(now, Loc.Get("tournament_tip"));
    }

    /// <summary>
    /// Prefers the clock of the game services and falls back to the shared helper when no modes
    /// service is set.
    /// </summary>
    private static DateTime Now() => GameServices.Current.Modes?.Clock.GetServerTimeInLocal() ?? GameUtils.GetServerTimeInLocal();

    private void StartCountdown()
    {
        // Stopping first keeps a single routine alive however often this is called. On an inactive
        // form nothing is started.
        StopCountdown();
        if (IsActiveAndEnabled) m_countdown = StartRoutine(Countdown());
    }

    private void StopCountdown()
    {
        if (m_countdown != null) StopRoutine(m_countdown);
        m_countdown = null;
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            RefreshTxtTime();
            // A day is 86400 seconds counted from the season start: a difference of 172800 leaves
            // 0 and triggers the roll-over, 172801 leaves 1 and does not. The stored timestamp
            // stops a second pass at the same value.
            double now = CommonUtils.ConvertToLocalTimestamp(Now());
            // The first second of a local day forces the roll-over, once.
            if ((now - Mgr.SeasonStartTime) % 86400 < 1 && now != m_lastForcedSecond)
            {
                // A roll-over now would redraw the bracket under the running animation, so the
                // routine ends itself and clears its handle. CheckEnd looks at the day later and
                // starts a new countdown.
                if (_isSettle)
                {
                    m_countdown = null;
                    yield break;
                }
                // The forced roll-over updates the data first; the season text and the bracket are
                // then drawn from the new day.
                m_lastForcedSecond = now;
                RefreshCache(true);
                RefreshTxtTime();
                RefreshUI(0);
            }
            yield return new WaitForSeconds(1f);
        }
    }

    private void OnClickExit()
    {
        if (Services.UI is not { } ui) return;
        // An existing main form only needs its knockout part refreshed; otherwise one is opened,
        // and Close is handed to that call.
        if (UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) is UIMainForm main)
        {
            main.RefreshKnockoutUI();
            Close();
            return;
        }
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIMainForm, 1, Close);
    }

    private void OpenIfReady(EnumUIForm form)
    {
        if (Services.UI is { } ui) UIExtension.OpenUIForm(ui, (int)form);
    }

    private void OnClickStart()
    {
        // Stopped before the level is prepared, so a tick at midnight cannot roll the competition
        // over in between.
        StopCountdown();
        var mgr = Mgr;
        // Only round 0 starts a new competition; a later round carries on with the bracket already
        // drawn up.
        if (mgr.RoundNum == 0) mgr.StartCompetition();
        Services.Levels?.StartLevel(ELevelType.Knockout, mgr.GetLevelModel());
        Services.Fire(this, EnterGameSceneEvent.Create());
    }

    private void OnClickReplay() => GameUtils.ShowVideoAd(ReplayVideoAdId, (success, _) =>
    {
        // An ad that did not succeed leaves the player eliminated and the button in place.
        if (!success) return;
        Mgr.Replay();
        m_replay?.Node.SetActive(false);
        m_start?.Node.SetActive(false);
        // Decides afresh, from the state after Replay, which of the two buttons is shown.
        RefreshUI(0);
    });

    private static void Log(string text) => EngineLog.Info(text);
}
