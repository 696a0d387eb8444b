using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.UI.Lobby;

// The Home page: the start button, settings, the mode entries and the one-time home guide.
public sealed partial class UIMainForm
{
    public KnockoutEnter_new? KnockoutEntry => btnKnockout_new.GetComponent<KnockoutEnter_new>();

    public void OnStartGame() => DifficultyLogic.ShowForm(Services, (model, _) => Services.StartStandardGame(this, model), false);

    public void OnSetting()
    {
        if (Services.UI is not { } ui) return;
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UISettingsForm);
        if (UIExtension.HasUIForm(ui, (int)EnumUIForm.UIGameGuideForm)) UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIGameGuideForm);
    }

    public void OnClickKnockout()
    {
        if (KnockoutMgr.IsKnockoutOpen() && Services.UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIKnockoutForm);
    }

    public void OnClickSpecialGame()
    {
        if (GameUtils.IsSpecialGameOpen() && Services.UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UISpecialGameForm);
    }

    /// <summary>The knockout screen calls this when the player comes back to the lobby.</summary>
    public void RefreshKnockoutUI()
    {
        if (btnKnockout.Node.ActiveSelf && btnKnockout.Enabled) btnKnockout.Node.GetComponent<KnockEnter>()?.RefreshInfo();
        if (btnKnockout_s.Node.ActiveSelf && btnKnockout_s.Enabled) btnKnockout_s.Node.GetComponent<KnockoutEnter_s>()?.RefreshInfo();
        if (btnKnockout_new.ActiveSelf) KnockoutEntry?.RefreshInfo();
    }

    /// <summary>The end of the Home open clip: the first time only, the guide points at the settings button.</summary>
    public void ShowGuideSetting()
    {
        Animator.Enabled = false;
        var data = Services.Data;
        if (data == null || data.IsGuideSetting.Value) return;
        data.IsGuideSetting.Set(true);
        colorLayer.SetActive(false);
        if (Services.UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIGameGuideForm, null, OnGuideOpened);
    }

    private void OnGuideOpened()
    {
        if (Services.UI is { } ui && UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameGuideForm) is IHomeGuide guide) guide.StartHomeGuide();
    }
}
