/*
 * Drives the lobby's bag page, whose three tabs hold grids of backgrounds, card faces and card
 * backs. A test may first call OwnSome to set up the saved data, then OpenBag, which clicks
 * through to a tab and stops as its grid is built. From there it advances the virtual clock and
 * reads the state of the cells that Showing collects. Since the cascade starts with the build,
 * timing tests must not let time pass before their first check, while the others call UntilSettled
 * first.
 */
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.Game.Tests.UI.Lobby;

/// <summary>The bag page's cells on the virtual clock: the cascade of a first display, the selection and the unlock.</summary>
public class BagPageTests : LobbyFixture
{
    /// <summary>
    /// Owns and chooses so the chosen item sits away from the top: background 1006 at position 7, face 1001
    /// at position 2, card back 1003 at position 4.
    /// </summary>
    private void OwnSome()
    {
        // In each list an id sits at position id - 999, so 1006 is at 7, 1001 at 2 and 1003 at 4.
        // Ownership is granted up to the chosen id or just past it, which leaves the choice among
        // the owned items.
        for (int id = 1000; id <= 1006; id++) Data.SetPackdropIsUnlock(id);
        Data.UserPackdropIndex.Set(1006);
        for (int id = 1000; id <= 1002; id++) Data.SetCardfaceIsUnlock(id);
        Data.UserCardfaceIndex.Set(1001);
        for (int id = 1000; id <= 1003; id++) Data.SetCardbackIsUnlock(id);
        Data.UserCardbackIndex.Set(1003);
    }

    /// <summary>Opens the lobby on the Bag page and shows <paramref name="tab"/>; returns in the frame its list was built.</summary>
    private UIMainForm OpenBag(int tab)
    {
        Data.IsGuideSetting.Set(true);
        var form = Open<UIMainForm>(EnumUIForm.UIMainForm, 1);
        Seconds(UIMainFormClips.PageSeconds + 0.1);
        Click(form, UIMainFormTemplate.TabPath(2));
        // Until returns as soon as the grid has cells, so hardly any of the cascade has been
        // played when the caller gets the form.
        Until(() => form.bagViewList[0].ShowingCellCount > 0, "the backgrounds list");
        if (tab > 0) ShowTab(form, tab);
        return form;
    }

