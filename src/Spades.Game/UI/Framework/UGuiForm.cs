using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>
/// The base of every screen's logic: its own sorting canvas, ordered by the group's depth, the form's
/// place in the group and the order its template carries; nested canvases keep their offset.
/// </summary>
public abstract class UGuiForm : UIFormLogic
{
    public const int DepthFactor = 100;

    private readonly List<Canvas> m_cachedCanvasContainer = new();

    public Canvas CachedCanvas { get; private set; } = null!;

    /// <summary>The sorting order the template's canvas carried at initialisation.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>The current sorting order of the form's canvas.</summary>
    public int Depth => CachedCanvas.SortingOrder;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CachedCanvas = Node.GetOrAddComponent<Canvas>();
        CachedCanvas.OverrideSorting = true;
        OriginalDepth = CachedCanvas.SortingOrder;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        int oldDepth = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        int baseDepth = (uiGroupDepth + depthInUIGroup) * DepthFactor + OriginalDepth;
        Node.GetComponentsInChildren(true, m_cachedCanvasContainer);
        foreach (var canvas in m_cachedCanvasContainer)
            canvas.SortingOrder = baseDepth + (canvas.SortingOrder - oldDepth);
        m_cachedCanvasContainer.Clear();
    }
}
