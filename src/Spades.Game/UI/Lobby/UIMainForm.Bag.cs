/*
 * Keeps the three item tabs in step with the player's data and with their grid views. refreshBagUI
 * switches tabs and, when asked, has a create method rebuild that tab's records from the data. A
 * tap on an owned item saves it and calls the matching Changed method; a tap on another opens the
 * purchase dialog, whose callback calls the same method with isPlay set. Tab 0 holds backgrounds,
 * 1 faces and 2 backs, and this order links the toggles, labels, views and handlers. Item ids and
 * list positions are both plain ints here and must not be mixed up.
 */
using Spades.Engine.Framework;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby.Pages;
using BagIDType = Spades.Game.PlayerData.DataManagerComponent.BagIDType;
using BuyBagType = Spades.Game.UI.Framework.UIBuyBagFormParam.BuyBagType;

namespace Spades.Game.UI.Lobby;

// The Bag page: table backgrounds, card faces and card backs in three grid tabs; owned items are chosen at a
// tap, the others open the purchase dialog.
public sealed partial class UIMainForm
{
    /// <summary>
    /// The tab loop runs to this count, so the toggle, view and two label arrays must each hold at
    /// least three entries.
    /// </summary>
    private readonly int maxBagToggleCount = 3;
    private int bagChooseIndex;
    /// <summary>
    /// The id of the chosen background, while m_ShowPackdropIndex is its position in m_packdrops.
    /// Both are -1 until the list is first built; the pairs for faces and backs work the same way.
    /// </summary>
    private int m_SelectPackdropIndex = -1;
    private int m_ShowPackdropIndex = -1;
    private int m_SelectCardfaceIndex = -1;
    private int m_ShowCardfaceIndex = -1;
    private int m_SelectCardbackIndex = -1;
    private int m_ShowCardbackIndex = -1;
    /// <summary>
    /// Despite its name this is an item id, that of the locked item last tapped. All three kinds
    /// share it, and the purchase callbacks read it when they run, not when the dialog opens.
    /// </summary>
    private int m_ShowBuyBagIndex = -1;
    private List<BagPackdropItem.BagPackdropData> m_packdrops = new();
    private List<BagCardfaceItem.BagCardfaceData> m_cardfaces = new();
    private List<BagCardbackItem.BagCardbackData> m_cardbacks = new();

    public Toggle[] bagButtonList { get; set; } = Array.Empty<Toggle>();
    public Label[] bagNormalLabelList { get; set; } = Array.Empty<Label>();
    public Label[] bagCheckLabelList { get; set; } = Array.Empty<Label>();
    public UIGridView[] bagViewList { get; set; } = Array.Empty<UIGridView>();

    public int BagTab => bagChooseIndex;

    private void InitBagTabs()
    {
        for (int i = 0; i < bagButtonList.Length; i++)
        {
            // Each listener needs its own copy: the loop variable is shared by the closures and
            // would read as the array length in all of them once the loop ends.
            int tab = i;
            bagButtonList[i].OnValueChanged.AddListener(on => OnBagToggleClick(on, tab));
        }
        bagViewList[0].SetOnItemClick(OnPackdropItemClick);
        bagViewList[1].SetOnItemClick(OnCardfaceItemClick);
        bagViewList[2].SetOnItemClick(OnCardbackItemClick);
    }

    public void refreshBagUI(int index, bool isPlay)
    {
        bagChooseIndex = index;
        for (int t = 0; t < maxBagToggleCount; t++)
        {
            bool chosen = t == index;
            // Even the chosen view is hidden here; its create method shows it again. With isPlay
            // false the page therefore stays empty until a list is built.
            bagViewList[t].Node.SetActive(false);
            // Set without notifying, or the toggle's listener would call back into this method.
            // The chosen toggle is also made non-interactable, so a tap cannot switch it off.
            bagButtonList[t].SetIsOnWithoutNotify(chosen);
            bagButtonList[t].Interactable = !chosen;
            bagCheckLabelList[t].Node.SetActive(chosen);
            bagNormalLabelList[t].Node.SetActive(!chosen);
        }
        if (!isPlay) return;
        switch (index)
        {
            case 0: createPackdropCell(); break;
            case 1: createCardfaceCell(); break;
            default: createCardbackCell(); break;
        }
    }

