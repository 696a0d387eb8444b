using System.Diagnostics;
using Spades.Game.Foundation;

namespace Spades.App.Tests;

public class WindowTests
{
    [DisplayFact]
    public void TheAppOpensOnTheLoadingScreenWithItsProgressBarAndKeepsItsWindowPlace()
    {
        var folder = Directory.CreateTempSubdirectory("spades-window").FullName;
        var png = Path.Combine(folder, "shots", "loading.png");
        var data = Path.Combine(folder, "data");
        var (exit, output) = RunApp("--screenshot", png, "--frames", "8", "--data-dir", data);
        Assert.True(exit == 0, output);
        Assert.Contains("Hot Procedure Launch", output);

        var image = PngImage.Load(png);
        Assert.Equal((450, 800), (image.Width, image.Height));
        AssertColor(BuiltinLoadingScreen.Background, image[4, 4]);
        AssertColor(BuiltinLoadingScreen.Background, image[image.Width - 5, image.Height - 5]);

        // The bar's row: the track or its fill across most of the width, and the white marker on it.
        float scale = image.Height / 1334f;
        int row = (int)(image.Height - BuiltinLoadingScreen.BarY * scale);
        int bar = 0, marker = 0;
        for (int x = 0; x < image.Width; x++)
        {
            var pixel = image[x, row];
            if (Near(BuiltinLoadingScreen.BarFill, pixel) || Near(BuiltinLoadingScreen.BarBack, pixel)) bar++;
            if (pixel.R > 230 && pixel.G > 230 && pixel.B > 230) marker++;
        }
        Assert.True(bar > BuiltinLoadingScreen.BarWidth * scale * 0.9f, $"the progress bar covers {bar} pixels of its row");
        Assert.True(marker > 0, "no marker on the progress bar");
        Console.WriteLine($"loading screen screenshot: {png}");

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
