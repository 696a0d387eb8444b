/*
 * Finds the label and the two buttons in the template and hands them to YesNoForm through its
 * members.
 */
using Spades.Engine.UI;

namespace Spades.Game.UI.Table;

/// <summary>The concede question (form 3039); the back key closes it without an answer.</summary>
public sealed class UIAdmitDefeatForm : YesNoForm
{
    public const string PanelPath = "MaskLayer/Background";

    protected override void OnInit(object? userData)
    {
        var panel = Node.Find(PanelPath) ?? throw new InvalidOperationException("the concede template has no " + PanelPath);
        contentText = panel.Find("ContentText")!.GetComponent<Label>()!;
        yesBtn = panel.Find("YesBtn")!.GetComponent<Button>()!;
        noBtn = panel.Find("NoBtn")!.GetComponent<Button>()!;
        // Comes last so that the base class finds the members already assigned.
        base.OnInit(userData);
    }
}
