/*
 * Reports a problem that prevents the start and hands the caller the exit code. Show writes the
 * message to standard error before it tries anything that could fail, then opens a window with a
 * scene of its own, which Build fills with a panel, the text and the Exit button. The window is an
 * extra: without a display, or when it cannot be opened, the console text stands alone.
 */
using System.Numerics;
using Spades.DesktopSdk.Views;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Engine.Window;

namespace Spades.App;

/// <summary>
/// A problem that stops the start, told on the console and, where a window can open, in a small window
/// with an Exit button (closed after the command line's frames, if it names any). The run ends with code 1.
/// </summary>
internal static class StartupMessage
{
    public const int ExitCode = 1;
    public const string Title = "The game cannot start";

    public static int Show(CommandLine line, string message)
    {
        Console.Error.WriteLine(message);
        if (!WindowHost.HasDisplay()) return ExitCode;
        try
        {
            using var host = new WindowHost(new WindowOptions { Title = $"{Application.ProductName}: {Title}" });
            // Both are released in reverse order, so the scene goes before the host whose loop and
            // renderer it uses.
            using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
            scene.EventSystem.Source = new RaylibInputSource();
            host.Resized += size => scene.Scaler.FitToScreen(size);
            host.Scene = scene;
            Build(scene.Root, message);
            host.Run(line.Frames, line.ScreenshotPath);
        }
        catch (InvalidOperationException e)
        {
            // The window's own failure is printed after the message and goes no further, so the
            // caller still gets ExitCode; other exception types pass through.
            Console.Error.WriteLine(e.Message);
        }
        return ExitCode;
    }

    private static void Build(Node root, string message)
    {
        var screen = OverlayBuilder.Stretch(new Node("StartupMessage", root));
        screen.AddComponent<Canvas>();
        OverlayBuilder.Stretch(OverlayBuilder.Box(screen, "Bg", Vector2.Zero, Vector2.Zero, OverlayBuilder.Ink));
        var panel = OverlayBuilder.Box(screen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(660, 900), OverlayBuilder.Panel);
        var title = OverlayBuilder.Text(panel, "Title", Title, 44f, OverlayBuilder.Ink, bold: true);
        Place(title, new Vector2(0, 360), new Vector2(600, 80));
        var text = OverlayBuilder.Text(panel, "Message", message, 30f, OverlayBuilder.Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The message is the caller's text, so anything in it that looks like markup is shown as
        // written.
        text.RichText = false;
        Place(text, new Vector2(0, 20), new Vector2(600, 560));
        OverlayBuilder.AddButton(panel, "Exit", new Vector2(0.5f, 0f), new Vector2(240, 90), Application.Quit)
            .Node.RectTransform.AnchoredPosition = new Vector2(0, 90);
    }

    private static void Place(Label label, Vector2 position, Vector2 size)
    {
        var rt = label.Node.RectTransform;
        // With both anchors on the parent's centre, the position is an offset from there and the
        // size delta is the full size: the title's 360 lies inside the 450 between the middle and
        // the edge of the 900-high panel.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        (rt.AnchoredPosition, rt.SizeDelta) = (position, size);
    }
}
