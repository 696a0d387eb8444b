/*
 * Runs the app from its command line and checks what it leaves behind: the exit code, the output,
 * the screenshot and the saved window placement. Two checks go through AppProcess.Run, which hands
 * back the exit code and the output. The malformed command line goes straight to Program.Main,
 * whose return value is the exit code. Colours are compared on the 0 to 255 scale with a tolerance
 * of 3 per channel.
 */
using Spades.Game.Foundation;

namespace Spades.App.Tests;

[IndependentTests]
public class WindowTests
{
    [DisplayFact]
    public void TheAppOpensOnTheLoadingScreenWithItsProgressBarAndKeepsItsWindowPlace()
    {
        var folder = Directory.CreateTempSubdirectory("spades-window").FullName;
        var png = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName, "loading.png");
        var data = Path.Combine(folder, "data");
        // Frame 7 has the configuration tables in; the loader finishes on frame 8, where the end animation starts to fade the screen.
        var (exit, output) = AppProcess.Run("--screenshot", png, "--frames", "7", "--data-dir", data, "--verbose");
        // The exit code comes first, with the output as its message, so a failed start shows its
        // own log rather than a missing picture.
        Assert.True(exit == 0, output);
        Assert.Contains("Hot Procedure Launch", output);

        var image = PngImage.Load(png);
        Assert.Equal((450, 800), (image.Width, image.Height));
        AssertColor(BuiltinLoadingScreen.Background, image[4, 4]);
        AssertColor(BuiltinLoadingScreen.Background, image[image.Width - 5, image.Height - 5]);

        // The bar's row: the track or its fill across most of the width, and the white marker on it.
        float scale = image.Height / 1334f;
        // BarY is measured up from the bottom in a layout 1334 units high, while image rows count
        // down from the top, hence the subtraction. At 800 pixels the scale is about 0.6.
        int row = (int)(image.Height - BuiltinLoadingScreen.BarY * scale);
        int bar = 0, marker = 0;
        for (int x = 0; x < image.Width; x++)
        {
            var pixel = image[x, row];
            // Fill and track both count, so the total does not depend on how far the loading has
            // come.
            if (Near(BuiltinLoadingScreen.BarFill, pixel) || Near(BuiltinLoadingScreen.BarBack, pixel)) bar++;
            if (pixel.R > 230 && pixel.G > 230 && pixel.B > 230) marker++;
        }
        // The missing tenth leaves room for the pixels that match neither colour, such as those
        // under the marker.
        Assert.True(bar > BuiltinLoadingScreen.BarWidth * scale * 0.9f, $"the progress bar covers {bar} pixels of its row");
        Assert.True(marker > 0, "no marker on the progress bar");
        Console.WriteLine($"loading screen screenshot: {png}");

        Assert.True(File.Exists(Path.Combine(data, "window.json")), "window placement not saved");
    }

    [Fact]
    public void AMalformedCommandLineExitsWithUsageAndOpensNoWindow() => Assert.Equal(2, Program.Main(new[] { "--frames", "none" }));

    [DisplayFact]
    public void ADataFolderThatCannotBeMadeStopsTheAppWithAMessage()
    {
        // The temp file exists on disk, so a folder path below it cannot be created.
        var file = Path.GetTempFileName();
        try
        {
            var (exit, output) = AppProcess.Run("--data-dir", Path.Combine(file, "saves"), "--frames", "2");
            Assert.Equal(1, exit);
            Assert.Contains("cannot be made", output);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static bool Near(Spades.Engine.Rendering.Color expected, (byte R, byte G, byte B, byte A) actual) =>
        Math.Abs((int)MathF.Round(expected.R * 255) - actual.R) <= 3 &&
        Math.Abs((int)MathF.Round(expected.G * 255) - actual.G) <= 3 &&
        Math.Abs((int)MathF.Round(expected.B * 255) - actual.B) <= 3;

    private static void AssertColor(Spades.Engine.Rendering.Color expected, (byte R, byte G, byte B, byte A) actual)
    {
        int er = (int)MathF.Round(expected.R * 255), eg = (int)MathF.Round(expected.G * 255), eb = (int)MathF.Round(expected.B * 255);
        Assert.True(Math.Abs(er - actual.R) <= 3 && Math.Abs(eg - actual.G) <= 3 && Math.Abs(eb - actual.B) <= 3,
            $"expected ({er},{eg},{eb}), got ({actual.R},{actual.G},{actual.B})");
    }
}
