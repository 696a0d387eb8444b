/*
 * Runs the popup that tells the player about a mode. OnInit looks up the nodes by path, OnOpen
 * fills in the picture and text for the page in the opening data, and OnClose stops the light.
 * Both buttons go to Choose, which hands the answer to a listener on the closing state and plays
 * that state. The callback is therefore reached through the animator, and the node paths and the
 * state name must match what UIModeTipsFormTemplate builds.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Special;

/// <summary>Announces a newly opened mode once; close and enter answer the opener after the closing clip.</summary>
public sealed class UIModeTipsForm : UGuiFormEx
{
    public const string ClosedState = "UISettingsForm_closed";
    public const string PicturePath = "Assets/BundleData/Sprite/SpecialGame/tips/peitu{0}.png";

    private UIModeTipsFormParam? m_param;
    private Image? m_content;
    private Node? m_light;
    private Node? m_cup;
    private Label? m_desc;
    private StateAnimator? m_animator;
    private AnimatorEndCloseListener? m_listener;

    public Node? Light => m_light;

    public Node? Cup => m_cup;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var background = Node.Find("MaskLayer/Background");
        m_content = background?.Find("imgContent")?.GetComponent<Image>();
        m_light = background?.Find("imgContent/imgLight");
        m_cup = background?.Find("imgContent/imgCup");
        m_desc = background?.Find("txtDesc")?.GetComponent<Label>();
        background?.Find("btnClose")?.GetComponent<Button>()?.OnClick.AddListener(() => Choose(false));
        background?.Find("btnEnter")?.GetComponent<Button>()?.OnClick.AddListener(() => Choose(true));
        m_animator = Node.GetComponent<StateAnimator>();
        m_listener = m_animator?.GetState(ClosedState)?.Behaviours.OfType<AnimatorEndCloseListener>().FirstOrDefault();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_animator?.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
        m_param = userData as UIModeTipsFormParam;
        // Opening data of another type, or none, falls back to Knockout. The number picks the
        // picture, so page 1 loads peitu1.png.
        int page = (int)(m_param?.page ?? EHomeSubPage.Knockout);
        if (m_content != null) AssetUtility.SetImage(m_content, Utility.Text.Format(PicturePath, page));
        if (m_desc != null) m_desc.Text = Loc.Get(page == 1 ? "prompt_open" : "prompt_spcial");
        m_light?.SetActive(page == 1);
        m_cup?.SetActive(page == 1);
        // Only page 1 has the turning light, and a light that is inactive in the hierarchy gets no
        // tween.
        if (page != 1 || m_light is not { ActiveInHierarchy: true } light) return;
        Tweens.Kill(light.RectTransform);
        light.RectTransform.LocalEulerAngles = default;
        // Each half-second loop adds another -30 degrees, so a full turn takes 12 loops, or 6
        // seconds. It repeats without end, so it has to be stopped when the form closes.
        KillTweenOnClose(light.RectTransform.TweenRotationBy(-30f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        if (m_light == null) return;
        Tweens.Kill(m_light.RectTransform);
        m_light.RectTransform.LocalEulerAngles = default;
    }

    private void Choose(bool enter)
    {
        if (m_animator == null) return;
        var param = m_param;
        m_listener?.SetCallback(() => param?.callback?.Invoke(enter));
        m_animator.Enabled = true;
        m_animator.Play(ClosedState, 0, 0f);
    }
}
