using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// The framework's static registry: each component type is registered once and looked up by
/// type. Attached to a frame loop, it updates every <see cref="FrameworkComponent"/> in the
/// services phase. Any other class may be registered too: it is only looked up, and disposed
/// at shutdown when it is <see cref="IDisposable"/>.
/// </summary>
public static class GameFrameworkEntry
{
    /// <summary>Order of the component step inside the services phase (after posted continuations).</summary>
    public const int ServicesOrder = 0;

    private static readonly List<object> s_components = new();
    private static FrameworkComponent[] s_updateOrder = Array.Empty<FrameworkComponent>();
    private static bool s_orderDirty;
    private static IDisposable? s_loopStep;

    /// <summary>
    /// Raised after a <see cref="Shutdown"/> with <see cref="ShutdownType.Restart"/> or
    /// <see cref="ShutdownType.Quit"/>: the host restarts or closes the application.
    /// </summary>
    public static event Action<ShutdownType>? ShutdownRequested;

    public static int Count => s_components.Count;

    /// <summary>Runs the component updates in <paramref name="loop"/>'s services phase.</summary>
    public static void Attach(FrameLoop loop)
    {
        s_loopStep?.Dispose();
        s_loopStep = loop.Add(FramePhase.Services, ServicesOrder, "framework components",
            () => Update(Time.DeltaTime, Time.UnscaledDeltaTime));
    }

    /// <summary>Registers <paramref name="component"/>; a second component of the same type is refused.</summary>
    public static T Register<T>(T component) where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        var type = component.GetType();
        foreach (var c in s_components)
        {
            if (c.GetType() == type)
                throw new GameFrameworkException($"Game framework component type '{type.FullName}' is already registered.");
        }
        s_components.Add(component);
        s_orderDirty = true;
        (component as FrameworkComponent)?.OnRegistered();
        return component;
    }

    /// <summary>Creates and registers a component of type T, or returns the one already registered.</summary>
    public static T GetOrCreate<T>() where T : class, new() => GetOrCreate(static () => new T());

    /// <summary>
    /// <see cref="GetOrCreate{T}()"/> with the constructor given: a generic <c>new T()</c> goes through reflection,
    /// whose first use per type the start-up would pay on the main thread.
    /// </summary>
    public static T GetOrCreate<T>(Func<T> create) where T : class => GetComponent<T>() ?? Register(create());

    /// <summary>The registered component of exactly type T or derived from it; null when absent.</summary>
    public static T? GetComponent<T>() where T : class => (T?)GetComponent(typeof(T));

    public static object? GetComponent(Type type)
    {
        foreach (var c in s_components)
            if (c.GetType() == type) return c;
        foreach (var c in s_components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Updates every component once, in priority order.</summary>
    public static void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (s_orderDirty)
        {
            s_updateOrder = UpdateOrder();
            s_orderDirty = false;
        }
        foreach (var c in s_updateOrder)
        {
            if (!s_components.Contains(c)) continue;
            try
            {
                c.Update(elapseSeconds, realElapseSeconds);
            }
            catch (Exception e)
            {
                EngineLog.Exception($"framework component '{c.GetType().Name}' update failed", e);
            }
        }
    }

    // By priority, registration order among equals; a plain insertion rather than a query, whose generic steps
    // the first frame would compile.
    private static FrameworkComponent[] UpdateOrder()
    {
        var order = new List<FrameworkComponent>(s_components.Count);
        foreach (var c in s_components)
        {
            if (c is not FrameworkComponent component) continue;
            int at = order.Count;
            while (at > 0 && order[at - 1].Priority > component.Priority) at--;
            order.Insert(at, component);
        }
        return order.ToArray();
    }

    /// <summary>
    /// Shuts every component down (reverse priority), empties the registry and the reference pool,
    /// then, for Restart and Quit, asks the host through <see cref="ShutdownRequested"/>.
    /// </summary>
    public static void Shutdown(ShutdownType type)
    {
        EngineLog.Info($"Shutdown game framework ({type})...");
        var order = s_components.OrderByDescending(c => (c as FrameworkComponent)?.Priority ?? 0).ToArray();
        s_components.Clear();
        s_updateOrder = Array.Empty<FrameworkComponent>();
        s_orderDirty = false;
        foreach (var c in order)
        {
            try
            {
                if (c is FrameworkComponent fc) fc.Shutdown();
                else (c as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                EngineLog.Exception($"framework component '{c.GetType().Name}' shutdown failed", e);
            }
        }
        s_loopStep?.Dispose();
        s_loopStep = null;
        ReferencePool.ClearAll();
        if (type != ShutdownType.None) ShutdownRequested?.Invoke(type);
    }
}
