/*
 * Checks project layering from compiled metadata: the theory picks an assembly through a type it
 * contains, confirms its name, and searches its direct reference list for the forbidden name.
 * Indirect references are not followed.
 */
namespace Spades.Game.Tests;

public class BuildSmokeTests
{
    public static TheoryData<string, string> ForbiddenReferences => new()
    {
        // Raylib stays inside its adapters; the game talks to the phone's SDK only through the native bridge.
        { "Spades.Engine", "Raylib-cs" },
        { "Spades.Engine", "Spades.Engine.Raylib" },
        { "Spades.Game", "Raylib-cs" },
        { "Spades.Game", "Spades.Engine.Raylib" },
        { "Spades.Game", "Spades.DesktopSdk" },
    };

    [Theory]
    [MemberData(nameof(ForbiddenReferences))]
    public void AnAssemblyReachesOnlyTheLayersItMay(string assembly, string forbidden)
    {
        var loaded = assembly == "Spades.Engine" ? typeof(Spades.Engine.Runtime.FrameLoop).Assembly : typeof(Spades.Game.Startup.GameEntry).Assembly;
        Assert.Equal(assembly, loaded.GetName().Name);
        Assert.DoesNotContain(forbidden, loaded.GetReferencedAssemblies().Select(a => a.Name));
        // An empty reference list would satisfy the check above, so one expected reference must
        // also be present.
        Assert.Contains(loaded.GetReferencedAssemblies(), a => a.Name is "System.Runtime" or "Spades.Engine");
    }
}
