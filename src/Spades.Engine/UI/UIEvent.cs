using Spades.Engine.Runtime;

namespace Spades.Engine.UI;

/// <summary>A list of listeners added in code. A listener may add or remove listeners while it runs; a failing one is logged.</summary>
public sealed class UIEvent
{
    private readonly List<Action> m_listeners = new();

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action listener) => m_listeners.Add(listener);

    public void RemoveListener(Action listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke()
    {
        if (m_listeners.Count == 0) return;
        foreach (var l in m_listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { EngineLog.Exception("UI event listener failed", e); }
        }
    }
}

/// <summary>A list of listeners taking one value.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> m_listeners = new();

    public int ListenerCount => m_listeners.Count;

    public void AddListener(Action<T> listener) => m_listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke(T value)
    {
        if (m_listeners.Count == 0) return;
        foreach (var l in m_listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { EngineLog.Exception("UI event listener failed", e); }
        }
    }
}
