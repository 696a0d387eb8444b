/*
 * Fills a grid with one entry per avatar and stores the tapped one. OnInit finds the nodes by
 * path, builds the entries and gives them to the grid; OnItemClick flips their selected flags,
 * saves the ID and has the grid redraw. The form and the grid work on the same entry objects, so
 * flags are changed in place.
 */
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using UserHeaderData = Spades.Game.UI.Lobby.Pages.UserHeaderCell.UserHeaderData;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The avatar picker: a tap saves the avatar at once and the picker stays open.</summary>
public sealed class UIChooseHeadForm : UGuiFormEx
{
    /// <summary>
    /// -1 matches no avatar until OnInit reads the saved one.
    /// </summary>
    private int m_SelectHeadID = -1;
    private readonly List<UserHeaderData> m_items = new();
    private Button _CloseBtn = null!;
    private UIGridView _ScrollView = null!;
    private Node _Content = null!;

    public LobbyServices Services { get; set; } = null!;

    public IReadOnlyList<UserHeaderData> Items => m_items;

    public UIGridView Grid => _ScrollView;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // These paths must match the names UIChooseHeadFormTemplate gives its nodes.
        var background = Node.Find("MaskLayer/Background")!;
        _CloseBtn = background.Find("CloseBtn")!.GetComponent<Button>()!;
        var scroll = background.Find("ScrollView")!;
        _ScrollView = scroll.GetComponent<UIGridView>()!;
        _Content = scroll.Find("Viewport/Content")!;
        m_SelectHeadID = Services.Data?.HeadIcon ?? 0;
        var counts = GameUtils.IsTierABTestB() ? DataManagerComponent.HeaderCountsB : DataManagerComponent.HeaderCounts;
        for (int group = 0; group < counts.Length; group++)
            for (int j = 0; j < counts[group]; j++)
            {
                // The ID packs group and position: item 3 of group 2 is 2 * BagIDBase + 3. IDs
                // stay unique only while each group holds fewer than BagIDBase items.
                int id = group * DataManagerComponent.BagIDBase + j;
                m_items.Add(new UserHeaderData(id, id == m_SelectHeadID));
            }
        _ScrollView.Init(m_items);
        _ScrollView.StartShow(false);
        _ScrollView.SetOnItemClick(OnItemClick);
        _CloseBtn.OnClick.AddListener(OnClickClose);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Scrolls back to the top on each opening and leaves x alone.
        _Content.RectTransform.AnchoredPosition = new System.Numerics.Vector2(_Content.RectTransform.AnchoredPosition.X, 0f);
    }

    protected override void CloseByAndroidBack() => Close();

    public void OnItemClick(int index, object? item)
    {
        // Tapping the current avatar changes nothing and saves nothing.
        if (item is not UserHeaderData clicked || clicked.HeaderID == m_SelectHeadID) return;
        foreach (var data in m_items) data.selected = data.HeaderID == clicked.HeaderID;
        m_SelectHeadID = clicked.HeaderID;
        Services.Data?.HeadIcon.Set(clicked.HeaderID);
        if (GameUtils.IsTierABTestB()) TierRankManager.Instance.ChanagePlayerIcon(clicked.HeaderID);
        // Must follow the flag changes, since the cells show the new ring only once redrawn.
        _ScrollView.RefreshAll();
    }

    private void OnClickClose() => Close();
}
