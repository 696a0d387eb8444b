using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Keeps a saved text style (outline and underlay) on its label and puts it back whenever the label's font
/// changes (a language change swaps fonts) or after <see cref="ForceUpdate"/>. Bevel, glow and dilate
/// have no counterpart in this renderer and are not kept.
/// </summary>
public sealed class RichTextMaterialSave : Component
{
    public static int GlobalForceUpdateId { get; private set; } = 1;

    public string SourceTemplate = "None";
    public bool outline_on;
    public Color OutlineColor = Color.Black;
    public float OutlineWidth;
    public bool underlay_on;
    public bool underlay_inner;
    public Color UnderlayColor = Color.Black;
    public float UnderlayOffsetX;
    public float UnderlayOffsetY;

    private int forceUpdatedId;
    private Label? richText;
    private string? prevFont;
    private bool m_applied;

    /// <summary>Every saved style is applied again on the next frame its component is enabled.</summary>
    public static void ForceUpdate() => GlobalForceUpdateId++;

    private Label? RichText => richText ??= Node.GetComponent<Label>();

    protected override void OnEnable()
    {
        if (forceUpdatedId == GlobalForceUpdateId) return;
        forceUpdatedId = GlobalForceUpdateId;
        m_applied = false;
    }

    protected override void Update()
    {
        var label = RichText;
        if (label == null) return;
        if (!m_applied || prevFont != label.FontName) ApplySavedData();
    }

    public void ApplySavedData()
    {
        var label = RichText;
        if (label == null) return;
        prevFont = label.FontName;
        m_applied = true;
        label.OutlineWidth = outline_on ? OutlineWidth : 0f;
        label.OutlineColor = OutlineColor;
        bool underlay = underlay_on || underlay_inner;
        label.UnderlayColor = underlay ? UnderlayColor : Color.Clear;
        label.UnderlayOffset = underlay ? new Vector2(UnderlayOffsetX, UnderlayOffsetY) : Vector2.Zero;
    }
}
