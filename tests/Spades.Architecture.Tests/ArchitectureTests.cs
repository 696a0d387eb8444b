/*
 * Reads the built assemblies with Mono.Cecil and checks dependencies at two levels: between
 * projects, and between the folders of Spades.Game. The project check compares each assembly's
 * references with its row in Projects. The folder check takes the pairs from TypeReferences.Of and
 * ranks both ends with GameLayers. It gathers the offenders in sorted sets and asserts at the end,
 * so one run reports them together.
 */
using Mono.Cecil;

namespace Spades.Architecture.Tests;

public class ArchitectureTests
{
    /// <summary>Each project and the projects of ours it may reference; the card game never reaches the Gomoku demo.</summary>
    public static TheoryData<string, string[]> Projects => new()
    {
        { "Spades.Engine", [] },
        { "Spades.Engine.Raylib", ["Spades.Engine"] },
        { "Spades.Game", ["Spades.Engine"] },
        { "Spades.DesktopSdk", ["Spades.Engine"] },
        { "Spades.Gomoku", ["Spades.Engine"] },
        { "Spades", ["Spades.Engine", "Spades.Engine.Raylib", "Spades.Game", "Spades.DesktopSdk", "Spades.Gomoku"] },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void AProjectReferencesOnlyTheProjectsBelowIt(string assembly, string[] allowed)
    {
        using var definition = TypeReferences.Load(assembly);
        // The compiler records only the assemblies whose types the code uses, so a project
        // reference that nothing uses does not show up here.
        var ours = definition.MainModule.AssemblyReferences
            .Select(r => r.Name)
            .Where(n => n == "Spades" || n.StartsWith("Spades.", StringComparison.Ordinal));
        // The comparison runs one way: an allowed project that is not referenced passes.
        Assert.Empty(ours.Except(allowed));
        if (assembly != "Spades.Engine.Raylib")
            Assert.DoesNotContain(definition.MainModule.AssemblyReferences, r => r.Name == "Raylib-cs");
    }

    [Fact]
    public void EveryGameFolderUsesOnlyTheFoldersBelowIt()
    {
        using var game = TypeReferences.Load("Spades.Game");
        var module = game.MainModule;
        var unknown = new SortedSet<string>();
        var upward = new SortedSet<string>();
        foreach (var (from, to) in TypeReferences.Of(module))
        {
            var fromNs = TypeReferences.NamespaceOf(from);
            // This comes before the ranking, or generated types would be reported as namespaces
            // without a row.
            if (IsCompilerMade(from, fromNs)) continue;
            int fromRank = GameLayers.RankOf(fromNs);
            if (fromRank < 0)
            {
                unknown.Add(fromNs);
                continue;
            }
            // Library types have no row in the table, so only targets inside the game are ranked.
            if (!IsInModule(to, module)) continue;
            var toNs = TypeReferences.NamespaceOf(to);
            int toRank = GameLayers.RankOf(toNs);
            // Equal ranks pass, which lets the screen folders use one another. Foundation (1)
            // using Common (0) passes too; Common using Foundation goes on to the exception check.
            if (toRank <= fromRank) continue;
            // The exception is looked up by outermost type, so types nested in an allowed one are
            // allowed with it.
            if (GameLayers.IsAllowedUpward(fromNs, Outermost(to).FullName)) continue;
            upward.Add($"{GameLayers.NameOf(fromRank)} -> {GameLayers.NameOf(toRank)}: {from.FullName} uses {to.FullName}");
        }
        Assert.True(unknown.Count == 0, "namespaces without a row in the folder table: " + string.Join(", ", unknown));
        Assert.True(upward.Count == 0, "references to a folder above:\n" + string.Join("\n", upward));
    }

    private static bool IsInModule(TypeReference type, ModuleDefinition module) =>
        type.Scope == module || type.Scope is ModuleDefinition m && m.Name == module.Name;

    /// <summary>Types the compiler or a source generator made (the regex generator writes into a System namespace).</summary>
    private static bool IsCompilerMade(TypeDefinition type, string ns) =>
        ns.Length == 0 && Outermost(type).Name.StartsWith('<') || ns.StartsWith("System.", StringComparison.Ordinal);

    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
