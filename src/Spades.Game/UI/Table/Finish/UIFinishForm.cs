/*
 * Sets up the end-of-game screen for each opening and holds the state that its click handlers and
 * flights share. OnInit wires the buttons, the animation events and the fixed references once;
 * OnOpen then resets the flags, picks the team or solo panel, lets Fill write the result and start
 * the open animation, and grants the reward. The animation's StartAction event carries the show on
 * from there. _opening numbers the openings so that late callbacks can tell whether they still
 * apply, and _bClick keeps the buttons silent until the flights are over.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table.Settle;

namespace Spades.Game.UI.Table.Finish;

/// <summary>
/// The end of a game (form 2005): the result, the last hand running into the final totals, the reward granted
/// at once and flown into the level badge and the coin counter, then the doubling video, details, home or
/// next, and a new game (or, on the ladder after a loss, a replay bought with a video).
/// </summary>
public sealed partial class UIFinishForm : UGuiFormEx
{
    public const string OpenState = "UIFinishForm_open";
    public const string WinState = "UIFinishForm_win";
    public const string FailState = "UIFinishForm_fail";
    public const int ExtraCoinAdId = 101;
    /// <summary>
    /// Also the number of UIEndRewardForm.VideoAdId: the chest records a skip under it, and this
    /// screen asks under it whether to offer the chest.
    /// </summary>
    public const int ChestAdId = 102;
    public const int TierReplayAdId = 108;

    public Button videoBtn { get; set; } = null!;
    public Button homeBtn { get; set; } = null!;
    public Button newGameBtn { get; set; } = null!;
    public Button detailsBtn { get; set; } = null!;
    public Label nextText { get; set; } = null!;
    public Label replayText { get; set; } = null!;
    public Node replayVideoIcon { get; set; } = null!;
    public Image[] Avatars { get; set; } = new Image[4];
    public Label titleText { get; set; } = null!;
    public Label usRoundText { get; set; } = null!;
    public Label usTotalText { get; set; } = null!;
    public Label themRoundText { get; set; } = null!;
    public Label themTotalText { get; set; } = null!;
    public Node RewardNode { get; set; } = null!;
    public Node HeadItemNode { get; set; } = null!;
    public Node CoinsBtnNode { get; set; } = null!;
    public Node usBg { get; set; } = null!;
    public Node themBg { get; set; } = null!;
    /// <summary>
    /// Index 0 is the panel of the two teams, index 1 the one with the solo cells; OnOpen shows one
    /// and hides the other.
    /// </summary>
    public Node[] content { get; set; } = new Node[2];
    public SkeletonView SkeletonAnim { get; set; } = null!;
    public Node MessageItemPrefab { get; set; } = null!;
    public StateAnimator m_Animator { get; set; } = null!;

    private Label? coinText, expText;
    private Node? RewardCoinIcon, RewardExpIcon;
    private SkeletonView? ScoreSkeletonAnim;
    private HeadItem _headItem = null!;
    private CoinsBtn _coinsBtn = null!;
    private Node? _coinExtra;
    private UISetColor? setColorComponent;
    /// <summary>
    /// The reward's position as first laid out. The doubling video moves the node, so each opening
    /// starts again from this value.
    /// </summary>
    private Vector3 m_rewardNodePos;
    private TeamPanelSlots _slots = null!;
    /// <summary>
    /// The team totals as they stood before the last hand. TotalPoints already includes that hand,
    /// so a total of 420 with 60 points in the hand gives 360.
    /// </summary>
    private int _originalUsTotal, _originalThemTotal;
    /// <summary>
    /// Fill overwrites these for each level; the initial values equal an ordinary win outside the
    /// coin variants.
    /// </summary>
    private int m_RewardCoin = 20, m_RewardExp = 50;
    private readonly int _iExtraCoin = 120;
    private bool _isWin, _isUpgrade, _bClick, _isStart, _changePos, _bNoTierRankUser;
    /// <summary>
    /// Finished score growths and the number to wait for: 4 solo cells or 2 teams.
    /// ChangePosAnimation compares them.
    /// </summary>
    private int _flyComplete, _aniCnt = 2;
    /// <summary>
    /// Counts up at each OnOpen; Live compares a copy taken earlier with the present value.
    /// </summary>
    private int _opening;
    /// <summary>
    /// Set by FlyExpAction so that it runs once, and cleared by OnOpen and by the doubling video,
    /// which needs a second flight.
    /// </summary>
    private bool _expFlown;

    /// <summary>
    /// The back key does not close the screen, so leaving it goes through the buttons and their
    /// next step.
    /// </summary>
    public override bool CanAndroidBackCloseForm => false;

    /// <summary>True while the screen's buttons answer.</summary>
    public bool ButtonsEnabled => _bClick;

    public FinishReward Reward => new(m_RewardCoin, m_RewardExp);

    private static DataManagerComponent? Data => GameEntry.DataManager;

    private static LevelManager? Levels => GameServices.Current.Startup.Levels;

    private static bool CoinVariant => GameUtils.IsABTestB_2() || GameUtils.IsABTestC_2();

    /// <summary>The ladder's layout applies when the ladder is on and holds an entry at the player's last rank.</summary>
    private bool TierLayout => GameUtils.IsTierABTestB() && !_bNoTierRankUser;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        setColorComponent = Node.GetComponent<UISetColor>();
        videoBtn.OnClick.AddListener(OnClickVideo);
        homeBtn.OnClick.AddListener(OnClickHome);
        newGameBtn.OnClick.AddListener(OnClickNewGame);
        detailsBtn.OnClick.AddListener(OnClickDetail);
        // The methods are called by the animation clips through these names, not from code here,
        // so a renamed event would stop the show at that point.
        m_Animator.Events.Register("StartAction", StartAction);
        m_Animator.Events.Register("FlyExpAction", FlyExpAction);
        _headItem = HeadItemNode.GetComponentInChildren<HeadItem>(true)!;
        _coinsBtn = CoinsBtnNode.GetComponentInChildren<CoinsBtn>(true)!;
        // Both widgets only display values and receive the flights here, so their own buttons are
        // switched off.
        _headItem.headBtn.Interactable = false;
        _coinsBtn.btn.Interactable = false;
        _slots = new TeamPanelSlots(usBg, themBg);
        m_rewardNodePos = RewardNode.RectTransform.LocalPosition;
        // Subscribed here and not in OnOpen; a subscription at every opening would make the
        // handler run several times per completion.
        SkeletonAnim.State.Complete += OnTrophyComplete;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Raised before anything else so that callbacks from an earlier opening already fail their
        // Live check.
        _opening++;
        // The null test comes first so that TierRankManager is not asked when there are no modes.
        // The flag must be set before Fill, whose RefreshTierUI reads it through TierLayout.
        _bNoTierRankUser = GameServices.Current.Modes == null || TierRankManager.Instance.GetTierRobotByRank(TierRankManager.Instance.LastRank) == null;
        _bClick = false;
        _isStart = false;
        _expFlown = false;
        _flyComplete = 0;
        // Looked up ahead of Fill, which writes the reward amounts into these labels.
        coinText = RewardNode.Find("Coin Text")?.GetComponent<Label>();
        expText = RewardNode.Find("Exp Text")?.GetComponent<Label>();
        RewardCoinIcon = RewardNode.Find("Coin Icon");
        RewardExpIcon = RewardNode.Find("Exp Icon");
        var level = Levels?.GetCurrentLevel<LevelBase>();
        if (level is SoloLevel solo)
        {
            ScoreSkeletonAnim = content[1].Find("ScoreSkeletonAnim")?.GetComponent<SkeletonView>();
            content[0].SetActive(false);
            content[1].SetActive(true);
            _aniCnt = 4;
            SeatTexts.FillSoloCells(content[1], solo);
        }
        else
        {
            ScoreSkeletonAnim = content[0].Find("Us Bg/ScoreSkeletonAnim")?.GetComponent<SkeletonView>();
            content[0].SetActive(true);
            content[1].SetActive(false);
            _aniCnt = 2;
        }
        // Must precede the grant below, because Fill chooses m_RewardCoin and m_RewardExp from the
        // result and the difficulty.
        if (level != null) Fill(level);
        RewardNode.RectTransform.LocalPosition = m_rewardNodePos;
        videoBtn.Node.SetActive(true);
        // The pulse from EndAction may have left the button anywhere between 0.95 and full size.
        videoBtn.RectTransform.LocalScale = Vector3.One;
        setColorComponent?.setColor();
        ScoreSkeletonAnim?.Node.SetActive(true);
        if (GameServices.Current.Player.Ads is { } ads && ads.AskForAnInterstitial(3, false))
        {
            Levels?.TAEventWatchAd(3, false);
            ads.ShowInterstitialAD(3, 0.3f);
        }
        // Granted now without the change events: the counters on screen move when the flights land.
        _isUpgrade = Data?.AddExp(m_RewardExp, false) ?? false;
        Data?.AddCurCoin(m_RewardCoin, EAddCoinType.Finish, false);
        PlaceExtraTag();
    }

    private void Fill(LevelBase level)
    {
        _isWin = level.IsWin;
        var teams = (level as StandardLevel)?.Teams;
        // Solo levels are kept out even if they carry teams, as their scores are shown in cells.
        bool hasTeams = teams is { Count: >= 2 } && level is not SoloLevel;
        if (hasTeams)
        {
            _originalUsTotal = teams![0].TotalPoints - teams[0].Points;
            _originalThemTotal = teams[1].TotalPoints - teams[1].Points;
            // The panels are placed by the totals before the last hand. MustSwap is asked further
            // down, after this placing, whether the result calls for a swap once the scores have
            // grown.
            _slots.Place(_originalUsTotal, _originalThemTotal);
        }
        // In the coin variants an Expert win pays 150 coins and 75 experience, other wins 100 and
        // 50. Outside them a win pays 20 and 50 and a loss 10 and 20, whatever the difficulty.
        var reward = FinishReward.For(_isWin, CoinVariant, level.LevelModel);
        (m_RewardCoin, m_RewardExp) = (reward.Coin, reward.Exp);
        SkeletonAnim.Node.SetActive(_isWin);
        if (_isWin)
        {
            SkeletonAnim.SetToSetupPose();
            SkeletonAnim.SetAnimation(0, "animation", false);
        }
        _changePos = hasTeams && _slots.MustSwap(_isWin);
        titleText.Text = Loc.Get(_isWin ? "end_win_game" : "end_lost_game");
        if (hasTeams)
        {
            // The hand's points and the earlier totals are shown side by side, as the starting
            // values for the growth in StartAction.
            usRoundText.Text = ScoreGrowth.Signed(teams![0].Points);
            themRoundText.Text = ScoreGrowth.Signed(teams[1].Points);
            usTotalText.Text = ScoreGrowth.Num(_originalUsTotal);
            themTotalText.Text = ScoreGrowth.Num(_originalThemTotal);
        }
        if (coinText != null) coinText.Text = "+" + ScoreGrowth.Num(m_RewardCoin);
        if (expText != null) expText.Text = "+" + ScoreGrowth.Num(m_RewardExp);
        RewardNode.RectTransform.LocalPosition = m_rewardNodePos;
        // Stops at the shorter of the two lists, so fewer players than avatars leaves the
        // remaining images as they were.
        for (int i = 0; i < Avatars.Length && i < level.Players.Count; i++) SeatTexts.SetAvatar(Avatars[i], level.Players[i]);
        // Starts the open animation, whose StartAction event begins the score growth.
        UISettleForm.ResetAnimator(m_Animator, OpenState);
        m_Animator.Enabled = true;
        m_Animator.Play(OpenState);
        _bClick = false;
        RefreshTierUI();
    }

    /// <summary>"animation" once after a win, then "animation2" looped for as long as the screen stays.</summary>
    private void OnTrophyComplete(TrackEntry entry)
    {
        // Complete is also raised at the end of each loop of "animation2"; without this test the
        // loop would be started afresh every time.
        if (entry.Animation.Name != "animation") return;
        SkeletonAnim.SetAnimation(0, "animation2", true);
    }

    /// <summary>The video button's coin tag goes back under the button; shown instead of the label in the coin variants.</summary>
    private void PlaceExtraTag()
    {
        // The tag is normally under the button, but after a doubling video in a coin variant it
        // was left under the button's parent, so both places are searched.
        _coinExtra = videoBtn.Node.Find("coinExtra") ?? videoBtn.Node.Parent?.Find("coinExtra");
        if (_coinExtra == null) return;
        _coinExtra.SetParent(videoBtn.Node, false);
        _coinExtra.RectTransform.LocalPosition = Vector3.Zero;
        var label = videoBtn.Node.Find("txtBtn");
        // The label and the tag take turns: the coin variants show the tag with "+120", the others
        // the label.
        label?.SetActive(!CoinVariant);
        _coinExtra.SetActive(CoinVariant);
        if (CoinVariant && _coinExtra.Find("txtExtra")?.GetComponent<Label>() is { } extra) extra.Text = "+" + ScoreGrowth.Num(_iExtraCoin);
    }

    /// <summary>
    /// Sorts out three cases: on the ladder after a win, or a loss that cannot be replayed, only
    /// "next" in the middle; on the ladder after another loss, "next" and a replay with a video
    /// icon; off the ladder, "home" and a plain replay. It needs _isWin, so Fill calls it after
    /// setting the result.
    /// </summary>
    private void RefreshTierUI()
    {
        bool tier = TierLayout;
        // A lost knockout final cannot be undone: a replay could not count, so only the next button is offered.
        if (tier && (_isWin || !ReplayCounts()))
        {
            newGameBtn.Node.SetActive(false);
            homeBtn.RectTransform.LocalPosition = new Vector3(0f, homeBtn.RectTransform.LocalPosition.Y, 0f);
            nextText.Text = Loc.Get("button_next");
            return;
        }
        // Shown explicitly, since an earlier opening may have hidden it. The home button likewise
        // returns from the centre to -160 to make room.
        newGameBtn.Node.SetActive(true);
        homeBtn.RectTransform.LocalPosition = new Vector3(-160f, homeBtn.RectTransform.LocalPosition.Y, 0f);
        nextText.Text = Loc.Get(tier ? "button_next" : "home");
        replayText.Text = Loc.Get(tier ? "tier_button2" : "menu_Replay");
        replayVideoIcon.SetActive(tier);
        // The larger inset on the ladder goes with the video icon shown beside the text.
        InsetFromRight(replayText.RectTransform, tier ? 40f : 10f);
    }

    /// <summary>
    /// Any level other than a knockout counts. A knockout needs the modes to be present and
    /// KnockoutMgr to allow the replay.
    /// </summary>
    private static bool ReplayCounts() =>
        Levels?.GetLevelType() != ELevelType.Knockout || (GameServices.Current.Modes != null && KnockoutMgr.Instance.CanReplayGame());

    /// <summary>Places the label <paramref name="inset"/> from its parent's right edge, keeping its width.</summary>
    private static void InsetFromRight(RectTransform rect, float inset)
    {
        if (rect.Node.Parent?.RectTransform is not { } parent) return;
        // Chosen so that x plus the label's own right edge lies inset units inside the parent's:
        // with a parent edge of 130, an inset of 40 and a label edge of 80, x is 10 and the label
        // ends at 90.
        float x = parent.Rect.XMax - inset - rect.Rect.XMax;
        rect.LocalPosition = new Vector3(x, rect.LocalPosition.Y, rect.LocalPosition.Z);
    }
}
