/*
 * Runs the difficulty dialog as a panel that slides up from below and hands one choice back to its
 * opener. OnInit finds the nodes by name and wires the buttons once; OnOpen resets what an earlier
 * showing left behind and decides which mode buttons appear. The five choice buttons end in
 * Choose, which passes a level and a page to the callback from the opening data, while cancelling
 * goes through SlideOutAndClose and calls nobody.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// Asks for the difficulty of a new standard game; at the table it can also lead to the knockout or special
/// page. A choice answers the caller and closes the form; the mask and the back key close it without an answer.
/// </summary>
public sealed class UIDifficultyForm : UGuiFormEx
{
    public const float SlideDistance = 700f;
    public const float SlideInSeconds = 0.5f;
    public const float SlideOutSeconds = 0.3f;
    public const float ModeButtonX = 126f;
    public static readonly Vector2 BackgroundSize = new(714, 473);

    private Button _MaskLayer = null!;
    private Image _Background = null!;
    private Button _EasyBtn = null!;
    private Button _NormalBtn = null!;
    private Button _ExpertBtn = null!;
    private Image? _ExpertIcon;
    private Image? _LockImage;
    private Button _btnKnockout = null!;
    private Button _btnSpecial = null!;
    private ELevelModel _model = ELevelModel.Easy;
    /// <summary>
    /// The panel's resting position, read once in OnInit before any slide moves it. Both slides are
    /// measured from it, so reading it later could capture a displaced panel.
    /// </summary>
    private Vector3 _bgInitPos;
    private UIDifficultyFormParam? _callback;
    private bool _bShowSpecial;
    private EHomeSubPage _page;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public Button KnockoutButton => _btnKnockout;

    public Button SpecialButton => _btnSpecial;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _MaskLayer = Node.Find("MaskLayer")!.GetComponent<Button>()!;
        var background = _MaskLayer.Node.Find("Background")!;
        _Background = background.GetComponent<Image>()!;
        var frame = background.Find("FrameImage")!;
        _EasyBtn = frame.Find("EasyBtn")!.GetComponent<Button>()!;
        _NormalBtn = frame.Find("NormalBtn")!.GetComponent<Button>()!;
        _ExpertBtn = frame.Find("ExpertBtn")!.GetComponent<Button>()!;
        // The icon and the lock may be absent and are then skipped in OnOpen; the other nodes are
        // required, and a missing one throws here.
        _ExpertIcon = _ExpertBtn.Node.Find("ExpertIcon")?.GetComponent<Image>();
        _LockImage = _ExpertBtn.Node.Find("LockImage")?.GetComponent<Image>();
        _btnKnockout = background.Find("btnKnockout")!.GetComponent<Button>()!;
        _btnSpecial = background.Find("btnSpecial")!.GetComponent<Button>()!;
        _EasyBtn.OnClick.AddListener(() => Choose(ELevelModel.Easy, EHomeSubPage.None, "3"));
        // Normal answers with ELevelModel.None, so a caller must not read None as a cancelled
        // dialog; cancelling makes no call at all.
        _NormalBtn.OnClick.AddListener(() => Choose(ELevelModel.None, EHomeSubPage.None, "4"));
        _ExpertBtn.OnClick.AddListener(() => Choose(ELevelModel.Expert, EHomeSubPage.None, "5"));
        _MaskLayer.OnClick.AddListener(SlideOutAndClose);
        // The mode is checked again at the click because it may have closed since OnOpen showed
        // the button. The level sent along is the Easy that OnOpen set.
        _btnKnockout.OnClick.AddListener(() =>
        {
            if (KnockoutMgr.IsKnockoutOpen()) Choose(_model, EHomeSubPage.Knockout, "6");
        });
        _btnSpecial.OnClick.AddListener(() =>
        {
            if (GameUtils.IsSpecialGameOpen()) Choose(_model, EHomeSubPage.SpecialGame, "7");
        });
        _bgInitPos = _Background.RectTransform.LocalPosition;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Node.GetComponent<UISetColor>()?.setColor();
        // Opening data of another type, or none, gives null here, and Choose then closes without
        // calling anyone.
        _callback = userData as UIDifficultyFormParam;
        _model = ELevelModel.Easy;
        _page = EHomeSubPage.None;
        _ExpertBtn.Interactable = true;
        _LockImage?.Node.SetActive(false);
        _ExpertIcon?.Node.SetActive(true);
        _EasyBtn.Node.SetActive(false);
        // With Easy hidden, the two remaining buttons sit 64 above and below the centre. At the
        // template's height of 100 that leaves a gap of 28 between them.
        _NormalBtn.RectTransform.LocalPosition = new Vector3(0, 64, 0);
        _ExpertBtn.RectTransform.LocalPosition = new Vector3(0, -64, 0);
        _Background.RectTransform.SizeDelta = BackgroundSize;
        var rect = _Background.RectTransform;
        rect.LocalPosition = _bgInitPos - new Vector3(0, SlideDistance, 0);
        KillTweenOnClose(rect.TweenLocalPosition(_bgInitPos, SlideInSeconds).SetEase(Ease.OutBack));

        var type = Services.Levels?.GetLevelType() ?? ELevelType.None;
        // The comparison relies on the order of ELevelType: Standard and the values before it
        // pass.
        _bShowSpecial = Services.InGame && type <= ELevelType.Standard;
        bool knockout = _bShowSpecial && KnockoutMgr.IsKnockoutOpen() && (GameUtils.IsSpecialGameVer() || GameUtils.IsKnockoutNewVer());
        bool special = _bShowSpecial && GameUtils.IsSpecialGameOpen() && GameUtils.IsSpecialGameVer();
        _btnKnockout.Node.SetActive(knockout);
        _btnSpecial.Node.SetActive(special);
        // A mode button showing alone is centred at 0. When both show they move to -126 and 126,
        // which at a width of 230 leaves 22 between them.
        SetLocalX(_btnKnockout, special ? -ModeButtonX : 0f);
        SetLocalX(_btnSpecial, knockout ? ModeButtonX : 0f);
    }

    protected override void CloseByAndroidBack() => SlideOutAndClose();

    private static void SetLocalX(Button button, float x)
    {
        var local = button.RectTransform.LocalPosition;
        button.RectTransform.LocalPosition = local with { X = x };
    }

    private void Choose(ELevelModel model, EHomeSubPage page, string buttonId)
    {
        _model = model;
        _page = page;
        // The caller gets its answer before Close, while the form is still open.
        if (_callback?.callback is { } callback) callback(_model, _page);
        Close();
        TAData.TriggerEvent(new TAData.EventButtonClick { button_id = buttonId });
    }

    private void SlideOutAndClose()
    {
        var rect = _Background.RectTransform;
        // Close runs only when the slide completes, so the form stays open for another 0.3
        // seconds.
        KillTweenOnClose(rect.TweenLocalPosition(_bgInitPos - new Vector3(0, SlideDistance, 0), SlideOutSeconds).OnComplete(Close));
    }
}
