/*
 * Holds the grid's settings, bound callbacks and cell collections, and offers the calls that bind
 * and show it. Use runs in order: one of the Init forms fixes the cell shape and the create and
 * show callbacks, then StartShow sets the count and lays out the grid. Afterwards scrolling calls
 * the same callbacks as cells come into view. In the item-list form those callbacks drive
 * UIGridCell, whose clicks come back through OnItemClick.
 */
using System.Collections;
using System.Numerics;
using Spades.Engine.Layout;
using Spades.Engine.Scene;
using Rect = Spades.Engine.Scene.Rect;

namespace Spades.Game.UI.Framework;

/// <summary>
/// A virtualised grid of equal cells in a scroll rect: only the cells over the window exist; cells that
/// scroll out are hidden and pooled (last in, first out), cells that scroll in come from the pool or are
/// created, and are refreshed for their item. Cells fill the cross axis first.
/// </summary>
public partial class UIGridView : UIScrollRect
{
    /// <summary>
    /// The layout code decodes these numbers arithmetically, so the values must not be reordered.
    /// </summary>
    public enum Corner { LeftUpper = 0, RightUpper = 1, LeftLower = 2, RightLower = 3 }

    public enum Constraint { Flexible = 0, FixedRowCount = 1, FixedColumnCount = 2 }

    /// <summary>
    /// Multiplied by 0.5 to give the share of free space placed before the cells: 0, a half or the
    /// whole.
    /// </summary>
    public enum Alignment { LeftOrUpper = 0, CenterOrMiddle = 1, RightOrLower = 2 }

    private Corner m_StartCorner = Corner.LeftUpper;
    private Constraint m_Constraint = Constraint.Flexible;
    private int m_ConstraintCount = 2;
    private Vector2 m_Spacing;
    private Alignment m_ChildAlignment = Alignment.LeftOrUpper;
    private RectOffset m_Padding;

    private int m_CellsPerMainAxis;
    private int m_ActualCellCountX;
    private int m_ActualCellCountY;
    private Vector2 m_RequiredSpace;
    private Vector2 m_StartOffset;

    /// <summary>
    /// Showing cells by item index. A cell leaves this dictionary when it is pushed on the pool and
    /// returns under its new index when it is popped.
    /// </summary>
    private Dictionary<int, RectTransform> m_CellRTDict = new();
    private Stack<RectTransform> m_UnUseCellRTStack = new();
    private List<KeyValuePair<int, RectTransform>> m_CellRTListForSort = new();
    /// <summary>
    /// Swapped with m_NewIndexes at each pass, so the last visible set becomes the old one without
    /// a new allocation.
    /// </summary>
    private List<int> m_OldIndexes = new();
    private List<int> m_NewIndexes = new();
    private List<int> m_AppearIndexes = new();
    private List<int> m_DisAppearIndexes = new();
    private List<int> m_StayIndexes = new();

    private Rect m_CellRect;
    private Vector2 m_CellPivot;
    private Func<int, RectTransform>? m_OnCreateCell;
    private Action<int>? m_OnShowCell;
    private Action<int, object?>? m_OnItemClick;
    private int m_CellCount;
    private IList? m_DataList;

    /// <summary>The cell template of the item-list form of <see cref="Init(IList)"/>.</summary>
    public RectTransform? CellRTTemplate { get; set; }

    /// <summary>The axis cells fill first: the one that does not scroll.</summary>
    public MovementAxis startAxis => IsVerticalAxis ? MovementAxis.Horizontal : MovementAxis.Vertical;

    // Writes take effect at the next RefreshAll or StartShow.
    public Corner startCorner { get => m_StartCorner; set => SetProperty(ref m_StartCorner, value); }
    public Constraint constraint { get => m_Constraint; set => SetProperty(ref m_Constraint, value); }
    /// <summary>
    /// Kept at 1 or more because the layout divides by it.
    /// </summary>
    public int constraintCount { get => m_ConstraintCount; set => SetProperty(ref m_ConstraintCount, Math.Max(1, value)); }
    public Vector2 spacing { get => m_Spacing; set => SetProperty(ref m_Spacing, value); }
    public Alignment childAlignment { get => m_ChildAlignment; set => SetProperty(ref m_ChildAlignment, value); }
    public RectOffset padding { get => m_Padding; set => SetProperty(ref m_Padding, value); }

    /// <summary>Number of cells on screen, and in the pool.</summary>
    public int ShowingCellCount => m_CellRTDict.Count;

    public int PooledCellCount => m_UnUseCellRTStack.Count;

