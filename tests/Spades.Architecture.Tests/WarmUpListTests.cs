/*
 * Holds the warm-up lists against the code in two ways. Listed class constructors are looked up by
 * reflection. Listed collections are first run, then searched for among the names that
 * TypeReferences.Mentioned gathers from the assemblies' metadata. MetadataName joins the two sides
 * by spelling a runtime type as Mono.Cecil does.
 */
using Spades.DesktopSdk;
using Spades.Engine.Runtime;
using Spades.Engine.Window;
using Spades.Game.Startup;

namespace Spades.Architecture.Tests;

/// <summary>The start-up warm-up's named lists stay true to the code they stand for.</summary>
public class WarmUpListTests
{
    private static readonly string[] s_assemblies = ["Spades.Engine", "Spades.Engine.Raylib", "Spades.DesktopSdk", "Spades.Game", "Spades"];

    /// <summary>The lists themselves, which name every entry; only the rest of the code counts.</summary>
    private static readonly HashSet<string> s_lists = [.. new[] { typeof(EngineWarmUp), typeof(WindowWarmUp), typeof(SdkWarmUp), typeof(GameWarmUp) }.Select(t => t.FullName!)];

    [Fact]
    public void EveryListedClassConstructorExists()
    {
        var types = StartupWarmUp.ClassConstructors(WindowWarmUp.ClassConstructors);
        // Assert.All passes on an empty list, so emptiness is ruled out first.
        Assert.NotEmpty(types);
        Assert.All(types, t => Assert.True(t.TypeInitializer != null, $"{t} has no class constructor any more"));
    }

    [Fact]
    public void EveryListedCollectionRunsAndIsStillUsedByTheCode()
    {
        var listed = StartupWarmUp.Instantiations([.. WindowWarmUp.Instantiations, .. SdkWarmUp.Instantiations]);
        // Each runs as the warm-up runs it (the host's too, which the game's own tests do not reach).
        Assert.All(listed, InstantiationWarmUp.Run);
        var mentioned = new HashSet<string>(StringComparer.Ordinal);
        foreach (string name in s_assemblies)
        {
            using var assembly = TypeReferences.Load(name);
            // The list classes mention each entry themselves; counting them would make every entry
            // look used.
            mentioned.UnionWith(TypeReferences.Mentioned(assembly.MainModule, t => s_lists.Contains(t.FullName)));
        }
        var unused = listed.Select(MetadataName).Where(n => !mentioned.Contains(n)).ToList();
        Assert.True(unused.Count == 0, "listed for the warm-up but no longer used: " + string.Join(", ", unused));
    }

    /// <summary>
    /// The search compares plain strings, so a spelling mistake in MetadataName would report used
    /// types as unused. These cases pin generic, tuple and nested names.
    /// </summary>
    [Theory]
    [InlineData(typeof(List<int>), "System.Collections.Generic.List`1<System.Int32>")]
    [InlineData(typeof(Dictionary<(int, string), Spades.Game.Platform.ZRAd.AdType>),
        "System.Collections.Generic.Dictionary`2<System.ValueTuple`2<System.Int32,System.String>,Spades.Game.Platform.ZRAd/AdType>")]
    public void TypesAreNamedAsTheMetadataNamesThem(Type type, string name) => Assert.Equal(name, MetadataName(type));

    /// <summary>
    /// Type.FullName does not serve here: it puts assembly details into generic arguments and joins
    /// nested types with a plus sign instead of a slash.
    /// </summary>
    private static string MetadataName(Type type)
    {
        // An open definition is not a constructed type, so the recursion from the line below ends
        // here: List<int> becomes List`1, then its argument in angle brackets.
        if (!type.IsConstructedGenericType) return type.IsNested ? MetadataName(type.DeclaringType!) + "/" + type.Name : type.Namespace + "." + type.Name;
        return $"{MetadataName(type.GetGenericTypeDefinition())}<{string.Join(",", type.GetGenericArguments().Select(MetadataName))}>";
    }
}
