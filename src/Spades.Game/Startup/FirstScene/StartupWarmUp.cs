using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>
/// First-use costs a thread of its own pays while the window opens, so the main thread later finds them paid. Each
/// step is process-wide and thread-safe and leaves nothing behind that the main thread reads as data: the first
/// culture-sensitive call loads ICU, the compiled JSON contexts the start-up uses build and cache their metadata (the
/// caches are made for concurrent use, and building them compiles the serializer's generic code over int, enums and
/// double once for every thread), and the named class constructors run (the runtime runs each once, and a caller on
/// another thread waits for it). A step that fails is logged once and changes nothing else.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>The generated contexts whose readers and writers the start-up uses, up to the first game's save.</summary>
    internal static IReadOnlyList<JsonSerializerContext> Contexts =>
        [GameDataJsonContext.Default, ModeJsonContext.Default, AnalyticsJsonContext.Default, LevelJsonContext.Default];

    /// <summary>Class constructors the first scene and the launch run, which only build their own tables.</summary>
    internal static IReadOnlyList<Type> ClassConstructors => [typeof(SharedHttp), typeof(HXOrbisMessenger)];

    /// <summary>Starts the steps on a thread of its own; <paramref name="classConstructors"/> adds the host's own.</summary>
    public static Thread Start(IReadOnlyList<Type> classConstructors)
    {
        var thread = new Thread(() => Run(classConstructors)) { IsBackground = true, Name = "start-up warm-up" };
        thread.Start();
        return thread;
    }

    internal static IReadOnlyList<(string Name, Action Work)> Steps(IReadOnlyList<Type> classConstructors) =>
    [
        ("culture", LoadCulture),
        ("class constructors", () => RunClassConstructors([.. classConstructors, .. ClassConstructors])),
        ("JSON metadata", BuildJsonMetadata),
    ];

    internal static void Run(IReadOnlyList<Type> classConstructors)
    {
        var clock = Stopwatch.StartNew();
        foreach (var (name, work) in Steps(classConstructors))
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                // Only time is at stake: the main thread meets any fault on its own and answers it.
                EngineLog.Warning($"start-up warm-up '{name}' stopped: {e.GetType().Name}: {e.Message}");
            }
        }
        EngineLog.Info($"start-up warm-up done in {clock.Elapsed.TotalMilliseconds:F0} ms");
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

    private static void BuildJsonMetadata()
    {
        foreach (var context in Contexts)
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
