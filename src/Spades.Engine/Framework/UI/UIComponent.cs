using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// The UI component: groups of forms with a depth, and forms opened by template asset into a
/// group. Templates load asynchronously; a closed instance is reused once its logic has run its
/// base close. Open success, open failure and close complete are queued through the event pool.
/// </summary>
public sealed class UIComponent : FrameworkComponent
{
    private readonly List<UIGroup> m_groups = new();
    private readonly Dictionary<int, string> m_loading = new();
    private readonly HashSet<int> m_releaseOnLoad = new();
    private readonly List<UIForm> m_recycling = new();
    private readonly UIFormInstancePool m_pool;
    private readonly List<UIGroup> m_updating = new();
    private IUIFormHelper? m_formHelper;
    private IAssetLoader? m_loader;
    private Func<string, int, IUIGroupHelper> m_groupHelperFactory = (_, _) => new DefaultUIGroupHelper();
    private int m_serial;
    private bool m_shutdown;

    public UIComponent() => m_pool = new UIFormInstancePool(ReleaseInstance);

    public override int Priority => 20;

    public int UIGroupCount => m_groups.Count;

    /// <summary>The node form instances and group nodes live under; group helper factories place their nodes here.</summary>
    public Node? InstanceRoot { get; set; }

    /// <summary>Free instances kept for reuse at most.</summary>
    public int InstanceCapacity { get => m_pool.Capacity; set => m_pool.Capacity = value; }

    /// <summary>Seconds a free instance is kept before it is released.</summary>
    public float InstanceExpireTime { get => m_pool.ExpireTime; set => m_pool.ExpireTime = value; }

    public void SetUIFormHelper(IUIFormHelper helper) => m_formHelper = helper ?? throw new GameFrameworkException("UI form helper is invalid.");

    public void SetAssetLoader(IAssetLoader loader) => m_loader = loader ?? throw new GameFrameworkException("Asset loader is invalid.");

    /// <summary>Creates the helper of each new group (name, depth); the game plugs its canvas helper here.</summary>
    public void SetUIGroupHelperFactory(Func<string, int, IUIGroupHelper> factory) =>
        m_groupHelperFactory = factory ?? throw new GameFrameworkException("UI group helper factory is invalid.");

    public bool HasUIGroup(string uiGroupName) => GetUIGroup(uiGroupName) != null;

    public UIGroup? GetUIGroup(string? uiGroupName) => string.IsNullOrEmpty(uiGroupName) ? null : m_groups.Find(g => g.Name == uiGroupName);

    /// <summary>The groups in the order they were added.</summary>
    public UIGroup[] GetAllUIGroups() => m_groups.ToArray();

    /// <summary>Adds a group with its helper; false when the name is empty or taken.</summary>
    public bool AddUIGroup(string uiGroupName, int depth = 0)
    {
        if (string.IsNullOrEmpty(uiGroupName) || HasUIGroup(uiGroupName)) return false;
        m_groups.Add(new UIGroup(uiGroupName, depth, m_groupHelperFactory(uiGroupName, depth)));
        return true;
    }

