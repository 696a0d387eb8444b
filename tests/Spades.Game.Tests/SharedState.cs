namespace Spades.Game.Tests;

/// <summary>
/// The test classes that touch process-wide state (the framework registry, the clock, the services object,
/// the log, the singletons) share this collection: it runs by itself, after the classes that run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedState
{
    public const string Name = "shared state";
}
