/*
 * Runs the start-up warm-up without a host and reads the captured log to check that its steps
 * succeed and that a failing step does not stop the rest.
 */
using Spades.Engine.Runtime;
using Spades.Game.Startup;

namespace Spades.Game.Tests.Foundation;

public class StartupWarmUpTests
{
    [Fact]
    public void EveryStepOfTheGameAndTheEngineRunsWithoutAWarning()
    {
        using var log = new LogCapture();
        StartupWarmUp.Run(StartupWarmUp.Steps([], []));
        Assert.DoesNotContain(log.Lines, l => l.Kind >= LogKind.Warning);
        Assert.Contains(log.Lines, l => l.Text.StartsWith("start-up warm-up: class constructors", StringComparison.Ordinal) && l.Text.Contains("collections"));
    }

    [Fact]
    public void AFailedStepIsLoggedOnceAndTheNextStillRuns()
    {
        using var log = new LogCapture();
        bool next = false;
        // The first step throws, so the flag set by the second proves that the runner catches per
        // step and not around the whole list.
        StartupWarmUp.Run([("broken", () => throw new InvalidOperationException("no")), ("next", () => next = true)]);
        Assert.True(next);
        var warning = Assert.Single(log.Lines, l => l.Kind >= LogKind.Warning);
        Assert.Contains("'broken' stopped: InvalidOperationException: no", warning.Text);
    }
}
