/*
 * Forwards requests by form id to the UI component that is current at the time of each call, and
 * does nothing, or answers false, while there is none.
 */
using Spades.Engine.Framework;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The screens the player store and the game utilities reach by form id, over the open UI.</summary>
public sealed class GameScreens : IGameScreens
{
    private static UIComponent? UI => GameServices.Current.UI.UI;

    public bool IsFormVisible(int formId) => UI is { } ui && UIExtension.GetUIForm(ui, formId) is { Visible: true };

    public void OpenForm(int formId)
    {
        if (UI is { } ui) UIExtension.OpenUIForm(ui, formId);
    }

    public void CloseForm(int formId)
    {
        if (UI is { } ui && UIExtension.HasUIForm(ui, formId)) UIExtension.CloseUIForm(ui, formId);
    }

    public void OpenConfirm(string contentKey, Action<bool> callback)
    {
        // Without a UI the callback is dropped unanswered, so callers must not count on a reply.
        if (UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIExitForm, UIConfirmFormParam.Create(contentKey, callback));
    }

    public void PauseGameTable()
    {
        // Acts only if the game form exists and is a UIGameForm; nothing here resumes it.
        if (UI is { } ui && UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm) is UIGameForm table) table.IsPaused = true;
    }
}
