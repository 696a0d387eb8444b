using System.Collections.Concurrent;
using System.Reflection;

namespace Spades.Engine.Runtime;

/// <summary>
/// Runs the everyday members of a framework collection closed over value types once, on instances of its own, so
/// that their code is compiled before the main thread first needs it: the precompiled images hold none of the
/// framework's generic code over our value types, and the runtime compiles each instantiation once for every thread.
/// The members run on default values, so a listed type's arguments must take their default (a tuple, a number, an
/// enum or a struct, never a reference-type key).
/// </summary>
public static class InstantiationWarmUp
{
    private static readonly Dictionary<Type, string> s_runners = new()
    {
        [typeof(List<>)] = nameof(ListOf),
        [typeof(Dictionary<,>)] = nameof(DictionaryOf),
        [typeof(HashSet<>)] = nameof(HashSetOf),
        [typeof(SortedSet<>)] = nameof(SortedSetOf),
        [typeof(Queue<>)] = nameof(QueueOf),
        [typeof(ConcurrentQueue<>)] = nameof(ConcurrentQueueOf),
    };

    /// <summary>Whether <paramref name="closed"/> is a collection this can run.</summary>
    public static bool Supports(Type closed) => closed.IsConstructedGenericType && s_runners.ContainsKey(closed.GetGenericTypeDefinition());

    /// <exception cref="ArgumentException"><paramref name="closed"/> is no collection this can run.</exception>
    public static void Run(Type closed)
    {
        if (!Supports(closed)) throw new ArgumentException($"{closed} is no collection the warm-up runs", nameof(closed));
        var runner = typeof(InstantiationWarmUp).GetMethod(s_runners[closed.GetGenericTypeDefinition()], BindingFlags.NonPublic | BindingFlags.Static)!;
        try
        {
            runner.MakeGenericMethod(closed.GetGenericArguments()).Invoke(null, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    private static void ListOf<T>()
    {
        var list = new List<T>();
        for (int i = 0; i < 5; i++) list.Add(default!);
        _ = list[0];
        foreach (var item in list) _ = item;
        list.Clear();
    }

    private static void DictionaryOf<TKey, TValue>() where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        map[default!] = default!;
        _ = map.TryGetValue(default!, out _);
        _ = map.ContainsKey(default!);
        foreach (var pair in map) _ = pair.Value;
        _ = map.Remove(default!);
    }

    private static void HashSetOf<T>()
    {
        var set = new HashSet<T> { default! };
        _ = set.Contains(default!);
        foreach (var item in set) _ = item;
        set.Clear();
    }

    private static void SortedSetOf<T>()
    {
        var set = new SortedSet<T> { default! };
        _ = set.Contains(default!);
        foreach (var item in set) _ = item;
    }

    private static void QueueOf<T>()
    {
        var queue = new Queue<T>();
        queue.Enqueue(default!);
        _ = queue.TryDequeue(out _);
        _ = queue.Count;
    }

    private static void ConcurrentQueueOf<T>()
    {
        var queue = new ConcurrentQueue<T>();
        queue.Enqueue(default!);
        _ = queue.Count;
        _ = queue.TryPeek(out _);
        _ = queue.TryDequeue(out _);
    }
}
