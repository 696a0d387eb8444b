/*
 * Passes argument arrays to CommandLine.Parse and inspects the object it returns. Faults come back
 * as text in Error, which stays null for accepted input, so the tests expect no exception for bad
 * input. Valid rows also compare the parsed values, while invalid rows look only at Error or at a
 * fragment of it. The help test goes one step further and runs Program.Main with the same
 * arguments.
 */
namespace Spades.App.Tests;

// Not independent: the help check prints through Program.Main on the process's console, which other tests capture.
public class CommandLineTests
{
    /// <summary>
    /// The columns after the array follow the parameter order. A screenshot without --frames gets
    /// DefaultScreenshotFrames, but a given count wins: the last row yields 2. Its upper-case
    /// extension is accepted and kept as typed.
    /// </summary>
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

    /// <summary>
    /// A switch is not taken as another option's value, so --data-dir followed by --test fails. A
    /// form id needs --test, and 12345 is refused even with it.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--test")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    [InlineData("--open-form", "3045")]
    [InlineData("--test", "--open-form", "12345")]
    [InlineData("--test", "--open-form", "special")]
    [InlineData("--test", "--open-form")]
    [InlineData("--record-jit-seed")]
    [InlineData("--record-jit-seed", "--test")]
    public void RejectsMalformedOptions(params string[] args) => Assert.NotNull(CommandLine.Parse(args).Error);

    [Theory]
    [InlineData("http://127.0.0.1:99999/res", "the port '99999' is not a number from 1 to 65535")]
    [InlineData("http://127.0.0.1:0/res", "the port '0' is not a number from 1 to 65535")]
    [InlineData("ftp://127.0.0.1/res", "'ftp' addresses are not supported")]
    [InlineData("127.0.0.1/res", "needs http:// or https://")]
    [InlineData("http:///res", "names no host")]
    public void AServerErrorNamesTheRealFault(string server, string fault)
    {
        var error = CommandLine.Parse(["--resource-server", server]).Error;
        Assert.NotNull(error);
        Assert.Contains(fault, error);
    }

    [Fact]
    public void AScreenshotGoesOnlyIntoAFolderThatExists()
    {
        var folder = Directory.CreateTempSubdirectory("spades-shot").FullName;
        Assert.Null(CommandLine.Parse(["--screenshot", Path.Combine(folder, "a.png")]).Error);
        // The parent folder is left out on purpose: Parse must refuse the path and must not create
        // that folder while checking it.
        var missing = Path.Combine(folder, "missing", "a.png");
        Assert.Contains("does not exist", CommandLine.Parse(["--screenshot", missing]).Error);
        Assert.False(Directory.Exists(Path.GetDirectoryName(missing)));
    }

    /// <summary>
    /// An unknown switch is an error by itself, yet beside --help the line still has no Error.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--test", "--help", "--bogus")]
    public void HelpIsAnsweredWhateverElseIsThere(params string[] args)
    {
        var line = CommandLine.Parse(args);
        Assert.True(line.Help);
        Assert.Null(line.Error);
        Assert.Equal(0, Program.Main(args));
    }

    [Fact]
    public void VerboseIsAnOption() => Assert.True(CommandLine.Parse(["--verbose"]).Verbose);

    [Fact]
    public void OpenFormTakesTheIdOfAFormWithTheTestSwitch() =>
        Assert.Equal(3045, CommandLine.Parse(["--test", "--open-form", "3045"]).OpenForm);
}
