using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>
/// What the three bag cells share: the selection skeleton, the price plate, the cell's entrance (at once, or
/// in the cascade that runs from the chosen item's anchor when a list is first shown) and its clips' events.
/// </summary>
public abstract class BagItemCell : UIGridCell, IAnimationEventReceiver
{
    public const float CascadeStep = 0.05f;
    public const float CascadeLead = 0.01f;
    public const string InitSuffix = "_init";
    public const string OpenSuffix = "_open";
    public const string UnlockSuffix = "_unlock";

    public Button itemBtn { get; set; } = null!;
    public SkeletonView selectedSkeleton { get; set; } = null!;
    public Node bottomSp { get; set; } = null!;
    public Label costLabel { get; set; } = null!;
    public StateAnimator animator { get; set; } = null!;
    public bool isSelect { get; protected set; }

    /// <summary>The prefix of the cell's animator states ("…_init", "…_open", "…_unlock").</summary>
    protected abstract string StatePrefix { get; }

    /// <summary>How many cells after the anchor still take part in the cascade.</summary>
    protected abstract int CascadeWindow { get; }

    /// <summary>Whether the cell waits, hidden, for its turn in the cascade.</summary>
    public bool IsEntering => IsInvoking(nameof(playEffect));

    /// <summary>A cell cloned from the template points at its own parts.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        itemBtn = map.Remap(itemBtn)!;
        selectedSkeleton = map.Remap(selectedSkeleton)!;
        bottomSp = map.Remap(bottomSp)!;
        costLabel = map.Remap(costLabel)!;
        animator = map.Remap(animator)!;
    }

    /// <summary>The chosen mark and the price, with the selection hidden until the entrance shows it.</summary>
    protected void ShowMarks(BagItemData data)
    {
        isSelect = data._selected;
        selectedSkeleton.Node.SetActive(false);
        bottomSp.SetActive(!data._unlock);
        costLabel.Text = data._costCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Outside the cascade (no anchor, or too far from it) the cell shows at once; inside it the cell hides and
    /// shows itself a step later for each cell after the anchor.
    /// </summary>
    protected void Enter(int showIndex)
    {
        int step = index - showIndex;
        if (showIndex == -1 || step < 0 || step > CascadeWindow)
        {
            animator.Play(StatePrefix + InitSuffix);
            showSelectAni();
            return;
        }
        Node.SetActive(false);
        // A second refresh of the same first display starts the wait again rather than queueing another.
        CancelInvoke(nameof(playEffect));
        Invoke(nameof(playEffect), step * CascadeStep + CascadeLead, playEffect);
    }

    public virtual void showSelectAni()
    {
        selectedSkeleton.Node.SetActive(isSelect);
        if (isSelect) PlaySelection();
    }

    public void playEffect()
    {
        Node.SetActive(true);
        animator.Play(StatePrefix + OpenSuffix);
    }

    public void playUnlockEffect() => animator.Play(StatePrefix + UnlockSuffix);

    /// <summary>A clip's event: the cell shows as the chosen one.</summary>
    public virtual void selectAnimation()
    {
        isSelect = true;
        selectedSkeleton.Node.SetActive(true);
        PlaySelection();
    }

    /// <summary>The selection skeleton from its setup pose.</summary>
    protected abstract void PlaySelection();

    protected static void Play(SkeletonView skeleton, string first, string? then, bool loop = false)
    {
        skeleton.ClearTracks();
        skeleton.SetToSetupPose();
        skeleton.SetAnimation(0, first, loop);
        if (then != null) skeleton.AddAnimation(0, then, true, 0f);
    }

    public virtual bool OnAnimationEvent(string name, string? argument)
    {
        switch (name)
        {
            // The end of the cascade's open clip: the chosen cell's selection shows.
            case nameof(showSelectAni): showSelectAni(); return true;
            case nameof(selectAnimation): selectAnimation(); return true;
            default: return false;
        }
    }
}
