/*
 * Assembles in code the node tree that UIDifficultyForm searches by name, so a node renamed here
 * must be renamed there too. Build works from the outside in, from the full-screen mask that is
 * also the cancel button to the panel, its button frame and the mode buttons, and attaches the
 * form last. Several positions and visibilities are only starting values, because the form sets
 * them again on each opening.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby;

/// <summary>Builds the difficulty form: the mask, the sliding panel with its title, the three difficulty buttons and the two mode buttons.</summary>
public static class UIDifficultyFormTemplate
{
    public const string Background = "MaskLayer/Background";
    public const string NormalPath = Background + "/FrameImage/NormalBtn";
    public const string ExpertPath = Background + "/FrameImage/ExpertBtn";
    public const string KnockoutPath = Background + "/btnKnockout";
    public const string SpecialPath = Background + "/btnSpecial";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIDifficultyForm)));
        var mask = LobbyKit.Stretch(new Node("MaskLayer", root));
        var maskImage = LobbyKit.Fill(mask, LobbyPalette.Shade);
        mask.AddComponent<Button>().TargetGraphic = maskImage;
        var panel = LobbyKit.Child(mask, "Background", new Vector2(0.5f, 0f), new Vector2(0, 300), UIDifficultyForm.BackgroundSize);
        LobbyKit.Panel(panel);
        var titleBg = LobbyKit.Child(panel, "TitleBg", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(714, 90));
        LobbyKit.Term(titleBg, "TitleText", 42, LobbyPalette.Title, "difficulty_title").Bold = true;
        var line = LobbyKit.Child(panel, "LineImage", new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(620, 4));
        // The line is decoration and must not catch taps.
        LobbyKit.Fill(line, LobbyPalette.PanelEdge).RaycastTarget = false;
        // High enough in the panel to leave the mode buttons their own room under the Expert button.
        var frame = LobbyKit.Child(panel, "FrameImage", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(460, 260));
        frame.AddComponent<Image>().Color = LobbyPalette.Clear;
        // Easy at 128 and Normal at 64 are closer than their height of 100 and would overlap if
        // both showed; the form hides Easy whenever it opens.
        LobbyKit.TermButton(frame, "EasyBtn", new Vector2(0.5f, 0.5f), new Vector2(0, 128), new Vector2(420, 100), "blue", "difficulty_easy");
        LobbyKit.TermButton(frame, "NormalBtn", new Vector2(0.5f, 0.5f), new Vector2(0, 64), new Vector2(420, 100), "green", "difficulty_normal");
        var expert = LobbyKit.TermButton(frame, "ExpertBtn", new Vector2(0.5f, 0.5f), new Vector2(0, -64), new Vector2(420, 100), "orange", "difficulty_expert");
        // The icon hangs 50 in from the button's left edge and the lock 50 in from its right, so
        // both keep their margin if the button's width changes.
        var icon = LobbyKit.Child(expert.Node, "ExpertIcon", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(56, 56));
        LobbyKit.Picture(icon, LobbyKit.Icons + "star.png", raycast: false);
        var lockImage = LobbyKit.Child(expert.Node, "LockImage", new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(56, 56));
        LobbyKit.Picture(lockImage, LobbyKit.Icons + "lock.png", raycast: false);
        LobbyKit.Text(lockImage, "LockTipsText", 20, Color.White);
        lockImage.SetActive(false);
        ModeButton(panel, "btnKnockout", "tournament_title1", "purple");
        ModeButton(panel, "btnSpecial", "special_title", "red");
        // Added once its children exist, since the form's OnInit looks them up and needs the whole
        // tree.
        root.AddComponent<UIDifficultyForm>().Services = services;
        return root;
    }

    private static void ModeButton(Node panel, string name, string term, string colour)
    {
        // Both mode buttons start at the same centred spot; the form moves them apart when both
        // are shown.
        var button = LobbyKit.Button(panel, name, new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(230, 76), colour);
        var text = LobbyKit.Term(button.Node, "Text", 26, Color.White, term);
        text.Bold = true;
        // One line that shrinks rather than two cramped ones.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.AutoSize = true;
        text.MinFontSize = 16f;
        text.MaxFontSize = 26f;
        // The offsets hold the label 12 units inside its left and right anchors, so the shrinking
        // text does not touch the button's edges.
        text.RectTransform.OffsetMin = new Vector2(12, 0);
        text.RectTransform.OffsetMax = new Vector2(-12, 0);
        // Hidden until the form's OnOpen has checked whether the mode is available.
        button.Node.SetActive(false);
    }
}
