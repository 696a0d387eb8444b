/*
 * Asks for a star rating and routes the answer. OnInit wires the buttons, OnOpen resets the
 * dialog, and the first star tapped fixes the count that picks the face, the texts, the panel
 * height and what the bottom button leads to. Closing plays an animator state and then runs the
 * caller's callback. After five stars the review flow outlives the close: it is driven by the
 * static events of ZRGoogleReview and a timer, and whichever of the load event and the timer comes
 * first cancels the other.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Timer = Spades.Game.PlayerData.Timer;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The rating dialog: five stars lead to the in-app review (the store page when it fails), fewer to a feedback mail.</summary>
public sealed class UIRateUsForm : UGuiFormEx
{
    public const string ClosedState = "UIRateUsForm_closed";
    /// <summary>
    /// Height before a star is chosen. The template builds the panel with it and OnOpen restores
    /// it, because a star tap tweens the panel taller.
    /// </summary>
    public const float OpenHeight = 500f;
    /// <summary>Seconds the in-app review may take to become ready before the store page opens instead.</summary>
    public const float ReviewFallbackSeconds = 3f;

    /// <summary>
    /// Zero means no star chosen yet; a tap stores its index plus one, and the value then stands
    /// until the next OnOpen.
    /// </summary>
    private int m_StarCount;
    private UIFormCloseCallbackParam? m_CloseCallbackParam;
    private Timer? m_fallback;

    public LobbyServices Services { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;
    public RectTransform m_FormBg { get; set; } = null!;
    public Button[] m_StarButtons { get; set; } = Array.Empty<Button>();
    public Node[] m_StarMarks { get; set; } = Array.Empty<Node>();
    public Button m_CloseButton { get; set; } = null!;
    public Button m_MailButton { get; set; } = null!;
    public Button m_RateUsButton { get; set; } = null!;
    public Localize m_RateButtonText { get; set; } = null!;
    public Localize m_ContentText { get; set; } = null!;
    public SkeletonView m_topEmoji { get; set; } = null!;
    public Node m_starAnim { get; set; } = null!;

    public int StarCount => m_StarCount;

    /// <summary>Whether the store-page fallback is still waiting.</summary>
    public bool IsWaitingForReview => m_fallback is { IsDone: false };

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_MailButton.OnClick.AddListener(OnMailClick);
        m_RateUsButton.OnClick.AddListener(OnRateUsButtonClick);
        m_CloseButton.OnClick.AddListener(OnCloseButtonClick);
        for (int i = 0; i < m_StarButtons.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, which would equal the
            // array length by the time a star is tapped.
            int star = i;
            m_StarButtons[i].OnClick.AddListener(() => OnStarToggleValueChanged(star));
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Animator.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
        // Null, or data of another type, leaves no callback, and closing then just plays the
        // animation.
        m_CloseCallbackParam = userData as UIFormCloseCallbackParam;
        m_StarCount = 0;
        m_ContentText.Term = "opinion_tips1";
        m_MailButton.Node.SetActive(false);
        m_RateUsButton.Node.SetActive(false);
        m_topEmoji.Node.SetActive(false);
        m_starAnim.SetActive(true);
        m_FormBg.SizeDelta = new Vector2(m_FormBg.SizeDelta.X, OpenHeight);
        foreach (var mark in m_StarMarks) mark.SetActive(false);
    }

    protected override void CloseByAndroidBack() => OnCloseButtonClick();

    private void OnStarToggleValueChanged(int index)
    {
        // The first tap is final for this opening; without this guard a second tap would start
        // competing tweens on the same panel.
        if (m_StarCount > 0) return;
        m_StarCount = index + 1;
        // Tapping index 2 gives a count of 3, so marks 0, 1 and 2 light up and the rest stay dark.
        for (int k = 0; k < m_StarMarks.Length; k++) m_StarMarks[k].SetActive(k < m_StarCount);
        bool five = m_StarCount == 5;
        m_MailButton.Node.SetActive(!five);
        m_topEmoji.ClearTracks();
        // Each face clip keys its own part alone, so the pose is reset first; otherwise the face
        // from an earlier opening could remain beside the new one.
        m_topEmoji.SetToSetupPose();
        m_topEmoji.SetAnimation(0, five ? "kaixin" : "kuqi", false);
        m_RateButtonText.Term = five ? "button_go" : "button_later";
        m_ContentText.Term = five ? "opinion_tips2" : "opinion_tips3";
        // Fewer than five stars also shows the mail button, which sits above the bottom button and
        // needs the extra 130 units.
        float height = five ? 640f : 770f;
        KillTweenOnClose(Tweens.To(() => m_FormBg.SizeDelta.Y, h => m_FormBg.SizeDelta = new Vector2(m_FormBg.SizeDelta.X, h), height, 0.3f));
        // The face is placed from the panel's centre, so its offset grows with the height: half of
        // 640 is 320, half of 770 is 385.
        m_topEmoji.Node.RectTransform.AnchoredPosition = five ? new Vector2(0, 360) : new Vector2(0, 405);
        m_topEmoji.Node.SetActive(true);
        m_starAnim.SetActive(false);
        KillTweenOnClose(Tweens.DelayedCall(0.15f, () => m_RateUsButton.Node.SetActive(true), ignoreTimeScale: true));
    }

    private void OnRateUsButtonClick()
    {
        Services.Data?.HasRateUs.Set(true);
        // Read before closing, because the close callback runs synchronously and a reopened form
        // would reset the count.
        bool five = m_StarCount == 5;
        OnCloseButtonClick();
        if (five) GotoGoogleRateApp();
    }

    private void OnCloseButtonClick()
    {
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
        var param = m_CloseCallbackParam;
        // Cleared before the call, so a second click or a close from inside the callback cannot
        // invoke it twice.
        m_CloseCallbackParam = null;
        param?.closeCallback?.Invoke();
    }

    private void OnMailClick() => QeShare.Feedback2Mail();

    // The wait runs on the game's timer: the form is closing while it runs, and the store page must still open once.
    private void GotoGoogleRateApp()
    {
        m_fallback?.Cancel();
        // Timer and handler are both in place before loading starts, so even a load event raised
        // at once finds a timer to cancel.
        m_fallback = Services.Timer?.Register(ReviewFallbackSeconds, GotoRateApp);
        ZRGoogleReview.eventLoadResult -= LoadGoogleReviewResult;
        ZRGoogleReview.eventLoadResult += LoadGoogleReviewResult;
        ZRGoogleReview.LoadGoogleReview();
    }

    private void GotoRateApp()
    {
        m_fallback = null;
        ZRGoogleReview.eventLoadResult -= LoadGoogleReviewResult;
        WNJni.GotoRateApp();
    }

    private void LoadGoogleReviewResult()
    {
        m_fallback?.Cancel();
        m_fallback = null;
        ZRGoogleReview.eventLoadResult -= LoadGoogleReviewResult;
        ZRGoogleReview.eventResult -= OpenGoogleReviewResult;
        ZRGoogleReview.eventResult += OpenGoogleReviewResult;
        ZRGoogleReview.StartGoogleReview();
    }

    private void OpenGoogleReviewResult(bool shown)
    {
        // One-shot: the event is static and would otherwise keep this form referenced and call it
        // again for a later review.
        ZRGoogleReview.eventResult -= OpenGoogleReviewResult;
        if (!shown) WNJni.GotoRateApp();
    }
}
