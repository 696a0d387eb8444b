/*
 * Start finds the label and writes the outline; LateUpdate then compares both values each frame
 * and writes them again only on a difference, so edits to the public fields also reach the label.
 */
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Keeps its label's outline at the saved width and colour, whatever else changes them.</summary>
public sealed class RichTextOutline : Component
{
    public float outlineWidth;
    public Color outlineColor = Color.Black;
    public bool saved;

    private Label? richText;

    protected override void Start()
    {
        richText = Node.GetComponent<Label>();
        SetProperites();
        saved = true;
    }

    /// <summary>
    /// Runs after the frame's Update calls, so changes made there are overridden.
    /// </summary>
    protected override void LateUpdate()
    {
        if (richText == null) return;
        if (richText.OutlineWidth == outlineWidth && richText.OutlineColor == outlineColor) return;
        SetProperites();
    }

    public void SetProperites()
    {
        if (richText == null) return;
        richText.OutlineWidth = outlineWidth;
        richText.OutlineColor = outlineColor;
    }
}
