/*
 * Shows two teams' results side by side, using labels and buttons assigned to its properties
 * before OnInit wires them. Each opening restarts the animator, and RefreshUI reads the current
 * level and passes each team with its side's labels to FillTeam. Both buttons and the back key go
 * through OnClickClose, so each way out plays the same clip.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Settle;

namespace Spades.Game.UI.Table.Stats;

/// <summary>The last hand's statistics of a partnership game (form 2006): the human team left, the opponents right.</summary>
public sealed class UIStatsForm : UGuiFormEx
{
    /// <summary>
    /// UISoloStatsForm plays this state too, so both forms' animators need a state with exactly
    /// this name.
    /// </summary>
    public const string ClosedState = "UISettingsForm_closed";

    public Button closeBtn { get; set; } = null!;
    public Button confirmBtn { get; set; } = null!;
    /// <summary>
    /// Slot i shows the level's player i, so the array follows seat order and not team order.
    /// </summary>
    public Image[] Avatars { get; set; } = new Image[4];
    public Label titleText { get; set; } = null!;
    public Label tricksBidsTextL { get; set; } = null!;
    public Label tricksBidsTextR { get; set; } = null!;
    public Label sandBagsTextL { get; set; } = null!;
    public Label sandBagsTextR { get; set; } = null!;
    public Label nilBonusTextL { get; set; } = null!;
    public Label nilBonusTextR { get; set; } = null!;
    public Label roundPointsTextL { get; set; } = null!;
    public Label roundPointsTextR { get; set; } = null!;
    public Label totalBagsTextL { get; set; } = null!;
    public Label totalBagsTextR { get; set; } = null!;
    public Label totalPointsTextL { get; set; } = null!;
    public Label totalPointsTextR { get; set; } = null!;
    /// <summary>
    /// Despite its name, this label receives the team's SandbagPenalty, as does its right-hand
    /// twin.
    /// </summary>
    public Label totalSotalTextL { get; set; } = null!;
    public Label totalSotalTextR { get; set; } = null!;
    public StateAnimator m_Animator { get; set; } = null!;

    private UISetColor? setColorComponent;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        setColorComponent = Node.GetComponent<UISetColor>();
        closeBtn.OnClick.AddListener(OnClickClose);
        confirmBtn.OnClick.AddListener(OnClickClose);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // OnClickClose leaves the animator in ClosedState, so it is started over before the form
        // is used again.
        m_Animator.Rebind();
        RefreshUI();
        setColorComponent?.setColor();
    }

    private void RefreshUI()
    {
        // Both teams are indexed below, so a level with fewer than two, or no StandardLevel at
        // all, leaves the old texts in place.
        if (GameServices.Current.Startup.Levels?.GetCurrentLevel<StandardLevel>() is not { Teams: { Count: >= 2 } teams } level) return;
        titleText.Text = SeatTexts.HandTitle(level);
        FillTeam(teams[0], tricksBidsTextL, sandBagsTextL, nilBonusTextL, roundPointsTextL, totalBagsTextL, totalPointsTextL, totalSotalTextL);
        FillTeam(teams[1], tricksBidsTextR, sandBagsTextR, nilBonusTextR, roundPointsTextR, totalBagsTextR, totalPointsTextR, totalSotalTextR);
        // Bounded by both lists: with three players, slots 0 to 2 are filled and the fourth is
        // left as it was.
        for (int i = 0; i < Avatars.Length && i < level.Players.Count; i++) SeatTexts.SetAvatar(Avatars[i], level.Players[i]);
    }

    /// <summary>
    /// The seven labels share one type, so the compiler cannot catch a swapped pair; note that the
    /// penalty label comes last, after the total.
    /// </summary>
    private static void FillTeam(Team team, Label tricksBids, Label bags, Label nil, Label round, Label totalBags, Label total, Label penalty)
    {
        tricksBids.Text = ScoreGrowth.Num(team.GetTeamTricks()) + "/" + ScoreGrowth.Num(team.GetTeamBids());
        bags.Text = ScoreGrowth.Num(team.Bags);
        nil.Text = ScoreGrowth.Num(team.NilPoints);
        round.Text = ScoreGrowth.Num(team.Points);
        totalBags.Text = ScoreGrowth.Num(team.TotalBags);
        total.Text = ScoreGrowth.Num(team.TotalPoints);
        penalty.Text = ScoreGrowth.Num(team.SandbagPenalty);
    }

    private void OnClickClose() => m_Animator.Play(ClosedState);

    protected override void CloseByAndroidBack() => OnClickClose();
}
