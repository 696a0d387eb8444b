/*
 * Runs each demo in a child process, lets it save a screenshot and judges the picture by counting
 * pixels within colour ranges. Shoot does the run and loads the image, and Count does the
 * measuring. The thresholds are lower bounds, so small changes in the drawing pass while a missing
 * element fails.
 */
namespace Spades.App.Tests;

[IndependentTests]
public class DemoWindowTests
{
    /// <summary>
    /// Stops the demo after 60 frames and gives it a data folder of its own. The path of the
    /// picture is printed so that a failed check can be looked at by eye.
    /// </summary>
    private static PngImage Shoot(string name, params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("spades-demo").FullName;
        var png = Path.Combine(folder, name + ".png");
        var (exit, output) = AppProcess.Run([.. args, "--screenshot", png, "--frames", "60", "--data-dir", Path.Combine(folder, "data")]);
        Assert.True(exit == 0, output);
        Console.WriteLine($"{name} screenshot: {png}");
        return PngImage.Load(png);
    }

    private static int Count(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (match(image[x, y])) n++;
        return n;
    }

    [DisplayFact]
    public void TheBoardDemoDrawsTheWoodenBoardWithItsGridBetweenTheCountersAndTheHintButtons()
    {
        var image = Shoot("gomoku", "--gomoku", "--seed", "3");
        Assert.Equal((450, 800), (image.Width, image.Height));
        // The demo's dark ground in the corners, the wood in the middle, the grid's brown lines over it.
        var corner = image[3, 3];
        // Each channel may differ by up to 3 from the expected colour.
        Assert.True(Math.Abs(corner.R - 0x16) <= 3 && Math.Abs(corner.G - 0x1B) <= 3 && Math.Abs(corner.B - 0x28) <= 3, $"the corner is {corner}, not the dark ground");
        int wood = Count(image, p => p.R > 200 && p.G is > 150 and < 215 && p.B < 150);
        int lines = Count(image, p => p.R is > 70 and < 120 && p.G is > 45 and < 80 && p.B < 50);
        // The wood must cover more than 101,250 pixels, half of a square as wide as the image; the
        // lines must cover more than 5,400.
        Assert.True(wood > 450 * 450 / 2, $"wood covers {wood} pixels");
        Assert.True(lines > 9 * 2 * 300, $"grid lines cover {lines} pixels");
        // The blue hint button below the board.
        int blue = Count(image, p => p.B > 180 && p.R < 90 && p.G is > 100 and < 160);
        Assert.True(blue > 2000, $"the hint button covers {blue} pixels");
    }

    [DisplayFact]
    public void TheGoalDemoDrawsTheArenaTheAgentAndItsGoal()
    {
        var image = Shoot("goal", "--goal", "--seed", "3");
        int red = Count(image, p => p.R > 180 && p.G < 110 && p.B < 120);
        // Green is judged relative to the other channels, so both bright and dark shades count.
        int green = Count(image, p => p.G > p.R + 50 && p.G > p.B + 20);
        Assert.True(red > 300, $"the agent and the arena's edge cover {red} pixels");
        Assert.True(green > 300, $"the goal covers {green} pixels");
    }
}
