using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>The base of every grid cell: knows its grid, its index and item, and reports clicks of its button.</summary>
public class UIGridCell : Component
{
    public UIGridView? parent;
    protected int index;
    protected object? userData;

    public int Index => index;

    public object? UserData => userData;

    public virtual void Init(UIGridView parent)
    {
        this.parent = parent;
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public virtual void Refresh(int index, object? userData)
    {
        this.index = index;
        this.userData = userData;
    }

    private void OnClick() => parent?.OnItemClick(index, userData);

    protected override void OnCloned(CloneMap map) => parent = null;
}
