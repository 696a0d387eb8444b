using Spades.Engine.Runtime;

namespace Spades.Engine.Animation.Clips;

/// <summary>
/// Routes clip events by name: first to handlers registered under that name, then to the receivers
/// (the node's components). An event nobody handles is logged once per name.
/// </summary>
public sealed class AnimationEvents
{
    private readonly Dictionary<string, Action<string?>> m_handlers = new(StringComparer.Ordinal);
    private readonly List<IAnimationEventReceiver> m_receivers = new();
    private HashSet<string>? m_reportedMissing;

    /// <summary>Who owns these events, for the log.</summary>
    public string OwnerName { get; set; } = string.Empty;

    public void Register(string name, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        m_handlers[name] = _ => handler();
    }

    public void Register(string name, Action<string?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        m_handlers[name] = handler;
    }

    public bool Unregister(string name) => m_handlers.Remove(name);

    public void AddReceiver(IAnimationEventReceiver receiver)
    {
        if (!m_receivers.Contains(receiver)) m_receivers.Add(receiver);
    }

    public void RemoveReceiver(IAnimationEventReceiver receiver) => m_receivers.Remove(receiver);

    public void Dispatch(ClipEvent e)
    {
        bool handled = false;
        if (m_handlers.TryGetValue(e.Name, out var handler))
        {
            handler(e.Argument);
            handled = true;
        }
        for (int i = 0; i < m_receivers.Count; i++)
        {
            if (m_receivers[i].OnAnimationEvent(e.Name, e.Argument)) handled = true;
        }
        if (!handled && (m_reportedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.Name))
            EngineLog.Warning($"animation event '{e.Name}' on '{OwnerName}' has no receiver");
    }
}
