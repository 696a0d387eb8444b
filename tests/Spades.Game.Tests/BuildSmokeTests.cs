namespace Spades.Game.Tests;

public class BuildSmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.NotNull(typeof(Spades.Engine.Runtime.FrameLoop).Assembly);
}
