/*
 * Shows the player's season badges in a grid and drives the staggered reveal. OnOpen fills the
 * grid from the badge history first and then plays the opening clip, because that clip's event
 * comes back through OnAnimationEvent to PlayCellAni, which needs the cells to exist. The close
 * button and the Android back key both go through PlayClose, so either way the closing clip is
 * used.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The badge collection: ten season cells, revealed one after another by the opening clip.</summary>
public sealed class UIEliminatorCollectForm : UGuiFormEx, IAnimationEventReceiver
{
    public const int BadgeCount = 10;
    public const float RevealStep = 0.066f;
    public const float RevealStart = 0.04f;
    public const string OpenState = "UIEliminatorCollectForm_open";
    public const string ClosedState = "UIEliminatorCollectForm_closed";

    public Background? bgSp { get; set; }

    public Button? CloseBtn { get; set; }

    public UIGridView? viewList { get; set; }

    public StateAnimator? Animator { get; set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CloseBtn?.OnClick.AddListener(PlayClose);
        // The animator binds this form as its receiver when its events are first asked for.
        _ = Animator?.Events;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        InitUI();
        // Rebind comes before Play so that a reused form starts the clip from its bound state, not
        // from where the last closing left it.
        Animator?.Rebind();
        Animator?.Play(OpenState);
    }

    private void InitUI()
    {
        bgSp?.SetBackground(-1, false);
        var badges = KnockoutMgr.Instance.dictBadgeHist;
        var cells = new List<EliminatorCollectItem.EliminatorCollectData>();
        // Season ids start at 1 while grid indexes start at 0, so cell 0 holds season 1. A season
        // missing from the history still gets a cell, with the default value as its badge.
        for (int id = 1; id <= BadgeCount; id++)
            cells.Add(new EliminatorCollectItem.EliminatorCollectData { _index = id, _badgeHist = badges.GetValueOrDefault(id), _needShowAni = true });
        if (viewList == null) return;
        viewList.Init(cells);
        viewList.StartShow(true);
    }

    public bool OnAnimationEvent(string name, string? argument)
    {
        // False tells the animator that the event was not handled here.
        if (name != nameof(PlayCellAni)) return false;
        PlayCellAni();
        return true;
    }

    /// <summary>Schedules each cell's reveal, 0.066 s apart from 0.04 s on.</summary>
    public void PlayCellAni()
    {
        if (viewList == null) return;
        // Cell 0 waits 0.04 s and cell 9 waits 9 * 0.066 + 0.04 = 0.634 s. An index for which the
        // grid has no cell rect is skipped, and the others keep their own delays.
        for (int i = 0; i < BadgeCount; i++)
        {
            if (viewList.TryGetCellRT(i, out var cell))
                cell.Node.GetComponent<EliminatorCollectItem>()?.PlayCellAni(i * RevealStep + RevealStart);
        }
    }

    private void PlayClose() => KnockoutClosing.Play(this, Animator, ClosedState);

    protected override void CloseByAndroidBack() => PlayClose();
}
