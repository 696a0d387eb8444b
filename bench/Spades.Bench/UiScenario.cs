using System.Diagnostics;
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.Window;

namespace Spades.Bench;

/// <summary>
/// The UI scene stepped headless (update, layout and draw submission into the recording renderer,
/// text laid out with the machine's fonts), then, where there is a display, drawn in a real window
/// with no frame cap.
/// </summary>
internal static class UiScenario
{
    private const int HeadlessFrames = 2000;
    private const int WindowFrames = 600;

    public static int Run(string[] args)
    {
        EngineLog.ConsoleLevel = LogKind.Warning;
        RunHeadless();
        UiGridScenario.Run();
        if (!WindowHost.HasDisplay())
            Console.WriteLine("ui window: skipped (no display; run under xvfb-run -a)");
        else
            RunWindow();
        return 0;
    }

    private static void RunHeadless()
    {
        using var host = new HeadlessHost(new Vector2(450f, 800f), new TextEngine(SystemFontProvider.ForThisMachine()));
        var bench = new UiBenchScene(host.Scene);
        double micros = Measure.MicrosPerCall(() =>
        {
            bench.Animate();
            host.Step(HeadlessHost.DefaultFrameTime);
        }, HeadlessFrames);
        Console.WriteLine($"ui headless: {bench.NodeCount} nodes, {host.Renderer.Commands.Count} draw commands, {micros:F1} us per frame (update + layout + draw submission)");
    }

    private static void RunWindow()
    {
        using var host = new WindowHost(new WindowOptions { Title = "Spades bench", TargetFps = 0 });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        host.Scene = scene;
        var bench = new UiBenchScene(scene);
        host.Loop.Add(FramePhase.Update, "bench animation", bench.Animate);
        host.Run(60);
        var watch = Stopwatch.StartNew();
        host.Run(WindowFrames);
        double fps = WindowFrames / watch.Elapsed.TotalSeconds;
        Console.WriteLine($"ui window: {bench.NodeCount} nodes, {fps:F0} frames per second ({1000.0 / fps:F2} ms per frame, uncapped, {host.ScreenSize.X}x{host.ScreenSize.Y})");
    }
}
