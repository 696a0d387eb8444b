using Spades.Engine.Window;

namespace Spades.Engine.Window.Tests;

public class PauseTrackerTests
{
    /// <summary>Each step is (minimised, focused) and the paused state expected after it.</summary>
    [Theory]
    [InlineData("u", "r")]             // never focused (no window manager): running
    [InlineData("f u", "r p")]         // focus lost
    [InlineData("f u f", "r p r")]     // and back
    [InlineData("m f", "p r")]         // minimised, then restored
    [InlineData("f m u f", "r p p r")] // minimised, restored unfocused, then focused
    public void PausesWhenMinimisedOrWhenFocusIsLost(string steps, string expected)
    {
        var tracker = new PauseTracker();
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            tracker.Update(minimised: step == "m", focused: step == "f");
            seen.Add(tracker.Paused ? "p" : "r");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void ReportsOnlyChanges()
    {
        var tracker = new PauseTracker();
        Assert.False(tracker.Update(false, true));
        Assert.True(tracker.Update(false, false));
        Assert.False(tracker.Update(false, false));
        Assert.True(tracker.Update(false, true));
    }
}
