using System.Diagnostics;

namespace Spades.App.Tests;

/// <summary>Runs only where a display is available (CI runs the tests under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Spades.Engine.Window.WindowHost.HasDisplay()) Skip = "no display";
    }
}

public class WindowTests
{
    [DisplayFact]
    public void TheAppDrawsTheDemoTableWithEveryScriptAndKeepsItsWindowPlace()
    {
        var folder = Directory.CreateTempSubdirectory("spades-window").FullName;
        var png = Path.Combine(folder, "shots", "demo.png");
        var data = Path.Combine(folder, "data");
        var (exit, output) = RunApp("--screenshot", png, "--frames", "5", "--data-dir", data);
        Assert.True(exit == 0, output);

        var image = PngImage.Load(png);
        Assert.Equal((450, 800), (image.Width, image.Height));
        AssertColor(DemoScene.Table, image[4, 4]);
        AssertColor(DemoScene.Table, image[image.Width - 5, image.Height - 5]);
        // Left part of the button, clear of its caption.
        var button = DemoScene.ButtonCenter;
        int bx = (int)(button.X * image.Width) - (int)(DemoScene.ButtonSize.X * 0.4f * image.Height / 1334f);
        AssertColor(DemoScene.ButtonColor, image[bx, (int)((1 - button.Y) * image.Height)]);
        // Every script's line has drawn glyphs: light pixels in its band (blank glyphs would leave only green).
        foreach (var (text, language, y) in DemoScene.Lines)
            Assert.True(LightPixels(image, y) > 40, $"no glyphs drawn for {language} ('{text}')");

        Assert.True(File.Exists(Path.Combine(data, "window.json")), "window placement not saved");
    }

    [Fact]
    public void AMalformedCommandLineExitsWithUsageAndOpensNoWindow() => Assert.Equal(2, Program.Main(new[] { "--frames", "none" }));

    [Fact]
    public void ADataFolderThatCannotBeMadeStopsTheAppBeforeItsWindowOpens()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(1, Program.Main(new[] { "--data-dir", Path.Combine(file, "saves") }));
        }
        finally
        {
            File.Delete(file);
            Spades.Engine.Runtime.Application.SetPersistentDataPath(Path.GetTempPath());
        }
    }

    private static int LightPixels(PngImage image, float y)
    {
        int centre = (int)((1 - y) * image.Height), count = 0;
        for (int py = centre - 12; py <= centre + 12; py++)
            for (int px = 0; px < image.Width; px++)
            {
                var (r, g, b, _) = image[px, py];
                if (r > 180 && g > 180 && b > 180) count++;
            }
        return count;
    }

    private static void AssertColor(Spades.Engine.Rendering.Color expected, (byte R, byte G, byte B, byte A) actual)
    {
        int er = (int)MathF.Round(expected.R * 255), eg = (int)MathF.Round(expected.G * 255), eb = (int)MathF.Round(expected.B * 255);
        Assert.True(Math.Abs(er - actual.R) <= 3 && Math.Abs(eg - actual.G) <= 3 && Math.Abs(eb - actual.B) <= 3,
            $"expected ({er},{eg},{eb}), got ({actual.R},{actual.G},{actual.B})");
    }

    /// <summary>Runs the built program in its own process, so a native failure cannot take the test run down.</summary>
    private static (int Exit, string Output) RunApp(params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Spades.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the app did not exit");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
