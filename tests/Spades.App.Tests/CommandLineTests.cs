namespace Spades.App.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], null, false, null, null)]
    [InlineData(new[] { "--test" }, null, true, null, null)]
    [InlineData(new[] { "--data-dir", "/tmp/d", "--frames", "5" }, "/tmp/d", false, null, 5)]
    [InlineData(new[] { "--screenshot", "a.png" }, null, false, "a.png", CommandLine.DefaultScreenshotFrames)]
    [InlineData(new[] { "--screenshot", "a.PNG", "--frames", "2", "--test" }, null, true, "a.PNG", 2)]
    public void ParsesTheOptions(string[] args, string? dataDir, bool test, string? shot, int? frames)
    {
        var line = CommandLine.Parse(args);
        Assert.Null(line.Error);
        Assert.Equal((dataDir, test, shot, frames), (line.DataDir, line.Test, line.ScreenshotPath, line.Frames));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--test")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    public void RejectsMalformedOptions(params string[] args) => Assert.NotNull(CommandLine.Parse(args).Error);
}
