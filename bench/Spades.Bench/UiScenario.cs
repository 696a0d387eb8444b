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

    private const int Pairs = 10;
    private const int PairFrames = 300;
    private const int SubmissionRounds = 15;
    private const int SubmissionCopies = 16;
    // Under raylib's own batch of 8,192 quads, so raylib draws the stream in one call as we do.
    private const int StreamQuads = 8000;

    private static void RunWindow()
    {
        using var host = new WindowHost(new WindowOptions { Title = "Spades bench", TargetFps = 0 });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        host.Scene = scene;
        var bench = new UiBenchScene(scene);
        host.Loop.Add(FramePhase.Update, "bench animation", bench.Animate);
        host.Run(60);
        var picture = BarePicture.Capture(host.Renderer, () => host.Run(1));
        var ratios = new double[Pairs];
        double oursTotal = 0, bareTotal = 0;
        for (int p = 0; p < Pairs; p++)
        {
            // Alternate which goes first, so warming and the machine's load fall on both alike.
            double ours = 0, bare = 0;
            for (int turn = 0; turn < 2; turn++)
            {
                if ((turn == 0) == (p % 2 == 0)) ours = Seconds(() => host.Run(PairFrames)) / PairFrames;
                else bare = Seconds(() => DrawBare(picture, PairFrames)) / PairFrames;
            }
            ratios[p] = bare / ours;
            oursTotal += ours;
            bareTotal += bare;
        }
        Console.WriteLine($"ui window: {bench.NodeCount} nodes, {picture.Count} quads in {host.Renderer.DrawCalls} draw calls, {host.ScreenSize.X}x{host.ScreenSize.Y}, uncapped: " +
                          $"ours {1000.0 * oursTotal / Pairs:F2} ms per frame (update, layout, draw), bare raylib drawing the same picture {1000.0 * bareTotal / Pairs:F2} ms");
        Console.WriteLine($"ui window: bare / ours {Median(ratios):F2} (median of {Pairs} alternated pairs of {PairFrames} frames; {ratios.Min():F2}-{ratios.Max():F2}, {ratios.Count(r => r < 1.0)} under 1.00)");
        Submission(host, picture);
    }

    /// <summary>
    /// The cost of handing quads to the GPU, ours (the batch) against raylib's own <c>DrawTexturePro</c>, from the first quad to the
    /// last draw call of the frame: the bench picture's quads many times over, and a stream of quads of one texture (no switches at all).
    /// </summary>
    private static void Submission(WindowHost host, BarePicture picture)
    {
        SubmissionOf(host, "the picture's quads", picture, SubmissionCopies);
        SubmissionOf(host, "one texture", BarePicture.Stream(StreamQuads, Raylib_cs.Rlgl.GetTextureIdDefault(), host.ScreenSize), 1);
    }

    private static void SubmissionOf(WindowHost host, string what, BarePicture picture, int copies)
    {
        var frame = new Spades.Engine.Rendering.RenderFrame(host.ScreenSize, host.ScreenSize, 1f);
        var ours = new double[SubmissionRounds];
        var raylib = new double[SubmissionRounds];
        int quads = picture.Count * copies;
        for (int r = 0; r < SubmissionRounds; r++)
        {
            host.Renderer.BeginFrame(frame);
            ours[r] = Seconds(() =>
            {
                for (int i = 0; i < copies; i++) picture.Emit(host.Renderer);
                host.Renderer.FlushBatch();
            }) * 1e9 / quads;
            host.Renderer.EndFrame();
            Raylib_cs.Raylib.BeginDrawing();
            raylib[r] = Seconds(() =>
            {
                for (int i = 0; i < copies; i++) picture.Draw(clips: false);
                Raylib_cs.Rlgl.DrawRenderBatchActive();
            }) * 1e9 / quads;
            Raylib_cs.Raylib.EndDrawing();
        }
        double o = Median(ours), b = Median(raylib);
        Console.WriteLine($"ui submission, {what}: {quads} quads a frame, ours {o:F0} ns per quad, raylib's DrawTexturePro {b:F0} ns; " +
                          $"raylib / ours {b / o:F2} (median of {SubmissionRounds} alternated rounds)");
    }

    private static void DrawBare(BarePicture picture, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            picture.Draw();
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    private static double Seconds(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalSeconds;
    }

    private static double Median(double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }
}
