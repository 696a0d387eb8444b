using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Spades.Engine.Runtime;

namespace Spades.Game.Startup;

/// <summary>
/// First-use costs a thread of its own pays while the window opens, so the main thread later finds them paid. Each
/// step is process-wide and thread-safe and leaves nothing behind that the main thread reads as data: the named class
/// constructors run (the runtime runs each once; a caller on another thread waits for it), the first
/// culture-sensitive call loads ICU, and the collections over value types the start-up uses run on instances of their
/// own (<see cref="InstantiationWarmUp"/>), which compiles their code once for every thread. A step that fails is
/// logged once and changes nothing else.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>The class constructors: the host's first, since the window needs them soonest.</summary>
    public static IReadOnlyList<Type> ClassConstructors(IReadOnlyList<Type> host) => [.. host, .. GameWarmUp.ClassConstructors];

    /// <summary>The engine's and the game's collections, and the host's own beside them.</summary>
    public static IReadOnlyList<Type> Instantiations(IReadOnlyList<Type> host) => [.. host, .. EngineWarmUp.Instantiations, .. GameWarmUp.Instantiations];

    /// <summary>Starts <see cref="Steps"/> on a thread of its own.</summary>
    public static void Start(IReadOnlyList<Type> hostClassConstructors, IReadOnlyList<Type> hostInstantiations)
    {
        var steps = Steps(hostClassConstructors, hostInstantiations);
        new Thread(() => Run(steps)) { IsBackground = true, Name = "start-up warm-up" }.Start();
    }

    /// <summary>
    /// The steps in the order the main thread needs them: the class constructors (the window's first), the culture
    /// (the first scene's table list), then the collections.
    /// </summary>
    internal static IReadOnlyList<(string Name, Action Work)> Steps(IReadOnlyList<Type> hostClassConstructors, IReadOnlyList<Type> hostInstantiations)
    {
        var classConstructors = ClassConstructors(hostClassConstructors);
        var instantiations = Instantiations(hostInstantiations);
        return
        [
            ("class constructors", () => RunClassConstructors(classConstructors)),
            ("culture", LoadCulture),
            ("collections", () => RunInstantiations(instantiations)),
        ];
    }

    /// <summary>Runs each step, logging a failure once; the times go to the log's information.</summary>
    internal static void Run(IReadOnlyList<(string Name, Action Work)> steps)
    {
        var times = new List<string>();
        foreach (var (name, work) in steps)
        {
            var clock = Stopwatch.StartNew();
            try
            {
                work();
                times.Add($"{name} {clock.Elapsed.TotalMilliseconds:F0} ms");
            }
            catch (Exception e)
            {
                // Only time is at stake: the main thread meets any fault on its own and answers it.
                EngineLog.Warning($"start-up warm-up '{name}' stopped: {e.GetType().Name}: {e.Message}");
            }
        }
        EngineLog.Info($"start-up warm-up: {string.Join(", ", times)}");
    }

    private static void LoadCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        _ = culture.CompareInfo.Compare("Warm", "up", CompareOptions.IgnoreCase);
        _ = "Warm".ToLower(culture);
    }

    private static void RunClassConstructors(IEnumerable<Type> types)
    {
        foreach (var type in types) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
    }

    private static void RunInstantiations(IEnumerable<Type> types)
    {
        foreach (var type in types) InstantiationWarmUp.Run(type);
    }
}
