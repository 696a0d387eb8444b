/*
 * Polls the label's content size every frame and resizes the box only when it differs from the
 * last size seen; the label is looked up once, in Start.
 */
using System.Numerics;
using Spades.Engine.Layout;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>A box that follows the text size of its first child plus a margin on each side.</summary>
public sealed class RichTextAutoSizeWrapper : Component
{
    public Vector2 m_margin;

    private Label? m_firstChild;
    /// <summary>
    /// After the first resize this is the text's size without the margin.
    /// </summary>
    private Vector2 m_prevSize;

    protected override void Start()
    {
        m_firstChild = Node.ChildCount > 0 ? Node.GetChild(0).GetComponent<Label>() : null;
        m_prevSize = RectTransform.Size;
    }

    protected override void Update() => UpdateSize();

    public void UpdateSize()
    {
        if (m_firstChild == null) return;
        var s = m_firstChild.Block.ContentSize;
        if (s == m_prevSize) return;
        m_prevSize = s;
        // A text 100 wide with a margin of 8 gives 116.
        RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, s.X + 2f * m_margin.X);
        RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, s.Y + 2f * m_margin.Y);
        // Lets the parent's layout take up the new size at once.
        if (Node.Parent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(Node.Parent.RectTransform);
    }
}