    /// <summary>
    /// Just stores the value and starts no layout, so several settings can be changed for the cost
    /// of one refresh.
    /// </summary>
    private static void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
    }

    protected override void Awake()
    {
        OnValueChanged.AddListener(OnScrollValueChanged);
        ResetContentRT();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // Fresh collections mean the clone starts with no showing or pooled cells of its own,
        // instead of working on those of the grid it was cloned from.
        m_CellRTDict = new();
        m_UnUseCellRTStack = new();
        m_CellRTListForSort = new();
        m_OldIndexes = new();
        m_NewIndexes = new();
        m_AppearIndexes = new();
        m_DisAppearIndexes = new();
        m_StayIndexes = new();
        CellRTTemplate = map.Remap(CellRTTemplate?.Node)?.RectTransform;
    }

    /// <summary>Binds items; cells are clones of <see cref="CellRTTemplate"/> carrying a <see cref="UIGridCell"/>.</summary>
    public void Init(IList data)
    {
        var template = CellRTTemplate ?? throw new InvalidOperationException($"grid '{Node.Name}' has no cell template");
        m_DataList = data;
        SetCellShape(template);
        m_OnCreateCell = _ =>
        {
            // Uses the template captured at Init; assigning CellRTTemplate later has no effect on
            // new cells until Init is called again.
            var cell = CloneTemplate(template);
            // Runs once per created cell, so its click listener is added once; a cell from the
            // pool gets Refresh alone.
            cell.Node.GetComponent<UIGridCell>()?.Init(this);
            return cell;
        };
        // Reads the list when a cell is shown, so changed items appear at the next refresh. The
        // index must already be in the dictionary, or GetCellRT throws.
        m_OnShowCell = index => GetCellRT(index).Node.GetComponent<UIGridCell>()?.Refresh(index, m_DataList?[index]);
    }

    /// <summary>
    /// This form and the two below leave m_DataList alone, so show them with the StartShow overload
    /// that takes a count.
    /// </summary>
    public void Init(RectTransform templateCellRT, Action<int> onShowCell)
    {
        SetCellShape(templateCellRT);
        m_OnCreateCell = _ => CloneTemplate(templateCellRT);
        m_OnShowCell = onShowCell;
    }

    public void Init(RectTransform templateCellRT, Func<int, RectTransform> onCreateCell, Action<int> onShowCell)
    {
        SetCellShape(templateCellRT);
        m_OnCreateCell = onCreateCell;
        m_OnShowCell = onShowCell;
    }

    public void Init(Rect cellRect, Vector2 cellPivot, Func<int, RectTransform> onCreateCell, Action<int> onShowCell)
    {
        m_CellRect = cellRect;
        m_CellPivot = cellPivot;
        m_OnCreateCell = onCreateCell;
        m_OnShowCell = onShowCell;
    }

    private void SetCellShape(RectTransform template)
    {
        m_CellRect = template.Rect;
        m_CellPivot = template.Pivot;
    }

    private RectTransform CloneTemplate(RectTransform template) => template.Node.Clone(Content?.Node, worldPositionStays: false).RectTransform;

    public void StartShow(bool stayPos) => StartShow(m_DataList?.Count ?? 0, stayPos);

    public void StartShow(int count, bool stayPos)
    {
        m_CellCount = count;
        // Without stayPos the content returns to the start at the viewport's size; with it the
        // scroll position is left as it is. Either way RefreshAll then sizes the content for the
        // new count.
        if (!stayPos) ResetContentRT();
        RefreshAll();
    }

    public IList? GetDataList() => m_DataList;

    public void SetOnItemClick(Action<int, object?> onItemClick) => m_OnItemClick = onItemClick;

    public void OnItemClick(int index, object? userData) => m_OnItemClick?.Invoke(index, userData);

    public void TryRefreshCellRT(int index)
    {
        if (m_CellRTDict.ContainsKey(index)) m_OnShowCell?.Invoke(index);
    }

    /// <summary>
    /// Makes no check that the index is showing: in the item-list form an index off screen throws,
    /// where TryRefreshCellRT does nothing.
    /// </summary>
    public void RefreshCellRT(int index) => m_OnShowCell?.Invoke(index);

    public bool TryGetCellRT(int index, out RectTransform cell) => m_CellRTDict.TryGetValue(index, out cell!);

    /// <summary>The cell showing <paramref name="index"/>; throws when none shows it (ask <see cref="IsCellRTShowing"/> first).</summary>
    public RectTransform GetCellRT(int index) => m_CellRTDict[index];

    public bool IsCellRTShowing(int index) => m_CellRTDict.ContainsKey(index);
}
