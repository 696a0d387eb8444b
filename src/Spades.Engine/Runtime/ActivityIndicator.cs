namespace Spades.Engine.Runtime;

/// <summary>The platform's busy indicator; the window host draws a spinner while it runs.</summary>
public static class ActivityIndicator
{
    public enum Style { Large, Small }

    public static bool IsRunning { get; private set; }

    public static Style CurrentStyle { get; set; } = Style.Large;

    public static void Start() => IsRunning = true;

    public static void Stop() => IsRunning = false;
}
