using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Spades.Engine.Runtime;

namespace Spades.Game.Startup;

/// <summary>
/// First-use costs two threads of their own pay while the window opens, so the main thread later finds them paid.
/// Each step is process-wide and thread-safe and leaves nothing behind that the main thread reads as data: the
/// named class constructors run (the runtime runs each once; a caller on another thread waits for it), the
/// first culture-sensitive call loads ICU, the collections over value types the start-up uses run on instances of
/// their own (<see cref="InstantiationWarmUp"/>), and the compiled JSON contexts the start-up uses build their
/// metadata (their caches are made for concurrent use, and building them compiles the serializer's generic code over
/// int, enums and double once for every thread). A step that fails is logged once and changes nothing else.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>The class constructors: the host's first, since the window needs them soonest.</summary>
    public static IReadOnlyList<Type> ClassConstructors(IReadOnlyList<Type> host) => [.. host, .. EngineWarmUp.ClassConstructors, .. GameWarmUp.ClassConstructors];

    /// <summary>The engine's and the game's collections, and the host's own beside them.</summary>
    public static IReadOnlyList<Type> Instantiations(IReadOnlyList<Type> host) => [.. host, .. EngineWarmUp.Instantiations, .. GameWarmUp.Instantiations];

    /// <summary>
    /// Starts the steps in the order the main thread needs them: the class constructors (the window's first), the
    /// culture (the first scene's table list) and the collections on one thread, the JSON metadata, the longest, on another.
    /// </summary>
    public static void Start(IReadOnlyList<Type> hostClassConstructors, IReadOnlyList<Type> hostInstantiations)
    {
        var classConstructors = ClassConstructors(hostClassConstructors);
        var instantiations = Instantiations(hostInstantiations);
        OnOwnThread(
            ("class constructors", () => RunClassConstructors(classConstructors)),
            ("culture", LoadCulture),
            ("collections", () => RunInstantiations(instantiations)));
        OnOwnThread(("JSON metadata", BuildJsonMetadata));
    }

    private static void OnOwnThread(params (string Name, Action Work)[] steps) =>
        new Thread(() => Run(steps)) { IsBackground = true, Name = "start-up warm-up" }.Start();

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

    internal static void LoadCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        _ = culture.CompareInfo.Compare("Warm", "up", CompareOptions.IgnoreCase);
        _ = "Warm".ToLower(culture);
    }

    internal static void RunClassConstructors(IEnumerable<Type> types)
    {
        foreach (var type in types) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
    }

    internal static void RunInstantiations(IEnumerable<Type> types)
    {
        foreach (var type in types) InstantiationWarmUp.Run(type);
    }

    internal static void BuildJsonMetadata()
    {
        foreach (var context in GameWarmUp.Contexts)
        {
            foreach (var type in SerializableTypes(context)) context.GetTypeInfo(type);
        }
    }

    /// <summary>The root types the context was generated for, as its attributes name them.</summary>
    internal static IEnumerable<Type> SerializableTypes(JsonSerializerContext context) =>
        context.GetType().GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(a => a.ConstructorArguments[0].Value)
            .OfType<Type>();
}
