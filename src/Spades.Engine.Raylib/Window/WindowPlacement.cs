using System.Text.Json;
using System.Text.Json.Serialization;
using Spades.Engine.Runtime;

namespace Spades.Engine.Window;

/// <summary>A monitor's area in desktop pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's size and position, kept in the data folder between runs. A saved place that no
/// monitor shows any more is moved back onto the first monitor.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MinSize = 200;
    public const int MaxSize = 16384;

    /// <summary>How much of the window's top strip must be on a monitor for it to count as visible (its title bar).</summary>
    private const int GripWidth = 100, GripHeight = 30;

    public static WindowPlacement Default(int width, int height) => new(int.MinValue, int.MinValue, width, height);

    /// <summary>True when no position was saved and the window manager should place the window.</summary>
    [JsonIgnore]
    public bool HasPosition => X != int.MinValue && Y != int.MinValue;

    /// <summary>Reads the saved placement; a missing or broken file (logged) gives <paramref name="fallback"/>.</summary>
    public static WindowPlacement Load(string folder, WindowPlacement fallback)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return fallback;
        try
        {
            var saved = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            if (saved == null || saved.Width < MinSize || saved.Height < MinSize || saved.Width > MaxSize || saved.Height > MaxSize)
            {
                EngineLog.Warning($"window placement in '{path}' is out of range; using the default size");
                return fallback;
            }
            return saved;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Warning($"window placement in '{path}' could not be read ({e.Message}); using the default size");
            return fallback;
        }
    }

    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"window placement could not be saved to '{path}': {e.Message}");
        }
    }

    /// <summary>This placement when a monitor shows its top strip, else centred on the first monitor (size clamped to it).</summary>
    public WindowPlacement OnScreen(IReadOnlyList<MonitorArea> monitors)
    {
        if (!HasPosition || monitors.Count == 0) return this;
        foreach (var m in monitors)
        {
            int overlapW = Math.Min(X + Math.Min(Width, GripWidth), m.X + m.Width) - Math.Max(X, m.X);
            int overlapH = Math.Min(Y + GripHeight, m.Y + m.Height) - Math.Max(Y, m.Y);
            if (overlapW >= Math.Min(Width, GripWidth) / 2 && overlapH >= GripHeight / 2) return this;
        }
        var first = monitors[0];
        int w = Math.Min(Width, first.Width), h = Math.Min(Height, first.Height);
        return new WindowPlacement(first.X + (first.Width - w) / 2, first.Y + (first.Height - h) / 2, w, h);
    }
}
