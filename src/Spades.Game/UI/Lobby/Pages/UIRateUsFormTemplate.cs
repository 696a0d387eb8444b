/*
 * Assembles the rating dialog's node tree in code and hands its parts to a UIRateUsForm, which
 * drives them afterwards. Build makes the panel, the question, five stars with separate lit marks,
 * a pointing hint, the two buttons and the face, then adds the closing animator and the tint. Node
 * names, animation names and array order are a contract with the path constants and with the form,
 * so they have to change together. Elements that depend on the answer are built here and hidden by
 * the form's OnOpen.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the rating dialog: the question, five stars, the face over the panel, later or rate, and mail.</summary>
public static class UIRateUsFormTemplate
{
    public const string Panel = SmallDialogTemplates.Panel;
    /// <summary>
    /// A prefix, not a full path: append 1 to 5, as Build names the stars "Star1" to "Star5".
    /// </summary>
    public const string StarsPath = Panel + "/Stars/Star";
    public const string RatePath = Panel + "/RateBtn";
    public const string MailPath = Panel + "/MailBtn";
    public const string Happy = "Assets/BundleData/Sprite/Chat/emoji_14.png";
    public const string Sad = "Assets/BundleData/Sprite/Chat/emoji_13.png";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIRateUsForm)));
        var form = root.AddComponent<UIRateUsForm>();
        form.Services = services;
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(620, UIRateUsForm.OpenHeight));
        form.m_FormBg = panel.RectTransform;
        form.m_CloseButton = SmallDialogTemplates.Close(panel);

        var content = LobbyKit.Term(panel, "ContentText", 32, LobbyPalette.Ink, "opinion_tips1");
        content.HorizontalOverflow = HorizontalWrapMode.Wrap;
        LobbyKit.Place(content.Node, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(520, 160));
        form.m_ContentText = content.Node.GetComponent<Localize>()!;

        var stars = LobbyKit.Child(panel, "Stars", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(5 * 100, 96));
        // Both arrays run left to right with matching indices, since the form turns a button's
        // index into a count and lights that many marks. The form also compares the count with a
        // literal 5, so a different number of stars needs a change there too.
        var buttons = new Button[5];
        var marks = new Node[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres fall at 50, 150, 250, 350 and 450 in the 500-wide strip, leaving 12 units
            // between the 88-wide stars.
            var star = LobbyKit.Child(stars, "Star" + (i + 1), new Vector2(0f, 0.5f), new Vector2(50 + i * 100, 0), new Vector2(88, 88));
            var dim = LobbyKit.Picture(star, LobbyKit.Icons + "star.png");
            dim.Color = new Color(0.3f, 0.3f, 0.3f, 0.45f);
            buttons[i] = star.AddComponent<Button>();
            buttons[i].TargetGraphic = dim;
            // The lit star covers the dim one and is what the form switches; the dim star stays
            // visible beneath as the button's target graphic.
            var lit = LobbyKit.Stretch(new Node("Mark", star));
            LobbyKit.Picture(lit, LobbyKit.Icons + "star.png", raycast: false);
            marks[i] = lit;
        }
        form.m_StarButtons = buttons;
        form.m_StarMarks = marks;
        // Anchored to the strip's lower right corner, so its centre is at x 460, just below the
        // fifth star at 450.
        var hint = LobbyKit.Child(stars, "Hint", new Vector2(1f, 0f), new Vector2(-40, -30), new Vector2(60, 62));
        LobbyKit.Picture(hint, "Assets/BundleData/Sprite/Guide/guide_icon_1.png", raycast: false);
        form.m_starAnim = hint;

        form.m_MailButton = LobbyKit.TermButton(panel, "MailBtn", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(420, 90), "blue", "settings_feedback");
        form.m_RateUsButton = LobbyKit.TermButton(panel, "RateBtn", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(420, 90), "green", "button_go");
        // The form rewrites this term after a star tap, so the button must contain a Localize
        // component.
        form.m_RateButtonText = form.m_RateUsButton.Node.GetComponentInChildren<Localize>()!;

        form.m_topEmoji = Emoji(panel);
        form.Animator = LobbyKit.ClosingAnimator(root, Panel, UIRateUsForm.ClosedState);
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }

    /// <summary>The face over the panel: a happy one after five stars, a sad one after fewer, each popping in.</summary>
    private static SkeletonView Emoji(Node panel)
    {
        var node = LobbyKit.Centered(panel, "TopEmoji", new Vector2(0, 360), new Vector2(200, 200));
        // Both faces start inactive; the clip that is played switches its own part on.
        StandInSkeleton.Part(node, "Happy", Happy, 180, 180, active: false);
        StandInSkeleton.Part(node, "Sad", Sad, 180, 180, active: false);
        var data = new SkeletonData("emoji");
        // The first name of each pair is what the form passes to SetAnimation. The clip grows the
        // face from 0.3 to 1.15 at 0.25 s and settles at 1 by 0.4 s; the Active key at 0.6 s keeps
        // it shown past the last scale key.
        foreach (var (name, part) in new[] { ("kaixin", "Happy"), ("kuqi", "Sad") })
            data.Add(StandInSkeleton.Animation(name, new AnimationClip(name)
                .Key(part, ClipProperty.Active, (0f, 1f), (0.6f, 1f))
                .Key(part, ClipProperty.Scale, (0f, StandInSkeleton.Scale(0.3f)), (0.25f, StandInSkeleton.Scale(1.15f)), (0.4f, StandInSkeleton.Scale(1f)))));
        return StandInSkeleton.Attach(node, data);
    }
}
