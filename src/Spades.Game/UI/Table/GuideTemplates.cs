using Spades.Game.UI.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>Builds the tutorial overlay, its explanation bubble and the table's one-time tip bubble.</summary>
public static class GuideTemplates
{
    public static readonly Color GuideDim = new(0f, 0f, 0f, 0.72f);

    private const string HandArrowPicture = "UI/Icon/back.png";

    /// <summary>The pointer's picture.</summary>
    public const string HandArrow = SpriteRoot + HandArrowPicture;

    public static Node BuildOverlay()
    {
        var root = new Node(nameof(UIGameGuideForm));
        var form = root.AddComponent<UIGameGuideForm>();
        var mask = DialogTemplate.Mask(root);
        // Darker than a dialog's dimming, so the parts lifted above it stand out from the table.
        mask.Color = GuideDim;
        mask.Node.AddComponent<DeleteAllChildren>();
        var box = Rect("GuideNode", root, 0f, 0f, 640f, 200f);
        Picture("TipsIcon", box, "Guide/guide_icon_1.png", -300f, 40f, 120f, 120f);
        var background = Picture("Background", box, "UI/panel_white.png", 0f, 0f, 640f, 190f, sliced: true);
        background.Node.SetAsFirstSibling();
        // Clear of the icon on the left and inside the box on the right.
        var text = Text("GuideText", background.Node, "", 40f, 0f, 540f, 170f, 28f, SmallDialogTemplates.Ink);
        text.RichText = true;
        form.ItemPrefab = BuildBubble();
        form.HandPrefab = BuildHand();
        return root;
    }

    /// <summary>The pointer of the home step: an arrow pointing up at its target, pulsing.</summary>
    private static Node BuildHand()
    {
        var root = new Node("GuideHand");
        root.RectTransform.SizeDelta = new System.Numerics.Vector2(90f, 90f);
        var arrow = Picture("Arrow", root, HandArrowPicture, 0f, -80f, 90f, 90f);
        arrow.RectTransform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -90f);
        var pulse = root.AddComponent<Spades.Engine.Animation.Clips.ClipPlayer>();
        var clip = new Spades.Engine.Animation.Clips.AnimationClip("GuideHand_pulse", loop: true)
            .Key("Arrow", Spades.Engine.Animation.Clips.ClipProperty.Scale,
                (0f, System.Numerics.Vector3.One), (0.4f, new System.Numerics.Vector3(1.25f, 1.25f, 1f)), (0.8f, System.Numerics.Vector3.One));
        pulse.AddClip(clip);
        pulse.Clip = clip;
        pulse.PlayAutomatically = true;
        root.SetActive(false);
        return root;
    }

    private static Node BuildBubble()
    {
        var root = new Node("GuidePlayerItem");
        root.RectTransform.SizeDelta = new System.Numerics.Vector2(200f, 80f);
        Picture("Background", root, "", 0f, 0f, 200f, 80f);
        // Inside the smallest bubble's body (180 × 70 with its tail): a two-line explanation shrinks to fit.
        var content = Text("Content", root, "", 0f, 0f, 156f, 46f, 24f, Color.White);
        content.Bold = true;
        content.AutoSize = true;
        content.MinFontSize = 14f;
        content.MaxFontSize = 24f;
        content.RichText = true;
        root.AddComponent<GuidePlayerItem>();
        return root;
    }

    /// <summary>The tip bubble the table shows at the human's seat.</summary>
    public static Node BuildGameTips()
    {
        var root = new Node("GuideGameTips");
        var background = Picture("Background", root, "UI/bubble_yellow.png", 0f, 150f, 520f, 110f, sliced: true);
        var content = Text("Content", background.Node, "", 0f, 4f, 490f, 96f, 26f, SmallDialogTemplates.Ink, TextAnchor.MiddleCenter);
        content.RichText = true;
        root.AddComponent<GuideGameTips>();
        return root;
    }
}
