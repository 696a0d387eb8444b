using System.Globalization;
using Spades.Engine.Layout;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Sizes a plain text to its preferred size, cutting whole characters off the end (never half an emoji or
/// a combined character) until it fits within <see cref="m_maxWidth"/> × <see cref="m_maxHeight"/>.
/// With auto-size on it leaves text and size alone.
/// </summary>
public sealed class TextMaxSizeFitter : SelfSizeFitter
{
    public float m_maxWidth = 100f;
    public float m_maxHeight = 100f;

    private Label? m_TextComp;

    private Label? TextComp => m_TextComp ??= Node.GetComponent<Label>();

    public override void HandleSelfFittingAlongAxis(int axis)
    {
        var label = TextComp;
        if (label == null) return;
        float max = axis == 0 ? m_maxWidth : m_maxHeight;
        while (true)
        {
            if (label.AutoSize) return;
            float p = LayoutUtility.GetPreferredSize(RectTransform, (Axis)axis);
            if (label.Text.Length > 0 && p < 0.0001f) return;
            if (p <= max)
            {
                RectTransform.SetSizeWithCurrentAnchors((Axis)axis, p);
                return;
            }
            if (label.Text.Length == 0) return;
            label.Text = WithoutLastTextElement(label.Text);
        }
    }

    public static string WithoutLastTextElement(string text)
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        return starts.Length == 0 ? string.Empty : text[..starts[^1]];
    }
}
