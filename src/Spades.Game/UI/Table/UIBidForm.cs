/*
 * Lets the player pick one bid and passes it to the table form. OnInit wires the buttons, and
 * OnOpen resets the state that belongs to a single opening. A tapped bid and a suggestion both end
 * in RefreshBidUI, which moves the markers and enables the confirm button; OnPlayClick then starts
 * the closing clip and calls ShowSelectBids on the table. In guide mode input stays locked until
 * the guide form is open and a short delay has passed.
 */
using Spades.Game.Startup;
using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Table;

/// <summary>
/// The bid picker (form 3024): one button per bid (button 0 is nil), a paid suggestion and a confirm
/// button. In guide mode only bids 3 to 5 are offered and the suggestion is free and clamped to them.
/// </summary>
public sealed class UIBidForm : UGuiFormEx
{
    public const string ClosedState = "UIBidForm_closed";
    public const string GreyButton = "Assets/BundleData/Sprite/Common/anniu_hui.png";
    public const string GreenButton = "Assets/BundleData/Sprite/Common/anniu_lv.png";

    public Node MaskLayer { get; set; } = null!;
    /// <summary>
    /// A button's position in the list is its bid, so the list has to be complete and in bid order
    /// before OnInit runs.
    /// </summary>
    public List<Button> chooseButton { get; set; } = new();
    public Button tipsButton { get; set; } = null!;
    public Node TipsPrice { get; set; } = null!;
    public Button playButton { get; set; } = null!;
    public Label playText { get; set; } = null!;
    public Node selectSp { get; set; } = null!;
    public Label selectText { get; set; } = null!;
    public SkeletonAction SelecetAction { get; set; } = null!;
    public SkeletonAction ChooseAction { get; set; } = null!;
    public StateAnimator m_Animator { get; set; } = null!;

    private int maxCount;
    private int _chooseIndex = -1;
    /// <summary>
    /// True once a suggestion is paid for, or was already taken before this opening; further
    /// suggestions then cost nothing until the form opens again.
    /// </summary>
    private bool _tipsBought;
    private bool _isGuide;
    private bool _canInput = true;
    private bool _confirmed;
    /// <summary>
    /// Exists only after a guide opening and is destroyed on close, so the mask does not keep
    /// reacting to taps in a later normal opening.
    /// </summary>
    private Button? _maskButton;
    /// <summary>
    /// OnOpen clears this, so Lift has to be called after OnOpen for the nodes to be returned on
    /// close.
    /// </summary>
    private UIGameForm? _table;

    /// <summary>The chosen bid, -1 when none.</summary>
    public int ChooseIndex => _chooseIndex;

    /// <summary>The suggestion's price: 10 coins, 20 in variant B, 35 in variant C.</summary>
    public static int TipsCost => GameUtils.IsABTestC_2() ? 35 : GameUtils.IsABTestB_2() ? 20 : 10;

    public override bool CanAndroidBackCloseForm => false;

    private static DataManagerComponent? Data => GameEntry.DataManager;