    public void initBag() => refreshBagUI(0, false);

    /// <summary>The end of the Bag open clip builds the first list.</summary>
    public void playPackdropAni() => createPackdropCell();

    public void OnBagToggleClick(bool state, int index)
    {
        // The toggle being switched off reports too; only the one switched on may change the tab.
        if (state) refreshBagUI(index, true);
    }

    private void createPackdropCell()
    {
        // Without player data the method leaves before showing the view, so the tab stays blank.
        if (Services.Data is not { } data) return;
        var view = bagViewList[0];
        view.Node.SetActive(true);
        m_SelectPackdropIndex = data.UserPackdropIndex;
        m_ShowPackdropIndex = data.GetPackdropIndex(m_SelectPackdropIndex);
        // Integer division rounds the position down to a multiple of three: 7 / 3 * 3 gives 6.
        int anchor = m_ShowPackdropIndex / 3 * 3;
        int n = data.GetTotalPackdropCount(BagIDType.All);
        m_packdrops = new();
        // Two passes put owned items first and keep the data's order within each group: if only
        // items 0 and 2 of four are owned, the list runs 0, 2, 1, 3.
        foreach (bool owned in new[] { true, false })
            for (int i = 0; i < n; i++)
            {
                int id = data.GetPackdropId(i);
                if (data.GetPackdropIsUnlock(id) != owned) continue;
                // The item at 0 is the free one; the rest are numbered from zero again as bought
                // ones, so i = 3 becomes Buy number 2.
                m_packdrops.Add(new(m_packdrops.Count, id == m_SelectPackdropIndex, owned, i == 0 ? BagIDType.Free : BagIDType.Buy, i == 0 ? 0 : i - 1, anchor));
            }
        Show(view, m_packdrops, m_ShowPackdropIndex);
        // The anchor serves only this first showing. It is cleared after Show has used the
        // records, so later redraws find -1.
        foreach (var record in m_packdrops) record._showIndex = -1;
    }

    /// <summary>
    /// Follows the same steps as createPackdropCell for the card backs, so a change to ordering or
    /// numbering there usually belongs here as well.
    /// </summary>
    private void createCardbackCell()
    {
        if (Services.Data is not { } data) return;
        var view = bagViewList[2];
        view.Node.SetActive(true);
        m_SelectCardbackIndex = data.UserCardbackIndex;
        m_ShowCardbackIndex = data.GetCardbackIndex(m_SelectCardbackIndex);
        int anchor = m_ShowCardbackIndex / 3 * 3;
        int n = data.GetTotalCardbackCount(BagIDType.All);
        m_cardbacks = new();
        foreach (bool owned in new[] { true, false })
            for (int i = 0; i < n; i++)
            {
                int id = data.GetCardbackId(i);
                if (data.GetCardbackIsUnlock(id) != owned) continue;
                m_cardbacks.Add(new(m_cardbacks.Count, id == m_SelectCardbackIndex, owned, i == 0 ? BagIDType.Free : BagIDType.Buy, i == 0 ? 0 : i - 1, anchor));
            }
        Show(view, m_cardbacks, m_ShowCardbackIndex);
        foreach (var record in m_cardbacks) record._showIndex = -1;
    }

