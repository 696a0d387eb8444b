using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Animation.Clips;

/// <summary>
/// Routes clip events by name: first to handlers registered under that name, then to the receivers added
/// here and the <see cref="IAnimationEventReceiver"/> components of <see cref="Owner"/>. An event nobody
/// handles is logged once per name.
/// </summary>
public sealed class AnimationEvents
{
    private readonly Dictionary<string, Action<string?>> m_handlers = new(StringComparer.Ordinal);
    private readonly List<IAnimationEventReceiver> m_receivers = new();
    private HashSet<string>? m_reportedMissing;

    /// <summary>The node whose components receive the events.</summary>
    public Node? Owner { get; set; }

    public string OwnerName => Owner?.Path ?? string.Empty;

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
        if (Owner != null)
        {
            var components = Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IAnimationEventReceiver r && !components[i].IsDestroyed && r.OnAnimationEvent(e.Name, e.Argument))
                    handled = true;
            }
        }
        if (!handled && (m_reportedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.Name))
            EngineLog.Warning($"animation event '{e.Name}' on '{OwnerName}' has no receiver");
    }
}
