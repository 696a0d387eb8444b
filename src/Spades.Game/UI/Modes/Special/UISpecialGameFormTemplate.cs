/*
 * Assembles the special game lobby as a node tree in code and returns its root with
 * UISpecialGameForm attached. Build lays out the dialog, ribbon title and close button, then calls
 * BuildPanel once for each game and BuildProgress for the box bar at the foot. The string
 * constants and PanelButton repeat the node names used here, so a node and its path must be
 * renamed together. Texts and fill that depend on the player are left empty for the code that
 * drives the form.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;
using InlineSpriteSet = Spades.Game.UI.Table.InlineSpriteSet;

namespace Spades.Game.UI.Modes.Special;

/// <summary>Builds the special game lobby: a joker and a solo panel with their rule, start and video buttons, and the box bar.</summary>
public static class UISpecialGameFormTemplate
{
    public const string Background = "MaskLayer/Background";
    public const string ClosePath = Background + "/btnClose";
    public const string BarPath = Background + "/ProgressBg/ProgressBar";
    /// <summary>
    /// Moment in the open clip, in seconds, at which the event named after OnOpenAniEnd is raised.
    /// </summary>
    public const float OpenSeconds = 0.3f;
    public const string Game = "Assets/BundleData/Sprite/SpecialGame/game/";

    /// <summary>The path of panel n (1 joker, 2 solo) and its button.</summary>
    public static string PanelButton(int panel, string button) => Background + "/node Play" + panel + "/" + button;

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UISpecialGameForm)));
        var panel = LobbyKit.Dialog(root, "MaskLayer", new Vector2(680, 1120));
        var ribbon = LobbyKit.Child(panel, "TitleBg", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(520, 100));
        LobbyKit.Picture(ribbon, LobbyKit.Ui + "ribbon_gold.png", 60f, raycast: false);
        var title = LobbyKit.Term(ribbon, "Text", 44, Color.White, "special_title");
        title.Bold = true;
        title.OutlineWidth = 3f;
        var close = SmallDialogTemplates.Close(panel);
        close.Node.Name = "btnClose";
        LobbyKit.Stretch(new Node("Image", close.Node));
        // The term numbers run opposite to the panel numbers: panel 1 takes expand_name2 and panel
        // 2 takes expand_name1, so one cannot be worked out from the other.
        BuildPanel(panel, 1, new Vector2(0, 250), "expand_name2", Game + "joker.png");
        BuildPanel(panel, 2, new Vector2(0, -110), "expand_name1", Game + "solo.png");
        BuildProgress(panel);
        var animator = LobbyKit.ClosingAnimator(root, Background, UISpecialGameForm.ClosedState);
        // The event name comes from nameof, so renaming the form's method carries through to the
        // clip.
        animator.AddState(UISpecialGameForm.OpenState, LobbyKit.PopIn(UISpecialGameForm.OpenState, Background)
            .AddEvent(OpenSeconds, nameof(UISpecialGameForm.OnOpenAniEnd)));
        SmallDialogTemplates.Tint(root, panel);
        // Attached last, once the whole tree stands. Services is assigned only after AddComponent
        // returns, so code that runs during attaching does not see this value yet.
        root.AddComponent<UISpecialGameForm>().Services = services;
        return root;
    }

    private static void BuildPanel(Node parent, int n, Vector2 at, string name, string badge)
    {
        // The name has to match what PanelButton spells: n = 2 with "btnStart" gives
        // "MaskLayer/Background/node Play2/btnStart".
        var node = LobbyKit.Centered(parent, "node Play" + n, at, new Vector2(600, 320));
        LobbyKit.Picture(node, LobbyKit.Ui + "panel_row.png", 24f, raycast: false);
        LobbyKit.Picture(LobbyKit.Child(node, "imgBadge", new Vector2(0f, 0.5f), new Vector2(110, 40), new Vector2(150, 150)), badge, raycast: false);
        var caption = LobbyKit.Term(node, "txtName", 40, LobbyPalette.Title, name);
        caption.Bold = true;
        caption.Alignment = TextAnchor.MiddleLeft;
        LobbyKit.Place(caption.Node, new Vector2(0f, 1f), new Vector2(390, -70), new Vector2(360, 60));
        LobbyKit.IconButton(node, "btnRule", new Vector2(1f, 1f), new Vector2(-50, -50), new Vector2(64, 64), LobbyKit.Icons + "rule.png");
        var start = LobbyKit.Button(node, "btnStart", new Vector2(0.5f, 0f), new Vector2(90, 80), new Vector2(320, 96), "green");
        var text = LobbyKit.Text(start.Node, "txtStart", 34, Color.White);
        text.Bold = true;
        text.RichText = true;
        // The start text has no words yet; rich text and the sprite name "coin" let it hold a coin
        // picture among its characters.
        text.Node.AddComponent<InlineSpriteSet>().Names = new[] { "coin" };
        // Takes the same spot and size as btnStart and is created after it. The template hides
        // neither, so the driving code has to choose which one shows.
        var video = LobbyKit.Button(node, "btnNoTicket", new Vector2(0.5f, 0f), new Vector2(90, 80), new Vector2(320, 96), "orange");
        LobbyKit.Picture(LobbyKit.Child(video.Node, "Icon", new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(60, 60)), LobbyKit.Icons + "video.png", raycast: false);
        var free = LobbyKit.Term(video.Node, "Text", 34, Color.White, "button_play");
        free.Bold = true;
        // Pulls the label's left edge in by 60 to move the words away from the video icon.
        free.RectTransform.OffsetMin = new Vector2(60, 0);
    }

    private static void BuildProgress(Node panel)
    {
        var tips = LobbyKit.Term(panel, "txtTips", 28, LobbyPalette.Ink, "special_box_tips");
        tips.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Two lines in the longer languages: the text shrinks to fit its box rather than losing its end.
        tips.AutoSize = true;
        // Short texts keep the label's own size of 28; longer ones step down no further than 18.
        tips.MinFontSize = 18f;
        tips.MaxFontSize = 28f;
        LobbyKit.Place(tips.Node, new Vector2(0.5f, 0f), new Vector2(-40, 220), new Vector2(520, 60));
        var bg = LobbyKit.Child(panel, "ProgressBg", new Vector2(0.5f, 0f), new Vector2(-40, 150), new Vector2(480, 44));
        LobbyKit.Picture(bg, LobbyKit.Ui + "bar_bg.png", 20f, raycast: false);
        var bar = LobbyKit.Stretch(new Node("ProgressBar", bg));
        // A margin of 4 on each side leaves 472 by 36 of the 480 by 44 background for the bar.
        bar.RectTransform.OffsetMin = new Vector2(4, 4);
        bar.RectTransform.OffsetMax = new Vector2(-4, -4);
        var fill = LobbyKit.Picture(bar, LobbyKit.Ui + "bar_fill_yellow.png", raycast: false);
        // Progress is shown by FillAmount, from 0 to 1, and not by resizing the node: 0.5 uncovers
        // half the width. It starts at 0, an empty bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // A child of the background and not of the bar, created after it, so the count is drawn
        // over the fill.
        var text = LobbyKit.Text(bg, "TxtProgress", 28, Color.White);
        text.Bold = true;
        text.OutlineWidth = 2f;
        var box = LobbyKit.Child(panel, "imgBox", new Vector2(0.5f, 0f), new Vector2(250, 160), new Vector2(110, 110));
        LobbyKit.Picture(box, LobbyKit.Icons + "chest.png", raycast: false);
    }
}
