/*
 * Creates the Number and Joker children under the names CardRecorder looks up, each with the
 * CanvasGroup it dims. The component is added last, so both children exist by the time it binds.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>Builds one card recorder cell: the rank text, and the joker picture in its place for the jokers.</summary>
public static class CardRecorderTemplate
{
    public static readonly Vector2 CellSize = new(40, 48);

    public static Node Build(Node? parent = null)
    {
        var root = new Node("CardRecorder", parent);
        root.RectTransform.SizeDelta = CellSize;
        var number = new Node("Number", root);
        number.RectTransform.AnchorMin = Vector2.Zero;
        number.RectTransform.AnchorMax = Vector2.One;
        number.RectTransform.SizeDelta = Vector2.Zero;
        var label = number.AddComponent<Label>();
        label.FontSize = 30;
        // Text may shrink from 30 down to 14 to fit the 40 x 48 cell.
        label.AutoSize = true;
        label.MinFontSize = 14;
        label.MaxFontSize = 30;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        number.AddComponent<CanvasGroup>();
        var joker = new Node("Joker", root);
        // Zero until SetInfo loads a joker picture at its native size.
        joker.RectTransform.SizeDelta = Vector2.Zero;
        joker.AddComponent<Image>().RaycastTarget = false;
        joker.AddComponent<CanvasGroup>();
        // Starts hidden so that a cell shows no empty picture before SetInfo picks which child to
        // show.
        joker.SetActive(false);
        root.AddComponent<CardRecorder>();
        return root;
    }
}
