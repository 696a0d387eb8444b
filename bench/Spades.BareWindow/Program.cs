using System.Diagnostics;
using Raylib_cs;

namespace Spades.BareWindow;

/// <summary>
/// The start-up bench's counterpart: a raylib window of the game's size that only clears, built with the
/// default compilation settings. It prints when its first frame was drawn and runs until it is closed or
/// asked to stop (a line on standard input, or its end).
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(450, 800, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        var stop = Task.Run(() => Console.In.ReadLine());
        bool first = true;
        while (!Raylib.WindowShouldClose() && !stop.IsCompleted)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGreen);
            Raylib.EndDrawing();
            if (!first) continue;
            first = false;
            // Paced from the second frame on, so the first is reported as soon as it is on the screen.
            Raylib.SetTargetFPS(60);
            using var self = Process.GetCurrentProcess();
            Console.WriteLine($"first frame drawn at {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms");
        }
        Raylib.CloseWindow();
        return 0;
    }
}
