/*
 * Takes one sample form through its life in a real window: open clip, click, Escape and F12, with
 * the pointer and keys sent by xdotool through the window system. The test creates its own host
 * and scene, lets Boot register a small framework with one form, then compares a pixel of the PNGs
 * saved before the click, after it and after the close. Frames advance only when the test runs the
 * host, mostly through RunUntil, so each wait also drives the animation and the input. The
 * framework entry and the game services are static, so they are cleared around the test.
 */
using System.Diagnostics;
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.Window;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.App.Tests;

/// <summary>A form opened by id in the real window: its open clip, a click on its button, Escape closing it, F12 saving nothing.</summary>
[RunsAlone]
public sealed class FormWindowTests
{
    /// <summary>
    /// Ties the form table's row in Boot to the OpenUIForm call; the two must use the same id.
    /// </summary>
    private const int SampleId = 9001;
    /// <summary>
    /// The window is created with this title and xdotool finds it by the same text.
    /// </summary>
    private const string Title = "form window check";

    /// <summary>
    /// Reports a successful launch from the start, since Boot runs no launch sequence.
    /// </summary>
    private sealed class Launched : ILaunchState
    {
        public bool LaunchSucceed => true;
    }

    /// <summary>
    /// Starting a program that is not installed throws Win32Exception, which counts as no; so does
    /// a nonzero exit. DisplayInputFactAttribute calls this to decide on a skip.
    /// </summary>
    public static bool HasXdotool()
    {
        try
        {
            return Xdotool("version").Exit == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [DisplayInputFact]
    public void ASampleFormOpensWithItsClipAnswersAClickAndClosesOnEscape()
    {
        // Serves as the resource folder and holds the PNGs. It is left in place after the run, and
        // its path is printed at the end.
        var folder = Directory.CreateTempSubdirectory("spades-form-window").FullName;
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = Title });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        // Input is read from the window itself, so what xdotool sends reaches the scene's event
        // system.
        scene.EventSystem.Source = new RaylibInputSource();
        host.Scene = scene;
        // Components registered by an earlier test in the same process would otherwise still be
        // there when this loop is attached.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GameFrameworkEntry.Attach(host.Loop);
        // The using declarations are disposed after the finally block, in reverse order, so the
        // framework shuts down while the loop, scene and window still exist.
        using var animation = AnimationHost.Attach(host.Loop);
        try
        {
            var ui = Boot(host, scene, folder);
            int serial = ui.OpenUIForm(SampleId)!.Value;
            // One frame at a time, so that the look at the scale below falls early in the open
            // clip; the default of five could run further into it.
            RunUntil(host, () => ui.HasUIForm(serial), "the form to open", 1);
            var form = (UISampleForm)ui.GetUIForm(serial)!.Logic;
            var panel = form.Node.Find(SampleFormTemplate.PanelPath)!;
            Assert.True(panel.RectTransform.LocalScale.X < 1f, "the open clip is not playing");
            // Touch stays refused while the clip plays, which is why the click has to wait for
            // IsTouchReady.
            Assert.False(form.IsTouchReady());
            host.Run(1, Path.Combine(folder, "opening.png"));
            RunUntil(host, form.IsTouchReady, "the open clip to end");
            Assert.Equal(Vector3.One, panel.RectTransform.LocalScale);

            var before = Path.Combine(folder, "before.png");
            Assert.Equal(0, host.Run(1, before));

            var button = form.Node.Find(SampleFormTemplate.ButtonPath)!.RectTransform;
            // The button's centre goes from local to canvas to window coordinates, because
            // mousemove with --window counts from the window's corner.
            var window = scene.CanvasToWindow(button.LocalToWorld(button.Rect.Center));
            // The search prints one window id per line; the first is used.
            string id = Xdotool("search", "--name", Title).Output.Trim().Split('\n')[0];
            Xdotool("mousemove", "--window", id, ((int)window.X).ToString(), ((int)window.Y).ToString());
            // raylib samples input once a frame, so the move, the press and the release each get
            // frames of their own. A press and release between two samples could be missed.
            host.Run(3);
            Xdotool("mousedown", "1");
            host.Run(3);
            Xdotool("mouseup", "1");
            RunUntil(host, () => form.Clicks == 1, "the click");
            host.Run(2);
            var clicked = Path.Combine(folder, "clicked.png");
            host.Run(1, clicked);

            Xdotool("key", "--window", id, "Escape");
            RunUntil(host, () => !ui.HasUIForm(serial), "Escape to close the form");
            // Leaving the UI component and hiding the node are waited for separately. The picture
            // must come after the second, or the closing panel could still be in it.
            RunUntil(host, () => !form.Node.ActiveSelf, "the close clip to end");
            var after = Path.Combine(folder, "after.png");
            Assert.Equal(0, host.Run(1, after));

            // raylib's own frame end saves a screenshot into the working folder on F12, the debugger's key here.
            int shots = Screenshots();
            // The key is held until raylib reports it down, so at least one frame has surely seen
            // it, and then released the same way before the files are counted again.
            Xdotool("keydown", "--window", id, "F12");
            RunUntil(host, () => Raylib_cs.Raylib.IsKeyDown(Raylib_cs.KeyboardKey.F12), "F12 to reach the window");
            Xdotool("keyup", "--window", id, "F12");
            RunUntil(host, () => !Raylib_cs.Raylib.IsKeyDown(Raylib_cs.KeyboardKey.F12), "F12 to be let go");
            Assert.Equal(shots, Screenshots());

            var beforeImage = PngImage.Load(before);
            var afterImage = PngImage.Load(after);
            var clickedImage = PngImage.Load(clicked);
            // The same pixel is read in all three pictures: panel colour before and after the
            // click, another colour once the form has closed.
            var panelPixel = PanelPixel(scene, panel, beforeImage);
            AssertNear(SampleFormTemplate.PanelColor, beforeImage[panelPixel.X, panelPixel.Y]);
            AssertNear(SampleFormTemplate.PanelColor, clickedImage[panelPixel.X, panelPixel.Y]);
            Assert.False(Near(SampleFormTemplate.PanelColor, afterImage[panelPixel.X, panelPixel.Y]), "the panel is still drawn after the close");
            // Checked again at the end, so neither Escape nor F12 has counted as another click.
            Assert.Equal(1, form.Clicks);
            Console.WriteLine($"form window screenshots in {folder}");
        }
        finally
        {
            GameFrameworkEntry.Shutdown(ShutdownType.None);
            GameServices.Reset();
            UGuiFormEx.ResetTopForm();
        }
    }

