/*
 * Checks that the board's assembly references the engine as its sole Spades dependency and does
 * not reference Raylib-cs.
 */
namespace Spades.Gomoku.Tests;

public class LayerTests
{
    [Fact]
    public void TheDemoReachesOnlyTheEngineOfOurAssemblies()
    {
        var references = typeof(Board.GobangBoard).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.Equal(["Spades.Engine"], references.Where(n => n.StartsWith("Spades", StringComparison.Ordinal)));
        Assert.DoesNotContain("Raylib-cs", references);
    }
}
