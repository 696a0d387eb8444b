/*
 * Runs the reward box popup from the delayed box opening to the claim. OnOpen takes the parameter
 * object and InitUI resets what an earlier showing left behind, fills the rows and schedules
 * OnOpenAniEnd. That starts the box animation, whose event leads to OnBoxEvent, the reward state
 * and, after a further delay, ResetLight. Claiming or going back announces the balances and plays
 * the closing state; OnClose then runs the caller's callback and returns the parameter object to
 * the pool.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.UI.Modes.Special;

/// <summary>
/// Opens a special games' reward box: the box shakes open ("xxbox_1", then "xxbox_2"), and at its "jiangli" event the
/// prize rows come up. The box already gave its prize; claiming only announces the new balances.
/// </summary>
public sealed class UISpecialRewardForm : UGuiFormEx
{
    /// <summary>
    /// These state names must match the ones the template registers on the animator.
    /// </summary>
    public const string RewardState = "UIEliminatorRewardForm_jiangli";
    public const string ClosedState = "UIEliminatorRewardForm_closed";
    public const string OpenAnimation = "xxbox_1";
    public const string OpenedAnimation = "xxbox_2";
    public const string RewardEvent = "jiangli";
    public const string CoinIcon = "Assets/BundleData/Sprite/EliminatorReward/jinbi.png";
    public const string ExpIcon = "Assets/BundleData/Sprite/EliminatorReward/EXP.png";
    /// <summary>
    /// The slot takes the background number: iPackdrop 3 gives "Game_img_beijing3.png".
    /// </summary>
    public const string BackgroundIcon = "Assets/BundleData/Sprite/ShopBg/Game_img_beijing{0}.png";
    public const float BoxDelay = 0.2f;
    /// <summary>
    /// Equal to the last key of the reward state built by the template, so the animator is switched
    /// off only once that state has played through.
    /// </summary>
    public const float LightDelay = 0.65f;
    public const float RowSpacing = 260f;

    /// <summary>
    /// Index 0 holds the coins or the background, index 1 the experience; the three arrays run in
    /// parallel.
    /// </summary>
    private readonly Node?[] m_rows = new Node?[2];
    private readonly Image?[] m_icons = new Image?[2];
    private readonly Label?[] m_texts = new Label?[2];
    private Node? m_light, m_particle;
    private SkeletonView? m_box;
    private StateAnimator? m_animator;
    /// <summary>
    /// The opening animation's entry while its event is awaited, otherwise null. It is kept so that
    /// OnClose can detach the handler.
    /// </summary>
    private TrackEntry? m_opening;
    /// <summary>
    /// Held from OnOpen until OnClose, which releases it to the pool. Null when the form is opened
    /// with other data, and the amounts then count as 0.
    /// </summary>
    private UISpecialRewardParam? m_param;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public SkeletonView? Box => m_box;

    public Node? Particle => m_particle;

    public Node? Row(int index) => m_rows[index];

    public Image? Icon(int index) => m_icons[index];

    public Label? RowText(int index) => m_texts[index];

    /// <summary>The light behind row 1, grown once a background is won.</summary>
    public Node? Light => m_light;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var bg = Node.Find("MaskLayer/BgSp");
        for (int i = 0; i < 2; i++)
        {
            m_rows[i] = bg?.Find("RewardList/List_" + (i + 1));
            m_icons[i] = m_rows[i]?.Find("LightImage/Image")?.GetComponent<Image>();
            m_texts[i] = m_rows[i]?.Find("Text")?.GetComponent<Label>();
        }
        m_light = m_rows[0]?.Find("LightImage/guang");
        bg?.Find("ClaimBtn")?.GetComponent<Button>()?.OnClick.AddListener(OnCloseClick);
        m_particle = Node.Find("Particle");
        m_box = Node.Find("BoxAni")?.GetComponent<SkeletonView>();
        m_animator = Node.GetComponent<StateAnimator>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_param = userData as UISpecialRewardParam;
        m_animator?.Rebind();
        InitUI();
    }

    private void InitUI()
    {
        // Registered with KillTweenOnClose because the form may close before the box has started
        // to open.
        KillTweenOnClose(Tweens.DelayedCall(BoxDelay, OnOpenAniEnd));
        m_particle?.SetActive(false);
        // The box stays hidden until the delay ends, with no track or pose left from an earlier
        // opening.
        if (m_box != null)
        {
            m_box.ClearTracks();
            m_box.SetToSetupPose();
            m_box.Node.SetActive(false);
        }
        // Undoes the growth to 1.4 that ResetLight gives the light for a background.
        if (m_light != null) m_light.RectTransform.LocalScale = Vector3.One;
        int coins = m_param?.iCoinNum ?? 0, exp = m_param?.iExpNum ?? 0, packdrop = m_param?.iPackdrop ?? 0;
        // With experience won, row 0 moves to x = -130 beside row 1; with none, row 1 is hidden
        // and row 0 goes to x = 0.
        m_rows[1]?.SetActive(exp > 0);
        // A lone prize stands in the middle.
        if (m_rows[0] is { } first) first.RectTransform.AnchoredPosition = new Vector2(exp > 0 ? -RowSpacing / 2 : 0f, first.RectTransform.AnchoredPosition.Y);
        if (coins > 0) ShowRow(0, CoinIcon, 1f, coins);
        if (exp > 0) ShowRow(1, ExpIcon, 1f, exp);
        // Comes after the coins on purpose of order: a background shares row 0 and replaces their
        // icon. Its text would read "+0", so it is hidden.
        if (packdrop > 0)
        {
            ShowRow(0, Utility.Text.Format(BackgroundIcon, packdrop), 0.6f, 0);
            m_texts[0]?.Node.SetActive(false);
        }
    }

    /// <summary>
    /// The image takes its picture's native size, so scale alone decides how large it appears. The
    /// text is switched back on because a background may have hidden it earlier.
    /// </summary>
    private void ShowRow(int index, string icon, float scale, int amount)
    {
        if (m_icons[index] is { } image)
        {
            image.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
            AssetUtility.SetImageWithNativeSize(image, icon);
        }
        if (m_texts[index] is { } text)
        {
            text.Node.SetActive(true);
            text.Text = "+" + amount;
        }
    }

    /// <summary>The box opens; its "jiangli" event brings up the prize.</summary>
    public void OnOpenAniEnd()
    {
        if (m_box == null || IsClosed) return;
        m_box.Node.SetActive(true);
        m_opening = m_box.SetAnimation(0, OpenAnimation, false);
        // Queued behind the opening animation on the same track, it loops until the form closes or
        // the track is cleared.
        m_box.AddAnimation(0, OpenedAnimation, true, 0f);
        if (m_opening != null) m_opening.Event += OnBoxEvent;
    }

    private void OnBoxEvent(TrackEntry entry, string name)
    {
        if (name != RewardEvent) return;
        // Detaching at the first match brings the prize up only once for each opening.
        entry.Event -= OnBoxEvent;
        m_opening = null;
        m_particle?.SetActive(true);
        if (m_animator != null)
        {
            // ResetLight leaves the animator disabled, so it has to be enabled again before a
            // state can play.
            m_animator.Enabled = true;
            m_animator.Play(RewardState, 0, 0f);
        }
        KillTweenOnClose(Tweens.DelayedCall(LightDelay, ResetLight));
    }

    private void ResetLight()
    {
        // A claim tapped before this point keeps the closing state running to its end.
        if (m_animator != null) m_animator.Enabled = false;
        if ((m_param?.iPackdrop ?? 0) > 0 && m_light != null)
            KillTweenOnClose(m_light.RectTransform.TweenScale(1.4f, 0.1f).SetEase(Ease.OutQuart));
    }

    protected override void CloseByAndroidBack() => OnCloseClick();

    /// <summary>
    /// Announces only what was won: 500 coins and no experience fire the coin event alone, and a
    /// lone background fires neither. The parameter object is still needed afterwards, by OnClose.
    /// </summary>
    public void OnCloseClick()
    {
        if ((m_param?.iCoinNum ?? 0) > 0) Services.Fire(this, CurCoinChangeEvent.Create());
        if ((m_param?.iExpNum ?? 0) > 0) Services.Fire(this, CurExpChangeEvent.Create());
        KnockoutClosing.Play(this, m_animator, ClosedState);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (m_opening != null) m_opening.Event -= OnBoxEvent;
        m_opening = null;
        base.OnClose(isShutdown, userData);
        // The field is cleared before the callback runs, so the callback finds the form already
        // without its data. Release comes last because the pooled object's Clear wipes the
        // callback.
        var param = m_param;
        m_param = null;
        param?.callback?.Invoke();
        if (param != null) ReferencePool.Release(param);
    }
}
