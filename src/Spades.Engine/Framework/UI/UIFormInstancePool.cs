namespace Spades.Engine.Framework;

/// <summary>
/// Closed form instances waiting to be opened again, by asset. Only instances whose logic
/// finished its close come here. Instances unused for <see cref="ExpireTime"/> seconds, or over
/// <see cref="Capacity"/>, are released, oldest first.
/// </summary>
internal sealed class UIFormInstancePool(Action<UIForm> release)
{
    private readonly List<UIForm> m_free = new();

    public int Capacity { get; set; } = 16;
    public float ExpireTime { get; set; } = 60f;
    public int Count => m_free.Count;

    /// <summary>The most recently closed free instance of the asset, or null.</summary>
    public UIForm? Spawn(string assetName)
    {
        for (int i = m_free.Count - 1; i >= 0; i--)
        {
            var f = m_free[i];
            if (f.UIFormAssetName != assetName) continue;
            m_free.RemoveAt(i);
            return f;
        }
        return null;
    }

    public void Unspawn(UIForm form, float now)
    {
        form.LastUseTime = now;
        m_free.Add(form);
        while (m_free.Count > Math.Max(0, Capacity)) ReleaseAt(0);
    }

    public void Update(float now)
    {
        for (int i = m_free.Count - 1; i >= 0; i--)
            if (now - m_free[i].LastUseTime >= ExpireTime) ReleaseAt(i);
    }

    public void ReleaseAll()
    {
        while (m_free.Count > 0) ReleaseAt(m_free.Count - 1);
    }

    private void ReleaseAt(int index)
    {
        var f = m_free[index];
        m_free.RemoveAt(index);
        release(f);
    }
}
