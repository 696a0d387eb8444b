using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Template pieces the lobby pages' dialogs share: scrolled lists and pictures of copied cells.</summary>
public static class PagesKit
{
    /// <summary>Canvas units a list moves for one notch of the wheel (the window reports one per notch).</summary>
    public const float WheelStep = 100f;

    /// <summary>A masked viewport on <paramref name="viewport"/> with a "Content" child hung from its top edge.</summary>
    public static Node TopContent(Node viewport)
    {
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<EmptyGraphic>();
        var content = new Node("Content", viewport);
        content.RectTransform.AnchorMin = new Vector2(0f, 1f);
        content.RectTransform.AnchorMax = Vector2.One;
        content.RectTransform.Pivot = new Vector2(0.5f, 1f);
        content.RectTransform.SizeDelta = Vector2.Zero;
        return content;
    }

    /// <summary>A scroll rect over <see cref="TopContent"/> that scrolls up and down, by drag and wheel, and stops at the ends.</summary>
    public static ScrollRect VerticalScroll(Node viewport, out Node content)
    {
        content = TopContent(viewport);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        scroll.MovementType = MovementType.Clamped;
        scroll.ScrollSensitivity = WheelStep;
        return scroll;
    }

    /// <summary>A picture that loads again on every copy of a list or grid cell.</summary>
    public static void Slot(Node node, string path)
    {
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        node.AddComponent(new PictureSlot { Path = path });
    }
}
