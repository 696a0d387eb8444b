using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// The daily chest of four finished daily tasks: the chest comes from the Task page, opens, shows its coins,
/// pays them, flies them into the lobby's counter and closes 2.5 s after the flight started.
/// </summary>
public sealed class UIDailyTaskRewardForm : UGuiFormEx
{
    public const string OpenState = "UIDailyTaskRewardForm_open";
    public const string ClosedState = "UIDailyTaskRewardForm_closed";
    public const float CloseDelay = 2.5f;

    /// <summary>The coins rise one phone world unit, here 150 canvas units: above the open chest.</summary>
    public const float RiseUnits = 150f;

    private int m_coins;
    private Action? m_closeCallback;
    private Action? m_hideKeyCallback;
    private bool m_paid;

    public Node rewardNode { get; set; } = null!;
    public Label coinsCountText { get; set; } = null!;
    public Node boxStartDot { get; set; } = null!;
    public Node boxEndDot { get; set; } = null!;
    public SkeletonView flySkeleton { get; set; } = null!;
    public Node boxNode { get; set; } = null!;
    public SkeletonView boxSkeleton { get; set; } = null!;
    public RectTransform coinsIcon { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public override bool CanAndroidBackCloseForm => false;

    private Vector2 Centre => RectTransform.WorldPosition;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Animator.Events.Register(nameof(showSkeleton), showSkeleton);
        Animator.Events.Register(nameof(OpenBoxSkeleton), OpenBoxSkeleton);
        Animator.Events.Register(nameof(FlyCoinAction), FlyCoinAction);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var param = userData as UIDailyTaskRewardFormParam;
        m_coins = param?.coinsCount ?? 0;
        var start = param?.startPos ?? Vector3.Zero;
        m_closeCallback = param?.closeCallback;
        m_hideKeyCallback = param?.callback;
        m_paid = false;
        rewardNode.SetActive(false);
        coinsCountText.Text = "+" + m_coins.ToString(CultureInfo.InvariantCulture);
        boxStartDot.RectTransform.WorldPosition = new Vector2(start.X, start.Y);
        // The phone's world origin is the middle of the screen.
        boxEndDot.RectTransform.WorldPosition = Centre;
        flySkeleton.ClearTracks();
        flySkeleton.SetToSetupPose();
        boxNode.RectTransform.WorldPosition = new Vector2(start.X, start.Y);
        boxSkeleton.Node.SetActive(true);
        boxSkeleton.SetAnimation(0, DailyChestClips.Idle, true);
        // The chest travels from the Task page to the middle while the open state plays.
        KillTweenOnClose(boxNode.RectTransform.TweenPosition(Centre, UIDailyTaskRewardFormTemplate.TravelSeconds).SetEase(Ease.OutQuad));
        Animator.Rebind();
        Animator.Play(OpenState, 0, 0f);
    }

    public void showSkeleton() => flySkeleton.SetAnimation(0, DailyChestClips.Arrival, false);

    public void OpenBoxSkeleton()
    {
        PlayUISound(EnumUISound.box);
        m_hideKeyCallback?.Invoke();
        var opening = boxSkeleton.SetAnimation(0, DailyChestClips.Opening, false);
        if (opening != null) opening.Event += (_, _) => OnBoxAnimationEvent();
        boxSkeleton.AddAnimation(0, DailyChestClips.Open, true, 0f);
    }

    /// <summary>The chest pays at the first event of its opening; a clip with more events pays no more.</summary>
    public void OnBoxAnimationEvent()
    {
        if (m_paid) return;
        m_paid = true;
        rewardNode.SetActive(true);
        var rect = rewardNode.RectTransform;
        rect.LocalScale = Vector3.Zero;
        rect.WorldPosition = Centre;
        KillTweenOnClose(Tweens.Sequence()
            .Append(rect.TweenPosition(Centre + new Vector2(0, RiseUnits), 0.5f).SetEase(Ease.OutQuart))
            .Join(rect.TweenScale(1f, 0.5f))
            .AppendInterval(1f)
            .OnComplete(() =>
            {
                if (Services.Tasks is { } tasks) tasks.UpdateTotalShowProgressTo(tasks.GetCurProgress());
                Services.Data?.AddCurCoin(m_coins, EAddCoinType.DailyTask, false);
                Animator.Play(ClosedState, 0, 0f);
            }));
    }

    public void FlyCoinAction()
    {
        if (Services.UI is { } ui && UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) is UIMainForm main)
            main.ShowFlyPropAnim(TaskRewardType.Coin, m_coins, FlyCount.More, new Vector3(coinsIcon.WorldPosition, 0f), true);
        Invoke(nameof(OnInvoke), CloseDelay, OnInvoke);
    }

    private void OnInvoke()
    {
        m_closeCallback?.Invoke();
        Close();
    }
}
