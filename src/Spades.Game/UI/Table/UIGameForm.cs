/*
 * Prepares the card table once, then opens, redeals and closes it. OnInit resolves the widgets,
 * attaches the click handlers, fits the layout to the screen and records the seats' rest
 * positions. OnOpen subscribes to the player's display settings, sets up the hand through InitData
 * and InitUI and starts the play clock; RepalyGame repeats just that pair for another deal.
 * OnClose undoes the subscriptions and the clock and raises _deal, which silences delayed steps
 * wrapped by ForDeal. Level and data managers are reached through nullable accessors, so callers
 * test for null.
 */
using Spades.Game.Startup;
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Modes.Tier;
using Spades.Game.UI.DevTools;
using Spades.Game.UI.Table.Widgets;
using Timer = Spades.Game.PlayerData.Timer;

namespace Spades.Game.UI.Table;

/// <summary>
/// The game table (form 1002): lays the table out, deals, runs the bidding and the tricks of the current
/// level by calling the level's operations in order, and shows each step. The level decides every rule and
/// saves itself; the table decides what is shown and when the level is asked for the next step.
/// </summary>
public sealed partial class UIGameForm : UGuiFormEx, IGameTableForm, IGameTablePause
{
    /// <summary>
    /// Length of the per-seat arrays. The tutorial pairs seats 0 and 2 with the first score plate
    /// and seats 1 and 3 with the second.
    /// </summary>
    public const int SeatCount = 4;

    // Looked up by name in OnInit.
    private Button _Background = null!;
    private Image _imgKnockout = null!;
    private RectTransform _Content = null!;
    private Image _DeskBg = null!;
    private Image _TeamScoreBg1 = null!, _TeamScoreBg2 = null!;
    private Label _TeamScore1 = null!, _TeamScore2 = null!, _TeamTricks1 = null!, _TeamTricks2 = null!;
    private Button _ChangeBids = null!;
    private Label _ChangeBidsText = null!;
    private Node _DeckNode = null!, _PlayedNode = null!, _ShakeSkeleton = null!;
    private Image _TopBg = null!, _TotalScoreBg = null!;
    private Node _TopContent = null!, _SoloScoreBg = null!, _TipsNodes = null!;
    private Label _TotalScore1 = null!, _TotalScore2 = null!;
    private Button _SettingBtn = null!, _RuleBtn = null!, _RecorderBtn = null!, _btnSaveNil = null!;
    private Image _TipsPrice = null!, _imgSaveNil = null!;
    private readonly Label[] _SoloScore = new Label[SeatCount];
    /// <summary>
    /// Found beneath ChanageCardBtn, so the template has to assign that button before OnInit runs.
    /// </summary>
    private Node ChanageCardFree = null!;

    // Set by the template.
    public Node[] PlayersNode { get; set; } = new Node[SeatCount];
    /// <summary>
    /// The per-seat arrays are indexed alike, 0 to 3. OnInit already reads PlayersNode, FlyBids,
    /// BidsNilItems and HeadIconNode, so their entries must be filled by then.
    /// </summary>
    public Node[] PlayersTips { get; set; } = new Node[SeatCount];
    public Node[] CardsNode { get; set; } = new Node[SeatCount];
    public Node[] PlayFlagNode { get; set; } = new Node[SeatCount];
    public Node[] BidsNode { get; set; } = new Node[SeatCount];
    public Node[] TalkNode { get; set; } = new Node[SeatCount];
    public Image[] HeadIconNode { get; set; } = new Image[SeatCount];
    public Image[] HeadFrameNode { get; set; } = new Image[SeatCount];
    public TierRankHeader[] HeadScripts { get; set; } = new TierRankHeader[SeatCount];
    public Node[] CardsEndNode { get; set; } = new Node[SeatCount];
    public Node[] BidsNumNode { get; set; } = new Node[SeatCount];
    public Label[] BidsNumText { get; set; } = new Label[SeatCount];
    public BidsNilItem[] BidsNilItems { get; set; } = new BidsNilItem[SeatCount];
    public Node[] FlyBids { get; set; } = new Node[SeatCount];
    public Label[] FlyBidsNum { get; set; } = new Label[SeatCount];
    public Node CardPrefab { get; set; } = null!;
    public Node BidsPrefab { get; set; } = null!;
    public Node ShuffleSkeletonPrefab { get; set; } = null!;
    public Node SpadesSkeletonPrefab { get; set; } = null!;
    public Node SpadesTipsPrefab { get; set; } = null!;
    public Node GuideGameItemPrefab { get; set; } = null!;
    public Node HeaderRankPrefab { get; set; } = null!;
    public Button ChatBtn { get; set; } = null!;
    public Button ChanageCardBtn { get; set; } = null!;
    public Image ChanageCardCoin { get; set; } = null!;
    public Image ChanageCardVideo { get; set; } = null!;
    public PropBag _PropBag { get; set; } = null!;
    public ScoresAction _TeamScoreAni1 { get; set; } = null!;
    public ScoresAction _TeamScoreAni2 { get; set; } = null!;
    public List<Sprite> DeckSprite { get; set; } = new();

