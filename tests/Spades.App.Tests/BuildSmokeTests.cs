/*
 * Calls Main in this process without arguments and expects exit code zero.
 */
namespace Spades.App.Tests;

public class BuildSmokeTests
{
    [Fact]
    public void AppReturnsZeroWithoutArguments() => Assert.Equal(0, Spades.App.Program.Main(Array.Empty<string>()));
}
