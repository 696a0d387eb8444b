using Spades.Engine.Framework;

namespace Spades.Game.Common;

/// <summary>
/// What the start-up plugs in for the game's folders, in one object: the start-up fills it, the game
/// entry holds it, and a test starts again from a fresh one. Each folder keeps its own part here
/// (reached through that folder's extension property), so this object names no type above it.
/// An absent service is skipped by whoever asks for it.
/// </summary>
public sealed class GameServices
{
    private readonly Dictionary<Type, object> m_parts = new();

    public static GameServices Current { get; private set; } = new();

    /// <summary>The game's small preferences (consent, versions, A/B strings).</summary>
    public PreferencesStore? Preferences { get; set; }

    /// <summary>The part of type <typeparamref name="T"/>, made empty on first use.</summary>
    public T Part<T>() where T : class, new()
    {
        if (m_parts.TryGetValue(typeof(T), out var part)) return (T)part;
        var made = new T();
        m_parts[typeof(T)] = made;
        return made;
    }

    /// <summary>The plugged service of type <typeparamref name="T"/>; null when none is plugged.</summary>
    public T? Get<T>() where T : class => m_parts.TryGetValue(typeof(T), out var part) ? (T)part : null;

    /// <summary>Plugs <paramref name="service"/> in as the service of type <typeparamref name="T"/>; null takes it out.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service == null) m_parts.Remove(typeof(T));
        else m_parts[typeof(T)] = service;
    }

    /// <summary>The one reset: every plugged service is forgotten.</summary>
    public static void Reset() => Current = new GameServices();
}
