using System.Text.Json;
using System.Text.Json.Serialization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Engine.Window;

/// <summary>A monitor's area in desktop pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's size and position, kept in the data folder between runs. A saved place that no
/// monitor shows any more is moved back onto the first monitor; a window larger than its monitor's work area is shrunk.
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

    /// <summary>
    /// Reads the saved placement; a missing file gives <paramref name="fallback"/>, a broken or out-of-range one is
    /// set aside (logged) and its backup, else <paramref name="fallback"/>, is used.
    /// </summary>
    public static WindowPlacement Load(string folder, WindowPlacement fallback)
    {
        WindowPlacement? saved = null;
        new DurableFile(Path.Combine(folder, FileName)).Read(bytes => (saved = Parse(bytes)) != null);
        return saved ?? fallback;
    }

    // Read from the document by hand: the window waits for this, and the serializer's first use costs tens of
    // milliseconds of compiling.
    private static WindowPlacement? Parse(byte[] bytes)
    {
        using var document = ReadableJson.Parse(bytes, out _);
        if (document?.RootElement is not { ValueKind: JsonValueKind.Object } root) return null;
        if (Number(root, nameof(X)) is not { } x || Number(root, nameof(Y)) is not { } y
            || Number(root, nameof(Width)) is not { } width || Number(root, nameof(Height)) is not { } height) return null;
        return width < MinSize || height < MinSize || width > MaxSize || height > MaxSize ? null : new WindowPlacement(x, y, width, height);
    }

    /// <summary>A whole number that fits, 0 when the name is absent, null when it holds anything else.</summary>
    private static int? Number(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)) return 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : null;
    }

    /// <summary>Writes the placement the way every file of the data folder is written: durably, with a backup.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            new DurableFile(path).Write(JsonSerializer.SerializeToUtf8Bytes(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"window placement could not be saved to '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// Where the window opens: on the monitor that shows its top strip, else centred on the first monitor; in either
    /// case shrunk, keeping its aspect, to fit that monitor's work area, and moved inside it.
    /// </summary>
    public WindowPlacement Fit(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this;
        if (!HasPosition)
        {
            var (width, height) = Shrunk(monitors[0]);
            return this with { Width = width, Height = height };
        }
        foreach (var m in monitors)
        {
            if (!ShowsTopStrip(m)) continue;
            var (w, h) = Shrunk(m);
            // A window that fits stays exactly where it was, across monitors too.
            if ((w, h) == (Width, Height)) return this;
            return new WindowPlacement(Math.Clamp(X, m.X, m.X + m.Width - w), Math.Clamp(Y, m.Y, m.Y + m.Height - h), w, h);
        }
        var first = monitors[0];
        var (fw, fh) = Shrunk(first);
        return new WindowPlacement(first.X + (first.Width - fw) / 2, first.Y + (first.Height - fh) / 2, fw, fh);
    }

    private (int Width, int Height) Shrunk(MonitorArea area)
    {
        if (Width <= area.Width && Height <= area.Height) return (Width, Height);
        double scale = Math.Min((double)area.Width / Width, (double)area.Height / Height);
        return (Math.Min(area.Width, Math.Max(MinSize, (int)(Width * scale))), Math.Min(area.Height, Math.Max(MinSize, (int)(Height * scale))));
    }

    private bool ShowsTopStrip(MonitorArea m)
    {
        int overlapW = Math.Min(X + Math.Min(Width, GripWidth), m.X + m.Width) - Math.Max(X, m.X);
        int overlapH = Math.Min(Y + GripHeight, m.Y + m.Height) - Math.Max(Y, m.Y);
        return overlapW >= Math.Min(Width, GripWidth) / 2 && overlapH >= GripHeight / 2;
    }
}
