using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Modes.Special;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// The one road into a new standard game: a once-only introduction of a new mode first (at the table), an
/// answer without asking where the flags say so, or the difficulty form. The answer (model, page) goes to the caller.
/// </summary>
public static class DifficultyLogic
{
    public static void ShowForm(Action<ELevelModel, EHomeSubPage>? callback, bool bCheckLastType) =>
        ShowForm(LobbyServices.FromFramework(), callback, bCheckLastType);

    public static void ShowForm(LobbyServices services, Action<ELevelModel, EHomeSubPage>? callback, bool bCheckLastType)
    {
        if (PopModelTips(services, callback, bCheckLastType)) return;
        var type = services.Levels?.GetLevelType() ?? ELevelType.None;
        if (bCheckLastType && LevelManager.IsSpecialGameLevel(type) && GameUtils.IsSpecialGameVer())
        {
            callback?.Invoke(ELevelModel.None, EHomeSubPage.None);
            return;
        }
        if (GameUtils.IsTierABTestC())
        {
            callback?.Invoke(ELevelModel.Normal, EHomeSubPage.None);
            return;
        }
        if (services.UI is not { } ui) return;
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIDifficultyForm,
            UIDifficultyFormParam.Create((model, page) => callback?.Invoke(model, page)));
    }

    /// <summary>Opens the mode tip when one is due at the table; true when it took over.</summary>
    private static bool PopModelTips(LobbyServices services, Action<ELevelModel, EHomeSubPage>? callback, bool bCheckLastType)
    {
        if (!services.InGame || services.UI is not { } ui || services.Data is not { } data) return false;
        if (UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameSetForm) is { Visible: true }) return false;
        if (!GameUtils.IsSpecialGameVer() && !GameUtils.IsKnockoutNewVer()) return false;
        var type = services.Levels?.GetLevelType() ?? ELevelType.None;
        if (LevelManager.IsSpecialGameLevel(type) || type == ELevelType.Knockout) return false;
        EHomeSubPage page;
        if (KnockoutMgr.IsKnockoutOpen() && !data.GetModelTips(EModelTips.Knockout)) page = EHomeSubPage.Knockout;
        else if (GameUtils.IsSpecialGameVer() && GameUtils.IsSpecialGameOpen() && !data.GetModelTips(EModelTips.SpecialGame)) page = EHomeSubPage.SpecialGame;
        else return false;
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIModeTipsForm, UIModeTipsFormParam.Create(page, enter =>
        {
            if (enter) callback?.Invoke(ELevelModel.None, page);
            else ShowForm(services, callback, bCheckLastType);
        }), () => data.SetModelTips((int)page, true));
        return true;
    }
}