    /// <summary>
    /// Unlike the other two lists, faces carry their own ids and prices, and the records receive
    /// the chosen position itself, not one rounded to a multiple of three.
    /// </summary>
    private void createCardfaceCell()
    {
        if (Services.Data is not { } data) return;
        var view = bagViewList[1];
        view.Node.SetActive(true);
        m_SelectCardfaceIndex = data.UserCardfaceIndex;
        m_ShowCardfaceIndex = data.GetCardfaceIndex(m_SelectCardfaceIndex);
        m_cardfaces = new();
        // An owned face with price 0 counts as free only if it is first in the list or has id 1; a
        // second one with id 5, say, is marked as bought.
        foreach (var (id, price) in data.GetCardFaceList())
            if (data.GetCardfaceIsUnlock(id))
                m_cardfaces.Add(new(m_cardfaces.Count, id == m_SelectCardfaceIndex, true,
                    price == 0 && (m_cardfaces.Count == 0 || id == 1) ? BagIDType.Free : BagIDType.Buy, id, m_ShowCardfaceIndex, data.GetCardFaceCost(id)));
        // Face 1 is left out while it is locked, so it appears only once owned. In this pass a
        // price of 0 alone makes a face free.
        foreach (var (id, price) in data.GetCardFaceList())
            if (!data.GetCardfaceIsUnlock(id) && id != 1)
                m_cardfaces.Add(new(m_cardfaces.Count, false, false, price == 0 ? BagIDType.Free : BagIDType.Buy, id, m_ShowCardfaceIndex, data.GetCardFaceCost(id)));
        Show(view, m_cardfaces, m_ShowCardfaceIndex);
        foreach (var record in m_cardfaces) record._showIndex = -1;
        // The faces on screen take their resting branch once more; those waiting in the cascade stay hidden until their turn.
        for (int i = 0; i < m_cardfaces.Count; i++) view.TryRefreshCellRT(i);
    }

    private static void Show(UIGridView view, System.Collections.IList records, int chosen)
    {
        view.Init(records);
        view.StartShow(true);
        // A chosen position of -1 becomes 0, so the view starts at the top.
        view.JumpTo(Math.Max(0, chosen), true);
    }

    private void OnPackdropItemClick(int index, object? userData)
    {
        // A tap on the item already chosen does nothing, and an index beyond the records is
        // ignored.
        if (index == m_ShowPackdropIndex || index >= m_packdrops.Count || Services.Data is not { } data) return;
        var record = m_packdrops[index];
        int chooseId = record.Id;
        if (record._unlock)
        {
            m_SelectPackdropIndex = chooseId;
            // The choice is stored first; SelectPackdropChanged then updates the records and
            // redraws the cells.
            data.UserPackdropIndex.Set(chooseId);
            SelectPackdropChanged(chooseId, false);
            return;
        }
        m_ShowBuyBagIndex = chooseId;
        // Nothing is chosen or unlocked at this point; that happens only if the dialog runs the
        // callback.
        OpenBuy(BuyBagType.Packdrop, chooseId, record._costCount, () => SelectPackdropChanged(m_ShowBuyBagIndex, true));
    }

    private void OnCardfaceItemClick(int index, object? userData)
    {
        if (index == m_ShowCardfaceIndex || index >= m_cardfaces.Count || Services.Data is not { } data) return;
        var record = m_cardfaces[index];
        if (record._unlock)
        {
            m_SelectCardfaceIndex = record._id;
            data.UserCardfaceIndex.Set(record._id);
            SelectCardfaceChanged(record._id, false);
            return;
        }
        // The record's own id is used directly, as faces are not numbered by free and bought
        // groups.
        m_ShowBuyBagIndex = record._id;
        OpenBuy(BuyBagType.Cardface, record._id, record._costCount, () => SelectCardfaceChanged(m_ShowBuyBagIndex, true));
    }

    private void OnCardbackItemClick(int index, object? userData)
    {
        if (index == m_ShowCardbackIndex || index >= m_cardbacks.Count || Services.Data is not { } data) return;
        var record = m_cardbacks[index];
        int chooseId = record.Id;
        if (record._unlock)
        {
            m_SelectCardbackIndex = chooseId;
            data.UserCardbackIndex.Set(chooseId);
            SelectCardbackChanged(chooseId, false);
            return;
        }
        m_ShowBuyBagIndex = chooseId;
        OpenBuy(BuyBagType.Cardback, chooseId, record._costCount, () => SelectCardbackChanged(m_ShowBuyBagIndex, true));
    }

    private void OpenBuy(BuyBagType type, int id, int cost, Action bought)
    {
        if (Services.UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIBuyBagForm, UIBuyBagFormParam.Create(type, id, cost, bought, null));
    }

