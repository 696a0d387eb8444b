using System.Collections;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Input;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Timer = Spades.Game.PlayerData.Timer;

namespace Spades.Game.UI.Framework;

/// <summary>
/// The base class of every screen: open, pause, resume and close clips with the form locked while
/// they play, the interactable-lock counter, the back key, the top-form hook, and the release of
/// event subscriptions, tweens and timers on close.
/// </summary>
public class UGuiFormEx : UGuiForm
{
    private static UGuiFormEx? _topForm;

    private CanvasGroup? m_canvasGroup;
    private int m_blockInteractableLockCnt;
    private EventSubscriber? m_eventSubscriber;
    private List<Tween> m_tweensToKillOnClose = null!;
    private List<Timer> m_timersToCancelOnClose = null!;
    private bool m_bIsClosed = true;
    private bool toCloseIsShutdown;
    private object? toCloseUserdata;
    private bool m_bStarted;
    private object? m_cachedUserData;
    // Counts pauses and resumes, so a pause step that waited a frame knows whether a resume overtook it.
    private int m_pauseGeneration;
    private UGuiFormEx? m_topFormWhenClosing;

    public AnimationClip? openAnimation { get; set; }
    public AnimationClip? resumeAnimation { get; set; }
    public AnimationClip? pauseAnimation { get; set; }
    public AnimationClip? closeAnimation { get; set; }

    /// <summary>Plays the four clips; required when any clip is set.</summary>
    public ClipPlayer? panelAnimationObject { get; set; }

    public bool PlayOpenSound { get; set; } = true;

    /// <summary>Carried for the templates; the base plays no close sound.</summary>
    public bool PlayCloseSound { get; set; } = true;

    public RectTransform FormRectTransform { get; private set; } = null!;

    public DateTime OpenTime { get; set; }

    public static UGuiFormEx? TopForm => _topForm;

    /// <summary>The lock counter; the form is interactable exactly when it is 0 or less.</summary>
    public int InteractableLockCount => m_blockInteractableLockCnt;

    public bool IsClosed => m_bIsClosed;

