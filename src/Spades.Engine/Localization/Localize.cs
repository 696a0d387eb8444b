using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Localization;

/// <summary>
/// The localization component of a text widget: shows its term's text in the current language on the
/// node's <see cref="Label"/> (the term itself when no text exists) and the font the language's font
/// term names, and follows every language change while enabled.
/// </summary>
public sealed class Localize : Component
{
    public const string DefaultFontTerm = "_font";

    private string m_term = string.Empty;

    /// <summary>The term shown; setting it refreshes the text.</summary>
    public string Term
    {
        get => m_term;
        set
        {
            m_term = value ?? string.Empty;
            if (Enabled && Node.ActiveInHierarchy) OnLocalize();
        }
    }

    /// <summary>The term whose text names the font asset; empty keeps the label's font.</summary>
    public string FontTerm { get; set; } = DefaultFontTerm;

    /// <summary>Shows the term's current text and font now.</summary>
    public void OnLocalize()
    {
        var label = Node.GetComponent<Label>();
        if (label == null || m_term.Length == 0) return;
        label.Text = LocalizationManager.GetTranslation(m_term) ?? m_term;
        if (FontTerm.Length > 0 && LocalizationManager.GetTranslation(FontTerm) is { } fontName
            && LocalizationManager.FindAsset(fontName) is RichTextFontAsset font)
            label.FontName = font.FontName;
    }

    protected override void OnEnable()
    {
        LocalizationManager.OnLocalizeEvent += OnLocalize;
        OnLocalize();
    }

    protected override void OnDisable() => LocalizationManager.OnLocalizeEvent -= OnLocalize;
}
