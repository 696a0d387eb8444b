namespace Spades.Engine.Scene;

/// <summary>
/// Components to call each frame. Removal leaves a hole that is closed after the pass, so the list
/// can change while it is being walked; each component remembers its slot.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> m_items = new();
    private readonly bool m_late;
    private int m_holes;

    public UpdateList(bool late) => m_late = late;

    public void Add(Component c)
    {
        SetSlot(c, m_items.Count);
        m_items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = m_late ? c.LateUpdateSlot : c.UpdateSlot;
        if (slot < 0) return;
        m_items[slot] = null;
        SetSlot(c, -1);
        m_holes++;
    }

    public void Run()
    {
        // Components added during the pass have not started; they wait for the next frame.
        int count = m_items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_items[i];
            if (c == null || !c.HasStarted) continue;
            try
            {
                if (m_late) c.RunLateUpdate(); else c.RunUpdate();
            }
            catch (Exception e)
            {
                Runtime.EngineLog.Exception($"{c.GetType().Name}.{(m_late ? "LateUpdate" : "Update")} on '{c.Node?.Name}' failed", e);
            }
        }
        if (m_holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < m_items.Count; r++)
        {
            var c = m_items[r];
            if (c == null) continue;
            m_items[w] = c;
            SetSlot(c, w);
            w++;
        }
        m_items.RemoveRange(w, m_items.Count - w);
        m_holes = 0;
    }

    private void SetSlot(Component c, int slot)
    {
        if (m_late) c.LateUpdateSlot = slot; else c.UpdateSlot = slot;
    }
}
