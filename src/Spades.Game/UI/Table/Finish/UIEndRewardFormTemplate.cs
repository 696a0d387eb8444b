/*
 * Builds the node tree of the reward chest and fills in the node and component properties that
 * UIEndRewardForm works with. Build lays out the coin counter, the chest with its two skeleton
 * animations, the row of numbers and the buttons, then Animator adds the form's two states. The
 * opening clip sets the pace of the whole screen through events that the form registers by name in
 * OnInit. Clip keys find their targets by node path, so the node names here and the paths in the
 * clips must change together.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table.Finish;

/// <summary>Builds the reward chest: the chest, the base times the multiplier, the total, the video and close buttons.</summary>
public static class UIEndRewardFormTemplate
{
    public const float KnockEvery = 0.3f;
    /// <summary>
    /// Four doublings turn 1 into 16. The form's title and tip texts are formatted with 16, and its
    /// payout of 80 or 160 is 16 times the base, so a change here must be carried there too.
    /// </summary>
    public const int Doublings = 4;

    /// <summary>When the opening animation reports its end: after the four doublings and the light.</summary>
    public static float OpenEndSeconds => 0.5f + Doublings * KnockEvery + 0.4f;

    /// <summary>
    /// Title, tips, base, multiplier and total are created empty because the form's OnOpen writes
    /// them at each opening.
    /// </summary>
    public static Node Build()
    {
        var root = new Node(nameof(UIEndRewardForm));
        var form = root.AddComponent<UIEndRewardForm>();
        DialogTemplate.Mask(root);
        form._coinsBtn = LobbyWidgetTemplates.Coins(Rect("CoinsBtnNode", root, 220f, 560f, 220f, 68f), "CoinsBtn", new Vector2(0.5f, 0.5f), Vector2.Zero,
            LobbyServices.FromFramework());
        // HitBump keys the holder's first child by its name, so the coins widget has to be in
        // place under its holder before this call.
        HitBump.Add(form._coinsBtn.Node.Parent!, UIFlyPropForm.CounterHitState);
        // The end point of the coin flight; coinsIcon in the row below is its start.
        form.endIcon = form._coinsBtn.coinIcon.Node;

        var panel = DialogTemplate.Panel("Panel", root, 0f, 620f, 760f);
        Group(panel.Node);
        var ribbon = Picture("Ribbon", panel.Node, "UI/ribbon_gold.png", 0f, 340f, 520f, 100f, sliced: true);
        form.titleText = Text("Title", ribbon.Node, "", 0f, 8f, 480f, 60f, 30f, Color.White);
        form.titleText.Bold = true;
        form.closeBtn = Press("CloseBtn", panel.Node, "UI/Icon/close.png", 270f, 330f, 64f, 64f);

        var box = Rect("Box", panel.Node, 0f, 150f, 260f, 220f);
        Part(box, "Glow", Fx + "win_burst.png", 300f, 300f);
        Part(box, "Chest", "Assets/BundleData/Sprite/UI/Icon/chest.png", 200f, 200f);
        // "dakai" ends at 0.45 s with the glow fully visible, which is where "dakai2" begins. The
        // loop turns the glow by 360 degrees and brings its alpha back to 1 in 4 s, so neither the
        // hand-over nor the repeat shows a jump.
        form.boxSkeleton = Attach(box, new SkeletonData("chest")
            .Add(Animation("dakai", new AnimationClip("dakai")
                .Key("Chest", ClipProperty.Scale, (0f, Scale(1f)), (0.15f, Scale(1.15f)), (0.3f, Scale(0.95f)), (0.45f, Scale(1f)))
                .Key("Chest", ClipProperty.Rotation, (0f, 0f), (0.1f, -8f), (0.2f, 8f), (0.3f, 0f))
                .Key("Glow", ClipProperty.Alpha, (0f, 0f), (0.45f, 1f))))
            .Add(Animation("dakai2", new AnimationClip("dakai2")
                .Key("Glow", ClipProperty.Rotation, (0f, 0f), (4f, 360f))
                .Key("Glow", ClipProperty.Alpha, (0f, 1f), (2f, 0.7f), (4f, 1f)))));
        form.boxSkeleton.Alpha = 1f;

        var row = Rect("Row", panel.Node, 0f, -20f, 560f, 80f);
        form.coinsIcon = Picture("CoinIcon", row, "UI/Icon/coin.png", -200f, 0f, 60f, 60f).Node;
        form.baseText = Text("Base", row, "", -130f, 0f, 90f, 60f, 36f, SmallDialogTemplates.Ink);
        form.multipleText = Text("Multiple", row, "", -10f, 0f, 120f, 60f, 40f, new Color(0.8f, 0.25f, 0.1f, 1f));
        form.multipleText.Bold = true;
        form.totalText = Text("Total", row, "", 150f, 0f, 180f, 64f, 44f, new Color(0.85f, 0.55f, 0.05f, 1f));
        form.totalText.Bold = true;
        form.desText = Text("Tips", panel.Node, "", 0f, -120f, 540f, 90f, 26f, SmallDialogTemplates.Ink);

        form.videoBtn = Press("VideoBtn", panel.Node, "UI/button_orange.png", 0f, -270f, 360f, 90f);
        Picture("Icon", form.videoBtn.Node, "UI/Icon/video.png", -130f, 2f, 56f, 56f);
        var label = Text("Text", form.videoBtn.Node, "", 30f, 4f, 260f, 70f, 30f, Color.White);
        label.Bold = true;
        // The caption comes from this term, so the form sets no text on the video button.
        label.Node.AddComponent<Localize>().Term = "button_watch_video";
        form.m_Animator = Animator(root);
        return root;
    }

    private static StateAnimator Animator(Node root)
    {
        var animator = root.AddComponent<StateAnimator>();
        // The panel's own keys end at 0.3 s. The Multiple keys hold its scale at one and place a
        // key at OpenEndSeconds, 0.5 + 4 x 0.3 + 0.4 = 2.1 s, the time of the clip's last event.
        var open = new AnimationClip(UIEndRewardForm.OpenState)
            .Key("Panel", ClipProperty.Scale, (0f, new Vector3(0.7f, 0.7f, 1f)), (0.3f, Vector3.One))
            .Key("Panel", ClipProperty.Alpha, (0f, 0f), (0.3f, 1f))
            .Key("Panel/Row/Multiple", ClipProperty.Scale, (0f, Vector3.One), (OpenEndSeconds, Vector3.One))
            .AddEvent(0.3f, "playBoxSkeleton");
        // The doublings fall at 0.5, 0.8, 1.1 and 1.4 s. The total follows at 1.7 s, after the
        // last of them, because LightTextNum reads the finished multiplier.
        for (int i = 0; i < Doublings; i++) open.AddEvent(0.5f + i * KnockEvery, "ChangeTextNum");
        open.AddEvent(0.5f + Doublings * KnockEvery, "LightTextNum").AddEvent(OpenEndSeconds, "OpenEnd");
        animator.AddState(UIEndRewardForm.OpenState, open);
        // A short swell of the chest, played by the form when a video has been watched to success.
        // It replaces the opening state, whose events have all fired by then, since the buttons
        // wait for OpenEnd.
        animator.AddState(UIEndRewardForm.BoxState, new AnimationClip(UIEndRewardForm.BoxState)
            .Key("Panel/Box", ClipProperty.Scale, (0f, Vector3.One), (0.15f, new Vector3(1.2f, 1.2f, 1f)), (0.4f, Vector3.One)));
        return animator;
    }
}
