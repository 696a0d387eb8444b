/*
 * Draws one season's badge in a grid cell, from the record passed to Refresh. Refresh picks one of
 * three looks: frame 1 with a lock when there is no badge record, frame 3 for the current season,
 * frame 2 for another one. A record that asks for a reveal makes the cell transparent first;
 * PlayCellAni later shows it and plays the opening clip, so whoever sets that flag must also call
 * PlayCellAni.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>One season's cell of the badge collection: locked, the current season, or a past one with the date it was won.</summary>
public sealed class EliminatorCollectItem : UIGridCell
{
    public const string FramePath = "Assets/BundleData/Sprite/KnockoutTag/collect/shoujikuang{0}.png";
    public const string LockPath = "Assets/BundleData/Sprite/KnockoutTag/collect/suo.png";
    public const string InitState = "EliminatorCollectItem_init";
    public const string OpenState = "EliminatorCollectItem_open";

    /// <summary>A cell's record: the badge id, its record (none when the season was never entered), hide until revealed.</summary>
    public sealed class EliminatorCollectData
    {
        public int _index;
        public BadgeHist? _badgeHist;
        /// <summary>
        /// Works once: Refresh clears it on this very object, so refreshing again with the same
        /// record plays the init state instead.
        /// </summary>
        public bool _needShowAni;
    }

    public Image? bgImage { get; set; }

    public Label? timeLabel { get; set; }

    public Label? nameLabel { get; set; }

    public Image? iconImage { get; set; }

    public Image? iconGreyImage { get; set; }

    public StateAnimator? Animator { get; set; }

    public CanvasGroup? Group { get; set; }

    /// <summary>False while the cell waits for its reveal.</summary>
    public bool Revealed => Group == null || Group.Alpha > 0f;

    /// <summary>
    /// Swaps each reference for its counterpart in the clone, so that Refresh draws on the clone's
    /// own parts; a new part property needs a line here too.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        bgImage = map.Remap(bgImage);
        timeLabel = map.Remap(timeLabel);
        nameLabel = map.Remap(nameLabel);
        iconImage = map.Remap(iconImage);
        iconGreyImage = map.Remap(iconGreyImage);
        Animator = map.Remap(Animator);
        Group = map.Remap(Group);
    }

    public override void Refresh(int index, object? userData)
    {
        base.Refresh(index, userData);
        if (userData is not EliminatorCollectData data) return;
        if (data._needShowAni)
        {
            // Transparency hides the cell while its node stays active, so the rest of Refresh
            // still fills it in.
            if (Group != null) Group.Alpha = 0f;
            data._needShowAni = false;
        }
        else
        {
            Animator?.Play(InitState);
        }
        if (data._badgeHist is not { } badge)
        {
            SetFrame(1);
            timeLabel?.Node.SetActive(false);
            nameLabel?.Node.SetActive(false);
            if (iconImage != null)
            {
                iconImage.Node.SetActive(true);
                AssetUtility.SetImageWithNativeSize(iconImage, LockPath);
            }
            iconGreyImage?.Node.SetActive(false);
            return;
        }
        // A cell that was drawn as locked before has its labels switched off, so they are turned
        // on again here.
        timeLabel?.Node.SetActive(true);
        nameLabel?.Node.SetActive(true);
        string picture = Utility.Text.Format(UIKnockoutForm.BadgePath, badge.iBadgeID);
        if (iconImage != null) AssetUtility.SetImageWithNativeSize(iconImage, picture);
        if (iconGreyImage != null) AssetUtility.SetImageWithNativeSize(iconGreyImage, picture);
        if (nameLabel != null) nameLabel.Text = Loc.Get(KnockoutTexts.SeasonName(badge.iBadgeID));
        EngineLog.Info("EliminatorCollectItem iGetTime " + badge.iGetTime);
        // A zero time means the badge was not won: the grey picture shows, and a past season gets
        // a fixed text in place of the date.
        bool won = badge.iGetTime != 0;
        // The current season keeps frame 3 and its "now" text whether or not the badge is won;
        // only the choice of picture below depends on that.
        if (badge.iBadgeID == KnockoutMgr.Instance.KnockoutID)
        {
            SetFrame(3);
            if (timeLabel != null) timeLabel.Text = Loc.Get("trophies_now");
        }
        else
        {
            SetFrame(2);
            if (timeLabel != null) timeLabel.Text = won ? DateText(badge.iGetTime) : Loc.Get("end_tournamenttip2");
        }
        iconImage?.Node.SetActive(won);
        iconGreyImage?.Node.SetActive(!won);
    }

    /// <summary>The month's name and the day of the month a badge was won.</summary>
    public static string DateText(double getTime)
    {
        // The fraction is cut before the conversion, so 1000.9 is converted as 1000.
        var date = CommonUtils.ConvertFromLocalTimestamp(Math.Truncate(getTime));
        return Loc.Get(KnockoutTexts.MonthName(date.Month)) + Utility.Text.Format(" {0}", date.Day);
    }

    private void SetFrame(int frame)
    {
        if (bgImage != null) AssetUtility.SetImage(bgImage, Utility.Text.Format(FramePath, frame));
    }

    /// <summary>Reveals the cell after the delay: it shows and plays its opening clip.</summary>
    public void PlayCellAni(float delay)
    {
        // A second call replaces a reveal that is still waiting; SetTarget below ties the delay to
        // this cell so that Kill can find it.
        Tweens.Kill(this);
        Tweens.DelayedCall(delay, () =>
        {
            if (Group != null) Group.Alpha = 1f;
            Animator?.Play(OpenState);
        }, false).SetTarget(this);
    }
}
