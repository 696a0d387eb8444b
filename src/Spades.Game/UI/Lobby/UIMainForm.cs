/*
 * Drives the lobby form from creation to close. OnInit wires the buttons once, and OnOpen resets
 * the blocker, applies the background and picks the first page. A tab tap goes through
 * OnMainClick, which starts the page and bar animations and then calls refreshBottom to switch
 * nodes and load the page's content. The page clips call back into the form through
 * OnAnimationEvent. mainChooseIndex is the shared state that decides which tab animation plays,
 * where coins fly and what happens when they land.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// The lobby: three pages (Task, Home, Bag) behind a bottom tab bar, the lobby background and its tints, the
/// counted input blocker of the reward animations, and the coin flights into the page's counter. Opened on
/// Home for every lobby phase (which starts the start-up popups), or on Bag over the table.
/// </summary>
public sealed partial class UIMainForm : UGuiFormEx, IAnimationEventReceiver
{
    public const float TabSlideSeconds = 0.5f;
    public const string IconTask = "Assets/BundleData/Sprite/Home/Game_icon_renwu{0}.png";
    public const string IconHome = "Assets/BundleData/Sprite/Home/Game_icon_zhuye{0}.png";
    public const string IconBag = "Assets/BundleData/Sprite/Home/Game_icon_zhuti{0}.png";

    /// <summary>
    /// refreshBottom walks the page nodes, buttons and both label arrays up to this count, so each
    /// needs three entries in MainChooseIndex order.
    /// </summary>
    private readonly int maxMainToggleCount = 3;
    private int mainChooseIndex = (int)MainChooseIndex.Home;
    /// <summary>
    /// Counts open requests to block input. OnOpen, OnOpen's guide step, ShowGuideSetting and
    /// onFinishCallback also switch colorLayer directly, without going through this count.
    /// </summary>
    private int showColorLayerNum;
    private float updateTime;
    /// <summary>
    /// Holds the data object that OnOpen subscribed to, so that OnClose unsubscribes from the same
    /// one; null while the form is closed.
    /// </summary>
    private DataManagerComponent? m_data;

    public Button settingButton { get; set; } = null!;
    public Button taskSettingButton { get; set; } = null!;
    public Button bagSettingButton { get; set; } = null!;
    public Button startButton { get; set; } = null!;
    public Button bagCloseButton { get; set; } = null!;
    public Node homeFlyEndIcon { get; set; } = null!;
    public Node taskFlyEndIcon { get; set; } = null!;
    public StateAnimator homeCoinHitAnimator { get; set; } = null!;
    public StateAnimator taskCoinHitAnimator { get; set; } = null!;
    public Node tierItemBtn { get; set; } = null!;
    public Node logoImage { get; set; } = null!;
    public Node logoImage_new { get; set; } = null!;
    public Button btnKnockout { get; set; } = null!;
    public Button btnKnockout_s { get; set; } = null!;
    public Node btnKnockout_new { get; set; } = null!;
    public Button btnSpecialGame { get; set; } = null!;
    public Image bottomBg { get; set; } = null!;
    public Node bottomSelectSp { get; set; } = null!;
    public Node[] nodeList { get; set; } = Array.Empty<Node>();
    public Button[] bottomButton { get; set; } = Array.Empty<Button>();
    public Image[] bottomIcon { get; set; } = Array.Empty<Image>();
    public Label[] bottomSelectLabel { get; set; } = Array.Empty<Label>();
    public Label[] bottomNormalLabel { get; set; } = Array.Empty<Label>();
    public Image taskTipsSp { get; set; } = null!;
    public Image bgSp { get; set; } = null!;
    public Image[] stripImage { get; set; } = Array.Empty<Image>();
    public Image[] taskListImage { get; set; } = Array.Empty<Image>();
    public Node colorLayer { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;
    public StateAnimator BottomAnimator { get; set; } = null!;
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public MainChooseIndex ChosenPage => (MainChooseIndex)mainChooseIndex;

    public int ColorLayerCount => showColorLayerNum;

    public override bool CanAndroidBackCloseForm => false;

    protected override void OnInit(object? userData)
    {
        PlayOpenSound = false;
        PlayCloseSound = false;
        base.OnInit(userData);
        // Services.Data is looked up when the timer fires, not when it is registered, so data that
        // arrives within that second still gets the flag.
        Services.Timer?.Register(1f, () => { if (Services.Data is { } data) data.LaunchSucceed = true; });
        for (int i = 0; i < bottomButton.Length; i++)
        {
            // Each listener needs its own page number; capturing i would give all the buttons the
            // value it has after the loop.
            int page = i;
            bottomButton[i].OnClick.AddListener(() => OnMainClick(page));
        }
        startButton.OnClick.AddListener(OnStartGame);
        DevTools.TestMgr.AddTo(Node);
        InitTaskTabs();
        InitBagTabs();
        settingButton.OnClick.AddListener(OnSetting);
        taskSettingButton.OnClick.AddListener(OnSetting);
        bagSettingButton.OnClick.AddListener(OnSetting);
        bagCloseButton.OnClick.AddListener(OnClose);
        btnKnockout.OnClick.AddListener(OnClickKnockout);
        btnKnockout_s.OnClick.AddListener(OnClickKnockout);
        btnSpecialGame.OnClick.AddListener(OnClickSpecialGame);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // ShowGuideSetting switches the animator off at the end of a Home clip, so it must be on
        // again before a state is played.
        Animator.Enabled = true;
        Subscribe(BagPayChangeEvent.EventId, OnBagPayChange);
        m_data = Services.Data;
        if (m_data != null)
        {
            // Listens for background changes only while the form is open; OnClose removes this
            // same handler.
            m_data.UserPackdropIndex.DataChangedEvent += OnPackdropChanged;
            m_SelectPackdropIndex = m_data.UserPackdropIndex;
            refreshBg(m_SelectPackdropIndex);
        }
        // Drops requests left over from an earlier opening, whose animations may have ended
        // without lowering the count.
        showColorLayerNum = 0;
        colorLayer.SetActive(false);
        foreach (var node in nodeList) node.SetActive(true);
        // Only the integer 2 opens the Bag layout. Null, another type or another number, even 0
        // for Task, leads to Home.
        int page = userData is int p ? p : (int)MainChooseIndex.Home;
        if (page == (int)MainChooseIndex.Bag)
        {
            // Over the table there is no page switching, so the tab bar is hidden and the close
            // button takes the place of the settings button.
            bottomBg.Node.SetActive(false);
            bagSettingButton.Node.SetActive(false);
            bagCloseButton.Node.SetActive(true);
            refreshBottom(2);
            Animator.Play("UIMainForm_bag_open", 0, 0f);
        }
        else
        {
            UIFormTask.ShowTaskUIForms();
            bottomBg.Node.SetActive(true);
            bagSettingButton.Node.SetActive(true);
            bagCloseButton.Node.SetActive(false);
            refreshBottom(1);
            Animator.Play(HomeOpenState(), 0, 0f);
            BottomAnimator.Rebind();
            BottomAnimator.Play("Home_init", 0, 0f);
            // Blocks input while the Home clip plays on a first visit; ShowGuideSetting, called at
            // the clip's end, hides the layer again.
            if (m_data?.IsGuideSetting.Value == false) colorLayer.SetActive(true);
        }
        bool knockout = GameUtils.IsKnokoutVer(), special = GameUtils.IsSpecialGameVer(), knockoutNew = GameUtils.IsKnockoutNewVer();
        // Picks the knockout entry by build switches: knockout alone shows the plain button,
        // knockout with special shows the _s one, and knockout with the new version shows the _new
        // one.
        btnKnockout.Node.SetActive(knockout && !special && !knockoutNew);
        btnKnockout_s.Node.SetActive(knockout && special);
        btnKnockout_new.SetActive(knockout && knockoutNew);
        logoImage.SetActive(!knockoutNew);
        logoImage_new.SetActive(knockoutNew);
        btnSpecialGame.Node.SetActive(special);
        checkTaskRedTips();
        ADMgr.Instance.HideBanner();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // Counterpart of HideBanner in OnOpen: the banner is hidden while the lobby is up and
        // checked again once it closes.
        ADMgr.Instance.CheckShowBanner();
        if (m_data != null) m_data.UserPackdropIndex.DataChangedEvent -= OnPackdropChanged;
        m_data = null;
        Services.Fire(this, GameResumeEvent.Create());
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        updateTime += elapseSeconds;
        if (updateTime < 1f) return;
        // Subtracting a second instead of setting zero keeps the remainder, so the countdown does
        // not drift: 1.02 becomes 0.02. A frame of 3 seconds leaves 2, which the next frames use
        // up with one refresh each.
        updateTime -= 1f;
        refreshDailyTaskTime();
    }

    /// <summary>The template's clips call the form's operations by name.</summary>
    public bool OnAnimationEvent(string name, string? argument)
    {
        // The case labels and the events in UIMainFormClips both use nameof on these methods, so a
        // rename keeps them in step. An event added to a clip also needs a case here, or false is
        // returned and nothing runs.
        switch (name)
        {
            case nameof(ShowGuideSetting): ShowGuideSetting(); return true;
            case nameof(playPackdropAni): playPackdropAni(); return true;
            case nameof(initBag): initBag(); return true;
            case nameof(updateTaskTotalProgress): updateTaskTotalProgress(); return true;
            case nameof(checkParticle): checkParticle(); return true;
            default: return false;
        }
    }

    /// <summary>The suffix of the Home animations for the build's knockout and special switches.</summary>
    public static string HomeSuffix() =>
        GameUtils.IsKnockoutNewVer() ? "4" : GameUtils.IsSpecialGameVer() ? "3" : GameUtils.IsKnokoutVer() ? "2" : "";

    /// <summary>
    /// Each suffix this can produce needs a matching state in UIMainFormClips.AddFormStates, which
    /// registers "", "2", "3" and "4".
    /// </summary>
    private static string HomeOpenState() => "UIMainForm_home_open" + HomeSuffix();

    /// <summary>
    /// Overwrites mainChooseIndex at once, so a caller that needs the previous page, as OnMainClick
    /// does, must read it first. It starts no page clip itself; callers play that.
    /// </summary>
    public void refreshBottom(int index)
    {
        mainChooseIndex = index;
        for (int i = 0; i < maxMainToggleCount; i++)
        {
            bool chosen = i == index;
            nodeList[i].SetActive(chosen);
            // The chosen tab cannot be tapped again, which would replay its entrance and reload
            // its content.
            bottomButton[i].Interactable = !chosen;
            bottomSelectLabel[i].Node.SetActive(chosen);
            bottomNormalLabel[i].Node.SetActive(!chosen);
            // Slides the highlight to the chosen button's x; the tween is handed to
            // KillTweenOnClose so that it does not outlive the form.
            if (chosen)
                KillTweenOnClose(bottomSelectSp.RectTransform.TweenPositionX(bottomButton[i].RectTransform.WorldPosition.X, TabSlideSeconds).SetEase(Ease.InSine));
        }
        // Same order as MainChooseIndex. The chosen icon gets "1" in its file name and the others
        // nothing, as in Game_icon_zhuye1.png against Game_icon_zhuye.png.
        string[] icons = { IconTask, IconHome, IconBag };
        for (int i = 0; i < bottomIcon.Length; i++)
            AssetUtility.SetImage(bottomIcon[i], Utility.Text.Format(icons[i], i == index ? "1" : ""));
        switch ((MainChooseIndex)index)
        {
            case MainChooseIndex.Bag:
                refreshBagUI(0, false);
                break;
            case MainChooseIndex.Home:
                tierItemBtn.SetActive(GameUtils.IsTierABTestB());
                break;
            default:
                initTask();
                break;
        }
    }

    public void OnMainClick(int index)
    {
        // The animator may have been switched off by ShowGuideSetting, and a page clip played then
        // would not run or send its events.
        Animator.Enabled = true;
        switch ((MainChooseIndex)index)
        {
            case MainChooseIndex.Bag:
                // The bar state depends on the page being left, so it is chosen before
                // refreshBottom replaces mainChooseIndex.
                BottomAnimator.Play(mainChooseIndex == (int)MainChooseIndex.Home ? "BagButton_1" : "BagButton_2", 0, 0f);
                Animator.Play("UIMainForm_bag_open", 0, 0f);
                refreshBottom(2);
                break;
            case MainChooseIndex.Home:
                // Home lies between Task and Bag: coming from Bag it slides in from the left,
                // coming from Task from the right.
                bool fromBag = mainChooseIndex == (int)MainChooseIndex.Bag;
                Animator.Play((fromBag ? "UIMainForm_home_open_L" : "UIMainForm_home_open_R") + HomeSuffix(), 0, 0f);
                BottomAnimator.Play(fromBag ? "HomeButton_2" : "HomeButton_1", 0, 0f);
                refreshBottom(1);
                break;
            default:
                BottomAnimator.Play(mainChooseIndex == (int)MainChooseIndex.Bag ? "TaskButton_2" : "TaskButton_1", 0, 0f);
                // Without task data the comparison with null is false, so the ordinary clip is
                // played.
                Animator.Play(Services.Tasks?.GetTotalShowProgress() >= 4 ? "UIMainForm_task_open_nobox" : "UIMainForm_task_open", 0, 0f);
                refreshBottom(0);
                break;
        }
    }

    /// <summary>The bag close button: closes the lobby opened over the table.</summary>
    public void OnClose() => Close();

    public void refreshBg(int index)
    {
        // The new knockout version hands the background to its Background component; other builds
        // load a sprite into the image and remember it in GameVariable.
        if (GameUtils.IsKnockoutNewVer()) bgSp.Node.GetComponent<Background>()?.SetBackground(index, false);
        else
            AssetUtility.SetImage(bgSp, AssetUtility.GetBgAsset(index), ok =>
            {
                // A failed load leaves the remembered sprite and index as they were, so the two
                // keep matching each other.
                if (!ok) return;
                GameVariable.bgImageSprite = bgSp.Sprite;
                GameVariable.bgCacheIdx = index;
            });
        // The tints depend only on the index, so they are set for both kinds of background without
        // waiting for the image.
        foreach (var image in stripImage) image.Color = BgColorUtility.GetStripColor(index);
        foreach (var image in taskListImage) image.Color = BgColorUtility.GetBgColor(index);
    }

    /// <summary>
    /// A named method rather than a lambda, because OnClose must remove the same handler that
    /// OnOpen added.
    /// </summary>
    private void OnPackdropChanged(int index) => refreshBg(index);

    /// <summary>
    /// Raises or lowers the blocker's request count; <paramref name="finish"/> clears it. The layer shows only while
    /// the count is above 0, so an unmatched lowering leaves it at -1 and the next raise still shows nothing.
    /// </summary>
    public void setColorLayerActive(bool isShow, bool finish)
    {
        showColorLayerNum += isShow ? 1 : -1;
        // Finishing wins over isShow: with two requests open, (false, true) goes from 2 to 1 and
        // then straight to 0, hiding the layer.
        if (finish) showColorLayerNum = 0;
        colorLayer.SetActive(showColorLayerNum > 0);
    }

    public void checkTaskRedTips()
    {
        // Index 0 asks about daily tasks and 1 about lifetime tasks; either one lights the dot,
        // and missing task data hides it.
        var tasks = Services.Tasks;
        taskTipsSp.Node.SetActive(tasks != null && (tasks.CheckTaskRedTips(0) || tasks.CheckTaskRedTips(1)));
    }

    /// <summary>Flies coins from a world point to the current page's coin counter.</summary>
    public void ShowFlyPropAnim(TaskRewardType type, int addedCount, FlyCount flyCount, Vector3 startPosition, bool showHitEffect)
    {
        // Stays zero for anything but coins, and also on the Bag page, which has no counter to fly
        // to.
        var end = Vector3.Zero;
        if (type == TaskRewardType.Coin && mainChooseIndex == (int)MainChooseIndex.Home) end = new Vector3(homeFlyEndIcon.RectTransform.WorldPosition, 0f);
        else if (type == TaskRewardType.Coin && mainChooseIndex == (int)MainChooseIndex.Task) end = new Vector3(taskFlyEndIcon.RectTransform.WorldPosition, 0f);
        UIFlyPropForm.ShowFlyPropAnim(FlyType.Coin, addedCount, flyCount, startPosition, end, showHitEffect, onHitCallback, onFinishCallback);
    }

    private void onHitCallback(UIFlyPropFormParam param)
    {
        if (param.type != FlyType.Coin) return;
        // Uses the page shown when the coins land, not the one they started from; on the Bag page
        // there is no counter to shake.
        var animator = mainChooseIndex switch
        {
            (int)MainChooseIndex.Home => homeCoinHitAnimator,
            (int)MainChooseIndex.Task => taskCoinHitAnimator,
            _ => null,
        };
        if (animator == null) return;
        // Resetting first lets the hit animation start from its beginning when several coins land
        // close together.
        animator.Rebind();
        animator.Play(UIFlyPropForm.CounterHitState, 0, 0f);
    }

    private void onFinishCallback(UIFlyPropFormParam param)
    {
        if (mainChooseIndex != (int)MainChooseIndex.Task) colorLayer.SetActive(false);
        else
        {
            // The lifetime tab has no total bar, so the blocker goes at once. On the daily tab the
            // bar is started instead, unless the page clip already did so, and its end clears the
            // blocker.
            if (taskChooseIndex == 1)
            {
                colorLayer.SetActive(false);
                checkLifetimeTips();
            }
            else if (!isPlayProgress)
            {
                isPlayProgress = true;
                GetTotalProgress(true, 0f);
            }
            checkTaskRedTips();
        }
        // Tells listeners about the coin change only after the flight has finished.
        if (param.type == FlyType.Coin) Services.Fire(this, CurCoinChangeEvent.Create());
    }
}
