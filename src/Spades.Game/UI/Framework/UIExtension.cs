using System.Collections;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Framework;

/// <summary>The one way to open, find and close a screen: by its "UIForm" id.</summary>
public static class UIExtension
{
    public const string UIFormAssetPrefix = "Assets/BundleData/Prefab/UIForms/";
    public const int LoadPriority = 50;

    public static int? OpenUIForm(this UIComponent ui, EnumUIForm uiFormId, object? userData = null, Action? callback = null) =>
        OpenUIForm(ui, (int)uiFormId, userData, callback);

    /// <summary>
    /// Opens the form of the row and returns its serial id, or none when there is no row or a
    /// single-instance form is already open or loading. Every visible screen is locked until the
    /// form opened; then the callback runs.
    /// </summary>
    public static int? OpenUIForm(this UIComponent ui, int uiFormId, object? userData = null, Action? callback = null)
    {
        // The developer forms can add, set and clear everything: never without the test switch.
        if (!GameVariable.isTestOn && uiFormId is (int)EnumUIForm.UITestForm or (int)EnumUIForm.UILevelToolForm)
        {
            EngineLog.Warning($"form {uiFormId} is a developer tool and opens only with the test switch on");
            return null;
        }
        var row = GetFormRow(uiFormId);
        if (row == null)
        {
            ZR.Logger.Warning("Can not load UI form '{0}' from data table.", uiFormId);
            EngineLog.Warning($"Can not load UI form '{uiFormId}' from data table.");
            return null;
        }
        string asset = GetUIFormAsset(row.Name);
        if (!row.AllowMultiInstance && (ui.IsLoadingUIForm(asset) || ui.HasUIForm(asset))) return null;

        var locked = new List<UGuiFormEx>();
        foreach (var form in ui.GetAllLoadedUIForms())
        {
            if (form.Logic is UGuiFormEx logic && logic.Visible)
            {
                logic.AddInteractableLock();
                locked.Add(logic);
            }
        }
        string group = GetUIGroupName(row.UIGroupId) ?? string.Empty;
        int serialId = ui.OpenUIForm(asset, group, LoadPriority, row.PauseCoveredUIForm, userData);
        UIFormOpening.Watch(ui, serialId, locked, callback);
        return serialId;
    }

    public static UGuiForm? GetUIForm(this UIComponent ui, EnumUIForm uiFormId, string? uiGroupName = null) =>
        GetUIForm(ui, (int)uiFormId, uiGroupName);

    public static UGuiForm? GetUIForm(this UIComponent ui, int uiFormId, string? uiGroupName = null)
    {
        var row = GetFormRow(uiFormId);
        if (row == null) return null;
        string asset = GetUIFormAsset(row.Name);
        UIForm? form;
        if (string.IsNullOrEmpty(uiGroupName))
        {
            form = ui.GetUIForm(asset);
        }
        else
        {
            var group = ui.GetUIGroup(uiGroupName);
            if (group == null) return null;
            form = group.GetUIForm(asset);
        }
        return form?.Logic as UGuiForm;
    }

    public static bool HasUIForm(this UIComponent ui, EnumUIForm uiFormId, string? uiGroupName = null) =>
        HasUIForm(ui, (int)uiFormId, uiGroupName);

    public static bool HasUIForm(this UIComponent ui, int uiFormId, string? uiGroupName = null)
    {
        var row = GetFormRow(uiFormId);
        if (row == null) return false;
        string asset = GetUIFormAsset(row.Name);
        if (string.IsNullOrEmpty(uiGroupName)) return ui.HasUIForm(asset);
        return ui.GetUIGroup(uiGroupName)?.HasUIForm(asset) ?? false;
    }

    public static bool IsLoadingUIForm(this UIComponent ui, EnumUIForm uiFormId)
    {
        var row = GetFormRow((int)uiFormId);
        return row != null && ui.IsLoadingUIForm(GetUIFormAsset(row.Name));
    }

    public static void CloseUIForm(this UIComponent ui, EnumUIForm uiFormId, object? userData = null) =>
        CloseUIForm(ui, (int)uiFormId, userData);

    public static void CloseUIForm(this UIComponent ui, int uiFormId, object? userData = null)
    {
        var form = GetUIForm(ui, uiFormId, null);
        if (form != null) ui.CloseUIForm(form.UIForm, userData);
    }

    public static void CloseUIForm(this UIComponent ui, UGuiForm uiForm) => ui.CloseUIForm(uiForm.UIForm);

    public static void CloseUIGorp(this UIComponent ui, EnumUIGroup group) => CloseUIGorp(ui, group.ToString());

    /// <summary>Closes every form of the group, in the group's order (over a copy: closing changes the group).</summary>
    public static void CloseUIGorp(this UIComponent ui, string groupName)
    {
        var group = ui.GetUIGroup(groupName);
        if (group == null) return;
        foreach (var form in group.GetAllUIForms())
            if (ui.IsValidUIForm(form)) ui.CloseUIForm(form);
    }

    public static string GetUIFormAsset(string uiFormName) => UIFormAssetPrefix + uiFormName + ".prefab";

    public static string? GetUIGroupName(int uiGroupId)
    {
        var row = GameServices.Current.UI.DataTable?.GetDataTable<DRUIGroup>()?.GetDataRow(uiGroupId);
        if (row != null) return row.Name;
        ZR.Logger.Warning("Can not load ui group '{0}' from data table.", uiGroupId);
        EngineLog.Warning($"Can not load ui group '{uiGroupId}' from data table.");
        return null;
    }

    /// <summary>Moves the group's alpha to the target over the duration (scaled time); at once for 0 or less.</summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration) =>
        Approach(() => canvasGroup.Alpha, v => canvasGroup.Alpha = v, alpha, duration);

    /// <summary>Moves the slider's value to the target over the duration (scaled time); at once for 0 or less.</summary>
    public static IEnumerator SmoothValue(this Slider slider, float value, float duration) =>
        Approach(() => slider.Value, v => slider.Value = v, value, duration);

    private static IEnumerator Approach(Func<float> get, Action<float> set, float target, float duration)
    {
        float t = 0f;
        float from = get();
        while (t < duration)
        {
            t += Time.DeltaTime;
            set(from + (target - from) * Math.Clamp(t / duration, 0f, 1f));
            yield return WaitForEndOfFrame.Instance;
        }
        set(target);
    }

    public static DRUIForm? GetFormRow(int uiFormId) => GameServices.Current.UI.DataTable?.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);
}
