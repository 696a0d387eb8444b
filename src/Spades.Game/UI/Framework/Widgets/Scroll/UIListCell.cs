using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>The base of every list view cell: keeps its index, item and kind, and reports clicks of its button.</summary>
public abstract class UIListCell : Component
{
    protected UIListView? m_Parent;
    protected int m_Index;
    protected UIListCellData? m_Data;
    protected int m_CellType = -1;

    public int Index => m_Index;

    public UIListCellData? Data => m_Data;

    public virtual void Refresh(int index, UIListCellData data)
    {
        m_Index = index;
        m_Data = data;
        m_CellType = data.GetCellType();
    }

    public void Init(UIListView parent)
    {
        m_Parent = parent;
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public int GetCellType() => m_CellType;

    private void OnClick() => m_Parent?.OnItemClick(m_Index, this);

    protected override void OnCloned(CloneMap map) => m_Parent = null;
}