    /// <summary>The developer hand overlay, loaded only with the native test switch on.</summary>
    public Node? TestPrefab { get; private set; }

    // State.
    private StandardLevel? _currentLevel;
    private readonly Dictionary<int, List<CardItem>> _cardItems = new();
    private readonly Dictionary<int, CardItem> _playedCards = new();
    private readonly Dictionary<int, List<BidsItem>> _bidsItems = new();
    private Vector2 _team1ScorePos, _team2ScorePos;
    private Vector3 _recorderPos, _topInitPos;
    private readonly Vector2[] _playerInitPos = new Vector2[SeatCount];
    /// <summary>
    /// Template position of each seat's flying bid, taken once in OnInit so that the node can be
    /// put back after it has been moved.
    /// </summary>
    private readonly Vector3[] _flyBidsPos = new Vector3[SeatCount];
    private readonly Vector3[] _BidsNilPos = new Vector3[SeatCount];
    private CardItem? _selectCard;
    private float _cardWidth, _cardHeight, _bidsWidth, _bidsHeight;
    /// <summary>
    /// Starts at the reference width and is replaced in OnInit by the width worked out from the
    /// screen's aspect ratio.
    /// </summary>
    private float _screenwidth = HandLayout.ReferenceWidth;
    private bool _canPlay;
    private int _selectBidsIndex;
    private bool _isResume;
    private readonly HashSet<int> _messageSet = new();
    private Node? _shuffleSkeleton;
    private GuideGameTips? _guideGameTips;
    /// <summary>
    /// The looped play clock; it exists from OnOpen to OnClose and is null again afterwards.
    /// </summary>
    private Timer? m_Timer;
    private bool _testEndPhase;
    private int? _dealSound = 0;
    private int _canvasOrder;
    // Counts the (re)starts of the hand: a callback that drives the level carries the count it was made in
    // and does nothing once the table has restarted or closed.
    private int _deal;

    public Sprite? BackSprite { get; private set; }

    /// <summary>
    /// Read and advanced by UIGameGuideForm, which adds one after a step's box has shrunk. Starting
    /// at 1, one run of the tutorial shows steps 1 and 2 and leaves 3 here for the next run.
    /// </summary>
    public int GuideStep { get; set; }

    public bool IsPaused { get; set; }

    public StandardLevel? CurrentLevel => _currentLevel;

    public override bool CanAndroidBackCloseForm => false;

    private static DataManagerComponent? Data => GameEntry.DataManager;

    /// <summary>
    /// Looked up on each access and not kept, so a callback sees the manager that is current when
    /// it runs.
    /// </summary>
    private static LevelManager? Levels => GameServices.Current.Startup.Levels;

    private static Vector2 CanvasSize => Utils.GetCanvasSize();

    /// <summary>
    /// Hands out the live plate, not a copy: the tutorial moves this very node to its own layer and
    /// later returns it.
    /// </summary>
    public RectTransform GetTeam1ScoreBg() => _TeamScoreBg1.RectTransform;

