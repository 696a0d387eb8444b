/*
 * Registers a builder for the hand overlay under TestPlayerInfo.TemplatePath. The node names "Bg"
 * and "CardInfo" and their nesting must match the paths TestPlayerInfo looks up when it binds.
 */
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Table;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.DevTools;

/// <summary>Builds the developer hand overlay: a dark plate with the seat's cards as text.</summary>
public static class TestPlayerInfoTemplate
{
    public static void Register(ResourceComponent resources) => resources.RegisterTemplate(TestPlayerInfo.TemplatePath, Build);

    public static Node Build()
    {
        var root = new Node(nameof(TestPlayerInfo));
        root.RectTransform.SizeDelta = new System.Numerics.Vector2(300f, 160f);
        var bg = Press("Bg", root, "UI/panel_dark.png", 0f, 0f, 300f, 160f);
        // The text box is 20 smaller than the plate both ways, which keeps the cards off its edge.
        var info = Text("CardInfo", bg.Node, "", 0f, 0f, 280f, 140f, 22f, Color.White, TextAnchor.MiddleLeft);
        // A long hand breaks into further lines at the 280 width.
        info.HorizontalOverflow = HorizontalWrapMode.Wrap;
        root.AddComponent<TestPlayerInfo>();
        return root;
    }
}
