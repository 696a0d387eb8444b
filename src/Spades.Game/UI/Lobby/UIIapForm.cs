/*
 * Runs the shop page's two free offers from the tap to the credited coins. Either offer raises a
 * covering layer, adds the coins to the balance and opens the reward form; ShowFlyPropAnim sends
 * the coins flying, and its finish callback lowers the layer and refreshes the offers. Meanwhile
 * OnUpdate compares the daily box with the server clock about once a second, so the box reopens
 * while the page stays up. The nodes and animators are assigned from outside and must be set
 * before OnInit.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// The shop page: a free coin box once per calendar day of the server clock (with a countdown to the end of
/// the day while claimed) and free coins for a rewarded video. Grants are credited without the coin event,
/// which fires when their coins land on the page's coin icon. Closing resumes a paused table.
/// </summary>
public sealed class UIIapForm : UGuiFormEx
{
    public const int DAILYBOX_COINS_COUNT = 25;
    public const int VideoAdId = 103;
    public const string ClosedState = "UIIapForm_closed";
    public const string CoinHitState = "CoinsBtn_open";

    /// <summary>
    /// The video reward: 50, or 100 when either test group checked in OnInit applies. The label and
    /// the grant both read this field, so the amount shown is the amount paid.
    /// </summary>
    private int FREECOINS_COINS_COUNT = 50;
    private float contentHeight = 344f;
    private float updateTime;
    private Action? _onCloseCall;

    public Image bgSp { get; set; } = null!;
    public Button closeBtn { get; set; } = null!;
    public RectTransform coinsIcon { get; set; } = null!;
    public StateAnimator coinIconAni { get; set; } = null!;
    public RectTransform scrollContent { get; set; } = null!;
    public Button dailyBoxButton { get; set; } = null!;
    public Node dailyBoxMaskSp { get; set; } = null!;
    public Label dailyBoxTimeText { get; set; } = null!;
    public Button freeCoinsButton { get; set; } = null!;
    public Label freeCoinsRewardText { get; set; } = null!;
    public Node colorLayer { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public int FreeCoinsCount => FREECOINS_COINS_COUNT;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _onCloseCall = (userData as IShopCloseCall)?.onCloseCall;
        if (GameUtils.IsABTestB_2() || GameUtils.IsABTestC_2()) FREECOINS_COINS_COUNT = 100;
        closeBtn.OnClick.AddListener(OnClickClose);
        dailyBoxButton.OnClick.AddListener(OnClickDailyBox);
        freeCoinsButton.OnClick.AddListener(OnClickFreeCoins);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A reused instance still holds the pose its closing clip left.
        Animator.Rebind();
        // A flight cut short by closing would leave the cover up, so each opening lowers it.
        colorLayer.SetActive(false);
        var local = scrollContent.LocalPosition;
        scrollContent.LocalPosition = local with { Y = 0f };
        refreshUI();
        bgSp.Node.GetComponent<Background>()?.SetBackground(-1, false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // The opener's callback runs before the base class closes the form, and the resume event
        // goes out last.
        _onCloseCall?.Invoke();
        base.OnClose(isShutdown, userData);
        Services.Fire(this, GameResumeEvent.Create());
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        updateTime += elapseSeconds;
        if (updateTime < 1f) return;
        // Starting again from zero drops the part beyond one second, so the interval drifts
        // slightly. The countdown does not suffer, because it is computed from the clock and not
        // from these ticks.
        updateTime = 0f;
        initDailyBox();
    }

    protected override void CloseByAndroidBack() => OnClickClose();

    private void refreshUI()
    {
        contentHeight = 344f;
        initDailyBox();
        initFreeCoins();
        // The sheet grows by the safe area height: with an inset of 34 it becomes 378 high.
        scrollContent.SizeDelta = scrollContent.SizeDelta with { Y = FixIphoneX.GetSafeAreaHeight() + contentHeight };
    }

    /// <summary>The box is open when the server day differs from the day of the last claim and the clock is past it.</summary>
    public static bool IsDailyBoxAvailable(double lastClaimStamp, DateTime now)
    {
        var last = CommonUtils.ConvertFromLocalTimestamp(lastClaimStamp);
        // Days count, not hours: a box claimed at 23:50 opens again ten minutes later, at
        // midnight. The first test keeps it shut when the clock reads earlier than the claim.
        return now > last && !CommonUtils.bSameDay(now, last);
    }

    /// <summary>The time left until 23:59:59 of the day of <paramref name="now"/>.</summary>
    public static string TimeToDayEnd(DateTime now) =>
        CommonUtils.GetTimeString((float)(now.Date.AddHours(23).AddMinutes(59).AddSeconds(59) - now).TotalSeconds);

    private void initDailyBox()
    {
        var data = Services.Data;
        if (data == null) return;
        var now = GameUtils.GetServerTimeInLocal();
        bool available = IsDailyBoxAvailable(data.LastDailyBoxClaimStamp, now);
        // The mask shows exactly when the box is unavailable, so equal values mean the view is out
        // of date. With the mask hidden (false) and the box just claimed (false), they match, and
        // the button is disabled and the mask shown; otherwise nothing is touched.
        if (dailyBoxMaskSp.ActiveSelf == available)
        {
            dailyBoxButton.Interactable = available;
            dailyBoxMaskSp.SetActive(!available);
        }
        // At 22:59:59 the label is given 3600 seconds.
        if (!available) dailyBoxTimeText.Text = TimeToDayEnd(now);
    }

    private void initFreeCoins() => freeCoinsRewardText.Text = "+" + FREECOINS_COINS_COUNT.ToString(CultureInfo.InvariantCulture);

    private void OnClickClose()
    {
        // The animator is enabled first so that the closing clip can run from its start; this
        // method does not call Close itself.
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }

    private void OnClickDailyBox()
    {
        var data = Services.Data;
        if (data == null) return;
        colorLayer.SetActive(true);
        data.AddCurCoin(DAILYBOX_COINS_COUNT, EAddCoinType.ShopDailyBox, false);
        // The stamp comes from the same server clock that initDailyBox reads, so its next check
        // finds the same day and shuts the box.
        data.LastDailyBoxClaimStamp.Set(CommonUtils.ConvertToLocalTimestamp(GameUtils.GetServerTimeInLocal()));
        OpenReward(DAILYBOX_COINS_COUNT);
    }

    private void OnClickFreeCoins() => GameUtils.ShowVideoAd(VideoAdId, (success, _) =>
    {
        // A video that does not succeed changes nothing: no cover, no coins and no reward form.
        if (!success) return;
        colorLayer.SetActive(true);
        Services.Data?.AddCurCoin(FREECOINS_COINS_COUNT, EAddCoinType.ShopVedio, false);
        OpenReward(FREECOINS_COINS_COUNT);
    });

    /// <summary>
    /// Only displays the reward; the coins were credited by the caller beforehand.
    /// </summary>
    private void OpenReward(int coins)
    {
        if (Services.UI is { } ui)
            UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIShopRewardForm, new List<AwardInfo> { new("coin", coins, 0) });
    }

    public void ShowFlyPropAnim(FlyType type, int addedCount, Vector3 start, bool showHitEffect) =>
        UIFlyPropForm.ShowFlyPropAnim(type, addedCount, FlyCount.More, start, new Vector3(coinsIcon.WorldPosition, 0f), showHitEffect,
            onHitCallback, onFinishCallback);

    public void onHitCallback(UIFlyPropFormParam param)
    {
        // Rebinding first lets each bump start from the resting pose, even when a hit arrives
        // during the previous bump.
        coinIconAni.Rebind();
        coinIconAni.Play(CoinHitState, 0, 0f);
        GFBuiltin.LogInfo("m_CoinHitAnimator.Play");
    }

    public void onFinishCallback(UIFlyPropFormParam param)
    {
        colorLayer.SetActive(false);
        // Refreshed before the coin event, so listeners run when the offers are already up to
        // date.
        refreshUI();
        Services.Fire(this, CurCoinChangeEvent.Create());
    }
}