    public bool HasUIForm(int serialId) => GetUIForm(serialId) != null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) != null;

    public UIForm? GetUIForm(int serialId)
    {
        foreach (var g in m_groups)
            if (g.GetUIForm(serialId) is { } f) return f;
        return null;
    }

    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (var g in m_groups)
            if (g.GetUIForm(uiFormAssetName) is { } f) return f;
        return null;
    }

    public UIForm[] GetUIForms(string uiFormAssetName) => m_groups.SelectMany(g => g.GetUIForms(uiFormAssetName)).ToArray();

    /// <summary>Every open form, group by group, top first within a group.</summary>
    public UIForm[] GetAllLoadedUIForms() => m_groups.SelectMany(g => g.GetAllUIForms()).ToArray();

    public int[] GetAllLoadingUIFormSerialIds() => m_loading.Keys.ToArray();

    public bool IsLoadingUIForm(int serialId) => m_loading.ContainsKey(serialId);

    public bool IsLoadingUIForm(string uiFormAssetName) => m_loading.ContainsValue(uiFormAssetName);

    public bool IsLoadingAnyUIForm => m_loading.Count > 0;

    /// <summary>True while the form is open in a group of this component.</summary>
    public bool IsValidUIForm(UIForm? uiForm) => uiForm != null && GetUIForm(uiForm.SerialId) == uiForm;

    /// <summary>
    /// Opens a form from its template into a group and returns its serial id. The success or
    /// failure event arrives on a later frame; a missing group is reported the same way.
    /// </summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority = 0, bool pauseCoveredUIForm = false, object? userData = null)
    {
        if (m_formHelper == null) throw new GameFrameworkException("You must set UI form helper first.");
        if (string.IsNullOrEmpty(uiFormAssetName)) throw new GameFrameworkException("UI form asset name is invalid.");
        int serialId = ++m_serial;
        var group = GetUIGroup(uiGroupName);
        if (group == null)
        {
            Fail(serialId, uiFormAssetName, uiGroupName ?? string.Empty, pauseCoveredUIForm, $"UI group '{uiGroupName}' is not exist.", userData);
            return serialId;
        }

        if (m_pool.Spawn(uiFormAssetName) is { } reused)
        {
            InternalOpen(serialId, uiFormAssetName, group, reused, pauseCoveredUIForm, false, 0f, userData);
            return serialId;
        }

        if (m_loader == null) throw new GameFrameworkException("You must set asset loader first.");
        m_loading.Add(serialId, uiFormAssetName);
        double start = Time.RealtimeSinceStartup;
        m_loader.LoadAsset(uiFormAssetName, typeof(Node), priority,
            asset => OnTemplateLoaded(serialId, uiFormAssetName, group, pauseCoveredUIForm, userData, asset, (float)(Time.RealtimeSinceStartup - start)),
            error => OnTemplateFailed(serialId, uiFormAssetName, group.Name, pauseCoveredUIForm, userData, error));
        return serialId;
    }

    /// <summary>
    /// Opens the form unless it is single-instance and one of the asset is already open or
    /// loading; then nothing happens and the answer is false.
    /// </summary>
    public bool TryOpenUIForm(string uiFormAssetName, string uiGroupName, int priority, bool pauseCoveredUIForm, bool allowMultiInstance, object? userData, out int serialId)
    {
        serialId = 0;
        if (!allowMultiInstance && (IsLoadingUIForm(uiFormAssetName) || HasUIForm(uiFormAssetName))) return false;
        serialId = OpenUIForm(uiFormAssetName, uiGroupName, priority, pauseCoveredUIForm, userData);
        return true;
    }

    /// <summary>Closes an open form, or cancels one still loading (its template is given back when it arrives).</summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        if (m_loading.Remove(serialId))
        {
            m_releaseOnLoad.Add(serialId);
            return;
        }
        var form = GetUIForm(serialId);
        if (form == null)
        {
            EngineLog.Warning($"Can not find UI form '{serialId}'.");
            return;
        }
        CloseUIForm(form, userData);
    }

    /// <summary>
    /// Removes the form from its group at once, then its close hook, the group's renumbering and
    /// resuming, and the queued close-complete event. A second close of the same form does nothing.
    /// </summary>
    public void CloseUIForm(UIForm uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        var group = uiForm.UIGroup;
        if (!IsValidUIForm(uiForm) || !group.RemoveUIForm(uiForm))
        {
            EngineLog.Warning($"UI form '{uiForm.SerialId}' is not open.");
            return;
        }
        uiForm.OnClose(false, userData);
        group.Refresh();
        FrameworkEvents.Fire(this, CloseUIFormCompleteEventArgs.Create(uiForm.SerialId, uiForm.UIFormAssetName, group, userData));
        m_recycling.Add(uiForm);
    }

    public void CloseAllLoadedUIForms(object? userData = null)
    {
        foreach (var f in GetAllLoadedUIForms()) CloseUIForm(f, userData);
    }

    public void CloseAllLoadingUIForms()
    {
        foreach (var id in m_loading.Keys.ToArray()) CloseUIForm(id);
    }

    /// <summary>Brings an open form to the top of its group.</summary>
    public void RefocusUIForm(UIForm uiForm, object? userData = null)
    {
        if (!IsValidUIForm(uiForm))
        {
            EngineLog.Warning($"UI form '{uiForm?.SerialId}' is not open.");
            return;
        }
        uiForm.UIGroup.RefocusUIForm(uiForm);
        uiForm.UIGroup.Refresh();
        uiForm.OnRefocus(userData);
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        float now = (float)Time.RealtimeSinceStartup;
        for (int i = m_recycling.Count - 1; i >= 0; i--)
        {
            var f = m_recycling[i];
            // A form still playing its close clip has not run its base close yet.
            if (!f.Logic.CloseCompleted) continue;
            m_recycling.RemoveAt(i);
            f.OnRecycle();
            m_pool.Unspawn(f, now);
        }
        m_pool.Update(now);
        // A form's update may add groups or open forms; walk a copy kept from frame to frame.
        m_updating.Clear();
        m_updating.AddRange(m_groups);
        foreach (var g in m_updating) g.Update(elapseSeconds, realElapseSeconds);
    }

    protected internal override void Shutdown()
    {
        m_shutdown = true;
        foreach (var g in m_groups)
        {
            foreach (var f in g.GetAllUIForms())
            {
                g.RemoveUIForm(f);
                f.OnClose(true, null);
                ReleaseInstance(f);
            }
        }
        foreach (var f in m_recycling) ReleaseInstance(f);
        m_recycling.Clear();
        m_pool.ReleaseAll();
        foreach (var id in m_loading.Keys) m_releaseOnLoad.Add(id);
        m_loading.Clear();
        m_groups.Clear();
    }

    private void OnTemplateLoaded(int serialId, string assetName, UIGroup group, bool pauseCovered, object? userData, object asset, float duration)
    {
        if (m_releaseOnLoad.Remove(serialId) || m_shutdown)
        {
            // A template arrives as a fresh tree; a cancelled one is never shown.
            if (asset is Node tree && Node.IsAlive(tree)) tree.Destroy();
            m_loader?.UnloadAsset(asset);
            return;
        }
        m_loading.Remove(serialId);
        var helper = m_formHelper!;
        Node instance;
        UIFormLogic? logic;
        try
        {
            instance = helper.InstantiateUIForm(asset);
            logic = helper.CreateUIForm(instance, group, userData);
            if (logic == null)
            {
                helper.ReleaseUIForm(asset, instance);
                m_loader?.UnloadAsset(asset);
                Fail(serialId, assetName, group.Name, pauseCovered, "Can not create UI form in UI form helper.", userData);
                return;
            }
        }
        catch (Exception e)
        {
            m_loader?.UnloadAsset(asset);
            Fail(serialId, assetName, group.Name, pauseCovered, $"Can not instantiate UI form '{assetName}': {e.Message}", userData);
            return;
        }
        InternalOpen(serialId, assetName, group, new UIForm(asset, instance, logic, helper), pauseCovered, true, duration, userData);
    }

    private void OnTemplateFailed(int serialId, string assetName, string groupName, bool pauseCovered, object? userData, string error)
    {
        if (m_releaseOnLoad.Remove(serialId) || m_shutdown) return;
        m_loading.Remove(serialId);
        Fail(serialId, assetName, groupName, pauseCovered, $"Load UI form failure, asset name '{assetName}', error message '{error}'.", userData);
    }

    private void InternalOpen(int serialId, string assetName, UIGroup group, UIForm form, bool pauseCovered, bool isNewInstance, float duration, object? userData)
    {
        try
        {
            if (!isNewInstance) form.Helper.CreateUIForm(form.Handle, group, userData);
            form.OnInit(serialId, assetName, group, pauseCovered, isNewInstance, userData);
        }
        catch (Exception e)
        {
            EngineLog.Exception($"UI form '{assetName}' init failed", e);
            ReleaseInstance(form);
            Fail(serialId, assetName, group.Name, pauseCovered, $"UI form '{assetName}' init failed: {e.Message}", userData);
            return;
        }
        group.AddUIForm(form);
        form.OnOpen(userData);
        group.Refresh();
        FrameworkEvents.Fire(this, OpenUIFormSuccessEventArgs.Create(form, duration, userData));
    }

    private void Fail(int serialId, string assetName, string groupName, bool pauseCovered, string error, object? userData)
    {
        EngineLog.Warning(error);
        FrameworkEvents.Fire(this, OpenUIFormFailureEventArgs.Create(serialId, assetName, groupName, pauseCovered, error, userData));
    }

    private void ReleaseInstance(UIForm form)
    {
        try
        {
            form.Helper.ReleaseUIForm(form.Asset, form.Handle);
        }
        catch (Exception e)
        {
            EngineLog.Exception($"releasing UI form '{form.UIFormAssetName}' failed", e);
        }
        m_loader?.UnloadAsset(form.Asset);
    }
}
