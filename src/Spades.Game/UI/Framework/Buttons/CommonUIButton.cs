using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Input;
using Spades.Engine.Runtime;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// A button with a press clip and a recover clip that works only while its form is touch-ready.
/// The click fires at the later of the click and the end of the press clip, and a shared 0.2 s
/// real-time debounce keeps two such buttons from both firing.
/// </summary>
public class CommonUIButton : Button
{
    public delegate bool PointerEventHandle(PointerEventData e);

    public const string PressClipName = "Press";
    public const string RecoverClipName = "Recover";
    public const double ClickInterval = 0.2;

    /// <summary>Real time of the last accepted click of any such button.</summary>
    public static double PrevClickTime = double.MinValue;

    private ClipPlayer? m_animation;
    private UGuiFormEx? m_belongForm;
    private bool m_clicked;
    private bool m_pressed;
    private bool m_pressAnimFinished;
    private Sequence? m_delayCallClick;

    public AnimationClip? m_pressAnimClip { get; set; }
    public AnimationClip? m_recoverAnimClip { get; set; }

    /// <summary>When set and it answers false, the press is not animated and its click does not fire.</summary>
    public PointerEventHandle? DelegatePointerDown { get; set; }

    protected override void Start()
    {
        base.Start();
        Transition = Transition.None;
        m_animation = Node.GetOrAddComponent<ClipPlayer>();
        m_animation.PlayAutomatically = false;
        if (m_pressAnimClip != null) m_animation.AddClip(m_pressAnimClip, PressClipName);
        if (m_recoverAnimClip != null) m_animation.AddClip(m_recoverAnimClip, RecoverClipName);
        m_belongForm = Node.GetComponentInParent<UGuiFormEx>(true);
    }

    /// <summary>Its form exists and is touch-ready.</summary>
    public bool IsCanvasInteractable() => m_belongForm != null && !m_belongForm.IsDestroyed && m_belongForm.IsTouchReady();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsCanvasInteractable()) return;
        m_clicked = false;
        m_pressed = false;
        m_pressAnimFinished = false;
        if (!Interactable) return;
        if (DelegatePointerDown != null && !DelegatePointerDown(e)) return;
        m_pressed = true;
        float length = 0f;
        if (m_animation != null && m_animation.HasClip(PressClipName))
        {
            m_animation.Play(PressClipName);
            length = m_animation[PressClipName]!.Length;
        }
        m_delayCallClick?.Kill();
        m_delayCallClick = Tweens.Sequence().AppendInterval(length).AppendCallback(OnPressAnimationFinished);
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (!IsCanvasInteractable() || !Interactable) return;
        double now = Time.RealtimeSinceStartup;
        if (now - PrevClickTime < ClickInterval) return;
        m_clicked = true;
        PrevClickTime = now;
        if (m_pressAnimFinished)
        {
            m_clicked = false;
            OnClick.Invoke();
        }
    }

    /// <summary>
    /// The press wait ended. A click waiting for it fires only if the button is still live and
    /// interactable on an open, touch-ready form: the form may have closed or locked meanwhile.
    /// </summary>
    public void OnPressAnimationFinished()
    {
        m_pressAnimFinished = true;
        if (!m_clicked) return;
        m_clicked = false;
        m_pressAnimFinished = false;
        if (!IsActiveAndEnabled || !IsInteractable() || !IsCanvasInteractable() || m_belongForm!.IsClosed) return;
        OnClick.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Recover();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        Recover();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_delayCallClick?.Kill();
        m_delayCallClick = null;
        m_clicked = false;
        if (m_animation == null || m_animation.IsDestroyed) return;
        if (!m_animation.HasClip(RecoverClipName) && m_recoverAnimClip != null) m_animation.AddClip(m_recoverAnimClip, RecoverClipName);
        if (!m_animation.HasClip(RecoverClipName)) return;
        m_animation.Play(RecoverClipName);
        m_animation.Sample(RecoverClipName, 1f);
        m_animation.Stop();
    }

    private void Recover()
    {
        if (!IsCanvasInteractable() || !Interactable || !m_pressed) return;
        m_animation?.PlayQueued(RecoverClipName);
        m_pressed = false;
    }
}
