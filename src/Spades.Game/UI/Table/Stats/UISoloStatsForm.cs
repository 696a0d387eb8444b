/*
 * Fills a solo game's score sheet from the current level whenever the form opens. OnInit finds the
 * nodes by path and wires both buttons to one close handler; OnOpen then colours the form and
 * calls RefreshUI, which writes one numbered column per player. The lookups tolerate null, so a
 * node absent from the template leaves its text unwritten instead of throwing. The path strings
 * therefore have to match the template's node names exactly, since a mismatch shows up only as an
 * empty cell.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Settle;

namespace Spades.Game.UI.Table.Stats;

/// <summary>The last hand's statistics of a solo game (form 3046), one column per seat, its nodes found by path.</summary>
public sealed class UISoloStatsForm : UGuiFormEx
{
    private Button? m_closeBtn;
    private Button? m_confirmBtn;
    private Label? m_titleText;
    private Node? m_avatarBg;
    private ScrollRect? m_frame1;
    private ScrollRect? m_frame2;
    private UISetColor? setColorComponent;
    private StateAnimator? m_Animator;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var background = Node.Find("MaskLayer/Background");
        m_closeBtn = background?.Find("TitleBg/CloseBtn")?.GetComponent<Button>();
        m_titleText = background?.Find("TitleBg/TitleText")?.GetComponent<Label>();
        m_confirmBtn = background?.Find("ConfirmBtn")?.GetComponent<Button>();
        var content = background?.Find("content_solo");
        m_avatarBg = content?.Find("AvatarBg");
        m_frame1 = content?.Find("FrameBg1")?.GetComponent<ScrollRect>();
        m_frame2 = content?.Find("FrameBg2")?.GetComponent<ScrollRect>();
        m_closeBtn?.OnClick.AddListener(OnClickClose);
        m_confirmBtn?.OnClick.AddListener(OnClickClose);
        setColorComponent = Node.GetComponent<UISetColor>();
        m_Animator = Node.GetComponent<StateAnimator>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        setColorComponent?.setColor();
        RefreshUI();
    }

    private void RefreshUI()
    {
        // Without a current level, or with one that is not a SoloLevel, the form keeps the texts
        // it already has.
        if (GameServices.Current.Startup.Levels?.GetCurrentLevel<LevelBase>() is not SoloLevel level) return;
        if (m_titleText != null) m_titleText.Text = SeatTexts.HandTitle(level);
        var hand = m_frame1?.Content?.Node;
        var totals = m_frame2?.Content?.Node;
        for (int i = 0; i < level.Players.Count; i++)
        {
            var p = level.Players[i];
            // Node names count from 1 and players from 0, so player 0 fills the nodes numbered 1
            // and player 3 those numbered 4.
            string n = ScoreGrowth.Num(i + 1);
            Set(hand, "txtTrickBids/txt" + n, ScoreGrowth.Num(p.Tricks) + "/" + ScoreGrowth.Num(p.Bids));
            Set(hand, "txtBags/txt" + n, ScoreGrowth.Num(p.Bags));
            Set(hand, "txtNilBonus/txt" + n, ScoreGrowth.Num(p.NilPoints));
            Set(hand, "txtRoundPoints/txt" + n, ScoreGrowth.Num(p.Points));
            if (m_avatarBg?.Find("Frame Sp" + n + "/HeadIcon")?.GetComponent<Image>() is { } head) SeatTexts.SetAvatar(head, p);
            Set(totals, "txtTotalBags/txt" + n, ScoreGrowth.Num(p.SoloBags));
            Set(totals, "txtPenalty/txt" + n, ScoreGrowth.Num(p.SoloPenalty));
            Set(totals, "txtTotalPoints/txt" + n, ScoreGrowth.Num(p.SoloScore));
        }
    }

    private static void Set(Node? under, string path, string text)
    {
        if (under?.Find(path)?.GetComponent<Label>() is { } label) label.Text = text;
    }

    private void OnClickClose()
    {
        // Without an animator there is no clip to play, so the form closes at once.
        if (m_Animator != null) m_Animator.Play(UIStatsForm.ClosedState);
        else Close();
    }
}
