using Spades.Engine.Localization;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The knockout rules page; its continue text is bold and underlined except in Korean and Russian.</summary>
public sealed class UIEliminatorGuideForm : UGuiFormEx
{
    public Button? ContinueBtn { get; set; }

    public Label? TxtContinue { get; set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        ContinueBtn?.OnClick.AddListener(Close);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (TxtContinue == null) return;
        string language = LocalizationManager.CurrentLanguage;
        TxtContinue.Bold = true;
        TxtContinue.Underline = language != "Korean" && language != "Russian";
    }
}
