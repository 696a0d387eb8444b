using Raylib_cs;

namespace Spades.Engine.Window;

/// <summary>What of the window a start-up warm-up may run ahead of the main thread (see <see cref="Runtime.InstantiationWarmUp"/>).</summary>
public static class WindowWarmUp
{
    /// <summary>Class constructors that only build their own values; the input source's is needed right after the window opens.</summary>
    public static IReadOnlyList<Type> ClassConstructors { get; } = [typeof(RaylibInputSource)];

    /// <summary>The collections over value types that the first frames compile on the main thread.</summary>
    public static IReadOnlyList<Type> Instantiations { get; } =
    [
        typeof(List<MonitorArea>),
        typeof(Dictionary<int, Texture2D>),
        typeof(Dictionary<int, GlyphSlot>),
        typeof(Dictionary<(int Face, int Pixels), GlyphAtlas>),
    ];
}
