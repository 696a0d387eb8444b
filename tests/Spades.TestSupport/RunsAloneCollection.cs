using Xunit;

namespace Spades.TestSupport;

/// <summary>The definition of the collection the <see cref="RunsAloneAttribute"/> classes share: never in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
    public const string Name = "Runs alone";
}