    public void SelectPackdropChanged(int id, bool isPlay)
    {
        int pos = m_packdrops.FindLastIndex(r => r.Id == id);
        if (NotListed(pos, id)) return;
        int previous = m_ShowPackdropIndex;
        // The old mark is cleared before the new one is set. If both are the same record, the
        // reverse order would leave it unselected.
        if (previous >= 0 && previous < m_packdrops.Count) m_packdrops[previous]._selected = false;
        // Marking the record as owned covers a fresh purchase. The item keeps its place among the
        // locked ones until the list is next rebuilt.
        if (pos < m_packdrops.Count) (m_packdrops[pos]._selected, m_packdrops[pos]._unlock) = (true, true);
        m_ShowPackdropIndex = pos;
        m_SelectPackdropIndex = id;
        Services.Data?.SetPackdropIsChoose(id, true);
        Reshow(bagViewList[0], pos, previous, isPlay);
    }

    public void SelectCardfaceChanged(int id, bool isPlay)
    {
        int pos = m_cardfaces.FindLastIndex(r => r._id == id);
        if (NotListed(pos, id)) return;
        int previous = m_ShowCardfaceIndex;
        if (previous >= 0 && previous < m_cardfaces.Count) m_cardfaces[previous]._selected = false;
        if (pos < m_cardfaces.Count) (m_cardfaces[pos]._selected, m_cardfaces[pos]._unlock) = (true, true);
        m_ShowCardfaceIndex = pos;
        m_SelectCardfaceIndex = id;
        Services.Data?.SetCardfaceIsChoose(id, true);
        // The unlock effect needs a live cell, so a bought face that has scrolled out of view is
        // brought back before Reshow looks for it.
        if (isPlay && !bagViewList[1].IsCellRTShowing(pos)) bagViewList[1].JumpTo(pos, true);
        Reshow(bagViewList[1], pos, previous, isPlay);
    }

    /// <summary>
    /// Takes the same steps as SelectPackdropChanged, on the card back records and view 2.
    /// </summary>
    public void SelectCardbackChanged(int id, bool isPlay)
    {
        int pos = m_cardbacks.FindLastIndex(r => r.Id == id);
        if (NotListed(pos, id)) return;
        int previous = m_ShowCardbackIndex;
        if (previous >= 0 && previous < m_cardbacks.Count) m_cardbacks[previous]._selected = false;
        if (pos < m_cardbacks.Count) (m_cardbacks[pos]._selected, m_cardbacks[pos]._unlock) = (true, true);
        m_ShowCardbackIndex = pos;
        m_SelectCardbackIndex = id;
        Services.Data?.SetCardbackIsChoose(id, true);
        Reshow(bagViewList[2], pos, previous, isPlay);
    }

    // An id the list does not hold marks nothing: the first record is not made chosen and owned in its place.
    private static bool NotListed(int pos, int id)
    {
        if (pos >= 0) return false;
        Spades.Engine.Runtime.EngineLog.Warning($"bag: item {id} is not in the list; the selection stays.");
        return true;
    }

    // A bought item plays its unlock on the cell just tapped; a chosen one is drawn again.
    private static void Reshow(UIGridView view, int pos, int previous, bool isPlay)
    {
        // If the cell is not live or has no BagItemCell, the purchase falls back to a plain
        // redraw.
        if (isPlay && view.TryGetCellRT(pos, out var cell) && cell.Node.GetComponent<BagItemCell>() is { } item) item.playUnlockEffect();
        else view.TryRefreshCellRT(pos);
        // The cell that lost the choice is redrawn to drop its mark; this is skipped when nothing
        // was chosen before or the position is unchanged.
        if (previous != pos && previous >= 0) view.TryRefreshCellRT(previous);
    }

    private void OnBagPayChange(object? sender, GameEventArgs e)
    {
        // Only a visible faces tab is rebuilt at once; when hidden it needs nothing, because
        // switching to it builds the list afresh.
        if (bagChooseIndex == 1) createCardfaceCell();
    }
}