    private static StandardLevel? Level => GameServices.Current.Startup.Levels?.GetCurrentLevel<StandardLevel>();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        maxCount = chooseButton.Count;
        for (int i = 0; i < maxCount; i++)
        {
            // Each handler needs its own copy; capturing i itself would make every button report
            // maxCount, the value left when the loop ends.
            int bid = i;
            chooseButton[i].OnClick.AddListener(() => OnChooseClick(bid));
        }
        tipsButton.OnClick.AddListener(OnTipsClick);
        playButton.OnClick.AddListener(OnPlayClick);
        if (TipsPrice.Find("txtPrice")?.GetComponent<Label>() is { } price)
            price.Text = TipsCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Node.GetComponent<UISetColor>()?.setColor();
        _table = null;
        _confirmed = false;
        playButton.Interactable = false;
        if (playButton.TargetGraphic is Image image) AssetUtility.SetImage(image, GreyButton);
        playText.Text = Loc.Get("button_place");
        _tipsBought = false;
        _canInput = true;
        TipsPrice.SetActive(true);
        SelecetAction.Node.SetActive(false);
        ChooseAction.Node.SetActive(true);
        _chooseIndex = -1;
        tipsButton.Node.SetActive(Data?.BidTipsSetOn.Value ?? true);
        selectSp.SetActive(false);
        m_Animator.Rebind();
        m_Animator.Step(0f);
        // Undoes the limits of an earlier guide opening, and so must run before the guide block
        // sets them again.
        foreach (var button in chooseButton) button.Interactable = true;
        // Only a boxed true switches the guide on; null or any other value opens the normal
        // picker.
        _isGuide = userData is true;
        if (_isGuide)
        {
            _canInput = false;
            // The link condition ties the delayed call to the form, so it does not act on one
            // closed within that second.
            Tweens.DelayedCall(1f, ShowGuideUI, true).SetLink(() => !IsClosed);
            for (int i = 0; i < maxCount; i++) chooseButton[i].Interactable = i is >= 3 and <= 5;
            TipsPrice.SetActive(false);
        }
        // OnTipsClick raises RoundBind, so a value above zero means a suggestion was already
        // taken; it is shown again without a charge. This follows the guide block because
        // Suggestion reads _isGuide.
        if (Level is { RoundBind: > 0 } level)
        {
            _tipsBought = true;
            TipsPrice.SetActive(false);
            RefreshBidUI(Suggestion(level));
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // The table's nodes lifted above the dialog go home whatever closed it.
        _table?.DropLiftedNodes();
        _table = null;
        if (_maskButton != null && !_maskButton.IsDestroyed) _maskButton.Destroy();
        _maskButton = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The table lifted some of its nodes into this form; they go back when it closes.</summary>
    public void Lift(UIGameForm table) => _table = table;

    private int Suggestion(StandardLevel level) => Suggestion(level.AutoSelectBidsPlayer(), _isGuide);

    /// <summary>The tutorial keeps the suggestion among the bids it lets the player choose (3 to 5).</summary>
    internal static int Suggestion(int bid, bool guide) => guide ? Math.Clamp(bid, 3, 5) : bid;

    private void RefreshBidUI(int bid)
    {
        // A bid without a button is ignored and the previous selection stays.
        if (bid < 0 || bid >= maxCount) return;
        _chooseIndex = bid;
        var button = chooseButton[bid].RectTransform;
        selectSp.SetActive(true);
        selectSp.RectTransform.WorldPosition = button.WorldPosition;
        // The marker's frame is open in the middle: it repeats the button's own label ("Nil" for none).
        selectText.Text = chooseButton[bid].Node.Find("Text")?.GetComponent<Label>()?.Text
            ?? bid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        playButton.Interactable = true;
        if (playButton.TargetGraphic is Image image) AssetUtility.SetImage(image, GreenButton);
        playText.Text = Loc.Get("button_play");
        SelecetAction.Node.SetActive(true);
        // This copies a local position, unlike the marker above, so the effect has to share the
        // buttons' parent space to land on the right one.
        SelecetAction.RectTransform.LocalPosition = button.LocalPosition;
        SelecetAction.ShowAction("lv", true);
        ChooseAction.ShowAction("animation", false);
    }

    private void OnChooseClick(int bid)
    {
        if (!_canInput) return;
        if (_isGuide) RemoveGuideUI();
        // Tapping the chosen bid again changes nothing, though in the guide it has already ended
        // the current step.
        if (bid != _chooseIndex) RefreshBidUI(bid);
    }

    private void OnTipsClick()
    {
        if (!_canInput) return;
        if (_isGuide) RemoveGuideUI();
        var level = Level;
        var data = Data;
        if (level == null) return;
        if (!_tipsBought && !_isGuide)
        {
            // Having exactly the price is enough: 10 coins pay for a 10 coin suggestion. With
            // fewer, the purchase form opens and nothing is charged.
            if (data == null || data.CurCoin.Value < TipsCost)
            {
                GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIIapForm);
                return;
            }
            _tipsBought = true;
            TipsPrice.SetActive(false);
            data.ConsumeCoin(TipsCost, EConsumeType.BidsTips, true);
        }
        int suggestion = Suggestion(level);
        if (suggestion == _chooseIndex) return;
        level.RoundBind++;
        level.LevelBind++;
        RefreshBidUI(suggestion);
        // Saving after the counters change keeps the raised RoundBind, which OnOpen relies on to
        // show the suggestion again.
        GameServices.Current.Startup.Levels?.SaveLevelData();
        // The nil explanation opens only for the first suggested nil, since the stored flag is set
        // before the dialog appears.
        if (suggestion == 0 && data != null && !data.IsNilTips.Value)
        {
            data.IsNilTips.Set(true);
            GFBuiltin.UI?.OpenUIForm(EnumUIForm.UINilTipsForm);
        }
    }

    private void OnPlayClick()
    {
        if (!_canInput || _chooseIndex < 0 || _confirmed) return;
        // One bid per opening: a second confirm during the close clip must not move the turn twice.
        _confirmed = true;
        m_Animator.Play(ClosedState);
        if (GFBuiltin.UI?.GetUIForm(EnumUIForm.UIGameForm) is UIGameForm table)
        {
            Data?.IsFirstBid.Set(false);
            table.ShowSelectBids(0, _chooseIndex, false);
        }
    }

    private void ShowGuideUI()
    {
        var ui = GFBuiltin.UI;
        if (ui == null || IsClosed) return;
        ui.OpenUIForm(EnumUIForm.UIGameGuideForm, true, () =>
        {
            // The guide form opens through a callback, and the picker may have closed in the
            // meantime.
            if (IsClosed) return;
            if (ui.GetUIForm(EnumUIForm.UIGameGuideForm) is UIGameGuideForm guide) guide.StartGameGuide(null);
            // Only here does input unlock in guide mode, so bid, suggestion and confirm taps are
            // ignored until then.
            Tweens.DelayedCall(0.35f, () => _canInput = true, true).SetLink(() => !IsClosed);
            if (_maskButton == null || _maskButton.IsDestroyed)
            {
                _maskButton = MaskLayer.AddComponent<Button>();
                _maskButton.OnClick.AddListener(RemoveGuideUI);
            }
        });
    }

    /// <summary>
    /// Ends the guide's current step but leaves _isGuide set, so the limit to bids 3 to 5 and the
    /// free suggestion last for the whole opening.
    /// </summary>
    private void RemoveGuideUI()
    {
        if (!_isGuide) return;
        if (GFBuiltin.UI?.GetUIForm(EnumUIForm.UIGameGuideForm) is UIGameGuideForm guide) guide.EndGameGuideStep();
    }
}