    public virtual bool CanAndroidBackCloseForm => true;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_tweensToKillOnClose = new List<Tween>();
        m_timersToCancelOnClose = new List<Timer>();
        m_canvasGroup = Node.GetOrAddComponent<CanvasGroup>();
        FormRectTransform = RectTransform;
        UIInputResponseListener.AddTo(Node);
        ClickSounds.RegisterButtonClickSound(Node);
        ClickSounds.RegisterToggleClickSound(Node);
    }

    protected override void OnOpen(object? userData)
    {
        m_bIsClosed = false;
        m_pauseGeneration++;
        base.OnOpen(userData);
        m_blockInteractableLockCnt = 0;
        InternalSetInteractable(true);
        if (openAnimation != null)
        {
            Relay().PlayAnimation(openAnimation);
            AddInteractableLock();
        }
        m_cachedUserData = userData;
        if (m_bStarted) OnOpenAfterStart(userData);
        if (PlayOpenSound) PlayUISound(EnumUISound.pageopen_sound);
    }

    protected override void Start()
    {
        base.Start();
        m_bStarted = true;
        OnOpenAfterStart(m_cachedUserData);
        m_cachedUserData = null;
    }

    /// <summary>Runs once per open, after the form object has started.</summary>
    protected virtual void OnOpenAfterStart(object? userData) { }

    /// <summary>The form is shown on top again after the form above it closed.</summary>
    protected virtual void OnShowOnTop() { }

    protected override void OnPause()
    {
        m_pauseGeneration++;
        StartRoutine(DelayWaitClose(m_pauseGeneration));
    }

    /// <summary>Hides (or pause-clips) the form one frame after the pause, unless it closed or resumed meanwhile.</summary>
    private IEnumerator DelayWaitClose(int generation)
    {
        yield return null;
        if (m_bIsClosed || IsDestroyed || generation != m_pauseGeneration) yield break;
        if (pauseAnimation != null)
        {
            Relay().PlayAnimation(pauseAnimation);
            AddInteractableLock();
        }
        else
        {
            base.OnPause();
        }
    }

    protected override void OnResume()
    {
        m_pauseGeneration++;
        base.OnResume();
        if (resumeAnimation != null)
        {
            Relay().PlayAnimation(resumeAnimation);
            AddInteractableLock();
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_bIsClosed = true;
        m_pauseGeneration++;
        m_topFormWhenClosing = _topForm;
        toCloseIsShutdown = isShutdown;
        toCloseUserdata = userData;
        m_eventSubscriber?.UnSubscribeAll();
        foreach (var tween in m_tweensToKillOnClose)
            if (tween.IsActive) tween.Kill(false);
        m_tweensToKillOnClose.Clear();
        foreach (var timer in m_timersToCancelOnClose)
            if (!timer.IsDone) timer.Cancel();
        m_timersToCancelOnClose.Clear();
        if (m_eventSubscriber != null)
        {
            ReferencePool.Release(m_eventSubscriber);
            m_eventSubscriber = null;
        }
        // At shutdown the instance is released at once; there is nobody left to watch a clip.
        if (closeAnimation == null || isShutdown)
        {
            base.OnClose(isShutdown, userData);
            OnFormClosed(this);
            return;
        }
        Relay().PlayAnimation(closeAnimation);
        AddInteractableLock();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!GameServices.Current.UI.LaunchSucceed || !InputDevice.BackPressed || !Visible) return;
        if (InputDevice.TouchCount != 0) return;
        if (UIForm.UIGroup.Name != nameof(EnumUIGroup.AD) &&
            GameServices.Current.UI.UI?.GetUIGroup(nameof(EnumUIGroup.AD))?.CurrentUIForm != null) return;
        if (!CanAndroidBackCloseForm || _topForm != this) return;
        ZR.Logger.Info("返回键关闭界面: " + Node.Name);
        Tweens.DelayedCall(0f, CloseByAndroidBack, true);
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        _topForm = GetFormShownOnTop(null);
    }

    protected virtual void CloseByAndroidBack()
    {
        PlayUISound(EnumUISound.button_sound);
        Close();
    }

    protected virtual void OnOpenAnimEnd() => ReleaseInteractableLock();

    protected virtual void OnResumeAnimEnd()
    {
        ReleaseInteractableLock();
        if (resumeAnimation != null) RemoveClip(resumeAnimation);
    }

    protected virtual void OnPauseFinished()
    {
        ReleaseInteractableLock();
        if (pauseAnimation != null) RemoveClip(pauseAnimation);
        base.OnPause();
    }

    protected virtual void OnCloseAnimEnd()
    {
        ReleaseInteractableLock();
        if (closeAnimation != null) RemoveClip(closeAnimation);
        if (Available) base.OnPause();
        base.OnClose(toCloseIsShutdown, toCloseUserdata);
        OnFormClosed(this);
    }

    public void OnAnimClipOpenEnd() => OnOpenAnimEnd();
    public void OnAnimClipResumeEnd() => OnResumeAnimEnd();
    public void OnAnimClipPauseEnd() => OnPauseFinished();
    public void OnAnimClipCloseEnd() => OnCloseAnimEnd();

    public void AddInteractableLock()
    {
        m_blockInteractableLockCnt++;
        InternalSetInteractable(m_blockInteractableLockCnt <= 0);
    }

    public void ReleaseInteractableLock()
    {
        m_blockInteractableLockCnt--;
        InternalSetInteractable(m_blockInteractableLockCnt <= 0);
    }

    public void InternalSetInteractable(bool interactable)
    {
        if (m_canvasGroup != null && !m_canvasGroup.IsDestroyed) m_canvasGroup.Interactable = interactable;
    }

    public bool IsTouchReady() =>
        m_canvasGroup != null && !m_canvasGroup.IsDestroyed && m_canvasGroup.BlocksRaycasts && m_canvasGroup.Interactable;

    public void PlayUISound(EnumUISound sound) => PlayUISound((int)sound);

    public void PlayUISound(int soundId) => GameServices.Current.UI.PlayUISound(soundId);

    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        m_eventSubscriber ??= EventSubscriber.Create(this);
        m_eventSubscriber.Subscribe(id, handler);
    }

    public void UnSubscribe(int id, EventHandler<GameEventArgs> handler) => m_eventSubscriber?.UnSubscribe(id, handler);

    public void UnSubscribeAll() => m_eventSubscriber?.UnSubscribeAll();

    /// <summary>Registers a tween to be killed (not completed) when the form closes; returns it unchanged.</summary>
    public T KillTweenOnClose<T>(T tween) where T : Tween
    {
        m_tweensToKillOnClose.Add(tween);
        return tween;
    }

    /// <summary>Registers a timer to be cancelled when the form closes; returns it unchanged.</summary>
    public Timer CancelTimerOnClose(Timer timer)
    {
        m_timersToCancelOnClose.Add(timer);
        return timer;
    }

    /// <summary>Closes this form while the UI component still holds it; a second request does nothing.</summary>
    public void Close()
    {
        var ui = GameServices.Current.UI.UI;
        if (ui != null && UIForm != null && ui.HasUIForm(UIForm.SerialId)) UIExtension.CloseUIForm(ui, this);
    }

    public static UGuiFormEx? GetFormShownOnTop() => GetFormShownOnTop(null);

    /// <summary>The visible form with the highest canvas order; on a tie the one met later wins.</summary>
    public static UGuiFormEx? GetFormShownOnTop(UGuiFormEx? closedForm)
    {
        var ui = GameServices.Current.UI.UI;
        if (ui == null) return null;
        UGuiFormEx? top = null;
        int best = int.MinValue;
        foreach (var group in ui.GetAllUIGroups())
        {
            foreach (var form in group.GetAllUIForms())
            {
                if (form.Logic is not UGuiFormEx logic || logic == closedForm) continue;
                if (!Node.IsAlive(form.Handle) || logic.IsDestroyed || !logic.Visible) continue;
                if (logic.Depth >= best)
                {
                    best = logic.Depth;
                    top = logic;
                }
            }
        }
        return top;
    }

    /// <summary>
    /// After a form closed: the form now on top hears <see cref="OnShowOnTop"/> when it was not on top
    /// as the close began, unless a form is loading.
    /// </summary>
    public static void OnFormClosed(UGuiFormEx closedForm)
    {
        var top = GetFormShownOnTop(closedForm);
        // A form with a close clip left its group at once, so the renumbering may already have made
        // the form below the top form; compare with the top form as the close began.
        var previous = closedForm.m_topFormWhenClosing ?? _topForm;
        closedForm.m_topFormWhenClosing = null;
        if (top != null && top != previous && !(GameServices.Current.UI.UI?.IsLoadingAnyUIForm ?? false)) top.OnShowOnTop();
        _topForm = top;
    }

    /// <summary>Forgets the top form (tests and the host's restart).</summary>
    public static void ResetTopForm() => _topForm = null;

    private UGUIFormExAnimationCall Relay()
    {
        var player = panelAnimationObject ?? throw new InvalidOperationException($"form '{Node.Name}' has a clip but no clip player");
        var relay = player.Node.GetComponent<UGUIFormExAnimationCall>();
        if (relay == null)
        {
            relay = player.Node.AddComponent<UGUIFormExAnimationCall>();
            relay.Bind(this, player);
        }
        return relay;
    }

    private void RemoveClip(AnimationClip clip)
    {
        if (panelAnimationObject != null && panelAnimationObject.HasClip(clip.Name)) panelAnimationObject.RemoveClip(clip.Name);
    }
}
