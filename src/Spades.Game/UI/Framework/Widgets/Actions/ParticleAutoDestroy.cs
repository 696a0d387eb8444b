using Spades.Engine.Animation.Particles;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Destroys its node once every particle emitter on it and its active children has stopped.</summary>
public sealed class ParticleAutoDestroy : Component
{
    private readonly List<ParticleEmitter> m_systems = new();

    protected override void Start()
    {
        m_systems.Clear();
        Node.GetComponentsInChildren(includeInactive: false, m_systems);
    }

    protected override void Update()
    {
        foreach (var system in m_systems)
            if (!system.IsDestroyed && !system.IsStopped) return;
        Node.Destroy();
    }
}
