/*
 * Flies a row of icons along cubic curves and reports each landing and the end of the flight to
 * the opener. OnOpen reads the parameter, places the path points and starts one animator state,
 * whose clip is the clock for everything after. OnUpdate moves the icons by that clock, while the
 * clip's events call showSkeleton once per landing and OnAnimEnd once at the end. A landing plays
 * a short clip, and its end leads to OnSingleAnimEnd for the hit effect and callback. The landed
 * count is shared, so that OnUpdate lets go of icons that have arrived.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Runtime;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>
/// The fly overlay: coin or experience icons fly from a start point to an end point along curved paths, each
/// landing with a hit and the opener's hit callback; at the end the finish callback runs and the overlay
/// closes. An end point of (0, 0, 0) lands on the overlay's own coin counter, which then slides away.
/// </summary>
public sealed class UIFlyPropForm : UGuiFormEx
{
    public const string LandingClip = "02_m_k";
    public const string CounterHitState = "CoinsBtn_open_2anim";

    /// <summary>
    /// The target in use: the opener's end point, or the coin counter's icon when the opener passed
    /// zero.
    /// </summary>
    private Vector3 m_EndPos;
    private bool m_ShowIconDropDownAnim;
    /// <summary>
    /// How many icons have landed, which is also the index of the next one to land. OnUpdate leaves
    /// icons below it alone.
    /// </summary>
    private int m_ShowSkeletonCount;
    private Vector3 m_CoinPosition;
    private Vector3 m_CoinHidePosition;
    private Vector3 m_CoinEndPosition;
    private bool m_IsPositionDataSet;
    private int m_CountAfter;
    private bool m_flying;

    public Sprite? CoinSprite { get; set; }
    public Sprite? ExpSprite { get; set; }
    public StateAnimator m_Animator { get; set; } = null!;
    public Image m_LightSkeleton { get; set; } = null!;
    public RectTransform m_StartTrans { get; set; } = null!;
    public ParticleEmitter m_CoinHitParticle { get; set; } = null!;
    public ParticleEmitter m_ExpHitParticle { get; set; } = null!;
    public StateAnimator m_CoinHitAnimator { get; set; } = null!;
    public Node m_DiceHitAnimator { get; set; } = null!;
    public Node m_CoinHitNode { get; set; } = null!;
    public Node m_DiceHitNode { get; set; } = null!;
    public Label m_CoinNum { get; set; } = null!;
    public Node m_HideNode { get; set; } = null!;
    public Node m_MaskLayer { get; set; } = null!;
    public ClipPlayer[] m_flySkeleton { get; set; } = Array.Empty<ClipPlayer>();
    public RectTransform[] m_flyStartNode { get; set; } = Array.Empty<RectTransform>();
    public RectTransform[] m_flyEndNode { get; set; } = Array.Empty<RectTransform>();
    public RectTransform[] m_flyBNode { get; set; } = Array.Empty<RectTransform>();
    public RectTransform[] m_flyCNode { get; set; } = Array.Empty<RectTransform>();
    public Image[] m_flyImage { get; set; } = Array.Empty<Image>();

    public UIFlyPropFormParam? m_Params { get; private set; }

    public override bool CanAndroidBackCloseForm => false;

    /// <summary>Opens an overlay (several may fly at once) with input blocking off.</summary>
    public static void ShowFlyPropAnim(FlyType type, int addedCount, FlyCount flyCount, Vector3 startPosition, Vector3 endPosition,
        bool showHitEffect, Action<UIFlyPropFormParam>? onHitCallback, Action<UIFlyPropFormParam>? onFinishCallback)
    {
        // Without a UI component nothing opens, and neither callback is ever called.
        var ui = GameServices.Current.UI.UI;
        if (ui == null) return;
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIFlyPropForm,
            UIFlyPropFormParam.Create(type, addedCount, flyCount, startPosition, endPosition, showHitEffect, onHitCallback, onFinishCallback, false));
    }

    protected override void OnInit(object? userData)
    {
        PlayOpenSound = false;
        PlayCloseSound = false;
        base.OnInit(userData);
        // Both names must match the events that the template adds to the flight clips; with
        // another name the landings or the end would not be handled.
        m_Animator.Events.Register("showSkeleton", showSkeleton);
        m_Animator.Events.Register("SkeletonEnd", OnAnimEnd);
        foreach (var skeleton in m_flySkeleton) skeleton.ClipEnded += _ => OnSingleAnimEnd();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Must come before the end point is chosen below, because the cached counter position may
        // become the target.
        CachePositions();
        m_Params = userData as UIFlyPropFormParam;
        if (m_Params == null)
        {
            EngineLog.Warning("UIFlyPropForm opened without its parameter; closed.");
            Close();
            return;
        }
        var start = m_Params.startPosition;
        m_StartTrans.WorldPosition = new Vector2(start.X, start.Y);
        m_LightSkeleton.RectTransform.WorldPosition = new Vector2(start.X, start.Y);
        m_ShowSkeletonCount = 0;
        // The comparison is exact, so a real target at the origin cannot be asked for: it reads as
        // the counter.
        m_ShowIconDropDownAnim = m_Params.endPosition == Vector3.Zero;
        m_EndPos = m_ShowIconDropDownAnim ? m_CoinEndPosition : m_Params.endPosition;
        // The two larger flights land 18 units below the target, the low one right on it. Hit
        // effects still appear at the undropped end point.
        float lower = m_Params.flyCount == FlyCount.Low ? 0f : UIFlyPropFormTemplate.LandingDrop;
        for (int i = 0; i < m_flyImage.Length; i++)
        {
            m_flyImage[i].Sprite = m_Params.type == FlyType.Exp ? ExpSprite : CoinSprite;
            m_flyImage[i].Node.SetActive(false);
            m_flyImage[i].Color = Color.White;
            m_flySkeleton[i].Stop();
            m_flyImage[i].RectTransform.LocalScale = Vector3.One;
            m_flyStartNode[i].WorldPosition = new Vector2(start.X, start.Y);
            m_flyEndNode[i].WorldPosition = new Vector2(m_EndPos.X, m_EndPos.Y - lower);
            float dy = m_EndPos.Y - lower - start.Y;
            // The two middle points sit at 20% and 80% of the climb and keep the X from the
            // template, which spreads the paths. From Y 100 to 300 with a drop of 18, dy is 182,
            // so B lies at 136.4 and C at 245.6.
            m_flyBNode[i].WorldPosition = new Vector2(m_flyBNode[i].WorldPosition.X, start.Y + 0.2f * dy);
            m_flyCNode[i].WorldPosition = new Vector2(m_flyCNode[i].WorldPosition.X, start.Y + 0.8f * dy);
        }
        m_MaskLayer.SetActive(m_Params.blockInput);
        // The counter shows only for coins sent to it. Experience with a zero end point flies to
        // the same place with the counter hidden.
        m_CoinHitAnimator.Node.SetActive(m_ShowIconDropDownAnim && m_Params.type == FlyType.Coin);
        // Puts the counter back at its resting place, since the end of an earlier flight may have
        // slid it away.
        m_CoinHitAnimator.RectTransform.WorldPosition = new Vector2(m_CoinPosition.X, m_CoinPosition.Y);
        // Nothing in the flow names the count after the grant; the balance is it, since grants are credited before they fly.
        m_CountAfter = GameFrameworkEntry.GetComponent<DataManagerComponent>()?.CurCoin.Value ?? 0;
        m_CoinNum.Text = m_CountAfter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_DiceHitAnimator.SetActive(false);
        m_Animator.Step(0f);
        m_Animator.Rebind();
        // The direction is judged by X alone: a target at X 50 with a start at 300 is left of the
        // start and picks an "_R" state. The low count has one state for both directions.
        m_Animator.Play(StateFor(m_Params.flyCount, m_EndPos.X < start.X), 0, 0f);
        m_flying = true;
        var group = m_LightSkeleton.Node.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        KillTweenOnClose(group.TweenFade(1f, 0.1f));
    }

    /// <summary>The flight state for the icon count and direction.</summary>
    public static string StateFor(FlyCount count, bool endLeftOfStart) => count switch
    {
        FlyCount.More => endLeftOfStart ? "FlyPropAnim_jinbi_R" : "FlyPropAnim_jinbi_L",
        FlyCount.Less => endLeftOfStart ? "FlyPropAnim_jinbi_R_S" : "FlyPropAnim_jinbi_L_S",
        _ => "FlyPropAnim_jinbi_L_S00",
    };

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!m_flying || m_Animator.CurrentState is not { } state) return;
        // Normalized time back to seconds, the unit of the stagger and flight constants.
        float time = m_Animator.NormalizedTime * state.Clip.Length;
        int icons = UIFlyPropFormTemplate.IconsFor(state.Name);
        for (int i = 0; i < icons && i < m_flyImage.Length; i++)
        {
            // Progress of icon i, which starts i staggers late: at 0.48 s icon 3 gives (0.48 -
            // 0.18) / 0.6 = 0.5, halfway. Below zero it has not started and stays hidden.
            float p = (time - i * UIFlyPropFormTemplate.Stagger) / UIFlyPropFormTemplate.FlightSeconds;
            if (p < 0f || i < m_ShowSkeletonCount) continue;
            var image = m_flyImage[i];
            // On the first flight the icon's picture may still be loading: a bare image would draw a white square,
            // so it flies undrawn until the picture is there.
            image.Sprite ??= m_Params!.type == FlyType.Exp ? ExpSprite : CoinSprite;
            image.Enabled = image.Sprite != null;
            image.Node.SetActive(true);
            // Progress is capped at 1, so an icon waits at its end point if the landing event
            // comes a little later.
            image.RectTransform.WorldPosition = Bezier(i, Math.Min(p, 1f));
        }
    }

    /// <summary>
    /// Cubic Bezier through start and end, with B and C as pulls. At t = 0.5 the weights are 0.125,
    /// 0.375, 0.375 and 0.125. The points are read on each call, so they must stay put during a
    /// flight.
    /// </summary>
    private Vector2 Bezier(int i, float t)
    {
        Vector2 a = m_flyStartNode[i].WorldPosition, b = m_flyBNode[i].WorldPosition, c = m_flyCNode[i].WorldPosition, d = m_flyEndNode[i].WorldPosition;
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    private void CachePositions()
    {
        // Measured once only: OnAnimEnd moves the counter, and measuring again after that would
        // store the hidden place as the resting one.
        if (m_IsPositionDataSet) return;
        var coin = m_CoinHitAnimator.RectTransform.WorldPosition;
        m_CoinPosition = new Vector3(coin, 0f);
        m_CoinHidePosition = new Vector3(coin.X, m_HideNode.RectTransform.WorldPosition.Y, 0f);
        var end = m_CoinHitNode.RectTransform.WorldPosition;
        m_CoinEndPosition = new Vector3(end, 0f);
        m_IsPositionDataSet = true;
    }

    /// <summary>
    /// Runs once per landing event. The events come in icon order, so the count alone tells which
    /// icon has arrived.
    /// </summary>
    private void showSkeleton()
    {
        if (m_ShowSkeletonCount >= m_flySkeleton.Length) return;
        var skeleton = m_flySkeleton[m_ShowSkeletonCount];
        // The last update may have stopped short of the end of the curve, so the icon is set
        // exactly on it before the landing clip plays.
        m_flyImage[m_ShowSkeletonCount].RectTransform.WorldPosition = m_flyEndNode[m_ShowSkeletonCount].WorldPosition;
        m_ShowSkeletonCount++;
        skeleton.Play(LandingClip);
    }

    private void OnSingleAnimEnd()
    {
        var p = m_Params;
        if (p == null) return;
        if (p.showHitEffect)
        {
            ParticleEmitter source;
            if (p.type == FlyType.Exp) source = m_ExpHitParticle;
            else
            {
                // The bump plays only while the counter is on screen, which it is not when the
                // icons fly to a point of the opener's.
                if (m_CoinHitAnimator.Node.ActiveInHierarchy)
                {
                    m_CoinHitAnimator.Rebind();
                    m_CoinHitAnimator.Play(CounterHitState, 0, 0f);
                    GFBuiltin.LogInfo("m_CoinHitAnimator.Play");
                }
                source = m_CoinHitParticle;
            }
            // Each hit gets its own copy, because landings are 0.06 s apart and the bursts
            // overlap. The source stays inactive as the pattern.
            var copy = source.Node.Clone(Node, false);
            copy.RectTransform.WorldPosition = new Vector2(m_EndPos.X, m_EndPos.Y);
            copy.SetActive(true);
            copy.GetComponent<ParticleEmitter>()!.Play();
            // The template's burst fires at once and its particles live 0.5 s, so the copy is
            // finished when it is removed after one second. It may be gone by then, hence the
            // check.
            KillTweenOnClose(Tweens.DelayedCall(1f, () => { if (Node.IsAlive(copy)) copy.Destroy(); }, ignoreTimeScale: false));
            PlayUISound(p.type == FlyType.Exp ? EnumUISound.fly_exp : EnumUISound.fly_coin);
        }
        // Called for each landing even when the hit effect is switched off.
        p.onHitCallback?.Invoke(p);
    }

    /// <summary>
    /// Ends the flight in one of two ways. With the counter shown, it rests 0.5 s, slides away in
    /// 0.5 s, and only then does the finish callback run, followed by Close. Otherwise the callback
    /// runs at once and the form closes a second later, which leaves the last hit effect time to
    /// play.
    /// </summary>
    private void OnAnimEnd()
    {
        m_flying = false;
        var p = m_Params;
        if (p == null) return;
        if (m_ShowIconDropDownAnim && p.type == FlyType.Coin)
        {
            var rect = m_CoinHitAnimator.RectTransform;
            rect.WorldPosition = new Vector2(m_CoinPosition.X, m_CoinPosition.Y);
            KillTweenOnClose(rect.TweenPosition(new Vector2(m_CoinHidePosition.X, m_CoinHidePosition.Y), 0.5f).SetDelay(0.5f).OnComplete(() =>
            {
                p.onFinishCallback?.Invoke(p);
                Close();
            }));
            return;
        }
        p.onFinishCallback?.Invoke(p);
        KillTweenOnClose(Tweens.DelayedCall(1f, Close, ignoreTimeScale: false));
    }
}
