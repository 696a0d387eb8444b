/*
 * Shifts a button's children by dtY on press and back on release, provided the button is
 * interactable at that moment.
 */
using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Moves the children of its button down while it is pressed; repeated downs do not add up.</summary>
public sealed class UIButtonListener : Component, IPointerDownHandler, IPointerUpHandler
{
    public int dtY { get; set; } = 4;

    /// <summary>
    /// True while the children are at rest; UpdateChildrenPos compares against it to ignore
    /// repeated calls.
    /// </summary>
    private bool m_bInit = true;

    public void OnPointerDown(PointerEventData e)
    {
        if (Node.GetComponent<Button>()?.IsInteractable() == true) UpdateChildrenPos(false);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (Node.GetComponent<Button>()?.IsInteractable() == true) UpdateChildrenPos(true);
    }

    public void UpdateChildrenPos(bool rest)
    {
        if (rest == m_bInit) return;
        m_bInit = rest;
        // With dtY 4, a press adds -4 and the release +4, so dtY must not change in between.
        float dy = rest ? dtY : -dtY;
        foreach (var child in Node.Children)
        {
            var p = child.RectTransform.LocalPosition;
            child.RectTransform.LocalPosition = p + new Vector3(0, dy, 0);
        }
    }
}
