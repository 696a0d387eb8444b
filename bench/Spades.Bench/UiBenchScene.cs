/*
 * Builds a fixed UI tree to be drawn repeatedly and moves it one step at a time. The constructor
 * puts two canvases under the scene's root, the list on sorting order 1 and the badges on order 2,
 * and keeps only the scroll rect and one badge label. Animate, run once per frame, then changes
 * just those two.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Bench;

/// <summary>
/// About 500 nodes: a board canvas with a scroll rect over a masked list of rows (picture, text, icon) and a HUD
/// canvas of badges. <see cref="Animate"/> moves the list and changes one text each frame, as a live screen does.
/// </summary>
internal sealed class UiBenchScene
{
    /// <summary>
    /// Six single nodes (root, board, background, viewport, content, HUD), 120 rows of three and 35
    /// badges of four give 6 + 360 + 140 = 506, if the root starts empty.
    /// </summary>
    private const int Rows = 120;
    private const int Badges = 35;
    private readonly ScrollRect m_scroll;
    private readonly Label m_timer;
    private int m_frame;

    public UiBenchScene(SceneRoot scene)
    {
        var root = scene.Root;
        var board = Stretch(new Node("Board", root));
        var boardCanvas = board.AddComponent<Canvas>();
        (boardCanvas.OverrideSorting, boardCanvas.SortingOrder) = (true, 1);
        Stretch(new Node("Background", board)).AddComponent<Image>().Color = Color.FromBytes(21, 110, 52);

        var viewport = new Node("Scroll", board);
        Place(viewport, new Vector2(0.5f, 0.45f), new Vector2(700f, 900f));
        viewport.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        viewport.AddComponent<RectMask>();
        var contentNode = new Node("Content", viewport);
        var content = contentNode.RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, Rows * 90f);
        for (int i = 0; i < Rows; i++)
        {
            var row = new Node($"Row{i}", contentNode);
            var rt = row.RectTransform;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(-20f, 80f);
            // Rows hang down from the content's top edge, so y is negative: row 2 sits at -180. A
            // height of 80 on a pitch of 90 leaves a gap of 10, and the content's height uses the
            // same 90.
            rt.AnchoredPosition = new Vector2(0f, -i * 90f);
            row.AddComponent<Image>().Color = i % 2 == 0 ? Color.FromBytes(30, 80, 50) : Color.FromBytes(40, 90, 60);
            var text = Stretch(new Node("Text", row)).AddComponent<Label>();
            (text.Text, text.FontSize, text.Alignment) = ($"Player {i}: bid {i % 13}, won {i % 7} tricks", 32f, TextAnchor.MiddleLeft);
            var icon = new Node("Icon", row);
            Place(icon, new Vector2(0.95f, 0.5f), new Vector2(60f, 60f));
            icon.AddComponent<Image>().Color = Color.FromBytes(240, 190, 40);
        }

        m_scroll = viewport.AddComponent<ScrollRect>();
        (m_scroll.Content, m_scroll.Viewport) = (content, viewport.RectTransform);

        var hud = Stretch(new Node("Hud", root));
        var hudCanvas = hud.AddComponent<Canvas>();
        (hudCanvas.OverrideSorting, hudCanvas.SortingOrder) = (true, 2);
        Label? first = null;
        for (int i = 0; i < Badges; i++)
        {
            var badge = new Node($"Badge{i}", hud);
            // Five badges to a line, with i / 5 as integer division: badge 7 gets x = 0.1 + 0.2 *
            // 2 = 0.5 and y = 0.97 - 0.02 = 0.95.
            Place(badge, new Vector2(0.1f + 0.2f * (i % 5), 0.97f - 0.02f * (i / 5)), new Vector2(130f, 24f));
            badge.AddComponent<Image>().Color = Color.FromBytes(20, 20, 20, 200);
            var label = Stretch(new Node("Label", badge)).AddComponent<Label>();
            (label.Text, label.FontSize, label.Alignment) = ($"{i * 125} coins", 18f, TextAnchor.MiddleCenter);
            first ??= label;
            var icon = new Node("Icon", badge);
            Place(icon, new Vector2(0f, 0.5f), new Vector2(24f, 24f));
            icon.AddComponent<Image>().Color = Color.FromBytes(240, 190, 40);
            var count = new Node("Count", badge);
            Place(count, new Vector2(1f, 0.5f), new Vector2(30f, 24f));
            var countLabel = count.AddComponent<Label>();
            (countLabel.Text, countLabel.FontSize) = ($"x{i}", 16f);
        }
        // The first badge's label doubles as the timer, so Animate overwrites its "0 coins".
        // Badges must stay above zero, or this would be null.
        m_timer = first!;
        NodeCount = Count(root);
    }

    public int NodeCount { get; }

    /// <summary>Scrolls the list a little and changes the timer text, as a running screen would.</summary>
    public void Animate()
    {
        m_frame++;
        // Maps the sine from -1..1 to the 0..1 range of a normalized position; a full trip takes
        // about 628 frames.
        m_scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(m_frame * 0.01f);
        m_timer.Text = $"{m_frame / 60}:{m_frame % 60:00}";
    }

    private static int Count(Node node)
    {
        int n = 1;
        for (int i = 0; i < node.ChildCount; i++) n += Count(node.GetChild(i));
        return n;
    }

    /// <summary>
    /// Anchors on the parent's opposite corners with no size difference make the node as large as
    /// its parent.
    /// </summary>
    private static Node Stretch(Node node)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return node;
    }

    /// <summary>
    /// Both anchors share one point, so the size delta is the node's own size and not a difference
    /// from its parent's.
    /// </summary>
    private static void Place(Node node, Vector2 anchor, Vector2 size)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
    }
}
