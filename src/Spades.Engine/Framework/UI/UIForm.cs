using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// The framework's record of one form instance: its serial id for the current opening, its
/// asset, group and depth, and its logic. The record lives as long as the instance.
/// </summary>
public sealed class UIForm
{
    internal UIForm(object asset, Node handle, UIFormLogic logic, IUIFormHelper helper)
    {
        Asset = asset;
        Handle = handle;
        Logic = logic;
        Helper = helper;
        logic.UIForm = this;
    }

    public int SerialId { get; private set; }
    public string UIFormAssetName { get; private set; } = string.Empty;
    /// <summary>The root node of the instance; its logic is a component on it.</summary>
    public Node Handle { get; }
    public UIFormLogic Logic { get; }
    public UIGroup UIGroup { get; private set; } = null!;
    public int DepthInUIGroup { get; private set; }
    public bool PauseCoveredUIForm { get; private set; }

    internal object Asset { get; }
    internal IUIFormHelper Helper { get; }
    internal bool Covered { get; set; }
    internal bool Paused { get; set; }
    internal float LastUseTime { get; set; }

    internal void OnInit(int serialId, string assetName, UIGroup group, bool pauseCoveredUIForm, bool isNewInstance, object? userData)
    {
        SerialId = serialId;
        UIFormAssetName = assetName;
        UIGroup = group;
        PauseCoveredUIForm = pauseCoveredUIForm;
        DepthInUIGroup = 0;
        Covered = false;
        Paused = false;
        if (isNewInstance) Logic.OnInit(userData);
    }

    internal void OnRecycle() => Safe(() => Logic.OnRecycle(), "OnRecycle");
    internal void OnOpen(object? userData) => Safe(() => Logic.OnOpen(userData), "OnOpen");
    internal void OnClose(bool isShutdown, object? userData) => Safe(() => Logic.OnClose(isShutdown, userData), "OnClose");
    internal void OnPause() => Safe(Logic.OnPause, "OnPause");
    internal void OnResume() => Safe(Logic.OnResume, "OnResume");
    internal void OnCover() => Safe(Logic.OnCover, "OnCover");
    internal void OnReveal() => Safe(Logic.OnReveal, "OnReveal");
    internal void OnRefocus(object? userData) => Safe(() => Logic.OnRefocus(userData), "OnRefocus");
    internal void OnUpdate(float elapse, float realElapse) => Safe(() => Logic.OnUpdate(elapse, realElapse), "OnUpdate");

    internal void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        DepthInUIGroup = depthInUIGroup;
        Safe(() => Logic.OnDepthChanged(uiGroupDepth, depthInUIGroup), "OnDepthChanged");
    }

    // A failing hook of one screen must not leave the group half renumbered.
    private void Safe(Action hook, string name)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            EngineLog.Exception($"UI form '{UIFormAssetName}' {name} failed", e);
        }
    }
}