    /// <summary>
    /// The log is captured before the page opens because missing parts may be reported while cells
    /// are built. Opening tab 1 passes through tab 0, so backgrounds and faces are both covered.
    /// </summary>
    [Fact]
    public void EveryCellsClipsFindTheirParts()
    {
        using var log = new Spades.TestSupport.LogCapture();
        OwnSome();
        OpenBag(1);
        Seconds(1.0);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("not found under", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cell count is checked straight after the click with no frame in between, so the tab must
    /// build its grid within the click.
    /// </summary>
    private void ShowTab(UIMainForm form, int tab)
    {
        Click(form, BagPageTemplate.TabPath(tab));
        Assert.True(form.bagViewList[tab].ShowingCellCount > 0);
    }

    /// <summary>
    /// Positions without a showing cell are filtered out before GetCellRT is asked, and the result
    /// is in index order.
    /// </summary>
    private static List<BagItemCell> Showing(UIGridView view) =>
        Enumerable.Range(0, view.GetDataList()!.Count).Where(view.IsCellRTShowing)
            .Select(i => view.GetCellRT(i).Node.GetComponent<BagItemCell>()!).ToList();

    /// <summary>
    /// All is true for an empty sequence, so this waits for nothing unless the grid already shows
    /// cells; OpenBag and ShowTab make sure it does.
    /// </summary>
    private void UntilSettled(UIGridView view) =>
        Until(() => Showing(view).All(c => c.Node.ActiveSelf && !c.IsEntering), "the cascade to end");

    /// <summary>
    /// The last cell is the anchor plus the window size minus one: 6 + 17 = 23, 2 + 5 = 7 and 3 +
    /// 17 = 20. The anchor is at the chosen position or one before it.
    /// </summary>
    public static TheoryData<int, int, int> Cascades => new()
    {
        // tab, anchor, last cell of the cascade (window 0-17 for backgrounds and backs, 0-5 for faces)
        { 0, 6, 23 },
        { 1, 2, 7 },
        { 2, 3, 20 },
    };

    [Theory]
    [MemberData(nameof(Cascades))]
    public void AFirstDisplayCascadesFromTheAnchorAndTheOtherCellsShowAtOnce(int tab, int anchor, int last)
    {
        OwnSome();
        var form = OpenBag(tab);
        var view = form.bagViewList[tab];
        var cells = Showing(view);
        Assert.Contains(cells, c => c.Index == anchor);
        foreach (var cell in cells)
        {
            bool cascades = cell.Index >= anchor && cell.Index <= last;
            Assert.Equal(cascades, cell.IsEntering);
            // A cell waiting for its turn is inactive, while one outside the cascade is active
            // from the start.
            Assert.Equal(!cascades, cell.Node.ActiveSelf);
        }

        // Each cell of the cascade shows (its place after the anchor) x 0.05 + 0.01 s after the build.
        var waiting = cells.Where(c => c.IsEntering).OrderBy(c => c.Index).ToList();
        double elapsed = 0;
        for (int k = 0; k < waiting.Count; k++)
        {
            // The extra 0.025 s puts the check midway between two cells. For the cell two places
            // after the anchor, due at 0.11 s, it falls at 0.135 s, when the next one, due at 0.16
            // s, must still be hidden.
            double check = (waiting[k].Index - anchor) * BagItemCell.CascadeStep + BagItemCell.CascadeLead + 0.025;
            // Just the difference is advanced, because the clock already stands at the previous
            // check.
            Seconds(check - elapsed);
            elapsed = check;
            Assert.True(waiting[k].Node.ActiveSelf, $"cell {waiting[k].Index} is not shown at {check:0.000} s");
            Assert.EndsWith(BagItemCell.OpenSuffix, waiting[k].animator.CurrentStateName);
            if (k + 1 < waiting.Count) Assert.False(waiting[k + 1].Node.ActiveSelf, $"cell {waiting[k + 1].Index} is shown early");
        }

        // Once the chosen cell has come in, only it shows the selection.
        Seconds(BagCellClips.OpenSeconds + 0.05);
        int chosen = tab switch { 0 => 7, 1 => 2, _ => 4 };
        foreach (var cell in Showing(view)) Assert.Equal(cell.Index == chosen, cell.selectedSkeleton.Node.ActiveSelf);
    }

    /// <summary>
    /// Scrolling and rebuilding both bring in cells, but a jump to the end must show them at once,
    /// whereas leaving the tab and returning to it starts the cascade anew.
    /// </summary>
    [Fact]
    public void ScrollingShowsNewCellsAtOnceAndARebuiltListCascadesAgain()
    {
        var form = OpenBag(0);
        var view = form.bagViewList[0];
        UntilSettled(view);
        int count = view.GetDataList()!.Count;
        view.JumpTo(count - 1, false);
        Frames(1);
        Assert.True(view.IsCellRTShowing(count - 1));
        Assert.All(Showing(view), c => Assert.True(c.Node.ActiveSelf && !c.IsEntering, $"cell {c.Index} waits after a scroll"));

        ShowTab(form, 2);
        UntilSettled(form.bagViewList[2]);
        ShowTab(form, 0);
        Assert.Contains(Showing(view), c => c.IsEntering);
    }

    public static TheoryData<int, int> Purchases => new()
    {
        // tab, id bought
        { 0, 1003 },
        { 1, 1003 },
        { 2, 1005 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void ABoughtItemPlaysItsUnlockAndEndsChosenWhileTheOldChoiceLosesItsMark(int tab, int id)
    {
        Data.CurCoin.Set(5000);
        var form = OpenBag(tab);
        var view = form.bagViewList[tab];
        UntilSettled(view);
        // The mark of the chosen cell appears after its opening clip, so without this wait Single
        // could find no marked cell and throw.
        Seconds(BagCellClips.OpenSeconds + 0.05);
        var old = Showing(view).Single(c => c.selectedSkeleton.Node.ActiveSelf);
        // The cells' data comes in two types that name their id differently, hence the switch.
        // Single also makes sure the item is in view, as it has to be clicked.
        var bought = Showing(view).Single(c => c.UserData switch
        {
            BagPictureItem.BagPictureData picture => picture.Id == id,
            BagCardfaceItem.BagCardfaceData face => face._id == id,
            _ => false,
        });
        int position = bought.Index;
        Assert.True(bought.bottomSp.ActiveSelf);

        Host.Click(bought.Node);
        var buy = WaitFor<UIBuyBagForm>(EnumUIForm.UIBuyBagForm);
        Click(buy, UIBuyBagFormTemplate.BuyPath);
        Until(() => !IsOpen(EnumUIForm.UIBuyBagForm), "the purchase to close");
        // A step of zero seconds updates the animator before its state is read, without using up
        // any of the unlock clip.
        bought.animator.Step(0f);
        Assert.EndsWith(BagItemCell.UnlockSuffix, bought.animator.CurrentStateName);
        // The old choice loses its mark as soon as the purchase closes; the bought cell's own mark
        // is checked after the unlock clip.
        Assert.False(old.selectedSkeleton.Node.ActiveSelf);

        Seconds(BagCellClips.UnlockSeconds + 0.05);
        Assert.False(bought.bottomSp.ActiveSelf);
        Assert.True(bought.selectedSkeleton.Node.ActiveSelf);
        if (bought is BagPictureItem picture)
        {
            Assert.False(picture.lockSkeleton.Node.ActiveSelf);
            Assert.Equal(BagPictureItem.LockOpen, picture.lockSkeleton.CurrentAnimationName);
        }
        else Assert.False(((BagCardfaceItem)bought).Preview.ActiveSelf);
        // The bought item keeps its position, so buying must not reorder the list.
        Assert.Equal(position, Showing(view).Single(c => c.selectedSkeleton.Node.ActiveSelf).Index);
    }

    [Fact]
    public void TheSelectionAndTheLockPlayTheirSkeletons()
    {
        var form = OpenBag(0);
        var view = form.bagViewList[0];
        var cells = Showing(view).Cast<BagPictureItem>().ToList();
        var chosen = cells.Single(c => c.isSelect);
        // Waiting for the first frame in which the selection shows catches bg_1 while it still
        // plays; a second later bg_2 has followed it.
        Until(() => chosen.selectedSkeleton.Node.ActiveSelf, "the selection to show");
        Assert.Equal("bg_1", chosen.selectedSkeleton.CurrentAnimationName);
        Seconds(1);
        Assert.Equal("bg_2", chosen.selectedSkeleton.CurrentAnimationName);
        var locked = cells.First(c => c.lockSkeleton.Node.ActiveSelf);
        Assert.Equal(BagPictureItem.LockIdle, locked.lockSkeleton.CurrentAnimationName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryCellOfAListShowsAllItsPictures(int tab)
    {
        OwnSome();
        var form = OpenBag(tab);
        var view = form.bagViewList[tab];
        UntilSettled(view);
        Seconds(BagCellClips.OpenSeconds + 0.05);
        // Node paths are collected instead of a count, so a failure names the images that have no
        // sprite.
        var blank = Showing(view).SelectMany(c => c.Node.GetComponentsInChildren<Image>(true))
            .Where(i => i.Sprite == null).Select(i => i.Node.Path).ToList();
        Assert.Empty(blank);
    }

    [Fact]
    public void AnOwnedBackgroundCoversItsPlateUpToAnEvenRim()
    {
        OwnSome();
        var form = OpenBag(0);
        var view = form.bagViewList[0];
        UntilSettled(view);
        Seconds(BagCellClips.OpenSeconds + 0.05);
        // An inactive bottomSp marks an owned item, as the purchase test shows. The check for a
        // non-empty list keeps the loop from passing without looking at a cell.
        var owned = Showing(view).Cast<BagPackdropItem>().Where(c => !c.bottomSp.ActiveSelf).ToList();
        Assert.NotEmpty(owned);
        foreach (var cell in owned)
        {
            var plate = cell.RectTransform.WorldRect;
            var picture = cell.itemBg.RectTransform.WorldRect;
            // The gaps on the left, at YMin, on the right and at YMax are each compared with the
            // left one and may differ by half a unit.
            float[] rims = { picture.XMin - plate.XMin, picture.YMin - plate.YMin, plate.XMax - picture.XMax, plate.YMax - picture.YMax };
            Assert.All(rims, rim => Assert.InRange(rim, rims[0] - 0.5f, rims[0] + 0.5f));
        }
    }
}
