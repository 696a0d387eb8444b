using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>
/// A bag cell of one picture sold by type index (a table background or a card back): the lock skeleton and
/// the price plate while not owned, and the unlock clip's events that open the lock and show the selection.
/// </summary>
public abstract class BagPictureItem : BagItemCell
{
    public const string LockIdle = "1_idle";
    public const string LockOpen = "3_jiesuo";
    public const int PictureCascadeWindow = 17;

    public SkeletonView lockSkeleton { get; set; } = null!;

    /// <summary>A record of a picture item: its type and type index make its id.</summary>
    public abstract class BagPictureData(int index, bool selected, bool unlock, DataManagerComponent.BagIDType type, int typeIndex, int showIndex, IReadOnlyList<int> costs)
        : BagItemData(index, selected, unlock, type == DataManagerComponent.BagIDType.Buy ? costs[typeIndex] : 0, showIndex)
    {
        public int _typeIndex = typeIndex;

        public DataManagerComponent.BagIDType Type { get; } = type;

        public int Id => _typeIndex + (int)Type * DataManagerComponent.BagIDBase;
    }

    protected abstract Image Picture { get; }

    protected abstract string PicturePathFormat { get; }

    /// <summary>The selection skeleton's first and looping animations.</summary>
    protected abstract (string First, string Loop) Selection { get; }

    protected override int CascadeWindow => PictureCascadeWindow;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        lockSkeleton = map.Remap(lockSkeleton)!;
    }

    public override void Refresh(int index, object? userData)
    {
        base.Refresh(index, userData);
        if (userData is not BagPictureData data) return;
        AssetUtility.SetImage(Picture, Utility.Text.Format(PicturePathFormat, data.Id));
        ShowMarks(data);
        lockSkeleton.Node.SetActive(!data._unlock);
        if (!data._unlock) Play(lockSkeleton, LockIdle, null, loop: true);
        Enter(data._showIndex);
    }

    protected override void PlaySelection() => Play(selectedSkeleton, Selection.First, Selection.Loop);

    /// <summary>The unlock clip opens the lock.</summary>
    public void lockAnimation() => lockSkeleton.SetAnimation(0, LockOpen, false);

    /// <summary>The unlock clip's end: the item now owned shows as chosen.</summary>
    public void UnlockEffectEvent(TrackEntry? trackEntry, string? e) => selectAnimation();

    public override bool OnAnimationEvent(string name, string? argument)
    {
        switch (name)
        {
            case nameof(lockAnimation): lockAnimation(); return true;
            case nameof(UnlockEffectEvent): UnlockEffectEvent(null, argument); return true;
            default: return base.OnAnimationEvent(name, argument);
        }
    }
}
