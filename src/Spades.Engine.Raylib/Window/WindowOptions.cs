using System.Numerics;
using Spades.Engine.Rendering;

namespace Spades.Engine.Window;

/// <summary>How the window opens. The placement (size and position) is kept in <see cref="PlacementFolder"/> when set.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Spades";
    public int Width { get; init; } = 450;
    public int Height { get; init; } = 800;
    public bool Resizable { get; init; } = true;
    public int TargetFps { get; init; } = 60;
    public string? PlacementFolder { get; init; }

    /// <summary>Where the machine's font answers are kept between runs; none asks the system at every start.</summary>
    public string? FontCachePath { get; init; }

    /// <summary>
    /// Called once the window's saved place is read, on a thread of its own while the window opens, for work to start
    /// meanwhile; the window's constructor returns after it has run.
    /// </summary>
    public Action? Opening { get; init; }

    /// <summary>The picture shown the moment the window opens, for its drawable size; none leaves it to the first frame.</summary>
    public Func<Vector2, LaunchPicture>? LaunchPicture { get; init; }
}
