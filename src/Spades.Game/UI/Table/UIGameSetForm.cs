/*
 * Lets the player change settings or leave the hand from a menu laid over the table. Most buttons
 * end in OnCloseAction, which plays the closing clip and hands the follow-up action to the clip's
 * listener; a new game calls Close directly. Replay and conceding first pass through a
 * confirmation and ShowVideoThen. The outcome is sent as events rather than by calling the table,
 * and OnClose adds the resume event unless m_theme is set.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Table;

/// <summary>
/// The pause menu over the table (form 2007): four switches, a new game, home, the table theme and a replay of
/// the hand for a video. Its closing resumes the table, except when it closes to show the theme page.
/// </summary>
public sealed class UIGameSetForm : UGuiFormEx
{
    /// <summary>
    /// Must match the state's name in the animator, which is both searched and played by this
    /// string.
    /// </summary>
    public const string ClosedState = "UISettingsForm_closed";
    public const float RowHeight = 120f;
    /// <summary>
    /// Distance of the ON or OFF label from the middle of its switch: 37 when on, -37 when off.
    /// </summary>
    public const float SwitchTextX = 37f;
    public const float PanelHeight = 1080f, PanelHeightWithoutNewGame = 960f;
    public const int NewGameInterstitialAdId = 6, ReplayAdId = 104, ConcedeAdId = 108;

    public Sprite? onSprite { get; set; }
    public Sprite? offSprite { get; set; }
    public Button soundBtn { get; set; } = null!;
    public Label soundBtnText { get; set; } = null!;
    public Button musicBtn { get; set; } = null!;
    public Label musicBtnText { get; set; } = null!;
    public Button vibrateBtn { get; set; } = null!;
    public Label vibrateBtnText { get; set; } = null!;
    public Button chatBtn { get; set; } = null!;
    public Label chatBtnText { get; set; } = null!;
    public Button closeBtn { get; set; } = null!;
    public Button newGameBtn { get; set; } = null!;
    public Button homeBtn { get; set; } = null!;
    public Button themeBtn { get; set; } = null!;
    public Button replayBtn { get; set; } = null!;
    public RectTransform scrollContent { get; set; } = null!;
    public RectTransform backGround { get; set; } = null!;
    /// <summary>
    /// Closing depends on it: without an animator OnCloseAction returns and does not run its
    /// action.
    /// </summary>
    public StateAnimator? Animator { get; set; }

    private UISetColor? setColorComponent;
    /// <summary>
    /// Raised before the closing starts, read in OnClose and lowered at the next opening.
    /// </summary>
    private bool m_theme;
    private SettingSwitch[] m_switches = Array.Empty<SettingSwitch>();

    private static DataManagerComponent? Data => GameFrameworkEntry.GetComponent<DataManagerComponent>();
    private static LevelManager? Levels => GameServices.Current.Startup.Levels;
    private static IAdManager? Ads => GameServices.Current.Player.Ads;
    private static UIComponent? UI => GameServices.Current.UI.UI;

    /// <summary>True while the menu closes to show the theme page (no resume then).</summary>
    public bool IsThemeClose => m_theme;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        setColorComponent = Node.GetComponent<UISetColor>();
        // Each entry holds a function that picks the setting, not the setting itself, so the list
        // can be built while no data manager is available.
        m_switches = new[]
        {
            new SettingSwitch(soundBtn, soundBtnText, d => d.SoundSetOn, "design"),
            new SettingSwitch(musicBtn, musicBtnText, d => d.MusicSetOn, "music"),
            new SettingSwitch(vibrateBtn, vibrateBtnText, d => d.VibrateSetOn, "vibration"),
            new SettingSwitch(chatBtn, chatBtnText, d => d.ChatSetOn, "chat"),
        };
        // A foreach variable is new in each round, so every handler keeps its own entry without a
        // copy.
        foreach (var item in m_switches) item.Button.OnClick.AddListener(() => OnSwitch(item));
        // The lambda supplies the optional argument; a method with an optional parameter cannot
        // stand in directly for a handler that takes none.
        closeBtn.OnClick.AddListener(() => OnCloseAction());
        newGameBtn.OnClick.AddListener(OnClickNewGame);
        homeBtn.OnClick.AddListener(OnClickHome);
        themeBtn.OnClick.AddListener(OnClickTheme);
        replayBtn.OnClick.AddListener(OnClickReplay);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // The previous closing left the animator in its closed state, so it is reset before the
        // menu shows again.
        Animator?.Rebind();
        RefreshSwitch(null);
        setColorComponent?.setColor();
        m_theme = false;
        // A missing haptic component counts as unsupported. The row has to be hidden before the
        // rows are counted below.
        vibrateBtn.Node.Parent?.SetActive(GameFrameworkEntry.GetComponent<HapticComponent>()?.isSupported ?? false);
        int rows = scrollContent.Node.Children.Count(c => c.ActiveSelf);
        // At least three and a half rows are reserved: 3 active rows give 3.5 * 120 = 420, and 4
        // give 480.
        scrollContent.SizeDelta = scrollContent.SizeDelta with { Y = Math.Max(rows, 3.5f) * RowHeight };
        var type = Levels?.GetLevelType() ?? ELevelType.None;
        // Knockout and special levels offer no new game, so the button is hidden and the panel
        // shortened. Without a level manager the type is None.
        bool noNewGame = type == ELevelType.Knockout || LevelManager.IsSpecialGameLevel(type);
        newGameBtn.Node.SetActive(!noNewGame);
        backGround.SizeDelta = backGround.SizeDelta with { Y = noNewGame ? PanelHeightWithoutNewGame : PanelHeight };
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // Whichever way the menu closes, the table is resumed here; only the way to the theme page
        // leaves it paused.
        if (!m_theme) Fire(GameResumeEvent.Create());
    }

    protected override void CloseByAndroidBack() => OnCloseAction();

    /// <summary>Closes with the closing clip; <paramref name="action"/> runs once after the form has closed.</summary>
    public void OnCloseAction(Action? action = null)
    {
        if (Animator == null) return;
        // The callback is set even when action is null, which replaces one left from an earlier
        // closing.
        if (Animator.GetState(ClosedState) is { } state)
            foreach (var behaviour in state.Behaviours)
                if (behaviour is AnimatorEndCloseListener listener) listener.SetCallback(action);
        // Enabled before Play, since a disabled animator would not advance the clip and its end
        // would not be reached.
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }

    /// <summary>Asks to concede; a yes shows video 108 and then concedes whatever its result, a no runs <paramref name="action"/>.</summary>
    public void OnAdmitDefeat(Action? action = null)
    {
        if (UI is not { } ui) return;
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIAdmitDefeatForm, UIConfirmFormParam.Create(Loc.Get("menu_tips"), yes =>
        {
            // A no leaves this menu open and only runs the caller's action.
            if (!yes)
            {
                action?.Invoke();
                return;
            }
            if (Ads is not { } ads || !ads.AskForAVideo(ConcedeAdId))
            {
                UIExtension.OpenUIForm(ui, (int)EnumUIForm.UINoAdForm);
                return;
            }
            // The knockout is told before the video starts, while AdmitDefeatEvent waits until the
            // video has reported and the menu has closed.
            if (Levels?.GetLevelType() == ELevelType.Knockout) GameServices.Current.Player.Knockout?.Eliminated();
            ShowVideoThen(ads, ConcedeAdId, () => Fire(AdmitDefeatEvent.Create()));
        }));
    }

    /// <summary>Shows the switch (or all four when none is named) as its setting stands.</summary>
    public void RefreshSwitch(Button? button)
    {
        var data = Data;
        if (data == null) return;
        foreach (var item in m_switches)
        {
            if (button != null && item.Button != button) continue;
            bool on = item.Setting(data).Value;
            // The sprite changes only if the button's target graphic is an Image; the label is
            // moved and rewritten either way.
            if (item.Button.TargetGraphic is Image image) image.Sprite = on ? onSprite : offSprite;
            var text = item.Text.RectTransform;
            text.LocalPosition = text.LocalPosition with { X = on ? SwitchTextX : -SwitchTextX };
            item.Text.Text = Loc.Get(on ? "ON" : "OFF");
        }
    }

    private void OnSwitch(SettingSwitch item)
    {
        if (Data is not { } data) return;
        var setting = item.Setting(data);
        setting.Set(!setting.Value);
        // The value is read after the flip, so the name tells the new state: switching music off
        // sends "off_music", switching it on "open_music".
        Levels?.TAEventPause((setting.Value ? "open_" : "off_") + item.AnalyticsName);
        RefreshSwitch(item.Button);
    }

    private void OnClickNewGame() => DifficultyLogic.ShowForm((model, page) =>
    {
        // A page other than None means the player chose to go elsewhere, so the main scene opens
        // on that page and no replay is fired.
        if (page != EHomeSubPage.None)
        {
            Fire(EnterMainSceneEvent.Create(1, page));
        }
        else
        {
            Levels?.TAEventPause("new");
            // The end of the round is reported before GameReplayEvent, so it goes out before any
            // handler of that event starts the next game.
            Levels?.TAEventRoundFinish("retry");
            Fire(GameReplayEvent.Create(true, model));
            if (Ads is { } ads && ads.AskForAnInterstitial(NewGameInterstitialAdId))
            {
                Levels?.TAEventWatchAd(NewGameInterstitialAdId, false);
                ads.ShowInterstitialAD(NewGameInterstitialAdId, 0.3f);
            }
        }
        // Closes without the clip in both branches. As m_theme is false, the resume event follows
        // the one fired above.
        Close();
    }, true);

    private void OnClickHome()
    {
        Levels?.TAEventPause("home");
        // BackToHome receives the closing as a function, so it decides when the menu closes and
        // what runs after it.
        GameUtils.BackToHome(this, then => OnCloseAction(then));
    }

    private void OnClickTheme()
    {
        // Has to be set before the closing begins, because OnClose reads it to hold back the
        // resume event.
        m_theme = true;
        OnCloseAction(() =>
        {
            Levels?.TAEventPause("theme");
            if (UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIMainForm, 2);
        });
    }

    private void OnClickReplay()
    {
        if (UI is not { } ui) return;
        // The video is checked before the question is asked, so a player without one sees the
        // no-ad form and no confirmation.
        if (Ads is not { } ads || !ads.AskForAVideo(ReplayAdId))
        {
            UIExtension.OpenUIForm(ui, (int)EnumUIForm.UINoAdForm);
            return;
        }
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIConfirmForm, UIConfirmFormParam.Create(Loc.Get("menu_tips"), yes =>
        {
            // A no does nothing and the menu stays open. After a yes the replay event waits for
            // the video and the closing.
            if (yes) ShowVideoThen(ads, ReplayAdId, () =>
            {
                Levels?.TAEventPause("rest");
                Fire(RoundReplayEvent.Create());
            });
        }));
    }

    /// <summary>Shows the video; when it reports back, whatever its result, the menu closes and then <paramref name="then"/> runs.</summary>
    private void ShowVideoThen(IAdManager ads, int adId, Action then)
    {
        // Drops the listener left for this id first, so that a second request does not run the
        // closing twice.
        ads.RemoveRewardVideoListener(adId);
        // Both arguments of the report are ignored, so a video that was broken off still leads to
        // the action.
        ads.AddRewardVideoListener(adId, (_, _) => OnCloseAction(then));
        ads.ShowVideoAD(adId);
        Levels?.TAEventWatchAd(adId, true);
    }

    /// <summary>
    /// Without an event component the event is dropped silently.
    /// </summary>
    private void Fire(GameEventArgs e) => GameServices.Current.UI.Event?.Fire(this, e);
}
