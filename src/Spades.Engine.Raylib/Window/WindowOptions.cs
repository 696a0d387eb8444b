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
}
