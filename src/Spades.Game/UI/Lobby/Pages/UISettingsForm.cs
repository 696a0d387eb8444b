/*
 * Shows the player's saved switches and lets them be flipped, and opens help, language, rating,
 * mail and legal pages. A switch click goes through Flip, which stores the inverted value and then
 * has RefreshUI redraw that row from the stored data, so the data is the source of truth and the
 * widgets hold no state. OnOpen subscribes to language changes, fits the list and button area to
 * what this device and install show, and OnClose unsubscribes. Five quick taps on the title
 * briefly reveal the A/B test string.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The settings: eleven switches over saved values, the rules, language, rating and link buttons.</summary>
public sealed class UISettingsForm : UGuiFormEx
{
    public const string ClosedState = "UISettingsForm_closed";
    public const float cellHeight = 120f;
    /// <summary>
    /// Height of the button area when the rating button is hidden, 50 less than ButtonsHeight.
    /// </summary>
    public const float OrganicButtonsHeight = 300f;
    public const float ButtonsHeight = 350f;
    /// <summary>The tap window of the A/B gesture, in seconds of server time.</summary>
    public const double ABTapWindow = 1000;

    private UISetColor? setColorComponent;
    private int clickCount;
    /// <summary>
    /// Zero doubles as "no gesture running", which is how the first tap recognises itself.
    /// </summary>
    private double firstClickTime;
    /// <summary>
    /// Kept from OnOpen to OnClose so that the language handler is removed from the same object it
    /// was added to.
    /// </summary>
    private DataManagerComponent? m_data;

    public LobbyServices Services { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;
    /// <summary>
    /// Asset paths handed over by the template; RefreshUI picks between them for the one-sided
    /// switches.
    /// </summary>
    public string onSprite { get; set; } = "";
    public string offSprite { get; set; } = "";
    public RectTransform scrollContent { get; set; } = null!;
    public Button soundBtn { get; set; } = null!;
    public Label soundBtnText { get; set; } = null!;
    public Button musicBtn { get; set; } = null!;
    public Label musicBtnText { get; set; } = null!;
    public Button vibrateBtn { get; set; } = null!;
    public Label vibrateBtnText { get; set; } = null!;
    public Button chatBtn { get; set; } = null!;
    public Label chatBtnText { get; set; } = null!;
    public Button bidTipsBtn { get; set; } = null!;
    public Label bidTipsBtnText { get; set; } = null!;
    public Button mercyBtn { get; set; } = null!;
    public Label mercyBtnText { get; set; } = null!;
    public Button sandBagBtn { get; set; } = null!;
    public Label sandBagBtnText { get; set; } = null!;
    public Button blindBtn { get; set; } = null!;
    public Label blindBtnText { get; set; } = null!;
    public Button confirmBtn { get; set; } = null!;
    public Label confirmBtnText { get; set; } = null!;
    public Button winScoreBtn { get; set; } = null!;
    public Node winScoreBlock { get; set; } = null!;
    public Label winScoreOnText { get; set; } = null!;
    public Label winScoreOffText { get; set; } = null!;
    public Button cardSortBtn { get; set; } = null!;
    public Node cardSortBlock { get; set; } = null!;
    public Image cardSortOnArrow { get; set; } = null!;
    public Image cardSortOffArrow { get; set; } = null!;
    public Button closeBtn { get; set; } = null!;
    public Button helpBtn { get; set; } = null!;
    public Button langBtn { get; set; } = null!;
    public Button rateBtn { get; set; } = null!;
    public Button privacyBtn { get; set; } = null!;
    public Label privacyText { get; set; } = null!;
    public Button mailBtn { get; set; } = null!;
    public Label mailText { get; set; } = null!;
    public Button serveBtn { get; set; } = null!;
    public Label serveText { get; set; } = null!;
    public RectTransform subButtons { get; set; } = null!;
    public Button titleTextTestBtn { get; set; } = null!;
    public Label abVerText { get; set; } = null!;

    /// <summary>Counted taps on the title and the server time of the first (0 = none).</summary>
    public (int Count, double First) ABTaps => (clickCount, firstClickTime);

    private DataManagerComponent Data => m_data ??= Services.Data!;

    /// <summary>
    /// Listeners are added here and not in OnOpen, where they would pile up with each opening and
    /// flip a switch several times per click.
    /// </summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        setColorComponent = Node.GetComponent<UISetColor>();
        closeBtn.OnClick.AddListener(OnClickClose);
        soundBtn.OnClick.AddListener(OnClickSound);
        musicBtn.OnClick.AddListener(OnClickMusic);
        vibrateBtn.OnClick.AddListener(OnClickVibrate);
        chatBtn.OnClick.AddListener(OnClickChat);
        bidTipsBtn.OnClick.AddListener(OnClickBidTips);
        winScoreBtn.OnClick.AddListener(OnClickWinScore);
        mercyBtn.OnClick.AddListener(OnClickMercy);
        sandBagBtn.OnClick.AddListener(OnClickSandBag);
        blindBtn.OnClick.AddListener(OnClickBlind);
        cardSortBtn.OnClick.AddListener(OnClickCardSort);
        confirmBtn.OnClick.AddListener(OnClickConfirm);
        helpBtn.OnClick.AddListener(OnClickHelp);
        langBtn.OnClick.AddListener(OnClickLanguage);
        rateBtn.OnClick.AddListener(OnClickRate);
        privacyBtn.OnClick.AddListener(OnClickPrivacy);
        mailBtn.OnClick.AddListener(OnClickMail);
        serveBtn.OnClick.AddListener(OnClickServe);
        titleTextTestBtn.OnClick.AddListener(OnClickShowABTest);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Refreshed on each opening, replacing what the lazy Data property cached earlier.
        // Services.Data must be set by now, as the next steps use it without a null check.
        m_data = Services.Data;
        Animator.Rebind();
        Data.CurLanguage.DataChangedEvent += OnRefreshLanguage;
        RefreshUI(null);
        setColorComponent?.setColor();
        bool organic = ZRAppsFlyer.IsOrganic();
        // An organic install gets no rating button, and the area below shrinks to match.
        rateBtn.Node.SetActive(!organic);
        subButtons.SizeDelta = new Vector2(subButtons.SizeDelta.X, organic ? OrganicButtonsHeight : ButtonsHeight);
        // The button's parent is the whole row, so the title goes with the switch. A missing
        // haptic component counts as unsupported.
        vibrateBtn.Node.Parent!.SetActive(GameFrameworkEntry.GetComponent<HapticComponent>()?.isSupported == true);
        // Must follow the line that shows or hides the vibration row: eleven visible rows give
        // 1320 units, ten give 1200. A wrong count would leave a gap or cut off the last row.
        int rows = scrollContent.Node.Children.Count(c => c.ActiveSelf);
        scrollContent.SizeDelta = new Vector2(scrollContent.SizeDelta.X, rows * cellHeight);
        // Returns the list to its top, since the form may have been left scrolled.
        scrollContent.AnchoredPosition = new Vector2(scrollContent.AnchoredPosition.X, 0f);
        // Called directly because the event fires on later changes, while the link underlines must
        // fit the language already in use.
        OnRefreshLanguage(Data.CurLanguage);
        abVerText.Node.SetActive(false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        Data.CurLanguage.DataChangedEvent -= OnRefreshLanguage;
    }

    protected override void CloseByAndroidBack() => OnClickClose();

    /// <summary>Redraws one switch, or every switch when <paramref name="button"/> is null.</summary>
    public void RefreshUI(Button? button)
    {
        string on = Loc.Get("ON"), off = Loc.Get("OFF");
        // Draws a switch with one moving word: the sprite, the word and its side follow the value.
        // It returns early when another button was asked for, so a single click repaints one row.
        void OneSided(Button switchButton, Label label, bool value)
        {
            if (button != null && button != switchButton) return;
            if (switchButton.TargetGraphic is Image image) AssetUtility.SetImage(image, value ? onSprite : offSprite);
            // The word moves to the opposite side for off; 37 is also where the template first
            // places it.
            MoveX(label.Node, value ? 37f : -37f);
            label.Text = value ? on : off;
        }
        OneSided(soundBtn, soundBtnText, Data.SoundSetOn);
        OneSided(musicBtn, musicBtnText, Data.MusicSetOn);
        OneSided(vibrateBtn, vibrateBtnText, Data.VibrateSetOn);
        OneSided(chatBtn, chatBtnText, Data.ChatSetOn);
        OneSided(bidTipsBtn, bidTipsBtnText, Data.BidTipsSetOn);
        OneSided(mercyBtn, mercyBtnText, Data.MercySetOn);
        OneSided(sandBagBtn, sandBagBtnText, Data.SandBagSetOn);
        OneSided(blindBtn, blindBtnText, Data.BlindSetOn);
        OneSided(confirmBtn, confirmBtnText, Data.ConfirmSetOn);
        if (button == null || button == winScoreBtn)
        {
            // Both numbers stay in place and white, and the block slides to the chosen one: +47 is
            // the template's "500", -47 its "250".
            MoveX(winScoreBlock, Data.WinScoreSetOn ? 47f : -47f);
            winScoreOnText.Color = Color.White;
            winScoreOffText.Color = Color.White;
        }
        if (button == null || button == cardSortBtn)
        {
            bool ascending = Data.CardSortSetOn;
            // The block marks the chosen arrow, and the other is dimmed to half brightness. With
            // ascending on, the block is at +47 beside the on arrow.
            MoveX(cardSortBlock, ascending ? 47f : -47f);
            cardSortOnArrow.Color = Grey(ascending ? 1f : 0.5f);
            cardSortOffArrow.Color = Grey(ascending ? 0.5f : 1f);
        }
    }

    private static Color Grey(float level) => new(level, level, level, 1f);

    /// <summary>
    /// Changes x and keeps y and z, so the template's vertical placement survives.
    /// </summary>
    private static void MoveX(Node node, float x)
    {
        var p = node.RectTransform.LocalPosition;
        node.RectTransform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>
    /// Stores first and redraws second, because RefreshUI reads the value back from Data. If sound
    /// is on, a click stores false, then the word reads OFF at -37. The button passed must belong
    /// to the value, or another row is redrawn and this one goes stale.
    /// </summary>
    private void Flip(SerializeData<bool> value, Button button)
    {
        value.Set(!value.Value, false);
        RefreshUI(button);
    }

    private void OnClickSound() => Flip(Data.SoundSetOn, soundBtn);
    private void OnClickMusic() => Flip(Data.MusicSetOn, musicBtn);
    private void OnClickVibrate() => Flip(Data.VibrateSetOn, vibrateBtn);
    private void OnClickChat() => Flip(Data.ChatSetOn, chatBtn);
    private void OnClickBidTips() => Flip(Data.BidTipsSetOn, bidTipsBtn);
    private void OnClickWinScore() => Flip(Data.WinScoreSetOn, winScoreBtn);
    private void OnClickMercy() => Flip(Data.MercySetOn, mercyBtn);
    private void OnClickSandBag() => Flip(Data.SandBagSetOn, sandBagBtn);
    private void OnClickBlind() => Flip(Data.BlindSetOn, blindBtn);
    private void OnClickCardSort() => Flip(Data.CardSortSetOn, cardSortBtn);
    private void OnClickConfirm() => Flip(Data.ConfirmSetOn, confirmBtn);

    private void OnClickHelp() => Open(EnumUIForm.UIGuideForm);
    private void OnClickLanguage() => Open(EnumUIForm.UILanguageForm);
    private void OnClickRate() => Open(EnumUIForm.UIRateUsForm);
    private void OnClickPrivacy() => WNJni.ShowPrivacyPolicy();
    private void OnClickMail() => QeShare.Feedback2Mail();
    private void OnClickServe() => WNJni.ShowTerms();

    private void Open(EnumUIForm form)
    {
        // Without a UI service the click does nothing.
        if (Services.UI is { } ui) ui.OpenUIForm(form);
    }

    /// <summary>
    /// Starts the closing animation; the language handler stays attached until OnClose runs. The
    /// animator is enabled first so that the state can play.
    /// </summary>
    private void OnClickClose()
    {
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }

    /// <summary>
    /// The switches' words are written by the form, so a new language writes them again; links are underlined
    /// except in the languages whose script draws underlines badly.
    /// </summary>
    public void OnRefreshLanguage(string language)
    {
        RefreshUI(null);
        string current = LocalizationManager.CurrentLanguage;
        // Compared with the localization manager's language names, so the spelling here must match
        // those names exactly.
        bool underline = current != "Korean" && current != "Russian";
        privacyText.Underline = underline;
        mailText.Underline = underline;
        serveText.Underline = underline;
        // The switches' texts are set from code, so a language chosen while the page is open redraws them.
        RefreshUI(null);
    }

    private void OnClickShowABTest()
    {
        double now = GameUtils.GetServerTime();
        // The window is measured from the first tap and not between neighbouring taps.
        if (firstClickTime == 0) firstClickTime = now;
        clickCount++;
        GFBuiltin.LogInfo("OnClickShowABTest {0} {1}", now, clickCount);
        // Taps one to four can only cancel. With a first tap at 5000, a second at 6100 is 1100
        // later and clears the count; that late tap is not kept as a new first one, so counting
        // starts over with the next tap.
        if (clickCount < 5)
        {
            if (now - firstClickTime > ABTapWindow) ResetABTaps();
            return;
        }
        // The fifth tap must come strictly inside the window: taps from 5000 to 5800 show the
        // text, while a fifth at 6000 does not.
        if (now - firstClickTime < ABTapWindow)
        {
            string ab = ABTestMgr.GetFirebaseABString("");
            abVerText.Text = string.IsNullOrEmpty(ab) ? "empty" : ab;
            abVerText.Node.SetActive(true);
            var label = abVerText;
            // The timer can outlive the form, so the callback checks that the label still exists
            // before hiding it.
            Services.Timer?.Register(1f, () => { if (!label.IsDestroyed) label.Node.SetActive(false); });
        }
        // The fifth tap ends the gesture whether or not it was in time, so another five are needed
        // to show the text again.
        ResetABTaps();
    }

    /// <summary>
    /// Both fields are cleared together; a leftover time would make the next tap measure from an
    /// old start.
    /// </summary>
    private void ResetABTaps()
    {
        clickCount = 0;
        firstClickTime = 0;
    }
}
