/*
 * Runs the special game lobby: starting a joker or solo game and paying out boxes for wins.
 * Opening puts up the busy overlay and plays the open clip, whose event calls OnOpenAniEnd and so
 * CheckAwardBox. That method compares the stored win count with the shown count, animates the gap,
 * and either settles the bar or goes through OpenBox, the reward popup and AfterBox back to
 * itself. Start and no-ticket clicks pass through ShowRuleFirst before EnterSpecialGame, which
 * fires EnterGameSceneEvent; the form listens for that event to close itself.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.UI.Modes.Special;

/// <summary>
/// The special game lobby: a joker and a solo panel, each started with a 50-coin ticket or, without the coins, a
/// rewarded video; and a bar of four wins that opens a reward box when full. While the bar moves the busy
/// overlay covers the lobby.
/// </summary>
public sealed class UISpecialGameForm : UGuiFormEx, IAnimationEventReceiver
{
    public const string OpenState = "UISpecialGameForm_open";
    public const string ClosedState = "UISpecialGameForm_closed";
    public const int NoTicketAdId = 111;
    public const int iNeedCoin = SpecialGameBox.iNeedCoin;

    /// <summary>The panels "node Play1" (joker) and "node Play2" (solo).</summary>
    public static readonly ELevelType[] PanelTypes = { ELevelType.Joker, ELevelType.Solo };

    /// <summary>
    /// These arrays run in step with PanelTypes: index 0 is joker, index 1 is solo.
    /// </summary>
    private readonly Node?[] m_start = new Node?[2];
    private readonly Node?[] m_noTicket = new Node?[2];
    private readonly Label?[] m_startText = new Label?[2];
    private Image? m_bar;
    private Label? m_progress;
    private StateAnimator? m_animator;
    private int? m_busy;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public Image? ProgressBar => m_bar;

    public Label? ProgressText => m_progress;

    /// <summary>The busy overlay is open or on its way.</summary>
    public bool IsBusy => m_busy is { } id && Services.UI is { } ui && (ui.IsLoadingUIForm(id) || ui.GetUIForm(id) != null);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var bg = Node.Find("MaskLayer/Background");
        bg?.Find("btnClose")?.GetComponent<Button>()?.OnClick.AddListener(OnClickClose);
        m_bar = bg?.Find("ProgressBg/ProgressBar")?.GetComponent<Image>();
        m_progress = bg?.Find("ProgressBg/TxtProgress")?.GetComponent<Label>();
        for (int i = 0; i < PanelTypes.Length; i++)
        {
            var type = PanelTypes[i];
            var panel = bg?.Find(Utility.Text.Format("node Play{0}", i + 1));
            m_start[i] = panel?.Find("btnStart");
            m_startText[i] = m_start[i]?.Find("txtStart")?.GetComponent<Label>();
            m_noTicket[i] = panel?.Find("btnNoTicket");
            m_start[i]?.GetComponent<Button>()?.OnClick.AddListener(() => OnClickStartGame(type));
            panel?.Find("btnRule")?.GetComponent<Button>()?.OnClick.AddListener(() => OnClickShowRule(type));
            m_noTicket[i]?.GetComponent<Button>()?.OnClick.AddListener(() => OnClickNoTicket(type));
        }
        m_animator = Node.GetComponent<StateAnimator>();
        _ = m_animator?.Events;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // The event comes from EnterSpecialGame or from the rule popup's confirm button, so both
        // ways of starting close the lobby.
        Subscribe(EnterGameSceneEvent.EventId, (_, _) => Close());
        Node.GetComponent<UISetColor>()?.setColor();
        Refresh();
        ShowBusy();
        // With no animator no clip event would arrive, so the end of the opening is called
        // directly; otherwise the overlay would stay up.
        if (m_animator == null)
        {
            OnOpenAniEnd();
            return;
        }
        m_animator.Rebind();
        m_animator.Enabled = true;
        m_animator.Play(OpenState);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        HideBusy();
        base.OnClose(isShutdown, userData);
    }

    protected override void CloseByAndroidBack() => OnClickClose();

    public bool OnAnimationEvent(string name, string? argument)
    {
        if (name != nameof(OnOpenAniEnd)) return false;
        OnOpenAniEnd();
        return true;
    }

    /// <summary>The end of the opening animation: the bar shows the wins since the last visit.</summary>
    public void OnOpenAniEnd() => CheckAwardBox();

    private void Refresh()
    {
        var data = Services.Data;
        if (data == null) return;
        // The bar starts from the shown count but the text from the real one: with 3 wins and 1
        // shown it stands at 0.25 beside "3/4" until the animation catches up.
        if (m_bar != null) m_bar.FillAmount = SpecialGameBox.Fill(data.SpecialGameShowCnt);
        if (m_progress != null) m_progress.Text = SpecialGameBox.ProgressText(data.SpecialGameWinCnt);
        bool coins = data.CurCoin >= iNeedCoin;
        for (int i = 0; i < PanelTypes.Length; i++)
        {
            m_start[i]?.SetActive(coins);
            m_noTicket[i]?.SetActive(!coins);
            if (m_startText[i] != null)
                m_startText[i]!.Text = Utility.Text.Format("{0} <sprite name=\"coin\"> {1}", Loc.Get("button_play"), iNeedCoin);
        }
    }

    /// <summary>Fills the bar with the wins not yet shown; a full bar opens a box, else the overlay goes.</summary>
    private void CheckAwardBox()
    {
        if (Services.Data is not { } data || IsClosed) return;
        int wins = data.SpecialGameWinCnt, shown = data.SpecialGameShowCnt;
        if (!SpecialGameBox.HasUnshownWins(wins, shown) || m_bar == null)
        {
            if (m_bar != null) m_bar.FillAmount = SpecialGameBox.RestFill(wins);
            if (m_progress != null) m_progress.Text = SpecialGameBox.ProgressText(wins);
            HideBusy();
            return;
        }
        // With 6 wins and 2 shown the target is 4, so the bar fills to 1 in 0.4 seconds and a box
        // opens; with 3 wins and 1 shown it fills to 0.75 and stops.
        int target = SpecialGameBox.FillTarget(wins);
        if (m_progress != null) m_progress.Text = SpecialGameBox.ProgressText(wins);
        KillTweenOnClose(m_bar.TweenFill(SpecialGameBox.Fill(target), SpecialGameBox.FillSeconds(target, shown)).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (IsClosed) return;
            if (target == SpecialGameBox.WinsPerBox)
            {
                OpenBox();
                return;
            }
            // A target below four equals the wins, so once it is stored the next call finds
            // nothing unshown, settles the bar and removes the overlay.
            data.SpecialGameShowCnt.Set(target);
            CheckAwardBox();
        }));
    }

    private void OpenBox()
    {
        if (Services.Data is not { } data) return;
        // The prize is given and saved here, before the popup opens. A coin box then passes 50
        // twice, for coins and experience, with background 0; a background box passes 0, 0 and the
        // background id.
        var prize = SpecialGameBox.Open(data);
        HideBusy();
        Services.UI?.OpenUIForm(EnumUIForm.UISpecialRewardForm, UISpecialRewardParam.Create(prize.Coins, prize.Coins, prize.Packdrop, AfterBox));
    }

    /// <summary>The reward popup closed: the bar fills again from empty to the wins left over.</summary>
    private void AfterBox()
    {
        if (IsClosed || Services.Data is not { } data) return;
        ShowBusy();
        CheckAwardBox();
        // Leftover wins make the check start a new fill, and this empties the bar that the opened
        // box left full. With none left RestFill has already set 0.
        if (m_bar != null) m_bar.FillAmount = 0f;
        if (m_progress != null) m_progress.Text = SpecialGameBox.ProgressText(data.SpecialGameWinCnt);
    }

    public void OnClickStartGame(ELevelType type)
    {
        if (Services.Data is not { } data || data.CurCoin < iNeedCoin) return;
        if (ShowRuleFirst(data, type)) return;
        EnterSpecialGame(type, false);
    }

    public void OnClickShowRule(ELevelType type)
    {
        // Reading the rules by hand also counts, so the first start afterwards goes straight in.
        if (Services.Data is { } data && !data.CheckIsGuidedLevelType((int)type)) data.SetIsGuidedLevelType((int)type);
        Services.UI?.OpenUIForm(EnumUIForm.UISpeciaConfirmlForm, SpeciaConfirmlParam.Create(type, false));
    }

    public void OnClickNoTicket(ELevelType type)
    {
        // The first click of a type opens the rules instead of the video, so the ad needs a second
        // click.
        if (Services.Data is not { } data || ShowRuleFirst(data, type)) return;
        GameUtils.ShowVideoAd(NoTicketAdId, (success, _) =>
        {
            if (success && !IsClosed) EnterSpecialGame(type, true);
        });
    }

    /// <summary>The first start of a type shows only its rules, with the buttons to start from there.</summary>
    private bool ShowRuleFirst(DataManagerComponent data, ELevelType type)
    {
        if (data.CheckIsGuidedLevelType((int)type)) return false;
        Services.UI?.OpenUIForm(EnumUIForm.UISpeciaConfirmlForm, SpeciaConfirmlParam.Create(type, true));
        // Marked on opening, not on confirming: after a cancel the next click skips the rules.
        data.SetIsGuidedLevelType((int)type);
        return true;
    }

    private void EnterSpecialGame(ELevelType type, bool byVideo)
    {
        // A watched video replaces the payment. Comparing with true also stops the start when
        // player data is missing and the result is null.
        if (!byVideo && Services.Data?.ConsumeCoin(iNeedCoin, SpecialGameBox.TicketReason(type), true) != true) return;
        Services.Levels?.StartLevel(type, ELevelModel.None);
        Services.Fire(this, EnterGameSceneEvent.Create());
    }

    private void OnClickClose() => KnockoutClosing.Play(this, m_animator, ClosedState);

    private void ShowBusy()
    {
        // An overlay still open or loading is kept; opening another would overwrite its id and
        // leave the first with nothing to close it.
        if (!IsBusy) m_busy = Services.UI?.OpenUIForm(EnumUIForm.UILoadingForm);
    }

    private void HideBusy()
    {
        if (IsBusy) Services.UI!.CloseUIForm(m_busy!.Value);
        m_busy = null;
    }
}