    public RectTransform GetTeam2ScoreBg() => _TeamScoreBg2.RectTransform;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // The null test sits inside the callback because the data manager is needed one second
        // later, when the timer fires.
        GameEntry.Timer?.Register(1f, () =>
        {
            if (Data != null) Data.LaunchSucceed = true;
        });
        // Must come first: WireButtons and FitSafeArea use the fields it fills.
        FindWidgets();
        WireButtons();
        FitSafeArea();
        // The cast avoids integer division and the floor of 1 avoids dividing by a zero height. A
        // 1080 by 1920 screen gives 0.5625.
        float ratio = Spades.Engine.Runtime.Screen.Width / (float)Math.Max(1, Spades.Engine.Runtime.Screen.Height);
        _screenwidth = HandLayout.ScreenWidthFor(ratio);
        var partner = PlayersNode[2].RectTransform;
        // Seat 2 hangs 100 units below the top bar's local Y, so a bar at 800 puts the partner at
        // 700; X and Z stay as the template has them.
        partner.LocalPosition = partner.LocalPosition with { Y = _TopBg.RectTransform.LocalPosition.Y - 100f };
        // Read once at initialisation, not on each opening, so these remain the template's
        // positions whatever later animations do to the nodes.
        for (int i = 0; i < SeatCount; i++)
        {
            _flyBidsPos[i] = FlyBids[i].RectTransform.LocalPosition;
            _BidsNilPos[i] = BidsNilItems[i].RectTransform.LocalPosition;
        }
        // The asset arrives through a callback, so TestPrefab can still be null after OnInit has
        // returned.
        if (GameVariable.isTestOn)
            AssetUtility.LoadAsset<Node>(TestPlayerInfo.TemplatePath, (template, _) => TestPrefab = template);
        _testEndPhase = false;
    }

    /// <summary>
    /// Parents are resolved before the children searched under them, so the order of these lines
    /// matters. Renaming or moving a node in the template means changing its path here.
    /// </summary>
    private void FindWidgets()
    {
        _Background = Find<Button>(Node, "Background");
        // The node is called imgKnock, unlike the field; the lookup goes by the string alone.
        _imgKnockout = Find<Image>(_Background.Node, "imgKnock");
        _Content = Node.Find("Content")!.RectTransform;
        var content = _Content.Node;
        _DeskBg = Find<Image>(content, "DeskBg");
        _TeamScoreBg1 = Find<Image>(content, "TeamScoreBg1");
        _TeamScore1 = Find<Label>(_TeamScoreBg1.Node, "TeamScore1");
        _TeamTricks1 = Find<Label>(_TeamScoreBg1.Node, "TeamTricks1");
        _ChangeBids = Find<Button>(_TeamScoreBg1.Node, "ChangeBids");
        _ChangeBidsText = Find<Label>(_ChangeBids.Node, "ChangeBidsText");
        _TeamScoreBg2 = Find<Image>(content, "TeamScoreBg2");
        _TeamScore2 = Find<Label>(_TeamScoreBg2.Node, "TeamScore2");
        _TeamTricks2 = Find<Label>(_TeamScoreBg2.Node, "TeamTricks2");
        _DeckNode = content.Find("DeckNode")!;
        _PlayedNode = _DeckNode.Find("PlayedNode")!;
        _ShakeSkeleton = content.Find("ShakeSkeleton")!;
        _TopBg = Find<Image>(content, "TopBg");
        _TopContent = _TopBg.Node.Find("TopContent")!;
        _TotalScoreBg = Find<Image>(_TopContent, "TotalScoreBg");
        _TotalScore1 = Find<Label>(_TotalScoreBg.Node, "TotalScore1");
        _TotalScore2 = Find<Label>(_TotalScoreBg.Node, "TotalScore2");
        _SettingBtn = Find<Button>(_TopContent, "SettingBtn");
        _RuleBtn = Find<Button>(_TopContent, "RuleBtn");
        _RecorderBtn = Find<Button>(content, "RecorderBtn");
        _TipsPrice = Find<Image>(_RecorderBtn.Node, "TipsPrice");
        _TipsNodes = content.Find("NodeTips")!;
        _SoloScoreBg = _TopContent.Find("SoloScoreBg")!;
        // Seats count from 0 but the labels from 1: seat 0 takes SoloScore1 and seat 3 takes
        // SoloScore4.
        for (int i = 0; i < SeatCount; i++) _SoloScore[i] = Find<Label>(_SoloScoreBg, $"SoloScore{i + 1}");
        // The path leads through seat 0's tips node, and the space in its name is part of the
        // path. The button on the next line is searched under this bar.
        _imgSaveNil = Find<Image>(_TipsNodes, "PlayerTips 0/SaveNilBar");
        _btnSaveNil = Find<Button>(_imgSaveNil.Node, "SaveNilBtn");
        ChanageCardFree = ChanageCardBtn.Node.Find("ChanageCardFree")!;
    }

    /// <summary>
    /// A missing node and a missing component end in the same exception, which names the type and
    /// path. Without an Image on DeskBg the text reads "the table template has no Image at
    /// Content/DeskBg".
    /// </summary>
    private static T Find<T>(Node parent, string path) where T : Component =>
        parent.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"the table template has no {typeof(T).Name} at {parent.Name}/{path}");

    /// <summary>
    /// Called from OnInit only. Listeners are added, not replaced, so running this on each opening
    /// would make one click act several times.
    /// </summary>
    private void WireButtons()
    {
        _SettingBtn.OnClick.AddListener(OnClickSetting);
        _Background.OnClick.AddListener(onClickBackground);
        ChatBtn.OnClick.AddListener(OnClickChat);
        ChanageCardBtn.OnClick.AddListener(OnClickChanageHand);
        _RecorderBtn.OnClick.AddListener(OnClickCardRecorder);
        _btnSaveNil.OnClick.AddListener(OnClickSaveBidsNil);
        _ChangeBids.OnClick.AddListener(OnClickChangeBids);
        _RuleBtn.OnClick.AddListener(OnClickRule);
        for (int i = 0; i < SeatCount; i++)
        {
            // The handler needs its own copy: a for loop has a single variable, and handlers
            // sharing it would all see 4 after the loop.
            int seat = i;
            // A head icon without a Button component is passed over and gets no handler.
            HeadIconNode[i].Node.GetComponent<Button>()?.OnClick.AddListener(() => OnPlayerHeadClick(seat));
        }
    }

    private void FitSafeArea()
    {
        // On other devices the content keeps the template's offsets.
        if (!Spades.Game.Platform.WNJni.IsIphoneX()) return;
        var area = Spades.Game.Platform.WNJni.GetSafetyArea();
        float canvasHeight = Utils.GetCanvasSize().Y;
        // Insets the content at both ends, with area.Y as the gap at the top. For a canvas 2400
        // high and an area with Y 90 and Height 2220, the top edge drops by 90 and the bottom edge
        // rises by 2400 - (2220 + 90) = 90. The offsets are changed relative to their present
        // values, so a second call would add the inset again.
        int top = (int)area.Y;
        _Content.OffsetMax = _Content.OffsetMax with { Y = _Content.OffsetMax.Y - top };
        _Content.OffsetMin = _Content.OffsetMin with { Y = _Content.OffsetMin.Y + (int)(canvasHeight - (area.Height + top)) };
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (Data is { } data)
        {
            // Subscribed per opening and removed by the same four lines in OnClose; a subscription
            // added here needs its counterpart there, or a closed table would keep reacting.
            data.UserPackdropIndex.DataChangedEvent += OnBackgroundChanged;
            data.UserCardfaceIndex.DataChangedEvent += OnCardFrontChanged;
            data.UserCardbackIndex.DataChangedEvent += OnCardBackChanged;
            data.ChatSetOn.DataChangedEvent += OnChatSetOnChanged;
        }
        InitData();
        InitUI();
        // Adds to the level's play time once a second. RepalyGame leaves it alone, so the clock
        // runs on across redeals.
        m_Timer = GameEntry.Timer?.Register(1f, () => Levels?.AddGamePlayTimer(), isLooped: true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // Makes the steps ForDeal has wrapped so far outdated, including those still waiting in
        // timers or tweens.
        _deal++;
        if (Data is { } data)
        {
            data.UserPackdropIndex.DataChangedEvent -= OnBackgroundChanged;
            data.UserCardfaceIndex.DataChangedEvent -= OnCardFrontChanged;
            data.UserCardbackIndex.DataChangedEvent -= OnCardBackChanged;
            data.ChatSetOn.DataChangedEvent -= OnChatSetOnChanged;
        }
        // The tutorial may hold nodes lifted out of this table; closing it runs its OnClose, which
        // returns them.
        if (GFBuiltin.UI is { } ui && ui.HasUIForm(EnumUIForm.UIGameGuideForm)) ui.CloseUIForm(EnumUIForm.UIGameGuideForm);
        m_Timer?.Cancel();
        m_Timer = null;
    }

    /// <summary>A new game or a new deal on the open table; the level was already restarted by the caller.</summary>
    public void RepalyGame()
    {
        // The same two calls as in OnOpen, in the same order, without subscribing or starting the
        // clock a second time.
        InitData();
        InitUI();
    }

    /// <summary>Runs <paramref name="step"/> only while the deal it was made for is still on the table.</summary>
    private Action ForDeal(Action step)
    {
        // The count is copied now and compared when the step runs. A step wrapped at count 5 does
        // nothing once the count is 6, and IsClosed stops it on a closed table even if the counts
        // match.
        int deal = _deal;
        return () =>
        {
            if (deal == _deal && !IsClosed) step();
        };
    }
}
