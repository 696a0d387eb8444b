namespace Spades.Engine.Framework;

/// <summary>
/// A layer of forms with a depth. Forms are kept top first; every open, close or refocus
/// renumbers them and pauses, covers, resumes and reveals them as their order demands.
/// </summary>
public sealed class UIGroup
{
    private readonly List<UIForm> m_forms = new();
    private readonly List<UIForm> m_updating = new();
    private int m_depth;
    private bool m_pause;

    internal UIGroup(string name, int depth, IUIGroupHelper helper)
    {
        Name = name;
        Helper = helper;
        m_depth = depth;
        helper.SetDepth(depth);
    }

    public string Name { get; }
    public IUIGroupHelper Helper { get; }
    public int UIFormCount => m_forms.Count;

    /// <summary>The top form of the group, or null.</summary>
    public UIForm? CurrentUIForm => m_forms.Count > 0 ? m_forms[0] : null;

    public int Depth
    {
        get => m_depth;
        set
        {
            if (m_depth == value) return;
            m_depth = value;
            Helper.SetDepth(value);
            Refresh();
        }
    }

    /// <summary>A paused group pauses all its forms.</summary>
    public bool Pause
    {
        get => m_pause;
        set
        {
            if (m_pause == value) return;
            m_pause = value;
            Refresh();
        }
    }

    public bool HasUIForm(int serialId) => m_forms.Exists(f => f.SerialId == serialId);
    public bool HasUIForm(string assetName) => m_forms.Exists(f => f.UIFormAssetName == assetName);
    public UIForm? GetUIForm(int serialId) => m_forms.Find(f => f.SerialId == serialId);
    public UIForm? GetUIForm(string assetName) => m_forms.Find(f => f.UIFormAssetName == assetName);
    public UIForm[] GetUIForms(string assetName) => m_forms.FindAll(f => f.UIFormAssetName == assetName).ToArray();

    /// <summary>The forms, top first.</summary>
    public UIForm[] GetAllUIForms() => m_forms.ToArray();

    internal void AddUIForm(UIForm form) => m_forms.Insert(0, form);

    internal bool RemoveUIForm(UIForm form)
    {
        if (!m_forms.Remove(form)) return false;
        form.Covered = false;
        form.Paused = false;
        return true;
    }

    internal void RefocusUIForm(UIForm form)
    {
        if (!m_forms.Remove(form)) return;
        m_forms.Insert(0, form);
    }

    internal void Update(float elapse, float realElapse)
    {
        m_updating.Clear();
        m_updating.AddRange(m_forms);
        foreach (var f in m_updating)
        {
            if (f.Paused || !m_forms.Contains(f)) continue;
            f.OnUpdate(elapse, realElapse);
        }
    }

    /// <summary>Renumbers the forms (top highest), then pauses or covers those under others, and resumes or reveals the rest.</summary>
    internal void Refresh()
    {
        var forms = m_forms.ToArray();
        int depth = forms.Length;
        foreach (var f in forms) f.OnDepthChanged(m_depth, depth--);

        bool pause = m_pause;
        bool cover = false;
        foreach (var f in forms)
        {
            if (!m_forms.Contains(f)) continue;
            if (pause)
            {
                if (!f.Covered) { f.Covered = true; f.OnCover(); }
                if (!f.Paused) { f.Paused = true; f.OnPause(); }
                continue;
            }
            if (f.Paused) { f.Paused = false; f.OnResume(); }
            if (f.PauseCoveredUIForm) pause = true;
            if (cover)
            {
                if (!f.Covered) { f.Covered = true; f.OnCover(); }
            }
            else
            {
                if (f.Covered) { f.Covered = false; f.OnReveal(); }
                cover = true;
            }
        }
    }
}
