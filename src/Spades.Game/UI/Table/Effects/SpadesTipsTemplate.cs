/*
 * Lays out the banner under a "Content" node, which SpadesTips finds by name and scales as a
 * whole. The label gets its text through the Localize term, so no wording is set here.
 */
using System.Numerics;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Effects;

/// <summary>Builds the spades banner: a band with the spade sign and the localized "spades are broken" line.</summary>
public static class SpadesTipsTemplate
{
    public const string TipsTerm = "spades_broken";
    public static readonly Vector2 BannerSize = new(320, 70);

    public static Node Build(Node? parent = null)
    {
        var root = new Node("SpadesTips", parent);
        root.RectTransform.SizeDelta = BannerSize;
        var content = new Node("Content", root);
        content.RectTransform.SizeDelta = BannerSize;
        Part(content, "Band", Fx + "spades_banner.png", BannerSize.X, BannerSize.Y);
        // The X works out as -160 + 38 = -122, so the icon covers -147 to -97, just inside the
        // band's left edge.
        Part(content, "Icon", Fx + "spade_icon.png", 50, 50, -BannerSize.X / 2 + 38, 0);
        var tips = new Node("Tips", content);
        // The text box is 230 wide and centred at 24, covering -91 to 139, which clears the icon
        // by 6.
        tips.RectTransform.SizeDelta = new Vector2(BannerSize.X - 90, BannerSize.Y - 14);
        tips.RectTransform.LocalPosition = new Vector3(24, 0, 0);
        var label = tips.AddComponent<Label>();
        label.FontSize = 28;
        label.Bold = true;
        // Lets a longer translation shrink from 28 down to 16 to fit the fixed box.
        label.AutoSize = true;
        label.MinFontSize = 16;
        label.MaxFontSize = 28;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 0.89f, 0.48f, 1f);
        label.RaycastTarget = false;
        tips.AddComponent<Localize>().Term = TipsTerm;
        root.AddComponent<SpadesTips>();
        return root;
    }
}
