using Spades.Game.Startup;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>
/// The settlement after a hand that did not end the game (form 2004): the hand's points run into the totals as
/// flying chips, the leading team's panel takes the top slot, and continue starts the next hand.
/// </summary>
public sealed class UISettleForm : UGuiFormEx
{
    public const string OpenState = "UISettleForm_open";
    public const string WinState = "UISettleForm_win";
    public const float ChipSeconds = 0.15f;

    public Button continueBtn { get; set; } = null!;
    public Button detailsBtn { get; set; } = null!;
    public Image[] Avatars { get; set; } = new Image[4];
    public Label titleText { get; set; } = null!;
    public Label usRoundText { get; set; } = null!;
    public Label usTotalText { get; set; } = null!;
    public Label themRoundText { get; set; } = null!;
    public Label themTotalText { get; set; } = null!;
    public Label reachText { get; set; } = null!;
    public Node usBg { get; set; } = null!;
    public Node themBg { get; set; } = null!;
    public Node[] content { get; set; } = new Node[2];
    public StateAnimator m_Animator { get; set; } = null!;

    private UISetColor? setColorComponent;
    private Vector2 _originalUsPos, _originalThemPos;
    private int _originalUsTotal, _originalThemTotal;
    private int _flyComplete;
    private int _aniCnt = 2;
    private bool _changePos;
    private bool _isWin;
    private int _opening;

    public override bool CanAndroidBackCloseForm => false;