    /// <summary>
    /// The order matters: the core components take the resource component, the UI component is
    /// fetched after they exist, and the groups are added before a form is opened.
    /// </summary>
    private static UIComponent Boot(WindowHost host, SceneRoot scene, string folder)
    {
        var resources = GameFrameworkEntry.Register(new ResourceComponent(host.Loop, folder));
        FrameworkBoot.CreateCoreComponents(resources);
        FrameworkBoot.CreateRootNode(scene.Root);
        GameFrameworkEntry.Register(new TimerComponent());
        var tables = GameFrameworkEntry.Register(new DataTableComponent(resources));
        var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
        var groups = tables.CreateDataTable<DRUIGroup>();
        // Columns are separated by tabs and each row begins with one, so a lost tab shifts the
        // fields after it.
        groups.ParseData("\t3\t\tPopup\t2000\n\t5\t\tAD\t4000\n");
        foreach (var g in groups.GetAllDataRows()) ui.AddUIGroup(g.Name, g.Depth);
        tables.CreateDataTable<DRUIForm>().ParseData($"\t{SampleId}\t\tSample\t3\t0\tFalse\tFalse\n");
        // The template is registered under the name that the form's row carries.
        SampleFormTemplate.Register(resources, "Sample");
        GameServices.Current.UI.Launch = new Launched();
        return ui;
    }

    /// <summary>Runs the window until <paramref name="done"/> holds; fails only after a generous real-time limit.</summary>
    internal static void RunUntil(WindowHost host, Func<bool> done, string what, int framesAtAGo = 5)
    {
        // Each run starts its own clock, so its first frame adds almost no time: run several frames at a go.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < Spades.Engine.Hosting.HeadlessHost.DefaultWaitLimit) host.Run(framesAtAGo);
        // Asked once more after the loop, so a condition met in the last frames before the limit
        // still passes. If it held at the start, no frame is run.
        Assert.True(done(), $"timed out waiting for {what}");
    }

    /// <summary>
    /// Counted rather than looked for, so screenshots left by earlier runs do not matter.
    /// </summary>
    private static int Screenshots() => Directory.GetFiles(Environment.CurrentDirectory, "screenshot*.png").Length;

    private static (int X, int Y) PanelPixel(SceneRoot scene, Node panel, PngImage image)
    {
        // A point inside the panel, clear of the button in its middle.
        var rect = panel.RectTransform;
        // For a panel 400 high the point lies 140 from the centre, 60 inside the edge.
        var p = scene.CanvasToWindow(rect.LocalToWorld(rect.Rect.Center + new Vector2(0, rect.Rect.Height * 0.35f)));
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Scales each channel to 0-255 and allows a difference of 4; alpha is ignored. A channel of
    /// 0.5 rounds to 128 and accepts 124 to 132.
    /// </summary>
    private static bool Near(Spades.Engine.Rendering.Color expected, (byte R, byte G, byte B, byte A) actual) =>
        Math.Abs((int)MathF.Round(expected.R * 255) - actual.R) <= 4 &&
        Math.Abs((int)MathF.Round(expected.G * 255) - actual.G) <= 4 &&
        Math.Abs((int)MathF.Round(expected.B * 255) - actual.B) <= 4;

    private static void AssertNear(Spades.Engine.Rendering.Color expected, (byte R, byte G, byte B, byte A) actual) =>
        Assert.True(Near(expected, actual), $"expected {expected}, got ({actual.R},{actual.G},{actual.B})");

    /// <summary>
    /// Arguments go in a list, so none needs shell quoting. A failing command does not throw here;
    /// the caller gets its exit code.
    /// </summary>
    internal static (int Exit, string Output) Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10_000);
        return (process.ExitCode, output);
    }
}
