using Spades.Engine.Window;

namespace Spades.Engine.Window.Tests;

public class WindowPlacementTests
{
    private static readonly MonitorArea[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 100, 100, 100)]        // on the first monitor
    [InlineData(2000, 50, 2000, 50)]         // on the second
    [InlineData(1900, 10, 1900, 10)]         // straddling both
    [InlineData(5000, 100, 735, 140)]        // right of every monitor: centred on the first
    [InlineData(100, -500, 735, 140)]        // title bar above the desktop
    [InlineData(-440, 100, 735, 140)]        // only the right edge peeks in: not enough to grab
    public void AWindowNoMonitorShowsMovesBackToTheFirst(int x, int y, int expectX, int expectY)
    {
        var placed = new WindowPlacement(x, y, 450, 800).Fit(TwoMonitors);
        Assert.Equal((expectX, expectY, 450, 800), (placed.X, placed.Y, placed.Width, placed.Height));
    }

    [Theory]
    [InlineData(9000, 9000, 3000, 3000, 420, 0, 1080, 1080)]      // off screen: onto the first monitor, square kept
    [InlineData(100, 50, 2000, 3000, 100, 0, 720, 1080)]          // too tall for the first: aspect kept, moved up into it
    [InlineData(2000, 10, 2000, 3000, 2000, 0, 682, 1024)]        // on the second, which is smaller
    [InlineData(1500, 10, 450, 800, 1500, 10, 450, 800)]          // fits: left as it is
    [InlineData(int.MinValue, int.MinValue, 4000, 1000, int.MinValue, int.MinValue, 1920, 480)] // no saved position: the first monitor's size
    public void AWindowLargerThanTheMonitorItOpensOnIsShrunkKeepingItsAspect(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h).Fit(TwoMonitors);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), placed);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{\"X\":1,\"Y\":2,\"Width\":5,\"Height\":800}")]
    [InlineData("{\"X\":1,\"Y\":2,\"Width\":450,\"Height\":99999}")]
    [InlineData("{\"X\":\"1\",\"Y\":2,\"Width\":450,\"Height\":800}")]
    [InlineData("{\"X\":1,\"Y\":2,\"Width\":450.5,\"Height\":800}")]
    [InlineData("{\"X\":1,\"Y\":2,\"Width\":450,\"Height\":null}")]
    [InlineData("{\"X\":1,\"Y\":2,\"Width\":450,\"Height\":8000000000}")]
    [InlineData("[1,2,450,800]")]
    public void AMissingOrBrokenFileGivesTheDefault(string? content)
    {
        var folder = Directory.CreateTempSubdirectory("placement").FullName;
        if (content != null) File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), content);
        var fallback = WindowPlacement.Default(450, 800);
        Assert.Equal(fallback, WindowPlacement.Load(folder, fallback));
        Assert.False(fallback.HasPosition);
    }

    [Fact]
    public void ASavedPlacementComesBack()
    {
        var folder = Path.Combine(Directory.CreateTempSubdirectory("placement").FullName, "new");
        new WindowPlacement(10, 20, 500, 900).Save(folder);
        Assert.Equal(new WindowPlacement(10, 20, 500, 900), WindowPlacement.Load(folder, WindowPlacement.Default(450, 800)));
    }

    [Fact]
    public void NamesItDoesNotKnowAreIgnored()
    {
        var folder = Directory.CreateTempSubdirectory("placement").FullName;
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), "{\"X\":-30,\"Y\":7,\"Width\":450,\"Height\":800,\"Monitor\":\"left\"}");
        Assert.Equal(new WindowPlacement(-30, 7, 450, 800), WindowPlacement.Load(folder, WindowPlacement.Default(450, 800)));
    }
}