    private static LevelBase? Level => GameServices.Current.Startup.Levels?.GetCurrentLevel<LevelBase>();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        setColorComponent = Node.GetComponent<UISetColor>();
        continueBtn.OnClick.AddListener(OnClickContinue);
        detailsBtn.OnClick.AddListener(OnClickDetail);
        _originalUsPos = usBg.RectTransform.WorldPosition;
        _originalThemPos = themBg.RectTransform.WorldPosition;
        m_Animator.Events.Register("OnOpenCall", OnOpenCall);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _opening++;
        _flyComplete = 0;
        var level = Level;
        if (level is SoloLevel solo)
        {
            _aniCnt = 4;
            FillSolo(solo);
        }
        else if (level is StandardLevel standard)
        {
            _aniCnt = 2;
            FillTeams(standard);
        }
        setColorComponent?.setColor();
        ResetAnimator(m_Animator, OpenState);
        m_Animator.Enabled = true;
        m_Animator.Play(OpenState);
        if (ADMgr.Instance.AskForAnInterstitial(7, false))
        {
            GameServices.Current.Startup.Levels?.TAEventWatchAd(7, false);
            ADMgr.Instance.ShowInterstitialAD(7, 0.3f);
        }
    }

    private void FillTeams(StandardLevel level)
    {
        content[0].SetActive(true);
        content[1].SetActive(false);
        _changePos = false;
        var us = level.Teams![0];
        var them = level.Teams[1];
        _originalUsTotal = us.TotalPoints - us.Points;
        _originalThemTotal = them.TotalPoints - them.Points;
        if (_originalUsTotal > _originalThemTotal)
        {
            usBg.RectTransform.WorldPosition = _originalUsPos;
            themBg.RectTransform.WorldPosition = _originalThemPos;
        }
        else if (_originalUsTotal < _originalThemTotal)
        {
            usBg.RectTransform.WorldPosition = _originalThemPos;
            themBg.RectTransform.WorldPosition = _originalUsPos;
        }
        FillTitle(level);
        usRoundText.Text = Signed(us.Points);
        usTotalText.Text = Num(_originalUsTotal);
        themRoundText.Text = Signed(them.Points);
        themTotalText.Text = Num(_originalThemTotal);
        for (int i = 0; i < Avatars.Length && i < level.Players.Count; i++) SetAvatar(Avatars[i], level.Players[i]);
        var target = them.TotalPoints < us.TotalPoints ? _originalUsPos : _originalThemPos;
        var other = target == _originalUsPos ? _originalThemPos : _originalUsPos;
        _changePos = Vector2.DistanceSquared(usBg.RectTransform.WorldPosition, other) < 1e-10f;
        _isWin = us.Points > them.Points;
    }

    private void FillSolo(SoloLevel level)
    {
        content[0].SetActive(false);
        content[1].SetActive(true);
        FillTitle(level);
        _isWin = !level.Players.Skip(1).Any(p => p.Points > level.Players[0].Points);
        for (int i = 0; i < level.Players.Count; i++)
        {
            var cell = content[1].Find("info cell" + (i + 1));
            if (cell == null) continue;
            var player = level.Players[i];
            if (cell.Find("imgAvatar")?.GetComponent<Image>() is { } avatar) SetAvatar(avatar, player);
            if (cell.Find("txtRound")?.GetComponent<Label>() is { } round) round.Text = Signed(player.Points);
            if (cell.Find("txtTotal")?.GetComponent<Label>() is { } total) total.Text = Num(player.SoloScore - player.Points);
        }
    }

    private void FillTitle(LevelBase level)
    {
        titleText.Text = Utility.Text.Format(Loc.Get("end_title_round"), level.Round);
        string reach = Utility.Text.Format(Loc.Get("game_tips1"), level.TargetScore);
        if (level.MercyScore < 0) reach += Utility.Text.Format(Loc.Get("game_tips2"), level.MercyScore);
        reachText.Text = reach;
    }

    private static void SetAvatar(Image image, Player player) =>
        AssetUtility.SetImage(image, $"Assets/BundleData/Sprite/Header/touxiang_{player.IconId}.png");

    private static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Hand points with a "+" in front when above 0.</summary>
    public static string Signed(int points) => points > 0 ? "+" + Num(points) : Num(points);

    /// <summary>Raised by the open animation: the hand points start running into the totals.</summary>
    public void OnOpenCall()
    {
        var level = Level;
        if (level is SoloLevel)
        {
            for (int i = 0; i < level.Players.Count; i++)
            {
                var cell = content[1].Find("info cell" + (i + 1));
                var round = cell?.Find("txtRound")?.GetComponent<Label>();
                var total = cell?.Find("txtTotal")?.GetComponent<Label>();
                if (round == null || total == null)
                {
                    ChangePosAnimation();
                    continue;
                }
                ScoreGrowthAnimation(round, total, level.Players[i].Points, ChangePosAnimation);
            }
        }
        else if (level is StandardLevel { Teams: { Count: >= 2 } teams })
        {
            ScoreGrowthAnimation(usRoundText, usTotalText, teams[0].Points, ChangePosAnimation);
            ScoreGrowthAnimation(themRoundText, themTotalText, teams[1].Points, ChangePosAnimation);
        }
        if (_isWin) GFBuiltin.Sound?.PlayUISound(EnumUISound.settlement);
    }

    /// <summary>The hand points fly into the total as chips of 10, the last carrying the rest.</summary>
    public void ScoreGrowthAnimation(Label roundNode, Label totalNode, int score, Action action)
    {
        int opening = _opening;
        int magnitude = Math.Abs(score);
        int count = Math.Min(magnitude / 10, 13);
        int rest = magnitude - 10 * count;
        int.TryParse(totalNode.Text, out int initTotal);
        float step = count < 6 ? 2f : 1f;
        totalNode.MaxFontSize -= count * step;
        for (int k = 0; k < count; k++)
        {
            int chip = k;
            int value = k == count - 1 ? rest + 10 : 10;
            Tweens.DelayedCall(k * ChipSeconds, () =>
            {
                if (opening != _opening || IsClosed) return;
                LaunchChip(roundNode, totalNode, score, value, step);
                if (chip == 0 || (chip % 3 == 0 && chip <= count - 3)) GFBuiltin.Sound?.PlayUISound(EnumUISound.scroll);
            }, false);
        }
        Tweens.DelayedCall(count * ChipSeconds, () =>
        {
            if (opening != _opening || IsClosed) return;
            var rect = totalNode.RectTransform;
            Tweens.Sequence().SetTarget(rect)
                .Append(rect.TweenScale(1.2f, 0.1f))
                .AppendCallback(() => totalNode.Text = Num(initTotal + score))
                .Append(rect.TweenScale(1f, 0.1f))
                .AppendCallback(() =>
                {
                    if (opening == _opening) action();
                });
        }, false);
    }

    private static void LaunchChip(Label roundNode, Label totalNode, int score, int value, float step)
    {
        var copy = roundNode.Node.Clone(roundNode.Node.Parent);
        var rect = copy.RectTransform;
        rect.LocalPosition = roundNode.RectTransform.LocalPosition;
        rect.LocalEulerAngles = Vector3.Zero;
        rect.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        if (copy.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0.8f;
        var text = copy.GetComponent<Label>()!;
        text.Text = (score > 0 ? "+" : "-") + Num(value);
        rect.TweenPosition(totalNode.RectTransform.WorldPosition, ChipSeconds).OnComplete(() =>
        {
            int.TryParse(totalNode.Text, out int shown);
            totalNode.Text = Num(score > 0 ? shown + value : shown - value);
            totalNode.MaxFontSize += step;
            copy.Destroy();
        });
    }

    private void ChangePosAnimation()
    {
        _flyComplete++;
        if (_flyComplete < _aniCnt) return;
        if (_changePos)
        {
            var us = usBg.RectTransform.WorldPosition;
            var them = themBg.RectTransform.WorldPosition;
            usBg.RectTransform.TweenPosition(them, 0.3f);
            themBg.RectTransform.TweenPosition(us, 0.3f);
        }
        if (!_isWin) return;
        ResetAnimator(m_Animator, WinState);
        m_Animator.Enabled = true;
        m_Animator.Play(WinState);
    }

    /// <summary>Puts the animator at the start of <paramref name="state"/> and stops it, so the state starts clean.</summary>
    public static void ResetAnimator(StateAnimator animator, string state)
    {
        animator.Play(state, 0, 0f);
        animator.Step(0f);
        animator.Enabled = false;
    }

    private void OnClickDetail() =>
        GFBuiltin.UI?.OpenUIForm(Level?.LevelType == ELevelType.Solo ? EnumUIForm.UISoloStatsForm : EnumUIForm.UIStatsForm);

    private void OnClickContinue()
    {
        GFBuiltin.Event?.Fire(this, GameReplayEvent.Create(false));
        Close();
    }
}
